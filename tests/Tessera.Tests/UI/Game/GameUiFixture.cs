using System.Numerics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Platform;
using Tessera.Game.UI.Hud;
using Tessera.Game.UI.Menu;
using Tessera.Game.UI.Popups;
using Tessera.Game.UI.Upgrades;
using Tessera.Tests.Core;

namespace Tessera.Tests.UI.Game;

/// <summary>The real game scene with its interface, on a memory store, and a mouse the test moves frame by frame.</summary>
public abstract class GameUiFixture : GameSceneFixture
{
    protected const float Dt = 1f / 60f;

    protected MemoryPreferenceStore Store { get; } = new();

    protected static GameReferences Refs => GameReferences.Instance!;

    protected static GameMenu Menu => Refs.TheGameMenu!;

    protected static UpgradesSystemUI Upgrades => Refs.TheUpgradesSystemUI!;

    protected static PopupsManager Popups => Refs.ThePopupsManager!;

    protected static ScoreSystemUI Hud => Refs.TheScoreSystemUI!;

    /// <summary>A point of the window away from every element (between the side buttons, above the bar).</summary>
    protected static Vector2 Nowhere => new(270, 300);

    protected void Start() => StartGame(Store);

    protected void Frame(Vector2 screen, bool down, float wheel = 0f)
    {
        InputState.BeginFrameGameCoordinates(screen, down, wheel);
        EngineLoop.Frame(Dt);
    }

    protected void Wait(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Dt);
        for (var i = 0; i < frames; i++) Frame(Nowhere, false);
    }

    /// <summary>Press held for <paramref name="seconds"/> at one point, then released there.</summary>
    protected void Hold(Vector2 screen, double seconds)
    {
        var frames = Math.Max(2, (int)Math.Ceiling(seconds / Dt));
        for (var i = 0; i < frames; i++) Frame(screen, true);
        Frame(screen, false);
    }

    protected void Tap(Vector2 screen) => Hold(screen, 2 * Dt);

    /// <summary>The back key (Escape on the desktop) pressed for one frame.</summary>
    protected void PressBack()
    {
        InputState.BeginFrameGameCoordinates(Nowhere, false, 0f, backDown: true);
        EngineLoop.Frame(Dt);
        Frame(Nowhere, false);
    }

    protected static Vector2 CenterOf(RectTransform rt) => rt.LocalToScreenPoint(rt.Rect.Center);

    /// <summary>Opens the bottom menu and lets the tween finish.</summary>
    protected void OpenMenu()
    {
        Menu.SetPulledOut(true);
        Wait(0.4);
        Assert.True(Menu.IsPulledOut);
    }

    protected static UpgradeRowViewsHolder Row(int upgradeIndex) =>
        Refs.TheUpgradesSystemUI!.TheUpgradesListAdapter!.GetVisibleHolder(upgradeIndex + 1) ?? throw new InvalidOperationException($"row of upgrade {upgradeIndex} is not in sight");

    protected static UpgradeRowModel Model(int upgradeIndex) => Refs.TheUpgradesSystemUI!.TheUpgradesListAdapter!.Data[upgradeIndex + 1];

    /// <summary>Sets the score to exactly <paramref name="score"/> through the score system.</summary>
    protected static void SetScore(double score)
    {
        var current = ScoreSystem.CurrentScore;
        if (score > current) ScoreSystem.AddScore(score - current);
        else if (score < current) ScoreSystem.SpendScore(current - score);
    }

    protected static int Level(int upgrade) => upgrade == UpgradeLevels.TapUpgrade
        ? UpgradeLevels.GetTotalTapUpgradeLevel()
        : UpgradeLevels.GetUpgradeLevel(GameHandler.GetCurrentPlanetIndex(), upgrade);
}
