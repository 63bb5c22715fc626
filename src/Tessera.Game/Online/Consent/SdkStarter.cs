using Tessera.Game.Online.Analytics;

namespace Tessera.Game.Online.Consent;

/// <summary>
/// Starts the platform services after the consent step: ad mediation, install attribution and
/// analytics, in this order. The desktop counts as a platform with these services (its own
/// stand-ins), so they start here too. Runs again every time consents are applied.
/// </summary>
public static class SdkStarter
{
    /// <summary>The services were started; until then the back key quits the app and popups ignore it.</summary>
    public static bool Started { get; set; }

    public static void StartSdks()
    {
        Platform.Ads.AdMediationManager.Init();
        AttributionManager.Init();
        AnalyticsSdkInitializer.Init();
        Started = true;
    }

    internal static void ResetForTests()
    {
        Started = false;
    }
}
