/*
 * Checks how the touch and mouse sources turn the input state of a frame into press, drag and
 * release events. Record subscribes to a source and writes its events as text into one list; a
 * test then sets InputState, calls Tick by hand without a running game, and compares the list,
 * which fixes the order as well as the content. InputState and the message relay are static, so
 * they are reset before and after each test.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Input;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class PointerInputTests : IDisposable
{
    private readonly List<string> _events = new();

    public PointerInputTests()
    {
        InputState.Reset();
        EngineMessageRelay.ResetForTests();
    }

    public void Dispose()
    {
        InputState.Reset();
        EngineMessageRelay.ResetForTests();
    }

    [Fact]
    public void TwoFingersDownInOneFrameArePressedInTouchOrderWithTheirIds()
    {
        var source = Record(new TouchInputSource());
        InputState.SetTouches(new[]
        {
            new TouchPoint(7, new Vector2(1, 2), TouchPhase.Began),
            new TouchPoint(3, new Vector2(5, 6), TouchPhase.Began),
            new TouchPoint(9, new Vector2(8, 8), TouchPhase.Stationary),
        });
        // Id 7 precedes id 3 because events follow the list of touches, not the ids. The
        // stationary touch 9 produces no event.
        source.Tick();
        Assert.Equal(new[] { "press 7 <1, 2>", "press 3 <5, 6>" }, _events);
    }

    [Theory]
    [InlineData(TouchPhase.Moved, "drag 1 <4, 4>")]
    [InlineData(TouchPhase.Ended, "release 1 <4, 4>")]
    [InlineData(TouchPhase.Canceled, "release 1 <4, 4>")]
    public void TouchPhasesBecomeDragsAndReleasesAndACancelledTouchIsReleased(TouchPhase phase, string expected)
    {
        var source = Record(new TouchInputSource());
        InputState.SetTouches(new[] { new TouchPoint(1, new Vector2(4, 4), phase) });
        source.Tick();
        Assert.Equal(new[] { expected }, _events);
    }

    [Fact]
    public void TheMouseDragsOnlyWhenItMovesAndAPressAtANewPlaceDragsOnceOnTheNextFrame()
    {
        var releasedAll = 0;
        var source = Record(new MouseInputSource(() => releasedAll++));
        // A press does not update the position that drags are compared with, so the next frame
        // reports one drag even at the same place. The third frame sees no change and stays
        // silent.
        Mouse(source, 10, 10, down: true);
        Mouse(source, 10, 10, down: true);
        Mouse(source, 10, 10, down: true);
        Mouse(source, 12, 10, down: true);
        Mouse(source, 12, 10, down: false);
        // The button was already up in the frame before, so there is no release to report and the
        // callback runs instead, once in this sequence.
        Mouse(source, 12, 10, down: false);
        Mouse(source, 40, 40, down: true);
        Mouse(source, 40, 40, down: true);
        Assert.Equal(new[]
        {
            "press 0 <10, 10>", "drag 0 <10, 10>", "drag 0 <12, 10>", "release 0 <12, 10>",
            "press 0 <40, 40>", "drag 0 <40, 40>",
        }, _events);
        Assert.Equal(1, releasedAll);
    }

    private static void Mouse(IPointerInputSource source, float x, float y, bool down)
    {
        InputState.BeginFrameGameCoordinates(new Vector2(x, y), down);
        source.Tick();
    }

    /// <summary>
    /// Returns the source it was given, so that creating and recording fit into one expression.
    /// </summary>
    private IPointerInputSource Record(IPointerInputSource source)
    {
        source.OnPointerPressed += (_, e) => _events.Add($"press {e.PointerId} {e.ScreenPosition}");
        source.OnPointerDragged += (_, e) => _events.Add($"drag {e.PointerId} {e.ScreenPosition}");
        source.OnPointerReleased += (_, e) => _events.Add($"release {e.PointerId} {e.ScreenPosition}");
        return source;
    }
}
