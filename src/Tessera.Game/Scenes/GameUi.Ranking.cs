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
    }
}
