using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    public const float MIN_FIELD_OF_VIEW = 10f;
    public const float MAX_FIELD_OF_VIEW = 85f;

    private Vector4 _highlightColor = new(0f, 0.25f, 1f, 0.8f);
    private bool _highlightEnabled = true;
    private bool _raycast3D = true;

    /// <summary>The camera used for rays, flights and zoom; found at start when not set.</summary>
    public Camera? cameraMain { get; set; }

    public bool respectOtherUI { get; set; } = true;

    public bool rotationEnabled { get; set; }

    /// <summary>Below 1, a drag blends towards the target rotation by this factor.</summary>
    public float rotationSpeed { get; set; } = 1f;

    public ROTATION_AXIS_ALLOWED rotationAxisAllowed { get; set; } = ROTATION_AXIS_ALLOWED.BOTH_AXIS;

    /// <summary>Degrees the sphere's axis keeps away from the camera and from the direction away from it.</summary>
    public float rotationAxisVerticalThreshold { get; set; } = 30f;

    public bool zoomEnabled { get; set; } = true;

    public float zoomSpeed { get; set; } = 1f;

    public float zoomDamping { get; set; } = 0.6f;

    public float zoomMinDistance { get; set; } = 0.1f;

    public float zoomMaxDistance { get; set; } = 2f;

    public Vector4 highlightColor { get => _highlightColor; set => Set(ref _highlightColor, value); }

    public float highlightSpeed { get; set; } = 1f;

    /// <summary>Switching it off removes the current highlight.</summary>
    public bool highlightEnabled
    {
        get => _highlightEnabled;
        set
        {
            if (_highlightEnabled == value) return;
            _highlightEnabled = value;
            if (!value) HideHighlightedTile();
        }
    }

    /// <summary>On an extruded sphere, the tile under the pointer is found along the ray, raised tiles first.</summary>
    public bool raycast3D { get => _raycast3D; set => Set(ref _raycast3D, value); }

    /// <summary>Degrees a drag must turn before it counts as a drag rather than a click.</summary>
    public float dragThreshold { get; set; } = 0.05f;

    /// <summary>Seconds a press may last and still count as a click.</summary>
    public float clickDuration { get; set; } = 0.5f;

    public bool rightButtonDrag { get; set; }

    public bool rightClickRotates { get; set; } = true;

    public bool rightClickRotatingClockwise { get; set; }

    /// <summary>
    /// The sphere reads the pointer itself (hover highlight, clicks, drag rotation, zoom) in its late step.
    /// Off in the game, where the planet has its own rotation and taps; on in the demo scenes.
    /// </summary>
    public bool interactionEnabled { get; set; }
}
