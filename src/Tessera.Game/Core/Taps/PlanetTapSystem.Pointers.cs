using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.UI;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Taps;

public static partial class PlanetTapSystem
{
    private static Func<Vector2, bool> _uiHitTest = AnyUiElementAt;
    private static IPlanetHitTest _planetHitTest = DefaultHitTest();

    /// <summary>
    /// Whether a screen point lies on a UI element that takes pointer input: by default any element the
    /// UI event router or the game's UI raycaster finds there.
    /// </summary>
    public static Func<Vector2, bool> UiHitTest
    {
        get => _uiHitTest;
        set => _uiHitTest = value ?? AnyUiElementAt;
    }

    /// <summary>The scene's hit test for presses: the main camera's ray against the colliders, or a stand-in sphere while the scene has no camera.</summary>
    public static IPlanetHitTest PlanetHitTest
    {
        get => _planetHitTest;
        set => _planetHitTest = value ?? DefaultHitTest();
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

    private static IPlanetHitTest DefaultHitTest() => new CameraRaycastHitTest(new SphereRayHitTest());

    private static bool AnyUiElementAt(Vector2 position) =>
        UiEventRouter.IsPointerOverUi(position) || GameUtils.RaycastUI(position).Count > 0;
}
