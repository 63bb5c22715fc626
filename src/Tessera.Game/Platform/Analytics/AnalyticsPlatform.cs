namespace Tessera.Game.Platform.Analytics;

/// <summary>
/// The analytics and attribution services this platform starts, chosen once at start-up. The desktop
/// writes JSON lines into the data folder's logs (<see cref="UseLogsFolder"/>); until the host names
/// the folder (headless runs) the same services keep their lines in memory.
/// </summary>
public static class AnalyticsPlatform
{
    public static IAnalyticsSdk Analytics { get; set; } = new DesktopAnalyticsSdk(null);

    public static IAttributionSdk Attribution { get; set; } = new DesktopAttributionSdk(null);

    public static void UseLogsFolder(string logsDirectory)
    {
        Analytics = new DesktopAnalyticsSdk(logsDirectory);
        Attribution = new DesktopAttributionSdk(logsDirectory);
    }

    internal static void ResetForTests()
    {
        Analytics = new DesktopAnalyticsSdk(null);
        Attribution = new DesktopAttributionSdk(null);
    }
}
