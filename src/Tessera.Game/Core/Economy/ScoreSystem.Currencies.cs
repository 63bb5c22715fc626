using System.Globalization;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Economy;

public static partial class ScoreSystem
{
    /// <summary>Texts of a premium grant of 2 or more: at most this many, each of an equal share.</summary>
    private const int MaxPremiumTexts = 50;
    private const float PremiumTextSpacing = 0.1f;

    /// <summary>Adds score to the current and the lifetime score. Nothing happens for 0, a negative amount or a non-number.</summary>
    public static void AddScore(double amount)
    {
        if (!(amount > 0) || !double.IsFinite(amount)) return;
        CurrentScore = SaturatingAdd(CurrentScore, amount);
        LifetimeScore = SaturatingAdd(LifetimeScore, amount);
        ScoreChanged.Raise(CurrentScore);
        LifetimeScoreChanged.Raise(LifetimeScore);
        CheckFirstPremium();
    }

    public static void SpendScore(double amount)
    {
        if (!double.IsFinite(amount) || amount < 0)
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "A score spend is a finite amount of 0 or more.");
        if (CurrentScore < amount)
            throw new InvalidOperationException("Exceeded CurrentScore: " + amount.ToString(CultureInfo.InvariantCulture));
        CurrentScore -= amount;
        ScoreSpent.Raise(CurrentScore);
        ScoreChanged.Raise(CurrentScore);
        Save();
    }

    public static void SpendPremiumCurrency(int amount)
    {
        RequireSpendable(amount, PremiumCurrency, "Exceeded PremiumCurrency by: ");
        PremiumCurrency -= amount;
        PremiumCurrencyChanged.Raise(PremiumCurrency);
        Save();
    }

    public static void SpendAdTickets(int amount)
    {
        RequireSpendable(amount, AdTickets, "Exceeded AdTickets by: ");
        AdTickets -= amount;
        AdTicketsChanged.Raise(AdTickets);
        Save();
    }

    /// <summary>
    /// Grants premium currency from <paramref name="source"/>. Capped grants count against the free cap of
    /// the current 600 s window and are dropped silently once it is reached. A grant of 2 or more is shown
    /// as up to 50 texts, the first after <paramref name="delay"/> seconds; <paramref name="onFinished"/>
    /// runs when the last one arrives.
    /// </summary>
    public static void AddPremiumCurrency(IncomeSource source, int amount, bool ignoreCap, float delay, bool saveNow, Action? onFinished)
    {
        if (amount <= 0) return;
        if (!ignoreCap)
        {
            if (_capCount >= _capLimit) return;
            _capCount = SaturatingAdd(_capCount, amount);
        }

        PremiumCurrency = SaturatingAdd(PremiumCurrency, amount);
        PremiumCurrencyTotal = SaturatingAdd(PremiumCurrencyTotal, amount);
        if (source == IncomeSource.TAPS) PremiumFromTaps = SaturatingAdd(PremiumFromTaps, amount);
        else if (source == IncomeSource.PASSIVE) PremiumFromPassive = SaturatingAdd(PremiumFromPassive, amount);
        PremiumCurrencyChanged.Raise(PremiumCurrency);
        if (saveNow) Save();

        if (amount == 1)
        {
            GameFeedback.PremiumGrants.ShowSingle();
            return;
        }

        var shares = Math.Min(amount, MaxPremiumTexts);
        GameFeedback.PremiumGrants.ShowShares(shares, amount / shares, delay, PremiumTextSpacing, onFinished);
    }

    /// <summary>Takes an amount out of the lifetime premium total (a matter refund is no new earning).</summary>
    public static void ExcludeFromTotalEarned(int amount)
    {
        PremiumCurrencyTotal = (int)Math.Clamp((long)PremiumCurrencyTotal - amount, 0, int.MaxValue);
        Save();
    }

    public static int GetPremiumCollectedBySource(IncomeSource source) => source switch
    {
        IncomeSource.TAPS => PremiumFromTaps,
        IncomeSource.PASSIVE => PremiumFromPassive,
        _ => 0,
    };

    private static void RequireSpendable(int amount, int balance, string shortMessage)
    {
        if (amount < 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "A spend is 0 or more.");
        if (balance >= amount) return;
        // As long: the shortfall of int.MinValue does not fit an int.
        var shortfall = Math.Abs((long)balance - amount);
        throw new InvalidOperationException(shortMessage + shortfall.ToString(CultureInfo.InvariantCulture));
    }

    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    private static double SaturatingAdd(double value, double amount)
    {
        var sum = value + amount;
        return double.IsFinite(sum) ? sum : double.MaxValue;
    }
}
