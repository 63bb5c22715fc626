using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Planet;

/// <summary>
/// The camera rig: puts the part that carries the planet view in place when the planet is built, and
/// tells the lasers where the camera is.
/// </summary>
public sealed class CameraHandler : Component
{
    private bool _initialised;

    public static CameraHandler? Instance { get; private set; }

    /// <summary>The camera; the lasers circle around its position.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>The rig part that carries the planet view, none when the planet view hangs free.</summary>
    public Transform? PlanetAdjustTransform { get; set; }

    /// <summary>Where the planet-adjust part goes when the planet is built.</summary>
    public Vector3 PlanetAdjustPosition { get; set; } = new(0f, 4.5f, 0f);

    /// <summary>The camera's position, the origin without a camera.</summary>
    public static Vector3 CameraPosition => Instance?.CameraTransform?.Position ?? Vector3.Zero;

    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        if (PlanetAdjustTransform is not null) PlanetAdjustTransform.Position = PlanetAdjustPosition;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
