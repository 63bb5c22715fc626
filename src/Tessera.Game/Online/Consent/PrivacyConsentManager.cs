using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Driver;
using Tessera.Game.Online.Analytics;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.Online.Consent;

/// <summary>
/// Collects the player's consent before any analytics, attribution or ad service starts: starts the
/// consent service once per process, shows its first layer when it must ask, maps each service's
/// answer onto the other services' settings and then starts them. A consent service that cannot start
/// never blocks the game: the services start without consent and the start is retried later.
/// </summary>
public static class PrivacyConsentManager
{
    /// <summary>How long after a failed start the next backend reply may retry it.</summary>
    public const double RetryDelaySeconds = 5;

    private static bool _initialised;

    public static bool InitFailed { get; private set; }

    public static float InitFailedTime { get; private set; }

    public static bool ConsentsApplied { get; private set; }

    /// <summary>The consent service of the game scene.</summary>
    public static IConsentSdk? ConsentSdk => GameReferences.Instance?.TheConsentSdk;

    /// <summary>Once per process: starts the consent service; the completion runs once it is ready or failed (at once on later calls).</summary>
    public static void Init(Action? onCompleted)
    {
        if (_initialised)
        {
            onCompleted?.Invoke();
            return;
        }

        StartConsentPlatform(onCompleted);
        _initialised = true;
    }

    /// <summary>The sync calls this after every applied reply: a failed start is retried once it is 5 s old.</summary>
    public static void RetryConsentPlatformIfDue()
    {
        if (InitFailed && Time.UnscaledTotalTime - InitFailedTime > RetryDelaySeconds) RetryConsentPlatform();
    }

    public static void RetryConsentPlatform()
    {
        try
        {
            var sdk = ConsentSdk ?? throw new InvalidOperationException("The game scene has no consent service.");
            sdk.Initialize(status => OnReady(sdk, status), _ => { });
        }
        catch (Exception e)
        {
            Report(e);
        }

        InitFailed = false;
    }

    /// <summary>
    /// The settings popup's privacy button: asks whether to restart, then shows the detailed layer;
    /// when that closes the app quits, so the new choices apply from the next launch on.
    /// Does nothing before consents were applied in this process.
    /// </summary>
    public static void OpenPrivacySettings()
    {
        if (!ConsentsApplied) return;
        try
        {
            Core.SceneAccess.PopupsManager.OpenPopup(nameof(PopupType.PRIVACY_APP_RESTART), new PrivacyAppRestartPopupArgs(ShowSecondLayerThenQuit), true, false);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private static void ShowSecondLayerThenQuit()
    {
        try
        {
            var sdk = ConsentSdk ?? throw new InvalidOperationException("The game scene has no consent service.");
            sdk.ShowSecondLayer(_ => Quit());
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private static void Quit()
    {
        Log.Info("New privacy choices saved; the game quits so that they apply from the next start.");
        if (GameReferences.Instance?.TheGameHandler is { IsDestroyed: false } driver) driver.QuitApplication();
        else Application.RequestQuit();
    }

    private static void StartConsentPlatform(Action? onCompleted)
    {
        try
        {
            var sdk = ConsentSdk ?? throw new InvalidOperationException("The game scene has no consent service.");
            sdk.Initialize(
                status =>
                {
                    OnReady(sdk, status);
                    onCompleted?.Invoke();
                },
                message =>
                {
                    Log.Warning($"The consent service could not start ({message}); the services start without consent and the start is retried.");
                    InitFailed = true;
                    InitFailedTime = (float)Time.UnscaledTotalTime;
                    SdkStarter.StartSdks();
                    onCompleted?.Invoke();
                });
        }
        catch (Exception e)
        {
            Report(e);
            SdkStarter.StartSdks();
            onCompleted?.Invoke();
        }
    }

    private static void OnReady(IConsentSdk sdk, ConsentStatus status)
    {
        if (status.ShouldCollectConsent) sdk.ShowFirstLayer(response => ApplyConsents(response.Consents));
        else ApplyConsents(status.Consents);
    }

    internal static void ApplyConsents(IReadOnlyList<ServiceConsent> consents)
    {
        ConsentsApplied = true;
        foreach (var consent in consents)
        {
            switch (consent.TemplateId)
            {
                case ConsentTemplates.AdNetwork:
                    try
                    {
                        AdNetworkDataProcessing.Set(consent.Status ? Array.Empty<string>() : new[] { AdNetworkDataProcessing.LimitedDataUse });
                    }
                    catch (Exception e)
                    {
                        Report(e);
                    }

                    break;
                case ConsentTemplates.Attribution:
                    AttributionManager.AttributionConsent = consent.Status;
                    break;
                case ConsentTemplates.CrashReporting:
                    AnalyticsSdkInitializer.CrashReportingConsent = consent.Status;
                    break;
                case ConsentTemplates.Analytics:
                    AnalyticsSdkInitializer.AnalyticsCollectionConsent = consent.Status;
                    break;
            }
        }

        SdkStarter.StartSdks();
    }

    private static void Report(Exception e) =>
        AnalyticsManager.LogToServer(LogType.Exception, $"logString: {e.Message}\nstackTrace: {e.StackTrace}");

    internal static void ResetForTests()
    {
        _initialised = false;
        InitFailed = false;
        InitFailedTime = 0;
        ConsentsApplied = false;
    }
}
