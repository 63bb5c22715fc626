using Tessera.Engine.Diagnostics;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform.Analytics;

namespace Tessera.Game.Online.Analytics;

/// <summary>
/// Starts install attribution with the player's consent and forwards named events to it. Started
/// with the platform services after the consent step, and again on every resume once connected.
/// </summary>
public static class AttributionManager
{
    /// <summary>The attribution service's key for this app (32 upper-case letters and digits); a build setting.</summary>
    public static string ApiKey { get; set; } = "TESSERADESKTOP00ATTRIBUTION00KEY";

    public const int ConsentPurposeId = 1;

    private static bool _lastPaused;

    /// <summary>The attribution consent the player gave (or did not).</summary>
    public static bool AttributionConsent { get; set; }

    public static bool Connected { get; private set; }

    public static bool Initialised { get; private set; }

    private static IAttributionSdk Sdk => AnalyticsPlatform.Attribution;

    public static void Init() => StartAttribution();

    /// <summary>The app's pause messages: a resume after a pause starts attribution again when it was connected.</summary>
    public static void OnPause(bool paused)
    {
        if (!paused && _lastPaused && Connected) StartAttribution();
        _lastPaused = paused;
    }

    public static void SendAttributionEvent(string name)
    {
        if (!Connected) return;
        try
        {
            Sdk.SendEvent(name);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private static void StartAttribution()
    {
        try
        {
            if (!Sdk.GetInstance(ApiKey))
                AnalyticsManager.LogToServer(LogType.Exception, "The attribution service gave no instance for the app's key.");
            Sdk.SetAppStore(OperatingSystem.IsAndroid() ? AttributionAppStore.GooglePlay : AttributionAppStore.Unspecified);
            if (PrivacyConsentManager.ConsentsApplied)
            {
                var consentSdk = PrivacyConsentManager.ConsentSdk;
                if (consentSdk is null)
                {
                    AnalyticsManager.LogToServer(LogType.Exception, "The consent service is missing; attribution starts opted out.");
                    Connect(false);
                    return;
                }

                consentSdk.GetTcfData(OnTcfData);
                return;
            }

            Connect(false);
        }
        catch (Exception e)
        {
            Initialised = true;
            Report(e);
        }
    }

    private static void OnTcfData(TcfData data)
    {
        try
        {
            var decision = AttributionConsent;
            if (data.Purposes is { } purposes && AttributionConsent)
            {
                var purpose = purposes.FirstOrDefault(p => p.Id == ConsentPurposeId);
                if (purpose is not null) decision = purpose.Consent ?? false;
            }

            Connect(decision);
        }
        catch (Exception e)
        {
            Initialised = true;
            Report(e);
        }
    }

    private static void Connect(bool optIn)
    {
        if (optIn) Sdk.OptIn();
        else Sdk.OptOut();
        Sdk.Connect();
        if (!Connected) Sdk.SubscribeAdRevenueFeed();
        Connected = true;
        Initialised = true;
    }

    private static void Report(Exception e) =>
        AnalyticsManager.LogToServer(LogType.Exception, $"logString: {e.Message}\nstackTrace: {e.StackTrace}");

    internal static void ResetForTests()
    {
        AttributionConsent = false;
        Connected = false;
        Initialised = false;
        _lastPaused = false;
    }
}
