/*
 * Tests how the planet turns in the full game scene: idle spin, drags, flings, fast tapping and
 * the standstill while decorations are placed. StartRotation starts the game and returns the
 * enabled PlanetRotation. Most tests call its pointer handlers directly and step the host between
 * them; the last one goes through InputState to cover the path from the mouse. Turns are measured
 * as the angle between two rotations.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Taps;
using Tessera.Game.Planet;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Planet;

/// <summary>The planet's rotation in the game scene as the desktop host builds it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlanetRotationTests : GameSceneFixture
{
    private PlanetRotation StartRotation(IPreferenceStore? store = null)
    {
        StartGame(store ?? new MemoryPreferenceStore());
        var rotation = Assert.IsType<PlanetRotation>(GameReferences.Instance!.ThePlanet!.PlanetRotation);
        // The view enables the rotation only once frames run, so handlers are not called before
        // this.
        Host.Step(2);
        Assert.True(rotation.Enabled, "the planet view never enabled its rotation");
        return rotation;
    }

    /// <summary>
    /// Angle in degrees. The dot product is the cosine of half the angle, so 0.7071 gives 2 * 45 =
    /// 90. Its absolute value is taken because a quaternion and its negative are the same rotation,
    /// and the clamp keeps rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_planet_spins_on_its_own_at_the_idle_speed()
    {
        var rotation = StartRotation();
        var planet = rotation.Transform;
        var before = planet.Rotation;
        Host.Step(60);
        Assert.Equal(PlanetRotation.IdleSpinMagnitude, rotation.CurrentSpin.Length(), 3);
        // 60 frames at 0.2 degrees each make 12 degrees, with a tenth of slack: 10.8 to 13.2.
        Assert.InRange(AngleBetween(before, planet.Rotation), 60 * 0.2f * 0.9f, 60 * 0.2f * 1.1f);
    }

    /// <summary>
    /// The planet turns 0.1 degrees per unit of drag, so 10 units give 1 degree and 20 give 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(0f, -20f, 0f, 2f)]
    public void A_drag_turns_the_planet_by_the_pointers_motion(float dx, float dy, float expectedYaw, float expectedPitch)
    {
        var rotation = StartRotation();
        var start = new Vector2(200f, 400f);
        rotation.OnPointerPressed(new PointerEventArgs(0, start));
        Host.Step(1);
        var before = rotation.Transform.Rotation;
        rotation.OnPointerDragged(new PointerEventArgs(0, start + new Vector2(dx, dy)));
        var turned = AngleBetween(before, rotation.Transform.Rotation);
        // One of the two expected angles is zero in each row, so their sum is the whole turn.
        Assert.Equal(expectedYaw + expectedPitch, turned, 2);
        // A rightward drag carries the side facing the camera to the right; an upward one lifts it.
        var front = Vector3.Transform(new Vector3(0f, 0f, -1f), Quaternion.Inverse(before));
        var moved = Vector3.Transform(front, rotation.Transform.Rotation);
        // Rounding turns float noise into a true zero, so the axis that was not dragged gives sign
        // 0.
        Assert.Equal(Math.Sign(dx), Math.Sign(MathF.Round(moved.X, 4)));
        Assert.Equal(Math.Sign(dy), Math.Sign(MathF.Round(moved.Y, 4)));
        // With the pointer held still, ten frames must add neither idle spin nor leftover drag.
        var held = rotation.Transform.Rotation;
        Host.Step(10);
        // Near equal rotations the angle from a float dot product is noise of a few hundredths of a degree.
        Assert.InRange(AngleBetween(held, rotation.Transform.Rotation), 0f, 0.1f);
    }

    [Fact]
    public void A_fling_keeps_its_speed_and_decays_to_the_idle_speed()
    {
        var rotation = StartRotation();
        var p = new Vector2(100f, 400f);
        rotation.OnPointerPressed(new PointerEventArgs(0, p));
        for (var i = 0; i < 6; i++)
        {
            p += new Vector2(40f, 0f);
            rotation.OnPointerDragged(new PointerEventArgs(0, p));
            Host.Step(1);
        }

        rotation.OnPointerReleased(new PointerEventArgs(0, p));
        // The last drags moved 40 units a frame, which is 4 degrees a frame, and release keeps
        // that speed.
        Assert.Equal(4f, rotation.CurrentSpin.Length(), 2);
        Host.RunSeconds(1);
        var midway = rotation.CurrentSpin.Length();
        // After one second the fling must have slowed but not yet stopped, so the decay is
        // gradual.
        Assert.InRange(midway, 0.5f, 3.9f);
        Host.RunSeconds(20);
        Assert.Equal(PlanetRotation.IdleSpinMagnitude, rotation.CurrentSpin.Length(), 2);
        Assert.Equal(PlanetRotation.IdleSpinMagnitude, rotation.TargetSpin.Length(), 4);
    }

    [Fact]
    public void A_quick_second_press_starts_no_drag()
    {
        var rotation = StartRotation();
        rotation.OnPointerPressed(new PointerEventArgs(0, new Vector2(100f, 100f)));
        rotation.OnPointerReleased(new PointerEventArgs(0, new Vector2(100f, 100f)));
        // No frame passes since the first press, so this one counts as quick and locks the drag.
        rotation.OnPointerPressed(new PointerEventArgs(0, new Vector2(100f, 100f)));
        Assert.False(rotation.IsDragging);
        var before = rotation.Transform.Rotation;
        rotation.OnPointerDragged(new PointerEventArgs(0, new Vector2(300f, 100f)));
        // An unlocked drag of 200 units would turn the planet by 20 degrees.
        Assert.True(AngleBetween(before, rotation.Transform.Rotation) < 1f, "a locked drag still turned the planet");
    }

    [Fact]
    public void The_planet_holds_still_while_bought_decorations_are_placed_and_spins_up_after()
    {
        var rotation = StartRotation();
        var generator = GameReferences.Instance!.ThePlanetGenerator!;
        // Pays for the levels bought below, which start the decoration run.
        ScoreSystem.AddScore(1e9);
        Assert.True(UpgradeLevels.TryBuyLevels(0, 3).Levels > 0);
        Assert.True(Host.StepUntil(() => generator.IsSpawning(), 10), "no decoration run started");
        Host.Step(2);
        var still = rotation.Transform.Rotation;
        // A press and drag during the run must be ignored as well, not just the idle spin.
        rotation.OnPointerPressed(new PointerEventArgs(0, new Vector2(100f, 100f)));
        rotation.OnPointerDragged(new PointerEventArgs(0, new Vector2(300f, 100f)));
        Host.Step(10);
        Assert.Equal(Vector3.Zero, rotation.CurrentSpin);
        Assert.Equal(0f, AngleBetween(still, rotation.Transform.Rotation), 3);
        Assert.True(Host.StepUntil(() => !generator.IsSpawning(), 600), "the decorations were never placed");
        // Once the run ends, the target is a spin of 1, which the planet then works up to.
        Assert.Equal(1f, rotation.TargetSpin.Length(), 4);
    }

    [Fact]
    public void Fast_tapping_speeds_the_spin_up_and_it_slows_back_down_after()
    {
        var rotation = StartRotation();
        var taps = 60;
        // The lambda reads the local variable on each call, so setting taps to 0 later ends the
        // tapping without replacing it.
        rotation.TapsLastSecond = () => taps;
        Host.RunSeconds(8);
        Assert.InRange(rotation.SpeedFactor, 15f, 20f);
        taps = 0;
        Host.RunSeconds(5);
        Assert.InRange(rotation.SpeedFactor, 1f, 10f);
        Host.RunSeconds(15);
        // Twenty seconds after the taps stop, the factor is nearly back at its resting value of 1.
        Assert.InRange(rotation.SpeedFactor, 1f, 1.2f);
    }

    [Fact]
    public void The_rotation_speed_setting_is_read_from_the_store()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        // Stored in hundredths: 250 becomes a base speed of 2.5. It is written before the game
        // starts, and the same store is handed to StartRotation.
        SaveDataStore.SetPlanetRotationSpeed(250);
        var rotation = StartRotation(store);
        Assert.Equal(2.5f, rotation.BaseSpeed, 4);
    }

    [Fact]
    public void A_mouse_drag_that_begins_on_the_planet_turns_it()
    {
        var rotation = StartRotation();
        var camera = Camera.main!;
        // The planet's centre on screen, so the press is sure to begin on the planet.
        var centre = camera.WorldToScreenPoint(rotation.Transform.Position);
        var start = new Vector2(centre.X, centre.Y);
        // Pointer state is set before each step, because the frame that follows reads it; the flag
        // says whether the button is down.
        InputState.BeginFrameGameCoordinates(start, true);
        Host.Step(1);
        Assert.True(rotation.IsDragging, "a press on the planet did not start a drag");
        var before = rotation.Transform.Rotation;
        InputState.BeginFrameGameCoordinates(start + new Vector2(30f, 0f), true);
        Host.Step(1);
        // 30 units at 0.1 degrees each.
        Assert.Equal(3f, AngleBetween(before, rotation.Transform.Rotation), 1);
        InputState.BeginFrameGameCoordinates(start + new Vector2(30f, 0f), false);
        Host.Step(1);
        Assert.False(rotation.IsDragging);
    }
}
