/*
 * Draws the screens' icons in code instead of loading image files. Each property passes
 * UiAtlas.Add a key, a pixel size and a painter, and the key tells the pictures apart, so a new
 * icon needs its own. Painters work in pixels from the top left with y pointing down, and later
 * fills cover earlier ones, which is why outlines and glows come first. Medal and LoadingPlanet
 * are shared painters that build their keys from an argument.
 */
using System.Numerics;
using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.Content;

/// <summary>Icons of the settings, leaderboard, ranking banner and account screens, painted on first use.</summary>
public static class ScreenSprites
{
    public static Sprite Music => UiAtlas.Add("screens/music", 96, 96, p =>
    {
        // The beam spans x 39 to 86, the outer edges of the two stems (79 + 7 = 86), so the union
        // shows no step at the corners.
        var note = Shapes.Union(Shapes.Ellipse(30, 72, 14, 11), Shapes.Ellipse(70, 64, 14, 11),
            Shapes.Rect(39, 18, 7, 56), Shapes.Rect(79, 12, 7, 54), Shapes.Polygon(39, 18, 86, 8, 86, 22, 39, 32));
        Outline(p, note, 4);
        p.Fill(note, Vector4.One);
    });

    public static Sprite Sound => UiAtlas.Add("screens/sound", 96, 96, p =>
    {
        var speaker = Shapes.Union(Shapes.Rect(14, 36, 18, 24), Shapes.Polygon(30, 36, 54, 16, 54, 80, 30, 60));
        // Each wave is a full ring around (52, 48) cut by a rectangle that keeps only its right
        // side, from x 60 and x 66 on. Without the cut the rings would run through the speaker.
        var waves = Shapes.Union(
            Shapes.Intersect(Shapes.Ring(52, 48, 16, 6), Shapes.Rect(60, 20, 30, 56)),
            Shapes.Intersect(Shapes.Ring(52, 48, 30, 6), Shapes.Rect(66, 8, 30, 80)));
        Outline(p, Shapes.Union(speaker, waves), 4);
        p.Fill(Shapes.Union(speaker, waves), Vector4.One);
    });

    public static Sprite Haptic => UiAtlas.Add("screens/haptic", 96, 96, p =>
    {
        // Cutting the screen out of the body leaves a frame 6 pixels wide at the sides, 8 at the
        // top and 86 - 74 = 12 at the bottom.
        var phone = Shapes.Subtract(Shapes.RoundedRect(30, 10, 36, 76, 8), Shapes.RoundedRect(36, 18, 24, 56, 3));
        var shakes = Shapes.Union(Shapes.Capsule(18, 30, 18, 66, 6), Shapes.Capsule(78, 30, 78, 66, 6),
            Shapes.Capsule(8, 38, 8, 58, 5), Shapes.Capsule(88, 38, 88, 58, 5));
        Outline(p, Shapes.Union(phone, shakes), 4);
        p.Fill(Shapes.Union(phone, shakes), Vector4.One);
    });

    /// <summary>A red bar across an icon: the setting is off.</summary>
    public static Sprite Slash => UiAtlas.Add("screens/slash", 96, 96, p =>
    {
        // The dark bar is thicker, 16 against 10, and goes first, so it remains visible as an edge
        // around the red one.
        p.Fill(Shapes.Capsule(16, 16, 80, 80, 16), C(0x30102A));
        p.Fill(Shapes.Capsule(16, 16, 80, 80, 10), C(0xFF5A5F));
    });

    public static Sprite Check => UiAtlas.Add("screens/check", 96, 96, p =>
    {
        p.Fill(Shapes.Circle(48, 48, 44), C(0x229656));
        // Both strokes meet at (42, 66), which joins them into one tick.
        p.Fill(Shapes.Union(Shapes.Capsule(26, 50, 42, 66, 11), Shapes.Capsule(42, 66, 72, 32, 11)), Vector4.One);
    });

    public static Sprite Error => UiAtlas.Add("screens/error", 96, 96, p =>
    {
        p.Fill(Shapes.Circle(48, 48, 44), C(0xE0444C));
        p.Fill(Shapes.Union(Shapes.Capsule(32, 32, 64, 64, 11), Shapes.Capsule(64, 32, 32, 64, 11)), Vector4.One);
    });

    /// <summary>A ring with a gap; turned, it reads as "working".</summary>
    public static Sprite Spinner => UiAtlas.Add("screens/spinner", 96, 96, p =>
    {
        // The whole ring is faint; the next fill repeats only its top right quarter in solid
        // white, and that uneven look is what makes a rotation visible.
        p.Fill(Shapes.Ring(48, 48, 34, 11), C(0xFFFFFF, 0.25f));
        p.Fill(Shapes.Intersect(Shapes.Ring(48, 48, 34, 11), Shapes.Rect(48, 0, 48, 48)), Vector4.One);
    });

    public static Sprite RankUp => UiAtlas.Add("screens/rank-up", 64, 64, p =>
    {
        var arrow = Shapes.Polygon(32, 6, 58, 34, 42, 34, 42, 58, 22, 58, 22, 34, 6, 34);
        Outline(p, arrow, 3);
        p.Fill(arrow, C(0x4CD97B));
    });

