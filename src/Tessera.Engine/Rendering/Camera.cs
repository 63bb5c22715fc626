using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis. Screen points are pixels with the
/// origin at the bottom left; viewport points run from (0, 0) to (1, 1) over the camera's rectangle.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Active = new();
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>The part of the screen the camera draws into, normalised (x, y, width, height), origin bottom left.</summary>
    public Vector4 rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The camera the game renders with: the first enabled camera marked main, else the first enabled one.</summary>
    public bool IsMain { get; set; } = true;

    public static Camera? main
    {
        get
        {
            foreach (var c in Active)
            {
                if (c.IsMain) return c;
            }

            return Active.Count > 0 ? Active[0] : null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => Active;

    public PixelRect pixelRect => new(rect.X * Screen.Width, rect.Y * Screen.Height, rect.Z * Screen.Width, rect.W * Screen.Height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space, left-handed: +z ahead of the camera.</summary>
    public Matrix4x4 worldToCameraMatrix => Transform.WorldToLocalMatrixUnscaled();

    /// <summary>The right-handed view matrix handed to the GPU side.</summary>
    public Matrix4x4 viewMatrix => ViewConversion.ToRightHandedView(worldToCameraMatrix);

    public Matrix4x4 projectionMatrix => Matrix4x4.CreatePerspectiveFieldOfView(
        fieldOfView * MathF.PI / 180f, aspect, Math.Max(1e-4f, nearClipPlane), Math.Max(nearClipPlane + 1e-3f, farClipPlane));

    public Matrix4x4 viewProjectionMatrix => viewMatrix * projectionMatrix;

    /// <summary>(x, y) in 0..1 over the camera's rectangle, z the distance ahead of the camera in world units.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjectionMatrix);
        float depthAhead = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(0.5f, 0.5f, depthAhead);
        return new Vector3((clip.X / clip.W + 1f) * 0.5f, (clip.Y / clip.W + 1f) * 0.5f, depthAhead);
    }

    /// <summary>Pixels from the bottom left of the screen; z the distance ahead of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = pixelRect;
        var viewport = new Vector2(r.Width > 0 ? (screen.X - r.X) / r.Width : 0.5f, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0.5f);
        return ViewportPointToRay(viewport);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(viewProjectionMatrix, out var inverse)) return new Ray(Transform.Position, Transform.Forward);
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        var near = Unproject(new Vector4(x, y, 0f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnable()
    {
        Active.Add(this);
        WorldRenderer.EnsureRegistered();
    }

    protected internal override void OnDisable() => Active.Remove(this);

    internal static void ResetForTests() => Active.Clear();
}
