/*
 * Checks the camera's matrices and its conversions between world, screen and viewport on a
 * headless 800 by 600 screen. The world is left-handed with y up, while the view matrix looks down
 * minus z, and the tests pin where that mirror happens and what it means for triangle winding.
 * Every test gets a fresh camera with a 60 degree vertical field of view, at the origin until the
 * test moves it.
 */
using System.Numerics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class CameraTests : IDisposable
{
    private readonly Camera _camera;

    public CameraTests()
    {
        // Engine state is static, so it is cleared before the host is made and again on disposal;
        // otherwise scenes and objects would leak between tests.
        EngineLoop.ResetAll();
        var host = new HeadlessHost(width: 800, height: 600);
        GameObject? cameraObject = null;
        // The camera's object is created inside the scene callback, so it exists only once
        // LoadScene has run. Adding the component before that would hit a null.
        SceneManager.Register(1, "camera", _ => cameraObject = new GameObject("Camera"));
        host.LoadScene(1);
        _camera = cameraObject!.AddComponent<Camera>();
        _camera.fieldOfView = 60f;
    }

    public void Dispose() => EngineLoop.ResetAll();

    [Fact]
    public void The_view_mirrors_z_so_the_left_handed_forward_becomes_minus_z()
    {
        // The position and all three angles are non-zero, so a swapped axis or a wrong rotation
        // order can't cancel out.
        _camera.Transform.Position = new Vector3(1, 2, 3);
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);
        var ahead = _camera.Transform.Position + _camera.Transform.Forward * 5f;
        var right = _camera.Transform.Position + _camera.Transform.Right * 2f;
        var up = _camera.Transform.Position + _camera.Transform.Up * 3f;
        AssertNear(new Vector3(0, 0, -5), Vector3.Transform(ahead, _camera.viewMatrix));
        AssertNear(new Vector3(2, 0, 0), Vector3.Transform(right, _camera.viewMatrix));
        AssertNear(new Vector3(0, 3, 0), Vector3.Transform(up, _camera.viewMatrix));
        // System.Numerics multiplies row vectors from the left, so the right-hand factor applies
        // last: the point goes into camera space first, and then its z is negated.
        Assert.Equal(_camera.worldToCameraMatrix * Matrix4x4.CreateScale(1, 1, -1), _camera.viewMatrix);
    }

    [Fact]
    public void World_points_land_where_a_left_handed_y_up_world_puts_them()
    {
        _camera.Transform.Position = new Vector3(0, 0, -10);
        var centre = _camera.WorldToScreenPoint(Vector3.Zero);
        // Seen from z = -10, the origin falls on the middle of the 800 by 600 screen. The third
        // component is the distance ahead, positive 10, not the mirrored view z.
        AssertNear(new Vector3(400, 300, 10), centre);
        Assert.True(_camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 400, "+x is to the right");
        Assert.True(_camera.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 300, "+y is up, screen origin bottom left");
        // The top edge of the view at distance 10 is tan(30°) × 10 above the axis.
        var top = _camera.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 0));
        Assert.Equal(600f, top.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123f, 456f)]
    [InlineData(799f, 1f)]
    public void A_screen_ray_passes_through_the_world_points_of_that_pixel(float x, float y)
    {
        _camera.Transform.Position = new Vector3(3, -1, 2);
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.3f, 0f);
        // A round trip: a point 7.5 along the ray must project back to the starting pixel. A ray
        // pointing backwards could project to the same pixel, so the direction is checked
        // separately.
        var ray = _camera.ScreenPointToRay(new Vector2(x, y));
        var onRay = ray.GetPoint(7.5f);
        var screen = _camera.WorldToScreenPoint(onRay);
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(y, screen.Y, 1);
        Assert.True(Vector3.Dot(ray.Direction, _camera.Transform.Forward) > 0);
    }

    [Fact]
    public void Viewport_points_cover_the_camera_rectangle()
    {
        // The rectangle starts at half the width and covers half of it, pixels 400 to 800. Its
        // middle is therefore x = 600 on screen but 0.5 in the viewport, and the aspect is
        // 400/600.
        _camera.rect = new Vector4(0.5f, 0f, 0.5f, 1f);
        _camera.Transform.Position = new Vector3(0, 0, -4);
        var v = _camera.WorldToViewportPoint(Vector3.Zero);
        AssertNear(new Vector3(0.5f, 0.5f, 4f), v);
        Assert.Equal(600f, _camera.WorldToScreenPoint(Vector3.Zero).X, 2);
        Assert.Equal(400f / 600f, _camera.aspect, 4);
    }

    [Fact]
    public void Front_faces_wind_clockwise_on_screen_as_the_default_culling_expects()
    {
        _camera.Transform.Position = new Vector3(0, 0, -10);
        // A triangle facing the camera: its normal (cross of the edges) points back towards -z.
        Vector3 a = new(0, 0, 0), b = new(0, 1, 0), c = new(1, 0, 0);
        // With edges (0,1,0) and (1,0,0) the cross product is (0,0,-1), which points at the
        // camera.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0);
        var sa = _camera.WorldToScreenPoint(a);
        var sb = _camera.WorldToScreenPoint(b);
        var sc = _camera.WorldToScreenPoint(c);
        // Signed area with y pointing up: negative means clockwise, which the rasteriser keeps.
        float area = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
        // Point b is straight above a and c is level with it to the right, each about 52 pixels
        // away, so the area is 0 - 52 × 52, which is negative.
        Assert.True(area < 0);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
