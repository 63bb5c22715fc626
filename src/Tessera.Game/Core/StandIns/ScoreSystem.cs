namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real ScoreSystem is built: only what the driver calls.</summary>
public static class ScoreSystem
{
    public static void Init() { }

    public static void AddPremiumCurrency(int amount, string source, bool ignoreCap, float delaySeconds, bool saveNow, Action? onDone)
    {
        Tessera.Engine.Diagnostics.Log.Info($"Premium currency +{amount} ({source}) waits for the score system.");
    }

    public static void ExcludeFromTotalEarned(double amount) { }
}
