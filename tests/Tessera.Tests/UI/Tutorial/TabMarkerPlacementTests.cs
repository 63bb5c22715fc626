/*
 * Checks where the tutorial's attention markers land on the menu tabs, using the real game menu.
 * Each case fixes the window size and the test group before the game starts, opens the menu, then
 * shows the markers one after another and compares their centres with the tab rectangles in screen
 * pixels. Groups above 26 have the matter tab; the others run without it.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.UI;
using Tessera.Game.Core.Persistence;
using Tessera.Game.UI;
using Tessera.Game.UI.Tutorial;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.UI.Tutorial;

/// <summary>Each tab's "!" sits on its own tab, inside the window, in every window shape and both tab layouts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TabMarkerPlacementTests : GameUiFixture
{
    /// <summary>
    /// The screen size is static, so it goes back to 540 × 960 before the base class cleans up;
    /// otherwise later tests would inherit the last case's window.
    /// </summary>
    public override void Dispose()
    {
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Theory]
    [InlineData(540, 960, 49)]
    [InlineData(480, 1040, 49)]
    [InlineData(1200, 1100, 49)]
    [InlineData(540, 960, 10)]
    [InlineData(1200, 1100, 10)]
    public void Every_tab_marker_shows_on_its_own_tab(int width, int height, int group)
    {
        Screen.SetSize(width, height);
        // The store has to be initialised before the two writes, and the group stored before
        // Start, so the menu comes up with the layout under test.
        SaveDataStore.Init(Store);
        SaveDataStore.SetFirstGameStartDone();
        SaveDataStore.SetAbTestGroup(group);
        Start();
        OpenMenu();
        var tutorial = Refs.TheTutorialManager!;
        var markers = new List<(GameMenuTabType, AttentionMarkerUI?)>
        {
            (GameMenuTabType.UPGRADES, tutorial.TheMenuUpgradesButtonAttentionMarker),
            (GameMenuTabType.BOOSTER, tutorial.TheMenuBoosterButtonAttentionMarker),
            (GameMenuTabType.LEADERBOARD, tutorial.TheMenuLeaderboardButtonAttentionMarker),
        };
        if (group > 26) markers.Add((GameMenuTabType.MATTER, tutorial.TheMenuMatterButtonAttentionMarker));
        else Assert.False(tutorial.TheMenuMatterButtonAttentionMarker!.GameObject.ActiveInHierarchy, "the hidden matter tab's marker shows");

        foreach (var (tab, marker) in markers)
        {
            Assert.NotNull(marker);
            marker.Show();
            Wait(0.1);
            Assert.True(marker.GameObject.ActiveInHierarchy, $"the {tab} marker is not drawn");
            var centre = CenterOf(marker.MyRectTransform!);
            // The enum value serves as the index into the tab array, so the two orders must agree.
            var tabRect = ScreenBounds(Menu.MenuButtonsParentRectTransforms[(int)tab]!);
            Assert.True(centre.X > tabRect.Center.X && centre.X < tabRect.XMax, $"the {tab} marker at x {centre.X} is not on the right half of its tab ({tabRect.X}..{tabRect.XMax})");
            Assert.InRange(centre.Y, tabRect.Y, tabRect.YMax);
            Assert.InRange(centre.X, 0f, width);
        }
    }

    private static UiRect ScreenBounds(RectTransform rt)
    {
        var r = rt.Rect;
        Span<Vector2> corners = stackalloc Vector2[2];
        corners[0] = rt.LocalToScreenPoint(r.Min);
        corners[1] = rt.LocalToScreenPoint(r.Max);
        // Two opposite corners are enough for an unrotated rectangle, and Enclosing sorts them, so
        // it does not matter which one ends up higher on screen.
        return UiRect.Enclosing(corners);
    }
}
