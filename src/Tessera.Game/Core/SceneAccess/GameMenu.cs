using Tessera.Game.Core.Driver;

namespace Tessera.Game.Core.SceneAccess;

/// <summary>
/// The bottom menu as the back key sees it: forwards to the scene's menu when there is one;
/// without a scene (model tests) it keeps the pull-out state itself.
/// </summary>
public static class GameMenu
{
    private static bool _isPulledOut;
    private static bool _isOpening;
    private static bool _isClosing;

    private static UI.Menu.GameMenu? Real => GameReferences.Instance?.TheGameMenu is { IsDestroyed: false } m ? m : null;

    public static bool IsPulledOut
    {
        get => Real?.IsPulledOut ?? _isPulledOut;
        set => _isPulledOut = value;
    }

    public static bool IsOpening
    {
        get => Real?.IsOpening ?? _isOpening;
        set => _isOpening = value;
    }

    public static bool IsClosing
    {
        get => Real?.IsClosing ?? _isClosing;
        set => _isClosing = value;
    }

    public static void SetPulledOut(bool pulledOut)
    {
        if (Real is { } menu)
        {
            menu.SetPulledOut(pulledOut);
            return;
        }

        _isPulledOut = pulledOut;
        _isOpening = false;
    }
}
