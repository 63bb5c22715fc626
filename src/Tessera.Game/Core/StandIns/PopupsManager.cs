namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PopupsManager is built: a stack of the popups asked for.</summary>
public static class PopupsManager
{
    public static readonly List<string> Opened = new();

    public static int OpenPopupCount => Opened.Count;

    public static void OpenPopup(string popupType, object? args, bool foreground, bool closeOthers)
    {
        Opened.Add(popupType);
        Tessera.Engine.Diagnostics.Log.Info($"Popup {popupType} asked for; the popup framework is not built yet.");
    }

    public static void HidePopupOnTop()
    {
        if (Opened.Count > 0) Opened.RemoveAt(Opened.Count - 1);
    }
}
