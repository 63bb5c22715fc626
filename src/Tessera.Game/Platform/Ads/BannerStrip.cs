using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Settings;
using static Tessera.Game.Scenes.UiBuild;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The desktop's stand-in banner: a black strip of the banner's height across the bottom of the
/// window, above everything, for the life of the process (it moves into every new game scene).
/// </summary>
public sealed class BannerStrip : Component
{
    private static Func<int>? _heightPixels;
    private RectTransform? _strip;

    /// <summary>Shows the strip in the running scene and in every later one; null when no scene runs.</summary>
    public static BannerStrip? Open(Func<int> heightPixels)
    {
        _heightPixels = heightPixels;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
        return SceneManager.ActiveScene is null ? null : Build();
    }

    internal static void ResetForTests()
    {
        _heightPixels = null;
        SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    protected override void Update()
    {
        if (_strip is null || _heightPixels is null) return;
        _strip.SizeDelta = new Vector2(0f, _heightPixels() / CanvasScaler.ScaleFactor);
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (_heightPixels is not null && scene.FindComponent<BannerStrip>() is null) Build();
    }

    private static BannerStrip Build()
    {
        var canvas = Canvas("BannerCanvas", DrawOrder.Overlay);
        var strip = Node("Banner", canvas).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 100f));
        Image(strip, null, Color.Black, hits: true);
        Label(Node("Text", strip).Stretch(20, 4, 20, 4), Localization.Get("GUI/Ads/Banner"), 40f, UiPalette.TextMuted);
        var banner = canvas.GameObject.AddComponent<BannerStrip>();
        banner._strip = strip;
        banner.Update();
        return banner;
    }
}
