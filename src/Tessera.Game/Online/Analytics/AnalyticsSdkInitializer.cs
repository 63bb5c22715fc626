using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform.Analytics;

namespace Tessera.Game.Online.Analytics;

/// <summary>Starts the analytics service with crash reporting, its collection switched by the player's consent.</summary>
public static class AnalyticsSdkInitializer
{
    private static volatile bool _ready;

    public static bool Ready => _ready;

    public static bool AnalyticsCollectionConsent { get; set; }

    public static bool CrashReportingConsent { get; set; }

    /// <summary>The service this process started, once it is ready.</summary>
    public static IAnalyticsSdk? App { get; private set; }

    public static void Init()
    {
        if (_ready) return;
        try
        {
            var sdk = AnalyticsPlatform.Analytics;
            sdk.CheckAndFixDependencies(status => OnDependencies(sdk, status));
        }
        catch (Exception e)
        {
            AnalyticsManager.LogToServer(LogType.Exception, $"logString: {e.Message}\nstackTrace: {e.StackTrace}");
        }
    }

    // May run on a worker thread: it only sets the handle, the two switches and the flag.
    private static void OnDependencies(IAnalyticsSdk sdk, AnalyticsDependencyStatus status)
    {
        if (status != AnalyticsDependencyStatus.Available)
        {
            Log.Error($"The analytics service cannot start: its dependencies are {status}.");
            _ready = false;
            return;
        }

        App = sdk;
        sdk.SetAnalyticsCollectionEnabled(AnalyticsCollectionConsent);
        sdk.ReportUncaughtExceptionsAsFatal();
        sdk.SetCrashCollectionEnabled(CrashReportingConsent);
        _ready = true;
    }

    internal static void ResetForTests()
    {
        _ready = false;
        App = null;
        AnalyticsCollectionConsent = false;
        CrashReportingConsent = false;
    }
}
