namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PushNotificationsManager is built: only what the driver calls.</summary>
public static class PushNotificationsManager
{
    public static void Init() { }

    public static void CancelAll() { }
}
