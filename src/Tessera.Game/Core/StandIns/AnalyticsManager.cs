using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real AnalyticsManager is built: only what the driver and the settings call.</summary>
public static class AnalyticsManager
{
    public static void Init() { }

    /// <summary>The app's log hook hands every message here; only exceptions will become server events.</summary>
    public static void LogToServer(LogType type, string text) { }

    /// <summary>A milestone for the attribution service; logged until that service exists.</summary>
    public static void SendAttributionEvent(string name) => Log.Info($"Attribution event {name}");
}
