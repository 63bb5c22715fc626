/*
 * Checks how world and local rotations combine in a transform hierarchy. Rotations are set through
 * the transform and read back as direction vectors, which are compared with a matrix result or
 * with axes worked out by hand. The quarter turns are chosen so that a wrong order of
 * multiplication gives a clearly different axis.
 */
using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public class TransformRotationTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The child's quarter turn about X takes Z to -Y, and the parent's turn about Y leaves that
    /// alone. Applied the other way round, Z would end at X.
    /// </summary>
    [Fact]
    public void A_child_turns_inside_its_parent_as_its_world_matrix_says()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorldMatrix));
        AssertNear(byMatrix, child.Transform.Forward);
        AssertNear(new Vector3(0, -1, 0), child.Transform.Forward);

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        // Assigning a world rotation under a turned parent has to cancel the parent's turn in the
        // local value; stored directly as local, it would be turned once more.
        child.Transform.Rotation = wanted;
        AssertNear(Vector3.Transform(Vector3.UnitX, wanted), child.Transform.Right);
    }

    /// <summary>
    /// The first turn points forward along world X. A further turn about world X cannot move it,
    /// whereas one about the object's own X tips it to -Y. Rotate takes degrees, while the
    /// quaternion factory takes radians.
    /// </summary>
    [Fact]
    public void Turning_in_world_space_uses_world_axes_and_in_local_space_the_object_axes()
    {
        var a = new GameObject("a");
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        a.Transform.Rotate(Vector3.UnitX, 90, worldSpace: true);
        AssertNear(Vector3.UnitX, a.Transform.Forward);

        var b = new GameObject("b");
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        b.Transform.Rotate(Vector3.UnitX, 90, worldSpace: false);
        AssertNear(-Vector3.UnitY, b.Transform.Forward);
    }
}
