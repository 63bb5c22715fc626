/*
 * Checks the geometry conventions that the engine relies on: how a child's local values combine
 * with its parent's, how Euler angles convert to quaternions, and how mouse positions are turned
 * to a bottom-left origin. Floating-point positions are compared by distance, rotations by dot
 * product.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;

namespace Tessera.Tests.Engine;

[Collection(StaticStateCollection.Name)]
public sealed class TransformTests : EngineTestBase
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPositionFollowsParentRotationScaleAndPosition()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        // The parent's scale turns (0, 0, 1) into (0, 0, 2), its rotation turns that into (2, 0,
        // 0), and its position adds (1, 0, 0), giving (3, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Left-handed, y up: turning +90° about y takes +z to +x.
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        // Forward keeps unit length, so the parent's scale of 2 must not reach it.
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 1, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var c = new GameObject("c");
        c.Transform.Position = new Vector3(2, 3, 4);
        // The world position stays put, so the local position has to be worked out anew against
        // the moved and turned parent.
        c.Transform.SetParent(a.Transform);
        Near(new Vector3(2, 3, 4), c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 10, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Different angle triples can describe one rotation, so quaternions are compared instead.
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void ScreenPositionsAreFlippedToBottomLeftOrigin()
    {
        // The y value is subtracted from the window height: 960 - 10 = 950.
        Assert.Equal(new Vector2(10, 950), InputState.FromTopLeft(10, 10, 960));
        InputState.BeginFrame(100, 0, true, 0, false, 960);
        Assert.Equal(new Vector2(100, 960), InputState.MousePosition);
        Assert.True(InputState.MousePressedThisFrame);
        // The same held button in a second frame is no longer a new press, so the flag lasts one
        // frame.
        InputState.BeginFrame(100, 0, true, 0, false, 960);
        Assert.False(InputState.MousePressedThisFrame);
    }
}
