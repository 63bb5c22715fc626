using System.Numerics;
using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.Content;

/// <summary>
/// Frames, buttons and small icons of the interface, painted into the UI atlas the first time
/// each is asked for. Frames are white (tinted by the image colour) and sliced.
/// </summary>
public static class UiSprites
{
    /// <summary>Rounded rectangle, corner radius 24 units when sliced.</summary>
    public static Sprite Rounded => UiAtlas.Add("ui/rounded", 96, 96, p => p.Fill(Shapes.RoundedRect(1, 1, 94, 94, 28), Vector4.One), new Vector4(32, 32, 32, 32), 0.85f);

    /// <summary>A smaller corner radius for rows and chips.</summary>
    public static Sprite RoundedSmall => UiAtlas.Add("ui/rounded-small", 48, 48, p => p.Fill(Shapes.RoundedRect(1, 1, 46, 46, 14), Vector4.One), new Vector4(16, 16, 16, 16), 1f);

    /// <summary>A capsule: fully round ends.</summary>
    public static Sprite Pill => UiAtlas.Add("ui/pill", 96, 96, p => p.Fill(Shapes.RoundedRect(1, 1, 94, 94, 47), Vector4.One), new Vector4(47, 47, 47, 47), 1f);

    /// <summary>Outline of a rounded rectangle, for borders over fills.</summary>
    public static Sprite RoundedOutline => UiAtlas.Add("ui/rounded-outline", 96, 96,
        p => p.Fill(Shapes.Outline(Shapes.RoundedRect(4, 4, 88, 88, 26), 5f), Vector4.One), new Vector4(32, 32, 32, 32), 0.85f);

    /// <summary>A soft dark blur around a rounded rectangle, drawn under panels and buttons.</summary>
    public static Sprite SoftShadow => UiAtlas.Add("ui/shadow", 128, 128,
        p => p.Fill(Shapes.RoundedRect(24, 24, 80, 80, 24), Vector4.One, softness: 28f), new Vector4(48, 48, 48, 48), 1f);

    /// <summary>A white top fading to nothing at the bottom (gloss on buttons).</summary>
    public static Sprite Gloss => UiAtlas.Add("ui/gloss", 32, 64,
        p => p.Fill(Shapes.Rect(0, 0, 32, 64), default, Vertical(C(0xFFFFFF, 0.35f), C(0xFFFFFF, 0f), 0, 64)));

    public static Sprite Circle => UiAtlas.Add("ui/circle", 128, 128, p => p.Fill(Shapes.Circle(64, 64, 62), Vector4.One));

    /// <summary>A chevron pointing right; rotate it for the other directions.</summary>
    public static Sprite Chevron => UiAtlas.Add("ui/chevron", 64, 64, p =>
        p.Fill(Shapes.Union(Shapes.Capsule(22, 14, 42, 32, 10), Shapes.Capsule(42, 32, 22, 50, 10)), Vector4.One));

    /// <summary>A cross for close buttons.</summary>
    public static Sprite Cross => UiAtlas.Add("ui/cross", 64, 64, p =>
        p.Fill(Shapes.Union(Shapes.Capsule(16, 16, 48, 48, 10), Shapes.Capsule(48, 16, 16, 48, 10)), Vector4.One));

    /// <summary>A four-pointed sparkle for glitter.</summary>
    public static Sprite Sparkle => UiAtlas.Add("ui/sparkle", 64, 64, p =>
    {
        p.Fill(Shapes.Circle(32, 32, 16), C(0xFFFFFF, 0.35f), softness: 14f);
        p.Fill(Shapes.Star(32, 32, 30, 6, 4), Vector4.One);
    });

    /// <summary>The score coin: gold with a hexagon stamped in it (also the &lt;sprite=0&gt; in texts).</summary>
    public static Sprite Coin => UiAtlas.Add("ui/coin", 96, 96, p =>
    {
        p.Fill(Shapes.Circle(48, 50, 44), C(0x9A5A08));
        p.Fill(Shapes.Circle(48, 46, 44), default, Radial(C(0xFFE27A), C(0xE79A1E), 34, 30, 70));
        p.Fill(Shapes.Ring(48, 46, 34, 4), C(0xC77A12, 0.9f));
        p.Fill(Shapes.Regular(48, 46, 18, 6, -90), C(0xFFF4C0));
        p.Fill(Shapes.Outline(Shapes.Regular(48, 46, 18, 6, -90), 3), C(0xC77A12));
    });