    public static Sprite RankDown => UiAtlas.Add("screens/rank-down", 64, 64, p =>
    {
        // The rank-up arrow mirrored by y = 64 - y: its tip moves from 6 to 58 and its shoulders
        // from 34 to 30.
        var arrow = Shapes.Polygon(32, 58, 58, 30, 42, 30, 42, 6, 22, 6, 22, 30, 6, 30);
        Outline(p, arrow, 3);
        p.Fill(arrow, C(0xFF5A5F));
    });

    public static Sprite RankSame => UiAtlas.Add("screens/rank-same", 64, 64, p =>
    {
        // The bars cover y 16 to 28 and 36 to 48, evenly about the middle at 32.
        var bars = Shapes.Union(Shapes.RoundedRect(8, 16, 48, 12, 5), Shapes.RoundedRect(8, 36, 48, 12, 5));
        Outline(p, bars, 3);
        p.Fill(bars, C(0xFFC940));
    });

    /// <summary>Medals for the first three places.</summary>
    public static Sprite[] Medals => new[] { Medal("gold", 0xFFE27A, 0xD8901C), Medal("silver", 0xF2F4FF, 0x98A2C8), Medal("bronze", 0xF5B07A, 0xA85A24) };

    private static Sprite Medal(string name, int light, int dark) => UiAtlas.Add("screens/medal-" + name, 96, 96, p =>
    {
        // The ribbons mirror each other about x 48 and end at y 40, below the disc's top edge at
        // 60 - 30 = 30, so the disc painted afterwards hides their ends.
        p.Fill(Shapes.Polygon(30, 4, 46, 4, 56, 40, 40, 40), C(0x5C6CE0));
        p.Fill(Shapes.Polygon(66, 4, 50, 4, 40, 40, 56, 40), C(0xFF5A5F));
        Outline(p, Shapes.Circle(48, 60, 30), 4);
        Ball(p, 48, 60, 30, light, dark);
        p.Fill(Shapes.Star(48, 60, 16, 7, 5), C(0xFFFFFF, 0.85f));
    });

    /// <summary>The planet of the loading screen, one tint per planet (forest, cold, desert, lava, water, far).</summary>
    public static Sprite[] LoadingPlanets => new[]
    {
        LoadingPlanet(0, 0x6FE3FF, 0x1E3C9A, 0x4CD97B),
        LoadingPlanet(1, 0xE8F6FF, 0x6A8CC8, 0xB8E4FF),
        LoadingPlanet(2, 0xFFE2A0, 0xB8701E, 0xF2B45A),
        LoadingPlanet(3, 0xFF9A60, 0x6A1010, 0xFFC940),
        LoadingPlanet(4, 0x7FD8FF, 0x0E3A80, 0x2E9ADC),
        LoadingPlanet(5, 0xD8B8FF, 0x3A1E7A, 0x9C6CF0),
    };

    private static Sprite LoadingPlanet(int index, int light, int dark, int tiles) => UiAtlas.Add("screens/loading-planet-" + index, 192, 192, p =>
    {
        // The halo uses the ball's light colour and reaches past it, radius 80 against 72, so only
        // a soft rim stays visible.
        p.Fill(Shapes.Circle(96, 96, 80), C(light, 0.18f), softness: 12f);
        Ball(p, 96, 96, 72, light, dark);
        for (var i = 0; i < 6; i++)
        {
            // Six hexagons stand 60 degrees apart, turned by 0.3 radians. They reach 36 + 17 = 53
            // from the centre, well inside the ball's 72.
            var angle = i * MathF.PI / 3f + 0.3f;
            p.Fill(Shapes.Regular(96 + MathF.Cos(angle) * 36, 96 + MathF.Sin(angle) * 36, 17, 6, 0), C(tiles, 0.85f));
        }

        p.Fill(Shapes.Ring(96, 96, 72, 3), C(0xFFFFFF, 0.4f));
    });

    /// <summary>The splash art: a glowing tiled planet in a ring of stars.</summary>
    public static Sprite Splash => UiAtlas.Add("screens/splash", 256, 256, p =>
    {
        p.Fill(Shapes.Circle(128, 128, 100), C(0x5C6CE0, 0.25f), softness: 22f);
        Ball(p, 128, 128, 84, 0x6FE3FF, 0x1E3C9A);
        for (var i = 0; i < 7; i++)
        {
            // Seven tiles circle the centre and reach 40 + 22 = 62, inside the ball's radius of
            // 84.
            var angle = i * MathF.PI * 2f / 7f;
            var x = 128 + MathF.Cos(angle) * 40;
            var y = 128 + MathF.Sin(angle) * 40;
            p.Fill(Shapes.Regular(x, y, 22, 6, 0), C(0x4CD97B, 0.85f));
        }

        // Painted after the green tiles because it overlaps their inner edges and should lie on
        // top.
        p.Fill(Shapes.Regular(128, 128, 24, 6, 0), C(0xFFC940, 0.9f));
        p.Fill(Shapes.Ring(128, 128, 84, 4), C(0xFFFFFF, 0.45f));
        for (var i = 0; i < 12; i++)
        {
            // Twelve stars, 30 degrees apart, reach 112 + 8 = 120 from the centre at 128, so none
            // is clipped by the 256 pixel picture.
            var angle = i * MathF.PI * 2f / 12f + 0.2f;
            p.Fill(Shapes.Star(128 + MathF.Cos(angle) * 112, 128 + MathF.Sin(angle) * 112, 8, 2, 4), Vector4.One);
        }
    });
}
