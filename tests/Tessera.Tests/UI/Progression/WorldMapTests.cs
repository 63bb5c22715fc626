/*
 * Exercises the world map in the game scene: opening it, unlocking planets with score, travelling,
 * and closing it by tap or drag. Scene tests seed a save where they need one, call Start, and open
 * the map by a tap on its button or through ShowMap; an unlock press made before that is expected
 * to do nothing. The waits let movements finish before the state is read. The marker and fill
 * tests call static functions directly.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.UI.WorldMap;

namespace Tessera.Tests.UI.Progression;

[Collection(StaticStateCollection.Name)]
public sealed class WorldMapTests : ProgressionUiFixture
{
    private static WorldMapUI Map => Refs.TheWorldMapUI!;

    /// <summary>
    /// Needs Start first. The wait has to outlast the opening movement, because the settled state
    /// is asserted as well as the shown one.
    /// </summary>
    private void ShowMap()
    {
        Map.Show();
        Wait(0.4);
        Assert.True(Map.IsShown);
        Assert.True(Map.IsSettledShown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    [InlineData(1200, 1100)]
    public void Opened_from_its_button_with_the_menu_out_the_map_covers_the_menu_and_takes_every_press_below_the_score(int width, int height)
    {
        // Set before Start, so that the scene is built at this window size.
        Tessera.Engine.Platform.Screen.SetSize(width, height);
        try
        {
            Seed(() => SaveDataStore.SetLastUnlockedPlanetIndex(1));
            Start();
            // The menu is pulled out first so that its bar and side buttons lie where the map has
            // to cover them.
            Menu.SetPulledOut(true);
            Wait(1.5);
            Tap(CenterOf(Menu.WorldMapButtonRectTransform!));
            Wait(0.6);
            Assert.True(Map.IsSettledShown, "the world-map button did not open the map");

            var pull = Map.PullParentRectTransform!;
            // Takes the topmost hit at the point and climbs its parents, so any element inside the
            // map counts. A point that hits nothing gives false.
            bool OnMap(System.Numerics.Vector2 p)
            {
                for (var t = Tessera.Engine.UI.UiRaycaster.RaycastTop(p)?.Transform; t is not null; t = t.Parent)
                    if (t == Map.WorldMapRectTransform!.Transform) return true;
                return false;
            }

            // The menu's bar and side buttons, and the bottom of the screen, all lie under the map.
            foreach (var point in new[]
            {
                CenterOf(Menu.PullBarRaycastRectTransform2!), CenterOf(Menu.AdBoosterButtonRectTransform!),
                new System.Numerics.Vector2(width / 2f, 8f), new System.Numerics.Vector2(width / 2f, height * 0.5f),
            })
            {
                Assert.True(OnMap(point), $"a press at {point} reaches the game behind the map");
            }

            var travel = Map.EnterButtons[1]!;
            Assert.True(travel.GameObject.ActiveInHierarchy);
            Map.TheScrollRect!.VerticalNormalizedPosition = 1f;
            Wait(0.1);
            var button = CenterOf(travel);
            // At some window sizes the button can lie outside the screen even with the list
            // scrolled to the top; a press there means nothing, so the check is skipped.
            if (button.Y > 0 && button.Y < height) Assert.True(OnMap(button), "the travel button is under something else");
            // Screen y grows upwards from the bottom, so the lower corner may be at most one pixel
            // above the edge.
            Assert.True(pull.LocalToScreenPoint(pull.Rect.Min).Y <= 1f, "the map stops above the bottom of the screen");
        }
        finally
        {
            // The screen size is static and outlives the test, so it is put back even when an
            // assertion fails.
            Tessera.Engine.Platform.Screen.SetSize(540, 960);
        }
    }

    /// <summary>
    /// The gap shrinks from 36 to 31, 27 and 23 as the count goes from two to five. Four markers
    /// centred with a gap of 27 would sit at -40.5, -13.5, 13.5 and 40.5; the expected whole
    /// numbers are these rounded down.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { -18, 18 })]
    [InlineData(3, new[] { -31, 0, 31 })]
    [InlineData(4, new[] { -41, -14, 13, 40 })]
    [InlineData(5, new[] { -46, -23, 0, 23, 46 })]
    public void MatterMarkersSpreadAroundTheMiddleCloserTheMoreThereAre(int count, int[] expected) =>
        Assert.Equal(expected, WorldMapUI.MarkerPositions(count));

    /// <summary>
    /// The fill is the sine of share times a quarter turn: 0.5 gives sin 45° = 0.7071. The share
    /// must be limited to 0..1 first, since a share of 2 would otherwise come out as sin 180° = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.70710677f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void APlanetsFillFollowsASineOfItsDecoratedShare(float share, float fill) =>
        Assert.Equal(fill, WorldMapUI.DecorationFill(share), 5);

    [Fact]
    public void WithOnlyTheFirstPlanetTheSecondOffersItsPriceAndNothingElseIsOffered()
    {
        Start();
        Assert.True(Map.IsInitialised);
        Assert.False(Map.WorldMapRectTransform!.GameObject.ActiveSelf);
        Assert.Equal(1, Map.NextPlanetIndex);
        // The unlock parents, unlock buttons and gray images start at planet 1, so slot 0 belongs
        // to the second planet. Enter buttons, banners and gravity texts are indexed by the planet
        // itself.
        Assert.True(Map.UnlockParents[0]!.GameObject.ActiveSelf);
        for (var i = 1; i < 5; i++) Assert.False(Map.UnlockParents[i]!.GameObject.ActiveSelf);
        for (var i = 0; i < 6; i++) Assert.False(Map.EnterButtons[i]!.GameObject.ActiveSelf);
        Assert.True(Map.GrayPlanetImages[0]!.IsLockedLook);
        Assert.True(Map.ActiveBannerRectTransforms[0]!.GameObject.ActiveSelf);

        ShowMap();
        Assert.Equal(0.5f, Map.BackgroundImage!.Alpha, 2);
        Assert.EndsWith("<sprite=0>/s", Map.PlanetsGravityPerSecondTexts[0]!.Text);
    }

    [Fact]
    public void UnlockingNeedsThePriceInScoreAndThenOffersTheNextPlanet()
    {
        Start();
        ShowMap();
        var price = GameBalance.GetPlanetUnlockCost(1);
        // Half the price must leave the planet locked and the button marked as unaffordable.
        SetScore(price / 2);
        Map.OnButtonPressed("UNLOCK_PLANET_1");
        Assert.Equal(0, GameHandler.GetLastUnlockedPlanetIndex());
        Assert.False(Map.IsUnlockAffordable);

        var unlocked = new List<int>();
        Map.AddPlanetUnlocked(unlocked.Add);
        SetScore(price);
        Assert.True(Map.IsUnlockAffordable);
        Assert.Equal(Map.UnlockButtonColors[1], Map.UnlockButtonImages[0]!.Color);
        // Planet 2 is not next in line while planet 1 is locked, so this press must neither unlock
        // anything nor call the listener.
        Map.OnButtonPressed("UNLOCK_PLANET_2");
        Assert.Empty(unlocked);
        Map.OnButtonPressed("UNLOCK_PLANET_1");
        Assert.Equal(new[] { 1 }, unlocked);
        Assert.Equal(0, ScoreSystem.CurrentScore);
        Assert.Equal(1, SaveDataStore.GetLastUnlockedPlanetIndex());
        Assert.Equal(1, GameHandler.GetLastUnlockedPlanetIndex());
        Assert.True(SaveDataStore.GetPlanetUnlockShown(1));
        Assert.Equal("0<sprite=0>/s", Map.PlanetsGravityPerSecondTexts[1]!.Text);
        Assert.Equal(2, Map.NextPlanetIndex);
        // Slot 1 is planet 2, now on offer. The purchase took the score to 0, so its button has
        // the unaffordable colour.
        Assert.Equal(Map.UnlockButtonColors[0], Map.UnlockButtonImages[1]!.Color);

        // Score, save and next index are checked right after the press; the planet's look and
        // buttons only after the unlock animation has had time to run.
        Wait(2.5);
        Assert.True(Map.GrayPlanetImages[0]!.IsClearLook);
        Assert.True(Map.EnterButtons[1]!.GameObject.ActiveSelf);
        Assert.True(Map.UnlockParents[1]!.GameObject.ActiveSelf);
        Assert.False(Map.PathArrowsContainers[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void UnlockingTheLastPlanetOffersNoMoreAndEveryButtonWaitsForTheMapToShow()
    {
        Seed(() => SaveDataStore.SetLastUnlockedPlanetIndex(4));
        Start();
        SetScore(GameBalance.GetPlanetUnlockCost(5));
        // The score is already sufficient, so only the hidden map can stop this press. The same
        // press succeeds once the map is shown.
        Map.OnButtonPressed("UNLOCK_PLANET_5");
        Assert.Equal(4, GameHandler.GetLastUnlockedPlanetIndex());

        ShowMap();
        Map.OnButtonPressed("UNLOCK_PLANET_5");
        Assert.Equal(5, GameHandler.GetLastUnlockedPlanetIndex());
        // -1 means that no planet is left to unlock.
        Assert.Equal(-1, Map.NextPlanetIndex);
        Map.OnButtonPressed("UNLOCK_PLANET_6");
        Map.OnButtonPressed("ENTER_WORLD_0");
        Map.OnButtonPressed("Nonsense");
        Assert.True(Map.IsShown);
    }

    [Fact]
    public void OnTheOpenMapTheFirstMatterBeamsFourthStreamLeavesRibbonsThatStopAtTheirLifetime()
    {
        Seed(() =>
        {
            SaveDataStore.SetLastUnlockedPlanetIndex(2);
            SaveDataStore.SetPreviousPlanetsMatterLevel(0, 30);
        });
        Start();
        ShowMap();
        Wait(2);
        var stream = Tessera.Game.Planet.Lasers.MatterBeamsManager.Instance!.MatterParticleSystems[0].ParticleSystems[3];
        Assert.True(stream.TrailsEnabled);
        Assert.Equal(0.5f, stream.TrailLifetime.Min, 3);
        // Checked before the loop, which would pass without testing anything if there were no
        // particles.
        Assert.True(stream.ParticleCount > 0 && stream.TrailSegmentCount > 0, "the stream's particles trail ribbons");
        for (var i = 0; i < stream.ParticleCount; i++)
        {
            var n = stream.TrailPointCount(i);
            Assert.InRange(n, 1, 17);
            // The last point of a trail is its head, whose width must lie in the configured range,
            // give or take a small rounding margin.
            stream.GetTrailPoint(i, n - 1, out _, out var headWidth, out _);
            Assert.InRange(headWidth, stream.TrailWidth.Min - 1e-3f, stream.TrailWidth.Max + 1e-3f);
        }
    }

    [Fact]
    public void TravellingKeepsEveryOtherPlanetsLevelsAndEnteringTheCurrentOneDoesNothing()
    {
        Seed(() =>
        {
            SaveDataStore.SetLastUnlockedPlanetIndex(2);
            SaveDataStore.SetCurrentPlanetIndex(0);
            // The levels differ from planet to planet, so a value saved or loaded under the wrong
            // planet shows up.
            SaveDataStore.SetUpgradeLevel(0, 4, 7);
            SaveDataStore.SetUpgradeLevel(1, 2, 5);
            SaveDataStore.SetUpgradeLevel(2, 0, 3);
            SaveDataStore.SetCurrentPlanetMatterLevel(1, 4);
            SaveDataStore.SetPreviousPlanetsMatterLevel(1, 2);
        });
        Start();
        ShowMap();
        Assert.True(Map.EnterButtons[1]!.GameObject.ActiveSelf);
        Assert.False(Map.EnterButtons[0]!.GameObject.ActiveSelf);
        // World 0 is the current planet and world 3 is still locked, so neither press may close
        // the map or reload the scene.
        Map.OnButtonPressed("ENTER_WORLD_0");
        Map.OnButtonPressed("ENTER_WORLD_3");
        Assert.True(Map.IsShown);
        Assert.DoesNotContain("ReloadScene", GameHandler.PathTrace);

        Map.OnButtonPressed("ENTER_WORLD_2");
        // Travelling reloads the scene, so the host is stepped until the game runs on planet 2,
        // for at most 600 steps.
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning && GameHandler.GetCurrentPlanetIndex() == 2, 600));
        Assert.Equal(2, SaveDataStore.GetCurrentPlanetIndex());
        Assert.Equal(7, UpgradeLevels.GetUpgradeLevel(0, 4));
        Assert.Equal(5, UpgradeLevels.GetUpgradeLevel(1, 2));
        Assert.Equal(3, UpgradeLevels.GetUpgradeLevel(2, 0));
        Assert.Equal(4, MatterLevels.GetCurrentPlanetMatterLevel(1));
        Assert.Equal(2, MatterLevels.GetPreviousPlanetsMatterLevel(1));
        // Reads the raw keys as well, so a changed key name is noticed; the default of -1 makes a
        // missing key fail.
        Assert.Equal(7, Store.GetInt("UL_0_I_4", -1));
        Assert.Equal(2, Store.GetInt("LPUI", -1));
        Assert.False(Map.IsShown);
        Assert.True(Map.ActiveBannerRectTransforms[2]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATapOnThePullTabHidesTheMapAndADragHalfwayBackSettlesByItsDirection()
    {
        Start();
        ShowMap();
        var tab = Map.PullParentRectTransform!.FindRect("PullTab")!;
        Tap(CenterOf(tab));
        Wait(0.4);
        Assert.False(Map.IsShown);
        Assert.False(Map.WorldMapRectTransform!.GameObject.ActiveSelf);

        // Reopened before the tab's centre is read, because the tab moves with the map.
        ShowMap();
        // Let go two thirds of the way back, without a flick: it settles hidden.
        var from = CenterOf(tab);
        // Two still frames establish the press. Ten steps of 36 pixels then take the pointer 360
        // to the left, two thirds of a window 540 wide.
        Frame(from, true);
        Frame(from, true);
        for (var i = 1; i <= 10; i++) Frame(from + new System.Numerics.Vector2(-36f * i, 0f), true);
        // Released exactly where the last drag frame ended, so the final frame adds no speed that
        // could count as a flick.
        Frame(from + new System.Numerics.Vector2(-360f, 0f), false);
        Wait(0.4);
        Assert.False(Map.IsShown);
        Assert.False(Map.IsSettledShown);
    }
}
