/*
 * Builds the leaderboard tab: a mode switch on top, a masked scrolling list below it and a loading
 * overlay over the list. BuildLeaderboardPanel adds a Leaderboard component, publishes it in
 * GameReferences and hands it the controls to drive; no scores are fetched here. Rows are not
 * built up front: the board gets a factory that calls LeaderboardRow on demand. Both methods use
 * LeaderboardRowHeight, so the board's spacing matches the rows it receives.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI;
using Tessera.Game.UI.Controls;
using Tessera.Game.UI.Leaderboard;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private const float LeaderboardRowHeight = 140f;

    private static void BuildLeaderboardPanel(GameReferences references, RectTransform panel)
    {
        var board = panel.GameObject.AddComponent<Leaderboard>();
        references.TheLeaderboard = board;
        board.RowHeight = LeaderboardRowHeight;
        board.BestRanksSprites = ScreenSprites.Medals;
        // The same material goes to the board and, through the row factory, to the medal image of
        // each row.
        var medalShine = new Tessera.Engine.Rendering.Material
        {
            Name = "Best players rank image",
            Shine = new Tessera.Engine.Rendering.ShineBand { Width = 0.35f, Slant = 0.5f, Color = new System.Numerics.Vector4(1f, 1f, 0.9f, 1f) },
        };
        board.BestPlayersRankImageMaterial = medalShine;

        // The switch between the best players (on) and the player's own neighbourhood (off).
        var bar = Node("ModeBar", panel).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(-60f, 110f));
        var youLabel = Label("YouLabel", bar, Center, new Vector2(-270f, 0f), new Vector2(340f, 70f), Localization.Get("GUI/Leaderboard/You"), 44f, UiPalette.Gold, HorizontalAlign.Right);
        var bestLabel = Label("BestLabel", bar, Center, new Vector2(270f, 0f), new Vector2(340f, 70f), Localization.Get("GUI/Leaderboard/Best"), 44f, UiPalette.TextMuted, HorizontalAlign.Left);
        var track = Node("BestYouSwitch", bar, Center, Vector2.Zero, new Vector2(180f, 90f));
        Image(track, UiSprites.Pill, new Color(10, 14, 40), true, hits: true);
        // The knob starts at -45, the off side, in step with the gold You label and the muted Best
        // label. HandlePositionOn mirrors it at 45; at either end the knob reaches 45 + 38 = 83 of
        // the track's half width of 90.
        var knob = Node("Knob", track, Center, new Vector2(-45f, 0f), new Vector2(76f, 76f));
        Image(knob, UiSprites.Circle, UiPalette.Gold).PreserveAspect = false;
        var trigger = track.GameObject.AddComponent<MyEventTrigger>();
        var modeSwitch = track.GameObject.AddComponent<MySwitch>();
        modeSwitch.SliderRectTransform = track;
        modeSwitch.SliderHandleRectTransform = knob;
        modeSwitch.RaycastEventTrigger = trigger;
        modeSwitch.HandlePositionOn = 45f;
        board.BestYouSwitch = modeSwitch;
        board.YouLabel = youLabel;
        board.BestLabel = bestLabel;

        // The fourth inset keeps the list under the mode bar: the bar starts 10 below the panel's
        // top and is 110 high, so it ends at 120, and 136 leaves a gap of 16.
        var view = Node("List", panel).Stretch(30, 30, 30, 136);
        Image(view, UiSprites.Rounded, new Color(10, 14, 40, 200), true, hits: true);
        view.GameObject.AddComponent<RectMask>();
        var content = Node("Content", view);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var list = view.GameObject.AddComponent<RecyclingList>();
        list.ScrollRect = scroll;
        list.PaddingTop = 0f;
        board.ListScrollRect = scroll;
        board.TheLeaderboardListAdapter = list;
        // The parameter hides the local of the same name: a row is created under whatever rect the
        // caller passes in.
        board.RowTemplate = content => LeaderboardRow(content, medalShine);

        // A child of the view and not of the content, so it stays put while the list scrolls. Its
        // image is fully transparent at first but still takes hits.
        var overlay = Node("LoadingOverlay", view).Stretch();
        var dim = Image(overlay, UiSprites.Rounded, new Color(0, 0, 0, 0), true, hits: true);
        var spinner = Node("LoadingBar", overlay, Center, Vector2.Zero, new Vector2(150f, 150f));
        Image(spinner, ScreenSprites.Spinner, Color.White);
        var offline = Label(Node("NeedsConnection", overlay, Center, new Vector2(0f, -150f), new Vector2(760f, 140f)), Localization.Get("GUI/Leaderboard/NeedsConnection"), 42f, Color.White);
        offline.Wrap = true;
        // The text and the overlay around it both start inactive, so the message shows only when
        // both are switched on; the spinner needs just the overlay.
        offline.GameObject.SetActive(false);
        board.NeedsConnectionText = offline;
        overlay.GameObject.SetActive(false);
        board.LoadingBarBackgroundImageAndParent = dim;
        board.LoadingBarRectTransform = spinner;
    }

    /// <summary>One ranking row: a player's rank (a medal for the first three), name, online mark and score; or a loading spinner.</summary>
    private static LeaderboardRowViewsHolder LeaderboardRow(RectTransform content, Tessera.Engine.Rendering.Material medalShine)
    {
        var root = Node("Row", content).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, LeaderboardRowHeight));
        var player = Node("Player_Container", root).Stretch(14, 6, 14, 6);
        Image(Node("Background", player).Stretch(), UiSprites.Rounded, UiPalette.Row, true);
        Image(Node("Background_Frame", player).Stretch(), UiSprites.RoundedOutline, Color.White, true);
        var rank = Label(Node("PlayerRank_Text", player, Left, new Vector2(20f, 0f), new Vector2(130f, 90f), Left), "4", 50f, Color.White);
        rank.MinSize = 24f;
        Image(Node("Best_Players_Rank_Image", player, Left, new Vector2(36f, 0f), new Vector2(100f, 100f), Left), ScreenSprites.Medals[0], Color.White).Material = medalShine;
        // The name gets what rank and score leave free: the rank ends at 20 + 130 = 150 and the
        // score reaches 24 + 290 = 314 in from the right, so insets of 170 and 330 clear both.
        var nameBox = Node("PlayerName_Container", player).Stretch(170, 10, 330, 10);
        nameBox.GameObject.AddComponent<RectMask>();
        var name = Label(Node("PlayerName_Text", nameBox).Stretch(40, 0, 0, 0), string.Empty, 44f, Color.White, HorizontalAlign.Left);
        name.RichText = false;
        name.AutoSize = true;
        name.MinSize = 30f;
        var online = Node("Online_Marker", nameBox, Left, new Vector2(4f, 0f), new Vector2(26f, 26f), Left);
        Image(online, UiSprites.Circle, UiPalette.Green);
        var score = Label(Node("PlayerScore_Text", player, Right, new Vector2(-24f, 0f), new Vector2(290f, 80f), Right), "0", 44f, Color.White, HorizontalAlign.Right);
        score.MinSize = 24f;
        var loading = Node("Loading_Container", root).Stretch();
        Image(Node("LoadingBar_RectTransform", loading, Center, Vector2.Zero, new Vector2(90f, 90f)), ScreenSprites.Spinner, Color.White);
        loading.GameObject.SetActive(false);
        // The holder receives only the root and has to reach the parts beneath it, so check
        // LeaderboardRowViewsHolder before renaming or moving a node above.
        return new LeaderboardRowViewsHolder(root);
    }
}
