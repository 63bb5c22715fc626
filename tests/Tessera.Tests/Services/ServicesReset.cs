using Tessera.Game.Online.Analytics;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform.Analytics;
using Tessera.Game.Platform.Consent;

namespace Tessera.Tests;

/// <summary>
/// Puts analytics, attribution and the consent step back to process start, with the consent already
/// answered (everything denied), as on every start after the first; tests of the first start use
/// <see cref="ClearConsent"/>.
/// </summary>
internal static class ServicesReset
{
    public static void ResetAll()
    {
        AnalyticsManager.ResetForTests();
        Tessera.Game.Online.ServerEventQueue.ResetForTests();
        AttributionManager.ResetForTests();
        AnalyticsSdkInitializer.ResetForTests();
        PrivacyConsentManager.ResetForTests();
        AdNetworkDataProcessing.ResetForTests();
        SdkStarter.ResetForTests();
        AnalyticsPlatform.ResetForTests();
        ConsentPlatform.ResetForTests();
        ConsentPlatform.Record.Write(ConsentTemplates.All.Select(id => new ServiceConsent(id, false)).ToArray());
    }

    /// <summary>No consent recorded yet: the next start asks.</summary>
    public static void ClearConsent() => ConsentPlatform.ResetForTests();
}
