/*
 * Holds the listener lists through which the score system announces changes of its balances and of
 * the incomes it shows. The currency and income code updates its field first and then raises the
 * list with the new value, so a handler receives the current figure, not the difference. Spends
 * raise their lists before they save.
 */
using Tessera.Game.Core.Utilities;
namespace Tessera.Game.Core.Economy;

public static partial class ScoreSystem
{
    private static readonly Listeners<double> ScoreChanged = new("ScoreSystem.ScoreChanged");
    /// <summary>
    /// Carries the score left after a spend, not the amount spent. SpendScore raises it just before
    /// ScoreChanged, so a listener on both lists hears of one spend twice.
    /// </summary>
    private static readonly Listeners<double> ScoreSpent = new("ScoreSystem.ScoreSpent");
    private static readonly Listeners<double> LifetimeScoreChanged = new("ScoreSystem.LifetimeScoreChanged");
    /// <summary>
    /// IncomeStep raises this one under the new balance and PlanetIncomeChanged under the old one,
    /// in both cases only when the shown income, recent taps included, differs from the last value.
    /// </summary>
    private static readonly Listeners<double> TotalIncomeChanged = new("ScoreSystem.TotalIncomeChanged");
    private static readonly Listeners<double> PlanetIncomeChanged = new("ScoreSystem.PlanetIncomeChanged");
    private static readonly Listeners<int> PremiumCurrencyChanged = new("ScoreSystem.PremiumCurrencyChanged");
    private static readonly Listeners<int> AdTicketsChanged = new("ScoreSystem.AdTicketsChanged");

    public static void SubscribeScoreChanged(Action<double> handler) => ScoreChanged.Add(handler);

    public static void UnsubscribeScoreChanged(Action<double> handler) => ScoreChanged.Remove(handler);

    public static void SubscribeScoreSpent(Action<double> handler) => ScoreSpent.Add(handler);

    public static void SubscribeLifetimeScoreChanged(Action<double> handler) => LifetimeScoreChanged.Add(handler);

    public static void UnsubscribeLifetimeScoreChanged(Action<double> handler) => LifetimeScoreChanged.Remove(handler);

    public static void SubscribeTotalIncomeChanged(Action<double> handler) => TotalIncomeChanged.Add(handler);

    public static void SubscribePlanetIncomeChanged(Action<double> handler) => PlanetIncomeChanged.Add(handler);

    public static void SubscribePremiumCurrencyChanged(Action<int> handler) => PremiumCurrencyChanged.Add(handler);

    public static void UnsubscribePremiumCurrencyChanged(Action<int> handler) => PremiumCurrencyChanged.Remove(handler);

    public static void SubscribeAdTicketsChanged(Action<int> handler) => AdTicketsChanged.Add(handler);

    private static void ClearEventSubscribers()
    {
        ScoreChanged.Clear();
        ScoreSpent.Clear();
        LifetimeScoreChanged.Clear();
        TotalIncomeChanged.Clear();
        PlanetIncomeChanged.Clear();
        PremiumCurrencyChanged.Clear();
        AdTicketsChanged.Clear();
    }
}
