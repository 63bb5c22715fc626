using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Core.Input;

/// <summary>
/// The scene's hit test for a press: a ray from the main camera through the press, 1.1 × the camera's
/// far clip distance long, against every collider. Without a camera (a scene that has none yet) the
/// stand-in test answers.
/// </summary>
public sealed class CameraRaycastHitTest : IPlanetHitTest
{
    private const float RayLengthOverFarClip = 1.1f;

    public CameraRaycastHitTest(IPlanetHitTest withoutCamera)
    {
        ArgumentNullException.ThrowIfNull(withoutCamera);
        WithoutCamera = withoutCamera;
    }

    public IPlanetHitTest WithoutCamera { get; }

    public bool Hits(Vector2 screenPosition)
    {
        var camera = MainCamera();
        if (camera == null) return WithoutCamera.Hits(screenPosition);
        var ray = camera.ScreenPointToRay(screenPosition);
        return Physics.Raycast(ray, out _, RayLengthOverFarClip * camera.farClipPlane);
    }

    // By index: the per-tap path allocates nothing.
    private static Camera? MainCamera()
    {
        var cameras = Camera.AllCameras;
        Camera? first = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsMain) return cameras[i];
            first ??= cameras[i];
        }

        return first;
    }
}
