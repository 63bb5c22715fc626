namespace Tessera.Game.Platform.Analytics;

/// <summary>What the analytics service reports about its own dependencies before it can start.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>The analytics service with crash reporting, as the game uses it.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and repairs) what the service needs; the continuation may run on another thread.</summary>
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> continuation);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetCrashCollectionEnabled(bool enabled);

    /// <summary>From now on, exceptions nothing caught are reported as fatal crashes.</summary>
    void ReportUncaughtExceptionsAsFatal();

    void LogEvent(string name, params KeyValuePair<string, object?>[] parameters);
}
