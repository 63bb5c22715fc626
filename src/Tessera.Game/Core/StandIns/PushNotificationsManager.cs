namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PushNotificationsManager is built: only what the driver and the settings call.</summary>
public static class PushNotificationsManager
{
    public static void Init() { }

    public static void CancelAll() { }

    public static bool AreNotificationsSupported() => true;
}
