/*
 * Checks how the sphere turns, zooms and answers the pointer in the scene that SphereSceneFixture
 * provides. Flight tests call FlyTo or FlyToSync and let the host run for a while, then measure
 * with FacingDot how directly the tile faces the camera. Zoom tests set wheelAccel and call Zoom
 * themselves, without stepping frames. Pointer tests write the input state before each host step
 * and compare the outcome with HitPoint's ray cast.
 */
using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Input;
using Tessera.Engine.Tasks;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class FlightTests : SphereSceneFixture
{
    /// <summary>
    /// World position where the ray through a screen point meets a collider; a miss fails the test
    /// here instead of passing on a meaningless point.
    /// </summary>
    private Vector3 HitPoint(Vector2 screen)
    {
        Assert.True(Physics.Raycast(Camera.ScreenPointToRay(screen), out var hit));
        return hit.Point;
    }

    /// <summary>
    /// Cosine of the angle, seen from the sphere's centre, between the tile and the camera. It is 1
    /// when the tile faces the camera exactly, and the 0.9999 used by the tests allows about 0.8
    /// degrees.
    /// </summary>
    private float FacingDot(int tile)
    {
        var direction = Vector3.Normalize(Sphere.GetTileCenter(tile, true, false, true) - Sphere.Transform.Position);
        return Vector3.Dot(direction, Vector3.Normalize(Camera.Transform.Position - Sphere.Transform.Position));
    }

    [Fact]
    public void An_instant_flight_turns_the_tile_to_the_camera_without_events()
    {
        int events = 0;
        Sphere.OnFlyStart += () => events++;
        Sphere.OnFlyEnd += () => events++;
        // Without a duration the turn is complete when the call returns, so no host step is needed
        // before checking.
        Sphere.FlyTo(321, Vector3.Zero);
        Assert.True(FacingDot(321) > 0.9999f);
        Assert.Equal(0, events);
        Assert.False(Sphere.isFlying);
    }

    [Fact]
    public void A_timed_flight_eases_in_and_out_and_ends_exactly_once()
    {
        int ends = 0;
        Sphere.OnFlyEnd += () => ends++;
        var start = Sphere.Transform.Rotation;
        Sphere.FlyTo(500, 0.5f, Vector3.Zero);
        Assert.True(Sphere.isFlying);
        // The flight lasts 0.5 seconds: at 0.25 it must still be on its way, and at 0.55 it must
        // be over with a single end event.
        Host.RunSeconds(0.25);
        Assert.True(Sphere.isFlying);
        Assert.True(FacingDot(500) < 0.9999f);
        Host.RunSeconds(0.3);
        Assert.False(Sphere.isFlying);
        Assert.True(FacingDot(500) > 0.9999f);
        Assert.Equal(1, ends);
        Assert.NotEqual(start, Sphere.Transform.Rotation);
        // At a quarter of the way the ease gives (1 - 0.7071) / 2, about 0.146, which is less than
        // the linear 0.25: the flight starts slowly.
        Assert.Equal((1 - MathF.Cos(MathF.PI / 4)) / 2, Quorvane.FlightEase(0.25f), 5);
    }

    [Fact]
    public void A_waiting_flight_task_finishes_after_the_flight()
    {
        bool finished = false;
        IEnumerator<object?> Wait()
        {
            yield return Sphere.FlyToSync(400, 0.5f, Vector3.Zero);
            finished = true;
        }

        // The runner must finish the yielded flight task before it resumes Wait, so the flag stays
        // false at 0.3 seconds and is set by 0.7, after the half-second flight.
        TaskRunner.Start(Sphere, Wait());
        Host.RunSeconds(0.3);
        Assert.False(finished);
        Host.RunSeconds(0.4);
        Assert.True(finished);
        Assert.True(FacingDot(400) > 0.9999f);
    }

    [Fact]
    public void A_bad_tile_makes_the_flight_task_end_at_once()
    {
        var task = Sphere.FlyToSync(-5, 1f, Vector3.Zero);
        // The first MoveNext already returns false, so a task waiting on a flight to a bad tile
        // goes on instead of hanging.
        Assert.False(task.MoveNext());
        Sphere.FlyTo(99999, 1f, Vector3.Zero);
        Assert.False(Sphere.isFlying);
    }

    [Fact]
    public void An_instant_flight_during_a_timed_one_ends_it()
    {
        int ends = 0;
        Sphere.OnFlyEnd += () => ends++;
        Sphere.FlyTo(500, 1f, Vector3.Zero);
        Host.Step(5);
        Sphere.FlyTo(100, Vector3.Zero);
        // These extra frames would let a timed flight that was still alive pull the sphere away
        // from tile 100. The one end event belongs to the interrupted flight, as an instant one
        // raises none.
        Host.Step(5);
        Assert.False(Sphere.isFlying);
        Assert.True(FacingDot(100) > 0.9999f);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(200)]
    [InlineData(641)]
    public void Keeping_straight_holds_the_axis_between_the_threshold_and_its_opposite(int tile)
    {
        Sphere.rotationAxisAllowed = ROTATION_AXIS_ALLOWED.STRAIGHT;
        Sphere.FlyTo(tile, 0.2f, Vector3.Zero);
        Host.RunSeconds(0.3);
        var towardsCamera = Vector3.Normalize(Camera.Transform.Position - Sphere.Transform.Position);
        float angle = SphereMath.Angle(Sphere.Transform.Up, towardsCamera);
        // The threshold is 30 degrees and its opposite 180 - 30 = 150, with a hundredth of a
        // degree allowed for rounding. The flight takes 0.2 seconds, so it is over when this is
        // measured.
        Assert.InRange(angle, 30f - 0.01f, 150f + 0.01f);
        // The sphere's up axis looks up on the screen.
        Assert.True(Vector3.Dot(Sphere.Transform.Up, Camera.Transform.Up) >= -1e-4f);
    }

    [Fact]
    public void Zoom_impulses_are_clamped_and_small_ones_wait()
    {
        Camera.Transform.Position = new Vector3(0, 0, -2);
        var position = Camera.Transform.Position;
        // An impulse this small moves nothing and is kept unchanged in wheelAccel, so it can still
        // add up with later ones.
        Sphere.wheelAccel = 0.005f;
        Sphere.Zoom();
        Assert.Equal(position, Camera.Transform.Position);
        Assert.Equal(0.005f, Sphere.wheelAccel);

        Sphere.wheelAccel = 0.5f;
        Sphere.Zoom();
        // The impulse of 0.5 is cut to 0.1 before use. The camera goes from distance 2 to 2 * (1 +
        // 0.1) = 2.2, and what remains for the next call is 0.1 times the damping.
        Assert.Equal(0.1f * Sphere.zoomDamping, Sphere.wheelAccel, 5);
        Assert.Equal(2.2f, Vector3.Distance(Camera.Transform.Position, Vector3.Zero), 4);
    }

    [Fact]
    public void Zooming_stops_at_the_nearest_distance()
    {
        for (int i = 0; i < 200; i++)
        {
            // Zoom damps the impulse, so it is set anew each round; 200 rounds are far more than
            // the way to the limit takes.
            Sphere.wheelAccel = -0.1f;
            Sphere.Zoom();
        }

        float minD = (Sphere.zoomMinDistance + 1f) * 0.5f + Camera.nearClipPlane + 0.01f;
        Assert.Equal(minD, Camera.Transform.Position.Length(), 3);
    }

    [Fact]
    public void With_interaction_enabled_a_short_click_raises_the_clicked_tile()
    {
        Sphere.interactionEnabled = true;
        int clicked = -1;
        Sphere.OnTileClick += t => clicked = t;
        var centre = new Vector2(300, 300);
        // Press and release happen at the same point in consecutive frames, which makes it a click
        // and not a drag.
        InputState.BeginFrameGameCoordinates(centre, true);
        Host.Step();
        InputState.BeginFrameGameCoordinates(centre, false);
        Host.Step();
        Assert.Equal(Sphere.GetTileAtPos(HitPoint(centre)), clicked);
    }

    [Fact]
    public void Dragging_turns_the_sphere_so_the_grabbed_point_follows_the_pointer()
    {
        Sphere.interactionEnabled = true;
        Sphere.rotationEnabled = true;
        int dragStarts = 0, dragEnds = 0, clicks = 0;
        Sphere.OnDragStart += () => dragStarts++;
        Sphere.OnDragEnd += () => dragEnds++;
        Sphere.OnTileClick += _ => clicks++;
        var from = new Vector2(300, 300);
        InputState.BeginFrameGameCoordinates(from, true);
        Host.Step();
        // The grabbed point is stored in the sphere's local space, so it turns along with the
        // sphere. Converted back after the drag, it must appear within 2 pixels of the pointer,
        // which moved about 63.
        var grabbedLocal = Vector3.Transform(HitPoint(from), Sphere.WorldToLocal);
        var to = new Vector2(360, 320);
        InputState.BeginFrameGameCoordinates(to, true);
        Host.Step();
        InputState.BeginFrameGameCoordinates(to, false);
        Host.Step();
        var grabbedNow = Vector3.Transform(grabbedLocal, Sphere.LocalToWorld);
        var screen = Camera.WorldToScreenPoint(grabbedNow);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), to) < 2f, $"grabbed point is at {screen}");
        Assert.Equal(1, dragStarts);
        Assert.Equal(1, dragEnds);
        // Releasing the button after a drag must not count as a click on the tile below.
        Assert.Equal(0, clicks);
    }
}
