using System.Numerics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Economy;

/// <summary>
/// A started game scene on a fresh store, with a random source the test controls and helpers that
/// feed the pointer frame by frame (the headless host does not poll any device itself).
/// </summary>
public abstract class GameEconomyFixture : GameSceneFixture
{
    /// <summary>The middle of the default 540 × 960 screen: on the planet.</summary>
    protected static readonly Vector2 OnPlanet = new(270, 480);

    /// <summary>The top left corner: the stand-in planet is far from it.</summary>
    protected static readonly Vector2 OffPlanet = new(5, 950);

    protected GameEconomyFixture()
    {
        Random = new ScriptedRandom(1234);
    }

    protected ScriptedRandom Random { get; }

    protected MemoryPreferenceStore Store { get; } = new();

    /// <summary>Starts the game on <paramref name="store"/> (the fixture's memory store by default) with this fixture's random source.</summary>
    protected void Start(IPreferenceStore? store = null)
    {
        GameLinks.Random = Random;
        StartGame(store ?? Store);
    }

    /// <summary>One frame with the mouse at <paramref name="position"/>, held or not.</summary>
    protected void MouseFrame(Vector2 position, bool down, float delta = 1f / 60f)
    {
        InputState.BeginFrameGameCoordinates(position, down);
        EngineLoop.Frame(delta);
    }

    /// <summary>A click: one frame down, one frame up.</summary>
    protected void Click(Vector2 position)
    {
        MouseFrame(position, true);
        MouseFrame(position, false);
    }

    /// <summary>Frames with the mouse up, for <paramref name="seconds"/> of game time.</summary>
    protected void Idle(double seconds, float delta = 1f / 60f)
    {
        var frames = (int)Math.Round(seconds / delta);
        for (var i = 0; i < frames; i++) MouseFrame(OffPlanet, false, delta);
    }

    /// <summary>Gives the current planet's upgrades levels without paying, through the real purchase path.</summary>
    protected static void GiveLevels(int upgrade, int levels) => Assert.True(UpgradeLevels.AddUpgradeLevels(upgrade, levels));
}