    /// <summary>The premium currency: a faceted pink crystal.</summary>
    public static Sprite Gem => UiAtlas.Add("ui/gem", 96, 96, p =>
    {
        var outer = Shapes.Polygon(48, 6, 88, 36, 48, 92, 8, 36);
        Outline(p, outer, 4);
        p.Fill(outer, default, Vertical(C(0xFF9CF5), C(0xA020C8), 6, 92));
        p.Fill(Shapes.Polygon(48, 6, 68, 36, 48, 92, 28, 36), C(0xFFFFFF, 0.22f));
        p.Fill(Shapes.Polygon(8, 36, 88, 36, 80, 30, 16, 30), C(0xFFFFFF, 0.35f));
        p.Fill(Shapes.Polygon(40, 14, 50, 12, 36, 34, 28, 34), C(0xFFFFFF, 0.55f));
    });

    /// <summary>The ad ticket: an orange stub with a notched edge.</summary>
    public static Sprite Ticket => UiAtlas.Add("ui/ticket", 96, 96, p =>
    {
        var body = Shapes.Subtract(Shapes.Subtract(Shapes.RoundedRect(6, 22, 84, 52, 8), Shapes.Circle(6, 48, 10)), Shapes.Circle(90, 48, 10));
        var tilted = Shapes.Rotate(body, 48, 48, -14);
        Outline(p, tilted, 4);
        p.Fill(tilted, default, Vertical(C(0xFFC070), C(0xF07818), 20, 76));
        p.Fill(Shapes.Rotate(Shapes.Rect(62, 26, 3, 44), 48, 48, -14), C(0xFFFFFF, 0.6f));
        p.Fill(Shapes.Rotate(Shapes.Star(36, 48, 12, 5, 5), 48, 48, -14), C(0xFFF6D8));
    });

    /// <summary>Play triangle in a rounded square: a rewarded ad is available.</summary>
    public static Sprite AdAvailable => UiAtlas.Add("ui/ad-on", 96, 96, p =>
    {
        p.Fill(Shapes.RoundedRect(8, 16, 80, 64, 16), C(0xFFFFFF));
        p.Fill(Shapes.Polygon(38, 32, 64, 48, 38, 64), C(0x2CB067));
    });

    /// <summary>The same, crossed out: no ad to watch.</summary>
    public static Sprite AdUnavailable => UiAtlas.Add("ui/ad-off", 96, 96, p =>
    {
        p.Fill(Shapes.RoundedRect(8, 16, 80, 64, 16), C(0xFFFFFF, 0.55f));
        p.Fill(Shapes.Polygon(38, 32, 64, 48, 38, 64), C(0x4A4E70));
        p.Fill(Shapes.Capsule(16, 80, 80, 16, 7), C(0xFF5A5F));
    });

    public static Sprite QuestionMark => UiAtlas.Add("ui/question", 128, 128, p =>
    {
        p.Fill(Shapes.Circle(64, 64, 56), C(0x2A3470));
        p.Fill(Shapes.Ring(64, 64, 54, 5), C(0x5668C4));
        var hook = Shapes.Intersect(Shapes.Ring(64, 50, 20, 13), Shapes.Subtract(Shapes.Rect(0, 0, 128, 128), Shapes.Polygon(40, 50, 64, 50, 64, 90, 40, 90)));
        p.Fill(Shapes.Union(hook, Shapes.Capsule(64, 70, 64, 78, 13)), C(0xAAB4E0));
        p.Fill(Shapes.Circle(64, 96, 8), C(0xAAB4E0));
    });

    /// <summary>A cog for the settings button.</summary>
    public static Sprite Gear => UiAtlas.Add("ui/gear", 96, 96, p =>
    {
        var teeth = new DistanceField[8];
        for (var i = 0; i < 8; i++) teeth[i] = Shapes.Rotate(Shapes.RoundedRect(41, 4, 14, 20, 4), 48, 48, i * 45);
        var gear = Shapes.Subtract(Shapes.Union(Shapes.Union(teeth), Shapes.Circle(48, 48, 32)), Shapes.Circle(48, 48, 13));
        Outline(p, gear, 3);
        p.Fill(gear, default, Vertical(C(0xF2F4FF), C(0xAAB4E0), 4, 92));
    });

