using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// The one place where the game's left-handed world (y up, camera looking along +z) meets the
/// right-handed matrices of the GPU side (camera looking along -z): the view mirrors z.
/// </summary>
public static class ViewConversion
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The right-handed view matrix of a camera whose left-handed world-to-camera matrix is given.</summary>
    public static Matrix4x4 ToRightHandedView(Matrix4x4 worldToCamera) => worldToCamera * MirrorZ;

    public static Microsoft.Xna.Framework.Matrix ToXna(in Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
