using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.UI;
using Tessera.Game.Core.Input;

namespace Tessera.Game.Core;

public static partial class PlanetTapSystem
{
    private static Func<Vector2, bool> _uiHitTest = AnyUiElementAt;
    private static IPlanetHitTest _planetHitTest = new SphereRayHitTest();

    /// <summary>
    /// Whether a screen point lies on a UI element that takes pointer input: by default any element the
    /// UI event router or the game's UI raycaster finds there.
    /// </summary>
    public static Func<Vector2, bool> UiHitTest
    {
        get => _uiHitTest;
        set => _uiHitTest = value ?? AnyUiElementAt;
    }

    /// <summary>The scene's hit test for presses; the planet scene replaces the stand-in sphere with its colliders.</summary>
    public static IPlanetHitTest PlanetHitTest
    {
        get => _planetHitTest;
        set => _planetHitTest = value ?? new SphereRayHitTest();
    }

    /// <summary>Whether the pointer is over a UI element: the finger <paramref name="pointerId"/> on phones, the mouse elsewhere.</summary>
    public static bool IsPointerOverUi(int pointerId)
    {
        if (!Application.IsMobile) return _uiHitTest(InputState.MousePosition);
        foreach (var touch in InputState.Touches)
        {
            if (touch.Id == pointerId) return _uiHitTest(touch.Position);
        }

        return false;
    }

    private static bool AnyUiElementAt(Vector2 position) =>
        UiEventRouter.IsPointerOverUi(position) || GameUtils.RaycastUI(position).Count > 0;
}
