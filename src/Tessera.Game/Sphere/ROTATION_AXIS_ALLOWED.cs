namespace Tessera.Game.Sphere;

/// <summary>How dragging may turn the sphere; <see cref="STRAIGHT"/> also keeps its axis upright.</summary>
public enum ROTATION_AXIS_ALLOWED
{
    BOTH_AXIS = 0,
    X_AXIS_ONLY = 1,
    Y_AXIS_ONLY = 2,
    STRAIGHT = 3,
}