    /// <summary>A globe for the world-map button.</summary>
    public static Sprite Globe => UiAtlas.Add("ui/globe", 96, 96, p =>
    {
        Outline(p, Shapes.Circle(48, 48, 40), 4);
        Ball(p, 48, 48, 40, 0x6FE3FF, 0x1E6FD0);
        p.Fill(Shapes.Intersect(Shapes.Circle(48, 48, 40), Shapes.Union(
            Shapes.Ellipse(34, 36, 16, 12), Shapes.Ellipse(62, 60, 14, 18), Shapes.Ellipse(70, 28, 8, 6))), C(0x4CD97B));
        p.Fill(Shapes.Ring(48, 48, 40, 3), C(0xFFFFFF, 0.5f));
    });

    /// <summary>A rocket with "2x" room beside it, for the ad-booster button.</summary>
    public static Sprite Rocket => UiAtlas.Add("ui/rocket", 96, 96, p =>
    {
        var body = Shapes.Rotate(Shapes.Union(Shapes.Ellipse(48, 44, 16, 34), Shapes.Polygon(30, 62, 48, 50, 66, 62, 66, 78, 30, 78)), 48, 48, 35);
        Outline(p, body, 4);
        p.Fill(Shapes.Rotate(Shapes.Polygon(40, 76, 56, 76, 48, 96), 48, 48, 35), C(0xFFB020));
        p.Fill(body, default, Vertical(C(0xFFFFFF), C(0xC8D0F0), 10, 80));
        p.Fill(Shapes.Rotate(Shapes.Circle(48, 38, 7), 48, 48, 35), C(0x5CC8F0));
        p.Fill(Shapes.Rotate(Shapes.Polygon(32, 60, 48, 54, 48, 70, 28, 78), 48, 48, 35), C(0xFF5A5F));
    });

    /// <summary>Tab icons of the bottom menu, in tab order: upgrades, boosters, leaderboard, matter.</summary>
    public static Sprite TabUpgrades => UiAtlas.Add("ui/tab-upgrades", 96, 96, p =>
    {
        var arrow = Shapes.Union(Shapes.Polygon(48, 8, 84, 46, 62, 46, 62, 86, 34, 86, 34, 46, 12, 46));
        Outline(p, arrow, 4);
        p.Fill(arrow, default, Vertical(C(0x9CFFB8), C(0x22A060), 8, 86));
    });

    public static Sprite TabBoosters => UiAtlas.Add("ui/tab-boosters", 96, 96, p =>
    {
        var bolt = Shapes.Polygon(56, 4, 20, 54, 44, 54, 36, 92, 76, 38, 52, 38, 62, 4);
        Outline(p, bolt, 4);
        p.Fill(bolt, default, Vertical(C(0xFFF2A0), C(0xFF9A20), 4, 92));
    });

    public static Sprite TabLeaderboard => UiAtlas.Add("ui/tab-leaderboard", 96, 96, p =>
    {
        var cup = Shapes.Union(Shapes.Intersect(Shapes.Circle(48, 26, 30), Shapes.Rect(18, 10, 60, 40)), Shapes.Rect(18, 10, 60, 16),
            Shapes.Rect(43, 50, 10, 18), Shapes.RoundedRect(28, 66, 40, 12, 4), Shapes.RoundedRect(22, 78, 52, 10, 3),
            Shapes.Ring(18, 28, 10, 6), Shapes.Ring(78, 28, 10, 6));
        Outline(p, cup, 4);
        p.Fill(cup, default, Vertical(C(0xFFE680), C(0xE08A10), 8, 88));
    });

    public static Sprite TabMatter => UiAtlas.Add("ui/tab-matter", 96, 96, p =>
    {
        Outline(p, Shapes.Circle(48, 48, 30), 4);
        p.Fill(Shapes.Circle(48, 48, 38), C(0xC060FF, 0.35f), softness: 12f);
        Ball(p, 48, 48, 28, 0xE8A8FF, 0x7020B0);
        p.Fill(Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(48, 48, 44, 12), 4), 48, 48, -25), C(0xFFFFFF, 0.85f));
    });

    /// <summary>The speech bubble of the multi-buy buttons (sliced) and its tail.</summary>
    public static Sprite Bubble => Rounded;

    public static Sprite BubbleTail => UiAtlas.Add("ui/bubble-tail", 64, 40, p => p.Fill(Shapes.Polygon(0, 0, 64, 0, 32, 38), Vector4.One));
}
