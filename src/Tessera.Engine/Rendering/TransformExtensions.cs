using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Rendering;

internal static class TransformExtensions
{
    /// <summary>World to the transform's own axes without scale: the inverse of its position and rotation.</summary>
    public static Matrix4x4 WorldToLocalMatrixUnscaled(this Transform t) =>
        Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
}
