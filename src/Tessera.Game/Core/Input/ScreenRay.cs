using System.Numerics;

namespace Tessera.Game.Core.Input;

/// <summary>
/// A perspective camera as far as picking needs it: a ray from the camera through a screen point.
/// World space is left-handed with y up; the camera looks along its local +z.
/// </summary>
public readonly record struct PickCamera(Vector3 Position, Quaternion Rotation, float VerticalFieldOfViewDegrees, float FarClip)
{
    /// <summary>The unit direction of the ray through <paramref name="screenPosition"/> (pixels, origin bottom left).</summary>
    public Vector3 DirectionThrough(Vector2 screenPosition, float screenWidth, float screenHeight)
    {
        var ndcX = 2f * screenPosition.X / screenWidth - 1f;
        var ndcY = 2f * screenPosition.Y / screenHeight - 1f;
        var tanHalf = MathF.Tan(VerticalFieldOfViewDegrees * MathF.PI / 360f);
        var local = new Vector3(ndcX * tanHalf * (screenWidth / screenHeight), ndcY * tanHalf, 1f);
        return Vector3.Normalize(Vector3.Transform(local, Rotation));
    }
}
