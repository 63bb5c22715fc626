using System.Numerics;
using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.Content;

/// <summary>Icons of the boosters and matter panels and the world map, painted on first use.</summary>
public static class ProgressionSprites
{
    /// <summary>An hourglass, for the time warps.</summary>
    public static Sprite Hourglass => UiAtlas.Add("ui/hourglass", 96, 96, p =>
    {
        var glass = Shapes.Union(Shapes.Polygon(26, 16, 70, 16, 50, 48, 70, 80, 26, 80, 46, 48));
        var caps = Shapes.Union(Shapes.RoundedRect(18, 8, 60, 10, 4), Shapes.RoundedRect(18, 78, 60, 10, 4));
        Outline(p, Shapes.Union(glass, caps), 4);
        p.Fill(glass, C(0xDDF6FF, 0.85f));
        p.Fill(Shapes.Polygon(34, 24, 62, 24, 48, 44), C(0xFFC940));
        p.Fill(Shapes.Polygon(48, 56, 66, 78, 30, 78), C(0xFFC940));
        p.Fill(caps, default, Vertical(C(0xC98A3A), C(0x7A4A1C), 8, 88));
    });

    /// <summary>A padlock, over a locked planet.</summary>
    public static Sprite Lock => UiAtlas.Add("ui/lock", 96, 96, p =>
    {
        var shackle = Shapes.Subtract(Shapes.Ring(48, 40, 20, 8), Shapes.Rect(20, 40, 56, 40));
        var body = Shapes.RoundedRect(22, 40, 52, 44, 8);
        Outline(p, Shapes.Union(shackle, body), 4);
        p.Fill(shackle, C(0xC8D0F0));
        p.Fill(body, default, Vertical(C(0xFFD45A), C(0xD98A18), 40, 84));
        p.Fill(Shapes.Union(Shapes.Circle(48, 58, 6), Shapes.Rect(45, 58, 6, 14)), C(0x5A3A10));
    });

    /// <summary>A white shaded ball, tinted to each planet's colour.</summary>
    public static Sprite PlanetBall => UiAtlas.Add("ui/planet-ball", 128, 128, p =>
    {
        Outline(p, Shapes.Circle(64, 64, 58), 4, 0.35f);
        Ball(p, 64, 64, 58, 0xFFFFFF, 0x6A6A7A);
        p.Fill(Shapes.Intersect(Shapes.Circle(64, 64, 58), Shapes.Union(
            Shapes.Ellipse(44, 52, 18, 12), Shapes.Ellipse(84, 80, 16, 20), Shapes.Ellipse(90, 38, 9, 7))), C(0x000000, 0.16f));
    });

    /// <summary>
    /// Planet <paramref name="index"/> as the player sees it on the world map: its sea with land in its
    /// ground colours, lit from the top left; <paramref name="grey"/> paints the same picture without colour.
    /// </summary>
    public static Sprite PlanetPicture(int index, Vector4 sea, IReadOnlyList<Vector4> ground, bool grey) =>
        UiAtlas.Add($"ui/planet-picture-{index}{(grey ? "-grey" : "")}", 128, 128, p =>
        {
            Vector4 Look(Vector4 c) => grey ? GreyOf(c) : c;
            var disc = Shapes.Circle(64, 64, 58);
            Outline(p, disc, 4, 0.35f);
            p.Fill(disc, Look(sea));
            // The same continents every time for one planet.
            var random = new Random(7919 * (index + 1));
            for (var k = 0; k < 10; k++)
            {
                var land = Shapes.Ellipse(18 + random.Next(92), 18 + random.Next(92), 9 + random.Next(17), 7 + random.Next(13));
                p.Fill(Shapes.Intersect(disc, land), Look(ground.Count > 0 ? ground[k % ground.Count] : sea), softness: 1.5f);
            }

            p.Fill(disc, default, Radial(C(0xFFFFFF, 0.22f), C(0x000000, 0.5f), 44, 44, 96));
            p.Fill(Shapes.Ellipse(44, 40, 18, 11), C(0xFFFFFF, 0.3f), softness: 3f);
        });

    private static Vector4 GreyOf(Vector4 c)
    {
        var l = 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
        return new Vector4(l, l, l, c.W);
    }

    /// <summary>A glowing dot of matter, for the matter panel's header and markers.</summary>
    public static Sprite MatterOrb => UiAtlas.Add("ui/matter-orb", 96, 96, p =>
    {
        p.Fill(Shapes.Circle(48, 48, 44), default, Radial(C(0xFFFFFF, 0.55f), C(0xFFFFFF, 0f), 48, 48, 44), softness: 4f);
        Ball(p, 48, 48, 24, 0xFFFFFF, 0x9090B0);
    });

    /// <summary>A gold star in a ring, for the prestige.</summary>
    public static Sprite PrestigeStar => UiAtlas.Add("ui/prestige-star", 96, 96, p =>
    {
        var star = Shapes.Star(48, 50, 30, 13, 5);
        Outline(p, Shapes.Union(Shapes.Ring(48, 48, 40, 6), star), 4);
        p.Fill(Shapes.Ring(48, 48, 40, 6), C(0xB98CFF));
        p.Fill(star, default, Vertical(C(0xFFE27A), C(0xE09A1C), 20, 80));
    });
}
