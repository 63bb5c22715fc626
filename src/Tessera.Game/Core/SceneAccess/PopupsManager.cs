using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.Core.SceneAccess;

/// <summary>
/// The popups as the driver and the back key see them: forwards to the scene's popups manager
/// when there is one; without a scene (model tests) it keeps a list of what was asked for.
/// </summary>
public static class PopupsManager
{
    public static readonly List<string> Opened = new();

    private static UI.Popups.PopupsManager? Real => GameReferences.Instance?.ThePopupsManager is { IsDestroyed: false } m ? m : null;

    public static int OpenPopupCount => Real?.OpenPopupCount ?? Opened.Count;

    public static void OpenPopup(string popupType, object? args, bool foreground, bool closeOthers)
    {
        if (Real is { } manager)
        {
            if (Enum.TryParse<PopupType>(popupType, out var type)) manager.OpenPopup(type, args as PopupArgs, foreground, closeOthers);
            else Log.Error($"There is no popup type '{popupType}'.");
            return;
        }

        Opened.Add(popupType);
        Log.Info($"Popup {popupType} asked for with no popups in the scene.");
    }

    public static void HidePopupOnTop()
    {
        if (Real is { } manager)
        {
            manager.HidePopupOnTop();
            return;
        }

        if (Opened.Count > 0) Opened.RemoveAt(Opened.Count - 1);
    }
}
