namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PopupsManager is built: only what the driver calls.</summary>
public static class PopupsManager
{
    public static readonly List<string> Opened = new();

    public static void OpenPopup(string popupType, object? args, bool foreground, bool closeOthers)
    {
        Opened.Add(popupType);
        Tessera.Engine.Diagnostics.Log.Info($"Popup {popupType} asked for; the popup framework is not built yet.");
    }
}
