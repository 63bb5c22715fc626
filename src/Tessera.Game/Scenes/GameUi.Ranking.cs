using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Ranking;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>The live-ranking strip under the score: the rank text and an up, down or same icon.</summary>
    private static void BuildLiveRankingBanner(GameReferences references, RectTransform safe)
    {
        var go = new GameObject("LiveRankingBannerUI", safe.Transform);
        var root = go.AddComponent<RectTransform>().Stretch();
        var banner = go.AddComponent<LiveRankingBannerUI>();
        references.TheLiveRankingBannerUI = banner;

        var strip = Node("Background", root, Top, new Vector2(0f, -352f), new Vector2(360f, 78f), Center);
        Image(Node("Shadow", strip).Stretch(-10, -14, -10, -6), UiSprites.SoftShadow, new Color(0, 0, 0, 110), true);
        Image(strip, UiSprites.Pill, new Color(12, 16, 44, 225), true);
        Image(Node("Edge", strip).Stretch(), UiSprites.Pill, new Color(255, 201, 64, 90), true);
        var text = Label(Node("LiveRankingText", strip).Stretch(30, 6, 96, 6), string.Empty, LiveRankingBannerUI.FontSizeOther, Color.White);
        text.RichText = false;
        var icons = Node("Icons", strip, Right, new Vector2(-52f, 0f), new Vector2(60f, 60f), Center);
        Sprite[] sprites = { ScreenSprites.RankUp, ScreenSprites.RankDown, ScreenSprites.RankSame };
        for (var i = 0; i < 3; i++)
        {
            var icon = Node(((RankChange)i).ToString(), icons, Top, Vector2.Zero, new Vector2(54f, 54f), Top);
            Image(icon, sprites[i], Color.White);
            banner.StatusIconsRectTransforms[i] = icon;
        }

        strip.Scale = new System.Numerics.Vector3(1f, 0f, 0f);
        banner.BackgroundImageRectTransform = strip;
        banner.LiveRankingText = text;
        BuildRankingBorders(banner, root, references.TheScoreSystemUI!.GetComponent<RectTransform>()!, strip.Width);
    }

    /// <summary>
    /// The score board's line under the score, in three pieces, and the strip's frame (two upright sides and
    /// a bottom); the banner lays them out to the safe area and shows the frame in place of the line's middle.
    /// </summary>
    private static void BuildRankingBorders(LiveRankingBannerUI banner, RectTransform root, RectTransform scoreBoard, float middleWidth)
    {
        const float thickness = 5f;
        var color = new Color(255, 201, 64, 150);
        // The line is part of the score board, drawn under its buttons and numbers.
        var line = Node("ScoreBoardBorders", scoreBoard).Stretch();
        line.SetSiblingIndex(1);
        var left = Node("ScoreBoardBorderLeft", line, TopLeft, Vector2.Zero, new Vector2(360f, thickness), Left);
        Line(left, color);
        var middle = Node("ScoreBoardBorderMiddle", line, Top, Vector2.Zero, new Vector2(middleWidth, thickness), Center);
        Line(middle, color);
        var right = Node("ScoreBoardBorderRight", line, TopRight, Vector2.Zero, new Vector2(360f, thickness), Right);
        Line(right, color);
        banner.Score_Board_Borders = new[] { left, middle, right };

        var frame = new RectTransform[3];
        string[] names = { "LiveRankingBorderLeft", "LiveRankingBorderMiddle", "LiveRankingBorderRight" };
        for (var i = 0; i < 3; i++)
        {
            frame[i] = Node(names[i], root, Top, Vector2.Zero, new Vector2(thickness, thickness), Center);
            if (i != 1) frame[i].RotationZ = 90f;
            Line(frame[i], color);
            frame[i].GameObject.SetActive(false);
        }

        banner.Live_Ranking_Borders = frame;
    }

    private static void Line(RectTransform rt, Color color) => Image(rt, UiAtlas.White, color).PreserveAspect = false;
}
