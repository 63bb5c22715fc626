/*
 * Paints the upgrade icons from simple shapes and hands them out as atlas sprites. Get limits the
 * index, names the atlas entry after it and passes a callback; that callback goes through
 * PaintIcon, which picks one drawing method per index. The drawing methods share no state and work
 * on a 128-unit square with y growing downwards and its middle at (64, 64). Order matters inside
 * each of them: a later fill covers an earlier one, so glows and outlines come first and
 * highlights last.
 */
using System.Numerics;
using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.Content;

/// <summary>The 41 upgrade icons (index -1 is the double-tap power, 0..39 the upgrades), painted in code at 128 × 128.</summary>
public static class UpgradeIcons
{
    /// <summary>
    /// The drawing methods use fixed coordinates made for 128, so changing this value alone would
    /// not scale the pictures.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Any index gives a sprite: -5 is treated as -1 and 57 as 39.
    /// </summary>
    public static Sprite Get(int upgradeIndex)
    {
        var i = Math.Clamp(upgradeIndex, -1, 39);
        // The key is built from the limited index, so out-of-range values share the entry of the
        // nearest valid icon instead of adding new ones.
        return UiAtlas.Add($"upgrade/{i}", Size, Size, p => PaintIcon(p, i));
    }

    /// <summary>
    /// Maps an index to its picture. Several indexes share a method and differ in colours, radius
    /// or a flag, so an edit to Planet, Sun or Galaxy changes more than one icon.
    /// </summary>
    private static void PaintIcon(PixelPainter p, int i)
    {
        switch (i)
        {
            case -1: Tap(p); break;
            case 0: Atom(p); break;
            case 1: Molecule(p); break;
            case 2: Stardust(p); break;
            case 3: Meteor(p, 0xFF8A3D); break;
            case 4: Human(p); break;
            case 5: Ufo(p); break;
            case 6: Cow(p); break;
            case 7: Comet(p); break;
            case 8: Asteroid(p); break;
            case 9: Planet(p, 0xC9B8A6, 0x6E5A4A, false); break;
            case 10: Moon(p); break;
            case 11: Ants(p); break;
            case 12: Planet(p, 0x6FD3FF, 0x2060C0, true); break;
            case 13: Planet(p, 0xFF9AD0, 0x8A2FA0, true); break;
            case 14: StarDestroyer(p); break;
            case 15: Sun(p, 0xFF7A50, 0xC02818, 44); break;
            case 16: Burger(p); break;
            case 17: Einstein(p); break;
            case 18: Pulsar(p); break;
            case 19: Nebula(p, 0x7AE0FF, 0xD060FF); break;
            case 20: Alien(p); break;
            case 21: Sun(p, 0xFFF0A0, 0xFFB020, 40); break;
            case 22: Pizza(p); break;
            case 23: Sun(p, 0xFF9060, 0xB01810, 48); break;
            case 24: Virus(p); break;
            case 25: Glasses(p); break;
            case 26: Supernova(p); break;
            case 27: Beer(p); break;
            case 28: Chip(p); break;
            case 29: Astronaut(p); break;
            case 30: Galaxy(p, false); break;
            case 31: MusicBox(p); break;
            case 32: Galaxy(p, true); break;
            case 33: Heart(p); break;
            case 34: Monk(p); break;
            case 35: Halo(p); break;
            case 36: Spacetime(p); break;
            case 37: BlackHole(p); break;
            case 38: Universe(p); break;
            // Get never passes more than 39, so this branch means 39. A new icon needs its own
            // case above and a higher limit in Get, or it can't be reached.
            default: BigBang(p); break;
        }
    }

    /// <summary>
    /// The two rings are centred on (64, 46), the upper end of the finger capsule, so the ripple
    /// seems to start at the fingertip; move them together.
    /// </summary>
    private static void Tap(PixelPainter p)
    {
        p.Fill(Shapes.Ring(64, 46, 30, 6), C(0xFFD54A, 0.6f));
        p.Fill(Shapes.Ring(64, 46, 44, 4), C(0xFFD54A, 0.3f));
        var hand = Shapes.Union(Shapes.Capsule(64, 46, 64, 92, 22), Shapes.RoundedRect(44, 78, 48, 40, 16), Shapes.Capsule(84, 84, 84, 96, 16), Shapes.Capsule(46, 88, 40, 104, 14));
        Outline(p, hand, 5);
        p.Fill(hand, default, Vertical(C(0xFFE4C4), C(0xE8A878), 30, 118));
        p.Fill(Shapes.Capsule(64, 42, 64, 50, 12), C(0xFFFFFF, 0.6f));
    }

    /// <summary>
    /// An ellipse looks the same after half a turn, so three orbits at 0, 60 and 120 degrees are
    /// evenly spread. The nucleus comes last to cover their crossing.
    /// </summary>
    private static void Atom(PixelPainter p)
    {
        for (var k = 0; k < 3; k++)
            p.Fill(Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 54, 18), 6), 64, 64, k * 60), C(0x7FE3FF));
        Ball(p, 64, 64, 14, 0xFFB0E0, 0xD0307A);
    }

    /// <summary>
    /// The bonds run from the middle to the centres of the outer balls and are painted first, so
    /// the balls hide their ends. Moving a ball means moving the matching bond end too.
    /// </summary>
    private static void Molecule(PixelPainter p)
    {
        p.Fill(Shapes.Union(Shapes.Capsule(64, 64, 30, 34, 8), Shapes.Capsule(64, 64, 100, 40, 8), Shapes.Capsule(64, 64, 62, 104, 8)), C(0xD8DCF0));
        Ball(p, 64, 64, 22, 0xFF8080, 0xB01830);
        Ball(p, 30, 34, 16, 0xFFFFFF, 0xA8B0D0);
        Ball(p, 100, 40, 16, 0xFFFFFF, 0xA8B0D0);
        Ball(p, 62, 104, 16, 0x80C8FF, 0x2050B0);
    }

    private static void Stardust(PixelPainter p)
    {
        (float x, float y, float r)[] stars = { (40, 40, 22), (86, 56, 16), (52, 90, 14), (94, 98, 10), (26, 80, 8), (80, 22, 8) };
        foreach (var (x, y, r) in stars)
        {
            // Softness equals the radius, so the halo blurs in proportion to its star.
            p.Fill(Shapes.Circle(x, y, r), C(0xFFF2A0, 0.3f), softness: r);
            // The inner radius is 0.35 of the outer one, which makes thin points: a star of 22
            // narrows to 7.7 between them.
            p.Fill(Shapes.Star(x, y, r, r * 0.35f, 4), C(0xFFF6C8));
        }
    }

    /// <summary>
    /// The trail comes in from the top left as a wide, faint glow with a narrower, brighter core
    /// over it. The rock goes on last and covers the lower end of both.
    /// </summary>
    private static void Meteor(PixelPainter p, int glow)
    {
        p.Fill(Shapes.Capsule(20, 20, 70, 70, 30), C(glow, 0.5f), softness: 16f);
        p.Fill(Shapes.Capsule(30, 30, 70, 70, 16), C(0xFFE070, 0.8f), softness: 6f);
        var rock = Shapes.Regular(78, 78, 30, 7, 10);
        Outline(p, rock, 4);
        // The gradient is centred 10 units up and left of the rock's own centre, which puts the
        // light side towards the trail.
        p.Fill(rock, default, Radial(C(0xB08A70), C(0x5A4030), 68, 68, 44));
        p.Fill(Shapes.Circle(86, 72, 6), C(0x3A2A20, 0.6f));
        p.Fill(Shapes.Circle(72, 90, 5), C(0x3A2A20, 0.6f));
    }

    /// <summary>
    /// Outlining head and body as one union gives a single silhouette. The parts are then filled
    /// separately for their colours, so their numbers must match those in the union.
    /// </summary>
    private static void Human(PixelPainter p)
    {
        var body = Shapes.Union(Shapes.Circle(64, 36, 20), Shapes.RoundedRect(36, 60, 56, 56, 24));
        Outline(p, body, 5);
        p.Fill(Shapes.RoundedRect(36, 60, 56, 56, 24), default, Vertical(C(0x5CB8FF), C(0x2060C0), 60, 116));
        p.Fill(Shapes.Circle(64, 36, 20), C(0xFFD2A8));
        p.Fill(Shapes.Circle(57, 34, 3), C(0x302030));
        p.Fill(Shapes.Circle(71, 34, 3), C(0x302030));
    }

    /// <summary>
    /// The beam lies underneath, and the saucer is filled after the dome so that it hides the
    /// dome's lower part.
    /// </summary>
    private static void Ufo(PixelPainter p)
    {
        p.Fill(Shapes.Polygon(48, 70, 80, 70, 104, 124, 24, 124), C(0xB8FF9A, 0.35f));
        Outline(p, Shapes.Union(Shapes.Ellipse(64, 60, 52, 16), Shapes.Circle(64, 48, 24)), 4);
        p.Fill(Shapes.Circle(64, 48, 24), C(0x9AF0FF, 0.9f));
        p.Fill(Shapes.Ellipse(64, 60, 52, 16), default, Vertical(C(0xE0E6FF), C(0x7A84B0), 44, 76));
        // Lamps sit at x = 28, 46, 64, 82 and 100, evenly about the middle.
        for (var k = 0; k < 5; k++) p.Fill(Shapes.Circle(28 + k * 18, 62, 4), C(0xFFE070));
    }

    private static void Cow(PixelPainter p)
    {
        p.Fill(Shapes.Ellipse(64, 112, 40, 8), C(0xB8FF9A, 0.4f), softness: 6f);
        var head = Shapes.Union(Shapes.Ellipse(64, 62, 38, 34), Shapes.Ellipse(26, 40, 14, 8), Shapes.Ellipse(102, 40, 14, 8));
        Outline(p, head, 5);
        p.Fill(head, C(0xFFFFFF));
        // Intersecting with the head keeps the dark patch from spilling over the outline if either
        // shape is moved.
        p.Fill(Shapes.Intersect(head, Shapes.Circle(44, 48, 16)), C(0x2A2A30));
        p.Fill(Shapes.Ellipse(64, 82, 26, 16), C(0xFFB0C0));
        p.Fill(Shapes.Circle(54, 82, 4), C(0x803040));
        p.Fill(Shapes.Circle(74, 82, 4), C(0x803040));
        p.Fill(Shapes.Circle(50, 58, 5), C(0x101018));
        p.Fill(Shapes.Circle(78, 58, 5), C(0x101018));
        p.Fill(Shapes.Union(Shapes.Capsule(40, 30, 32, 14, 7), Shapes.Capsule(88, 30, 96, 14, 7)), C(0xE8E0C8));
    }

    /// <summary>
    /// Both tails widen towards the head at (86, 82), the fainter one first and the brighter,
    /// shorter one over it. The ball then covers their blunt ends.
    /// </summary>
    private static void Comet(PixelPainter p)
    {
        p.Fill(Shapes.Polygon(12, 24, 86, 62, 66, 86), C(0x7FE3FF, 0.4f), softness: 10f);
        p.Fill(Shapes.Polygon(30, 40, 84, 66, 70, 80), C(0xCFF6FF, 0.7f), softness: 6f);
        Outline(p, Shapes.Circle(86, 82, 20), 4);
        Ball(p, 86, 82, 20, 0xFFFFFF, 0x7FC8F0);
    }

    /// <summary>
    /// The craters are not clipped to the rock, so they must be placed well inside the polygon by
    /// hand.
    /// </summary>
    private static void Asteroid(PixelPainter p)
    {
        var rock = Shapes.Polygon(30, 40, 58, 16, 96, 26, 114, 62, 98, 100, 58, 112, 22, 92, 14, 62);
        Outline(p, rock, 5);
        p.Fill(rock, default, Radial(C(0xA89C90), C(0x4E463E), 50, 44, 90));
        p.Fill(Shapes.Circle(52, 52, 12), C(0x3A342E, 0.7f));
        p.Fill(Shapes.Circle(84, 76, 9), C(0x3A342E, 0.7f));
        p.Fill(Shapes.Circle(60, 88, 6), C(0x3A342E, 0.7f));
    }

    /// <summary>
    /// With a ring, the ring is painted twice: whole before the ball, then its lower half again
    /// over the ball, so it seems to pass behind and in front. Both calls must use the same
    /// ellipse, thickness and tilt, or the halves won't meet.
    /// </summary>
    private static void Planet(PixelPainter p, int light, int dark, bool ring)
    {
        if (ring) p.Fill(Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 60, 16), 7), 64, 64, -18), C(0xFFE8A0));
        Outline(p, Shapes.Circle(64, 64, 38), 4);
        Ball(p, 64, 64, 38, light, dark);
        // The band has the ring's tilt of -18 degrees and is cut to the disc, since the rectangle
        // is wider than the planet.
        p.Fill(Shapes.Intersect(Shapes.Circle(64, 64, 38), Shapes.Rotate(Shapes.Rect(0, 70, 128, 10), 64, 64, -18)), C(dark, 0.35f));
        if (ring) p.Fill(Shapes.Intersect(Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 60, 16), 7), 64, 64, -18), Shapes.Rect(0, 64, 128, 64)), C(0xFFE8A0));
    }

    /// <summary>
    /// The crescent is one disc with another cut out of it. The spots are intersected with the
    /// result, so none can show in the cut-out part.
    /// </summary>
    private static void Moon(PixelPainter p)
    {
        var moon = Shapes.Subtract(Shapes.Circle(60, 64, 46), Shapes.Circle(86, 50, 40));
        Outline(p, moon, 5);
        p.Fill(moon, default, Vertical(C(0xFFF6D0), C(0xD8C080), 18, 110));
        p.Fill(Shapes.Intersect(moon, Shapes.Circle(38, 76, 7)), C(0xC8AE70));
        p.Fill(Shapes.Intersect(moon, Shapes.Circle(50, 96, 5)), C(0xC8AE70));
    }

    private static void Ants(PixelPainter p)
    {
        p.Fill(Shapes.Polygon(8, 118, 64, 60, 120, 118), default, Vertical(C(0xD89A60), C(0x8A5A30), 60, 118));
        p.Fill(Shapes.Ellipse(64, 104, 12, 10), C(0x402818));
        // Each pair is the centre of an ant's left body circle, and the rest is placed relative to
        // it. An ant covers about x - 7 to x + 28, so the one at 78 ends near 106.
        foreach (var (x, y) in new[] { (40f, 30f), (78f, 40f) })
        {
            p.Fill(Shapes.Union(Shapes.Circle(x, y, 7), Shapes.Circle(x + 12, y, 6), Shapes.Circle(x + 23, y - 2, 5)), C(0x2A1A14));
            p.Fill(Shapes.Union(Shapes.Capsule(x + 4, y, x - 2, y + 10, 2.5f), Shapes.Capsule(x + 12, y, x + 12, y + 11, 2.5f), Shapes.Capsule(x + 18, y, x + 24, y + 10, 2.5f)), C(0x2A1A14));
        }
    }

    /// <summary>
    /// The outline covers hull, wedge and tower together. The lighter wedge is filled after the
    /// hull because they overlap, and its order decides which tone shows there.
    /// </summary>
    private static void StarDestroyer(PixelPainter p)
    {
        var hull = Shapes.Polygon(10, 92, 118, 70, 118, 96, 10, 98);
        var wedge = Shapes.Polygon(10, 92, 118, 60, 118, 76);
        Outline(p, Shapes.Union(hull, wedge, Shapes.RoundedRect(84, 46, 22, 16, 3)), 4);
        p.Fill(hull, default, Vertical(C(0xC8D0E8), C(0x6A7294), 70, 98));
        p.Fill(wedge, C(0xE8ECF8));
        p.Fill(Shapes.RoundedRect(84, 46, 22, 16, 3), C(0xA8B0CC));
        // Lights run down the right edge at y = 72, 79, 86 and 93, within the hull's 70 to 96.
        for (var k = 0; k < 4; k++) p.Fill(Shapes.Circle(118, 72 + k * 7, 3), C(0x7FE3FF));
    }

    private static void Sun(PixelPainter p, int light, int dark, float r)
    {
        // The glow must end inside the sprite, or its square edge shows.
        var glow = MathF.Min(r + 10f, 58f);
        // Counting half the softness as lying outside the circle, r = 48 gives a glow of 58 and a
        // softness of 8, reaching 62 of the 64 available. For r = 44 the glow is 54 and the
        // softness stays at its limit of 12, reaching 60.
        p.Fill(Shapes.Circle(64, 64, glow), C(light, 0.35f), softness: MathF.Min(12f, (62f - glow) * 2f));
        Ball(p, 64, 64, r, light, dark);
    }

    private static void Burger(PixelPainter p)
    {
        // The top bun is an ellipse cut flat at y = 58 by a rectangle. The same intersection is
        // repeated for the fill, so change both together.
        var shape = Shapes.Union(Shapes.Intersect(Shapes.Ellipse(64, 58, 48, 36), Shapes.Rect(0, 0, 128, 58)), Shapes.RoundedRect(16, 70, 96, 18, 8), Shapes.RoundedRect(18, 90, 92, 16, 8));
        Outline(p, shape, 5);
        p.Fill(Shapes.Intersect(Shapes.Ellipse(64, 58, 48, 36), Shapes.Rect(0, 0, 128, 58)), default, Vertical(C(0xFFC870), C(0xE08A30), 22, 58));
        // Runs from y = 56 to 68 and so covers the bun's cut edge. It is 4 units wider than the
        // patty on each side and is left out of the outline.
        p.Fill(Shapes.RoundedRect(12, 56, 104, 12, 6), C(0x60D060));
        p.Fill(Shapes.RoundedRect(16, 70, 96, 18, 8), C(0x8A4A28));
        p.Fill(Shapes.RoundedRect(18, 90, 92, 16, 8), C(0xE8A050));
        foreach (var x in new[] { 44f, 62f, 80f }) p.Fill(Shapes.Ellipse(x, 36, 4, 2.5f), C(0xFFF4D8));
    }

    /// <summary>
    /// The hair is outlined and filled as one mass, then the face covers its middle and leaves the
    /// hair as a rim. The moustache reuses the hair colour.
    /// </summary>
    private static void Einstein(PixelPainter p)
    {
        var hair = Shapes.Union(Shapes.Circle(40, 44, 22), Shapes.Circle(88, 44, 22), Shapes.Circle(64, 34, 26), Shapes.Circle(30, 66, 14), Shapes.Circle(98, 66, 14));
        Outline(p, hair, 5);
        p.Fill(hair, C(0xF4F4F8));
        p.Fill(Shapes.Ellipse(64, 72, 30, 36), C(0xFFD2A8));
        p.Fill(Shapes.Ellipse(64, 90, 18, 6), C(0xF4F4F8));
        p.Fill(Shapes.Circle(52, 66, 4), C(0x302030));
        p.Fill(Shapes.Circle(76, 66, 4), C(0x302030));
        p.Fill(Shapes.Capsule(58, 104, 70, 104, 4), C(0xC06060));
    }

    private static void Pulsar(PixelPainter p)
    {
        // The beam is as long as the sprite is high, but the 25 degree turn brings its ends to
        // about 58 units above and below the middle.
        p.Fill(Shapes.Rotate(Shapes.Polygon(56, 0, 72, 0, 68, 128, 60, 128), 64, 64, 25), C(0x9AF0FF, 0.55f), softness: 6f);
        p.Fill(Shapes.Circle(64, 64, 30), C(0x7FE3FF, 0.4f), softness: 14f);
        Ball(p, 64, 64, 18, 0xFFFFFF, 0x7FC8FF);
    }

    /// <summary>
    /// The first colour tints the left cloud and the second the right one. Both are half
    /// transparent with wide soft edges, so they blend where they overlap.
    /// </summary>
    private static void Nebula(PixelPainter p, int a, int b)
    {
        p.Fill(Shapes.Circle(48, 58, 40), C(a, 0.55f), softness: 26f);
        p.Fill(Shapes.Circle(80, 74, 38), C(b, 0.6f), softness: 26f);
        p.Fill(Shapes.Circle(64, 64, 20), C(0xFFFFFF, 0.4f), softness: 16f);
        p.Fill(Shapes.Star(64, 64, 12, 3, 4), C(0xFFFFFF));
    }

    private static void Alien(PixelPainter p)
    {
        var head = Shapes.Union(Shapes.Ellipse(64, 62, 40, 46), Shapes.Capsule(46, 22, 38, 6, 5), Shapes.Capsule(82, 22, 90, 6, 5));
        Outline(p, head, 5);
        p.Fill(head, default, Vertical(C(0xA8FF8A), C(0x40B050), 10, 108));
        // Each eye turns about its own centre, by 30 and -30 degrees, and the centres lie 18 units
        // either side of x = 64. Changing one eye needs the mirrored change in the other.
        p.Fill(Shapes.Rotate(Shapes.Ellipse(46, 62, 13, 8), 46, 62, 30), C(0x101018));
        p.Fill(Shapes.Rotate(Shapes.Ellipse(82, 62, 13, 8), 82, 62, -30), C(0x101018));
        p.Fill(Shapes.Capsule(56, 90, 72, 90, 4), C(0x206030));
    }

    private static void Pizza(PixelPainter p)
    {
        Outline(p, Shapes.Circle(64, 64, 48), 4);
        p.Fill(Shapes.Circle(64, 64, 48), C(0xE8A050));
        // A radius of 40 over the 48 of the base leaves a crust 8 units wide.
        p.Fill(Shapes.Circle(64, 64, 40), C(0xFFD860));
        foreach (var (x, y) in new[] { (48f, 46f), (80f, 52f), (60f, 80f), (86f, 82f), (40f, 76f) }) p.Fill(Shapes.Circle(x, y, 8), C(0xD0302A));
        // The cuts are painted after the toppings so that they run across them.
        p.Fill(Shapes.Union(Shapes.Capsule(64, 16, 64, 112, 2), Shapes.Capsule(16, 64, 112, 64, 2)), C(0xC88030, 0.8f));
    }

    private static void Virus(PixelPainter p)
    {
        for (var k = 0; k < 10; k++)
        {
            // Ten steps of 36 degrees make a full turn, so a different spike count needs a
            // different divisor.
            var a = k * MathF.PI / 5f;
            var (s, c) = MathF.SinCos(a);
            // Spikes start 30 units out, inside the ball of 34 painted later, which hides their
            // roots. At k = 0 the spike runs from x = 94 to 114 and its knob at 116 reaches 123,
            // still inside the sprite.
            p.Fill(Shapes.Capsule(64 + c * 30, 64 + s * 30, 64 + c * 50, 64 + s * 50, 7), C(0x50D0A0));
            p.Fill(Shapes.Circle(64 + c * 52, 64 + s * 52, 7), C(0x30A878));
        }

        Ball(p, 64, 64, 34, 0x8AF0C0, 0x209868);
        p.Fill(Shapes.Circle(54, 70, 6), C(0x106848, 0.6f));
        p.Fill(Shapes.Circle(74, 56, 5), C(0x106848, 0.6f));
    }

    private static void Glasses(PixelPainter p)
    {
        var frame = Shapes.Union(Shapes.Circle(38, 64, 26), Shapes.Circle(90, 64, 26), Shapes.Capsule(56, 58, 72, 58, 6));
        Outline(p, frame, 4);
        p.Fill(frame, C(0xE0287A));
        // A lens of 19 over the solid frame disc of 26 leaves a rim 7 units wide.
        p.Fill(Shapes.Circle(38, 64, 19), default, Vertical(C(0xFFB0D8), C(0xFF5AA8), 44, 84));
        p.Fill(Shapes.Circle(90, 64, 19), default, Vertical(C(0xFFB0D8), C(0xFF5AA8), 44, 84));
        p.Fill(Shapes.Capsule(28, 56, 36, 52, 4), C(0xFFFFFF, 0.7f));
        p.Fill(Shapes.Capsule(80, 56, 88, 52, 4), C(0xFFFFFF, 0.7f));
    }

    private static void Supernova(PixelPainter p)
    {
        p.Fill(Shapes.Star(64, 64, 60, 22, 8, -90), C(0xFFB040, 0.7f));
        // Eight points are 45 degrees apart, so starting 22.5 degrees later than the first star
        // puts these points in its gaps.
        p.Fill(Shapes.Star(64, 64, 46, 18, 8, -67.5f), C(0xFFE070));
        p.Fill(Shapes.Circle(64, 64, 20), C(0xFFFFFF), softness: 6f);
    }

    /// <summary>
    /// The handle is a full ring filled before the glass, which hides the ring's left side. The
    /// foam goes on last to cover the glass's top edge.
    /// </summary>
    private static void Beer(PixelPainter p)
    {
        var mug = Shapes.Union(Shapes.RoundedRect(28, 34, 58, 78, 8), Shapes.Ring(92, 70, 16, 9));
        Outline(p, mug, 5);
        p.Fill(Shapes.Ring(92, 70, 16, 9), C(0xD8E4F0));
        p.Fill(Shapes.RoundedRect(28, 34, 58, 78, 8), default, Vertical(C(0xFFD048), C(0xE89018), 34, 112));
        p.Fill(Shapes.Union(Shapes.Circle(38, 32, 13), Shapes.Circle(58, 26, 15), Shapes.Circle(78, 32, 12)), C(0xFFFFFF));
        p.Fill(Shapes.Rect(40, 52, 6, 48), C(0xFFFFFF, 0.35f));
    }

    private static void Chip(PixelPainter p)
    {
        for (var k = 0; k < 5; k++)
        {
            // Offsets are 30, 47, 64, 81 and 98, centred on 64, and each one places a pin on all
            // four sides. The pins reach 4 units under the body, which spans 20 to 108 and is
            // painted later.
            var o = 30 + k * 17;
            p.Fill(Shapes.Union(Shapes.Capsule(o, 8, o, 24, 6), Shapes.Capsule(o, 104, o, 120, 6), Shapes.Capsule(8, o, 24, o, 6), Shapes.Capsule(104, o, 120, o, 6)), C(0xD8C070));
        }

        Outline(p, Shapes.RoundedRect(20, 20, 88, 88, 10), 4);
        p.Fill(Shapes.RoundedRect(20, 20, 88, 88, 10), default, Vertical(C(0x4A5A88), C(0x202848), 20, 108));
        p.Fill(Shapes.Circle(64, 64, 20), C(0x7FE3FF, 0.5f), softness: 10f);
        p.Fill(Shapes.Union(Shapes.Outline(Shapes.Ellipse(64, 64, 22, 8), 3), Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 22, 8), 3), 64, 64, 60), Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 22, 8), 3), 64, 64, -60)), C(0x9AF0FF));
    }

    /// <summary>
    /// The helmet is filled after the suit, so it covers the overlap between y = 76 and 86; visor
    /// and glint follow on top.
    /// </summary>
    private static void Astronaut(PixelPainter p)
    {
        var suit = Shapes.Union(Shapes.Circle(64, 50, 36), Shapes.RoundedRect(34, 76, 60, 44, 18));
        Outline(p, suit, 5);
        p.Fill(Shapes.RoundedRect(34, 76, 60, 44, 18), default, Vertical(C(0xFFFFFF), C(0xB8C0DC), 76, 120));
        p.Fill(Shapes.Circle(64, 50, 36), default, Vertical(C(0xFFFFFF), C(0xC8D0E8), 14, 86));
        p.Fill(Shapes.RoundedRect(40, 34, 48, 34, 16), default, Vertical(C(0x5A8AF0), C(0x1A2A70), 34, 68));
        p.Fill(Shapes.Capsule(50, 42, 58, 40, 5), C(0xFFFFFF, 0.7f));
        p.Fill(Shapes.RoundedRect(54, 88, 20, 12, 3), C(0xFF5A5F));
    }

    /// <summary>
    /// Both forms share a tilted haze and a bright core. The flag widens the haze and swaps the
    /// inner glow for two arms made of dots.
    /// </summary>
    private static void Galaxy(PixelPainter p, bool spiral)
    {
        p.Fill(Shapes.Rotate(Shapes.Ellipse(64, 64, 58, spiral ? 40 : 26), 64, 64, -25), C(0xB090FF, 0.35f), softness: 22f);
        if (spiral)
        {
            for (var k = 0; k < 2; k++)
            {
                for (var s = 0; s < 14; s++)
                {
                    // Dividing by 13 makes t run from 0 at the first of the 14 dots to exactly 1
                    // at the last.
                    var t = s / 13f;
                    // The arms start half a turn apart and each sweeps 3.4 radians, about 195
                    // degrees.
                    var a = k * MathF.PI + t * 3.4f;
                    var r = 8 + t * 46;
                    var (sn, cs) = MathF.SinCos(a);
                    // Dots shrink from 8 to 3 on the way out, and the factor 0.8 flattens the
                    // spiral vertically. The last dot of the first arm lands near (12, 53).
                    p.Fill(Shapes.Circle(64 + cs * r, 64 + sn * r * 0.8f, 8 - t * 5), C(0xE0D0FF, 0.8f), softness: 4f);
                }
            }
        }
        else
        {
            p.Fill(Shapes.Rotate(Shapes.Ellipse(64, 64, 44, 18), 64, 64, -25), C(0xFFE0B0, 0.55f), softness: 14f);
        }

        p.Fill(Shapes.Circle(64, 64, 14), C(0xFFFFFF), softness: 10f);
    }

    /// <summary>
    /// The lid is filled after the box to hide its top edge, and the band after the lid. The note
    /// gets its own outline because it floats clear above the lid.
    /// </summary>
    private static void MusicBox(PixelPainter p)
    {
        var box = Shapes.RoundedRect(18, 60, 92, 52, 8);
        Outline(p, Shapes.Union(box, Shapes.RoundedRect(14, 48, 100, 18, 6)), 5);
        p.Fill(box, default, Vertical(C(0xE06A8A), C(0x98284A), 60, 112));
        p.Fill(Shapes.RoundedRect(14, 48, 100, 18, 6), C(0xFF9AB4));
        p.Fill(Shapes.Rect(56, 60, 16, 52), C(0xFFD060));
        var note = Shapes.Union(Shapes.Ellipse(72, 36, 10, 8), Shapes.Rect(78, 6, 5, 30), Shapes.Polygon(78, 6, 100, 14, 100, 22, 83, 16));
        Outline(p, note, 3);
        p.Fill(note, C(0xFFFFFF));
    }

    private static void Heart(PixelPainter p)
    {
        // Two discs form the lobes and a triangle the point. Its top edge at y = 60 runs from 20
        // to 108, close to the discs' outer sides, so the joins stay smooth.
        var heart = Shapes.Union(Shapes.Circle(44, 50, 26), Shapes.Circle(84, 50, 26), Shapes.Polygon(20, 60, 108, 60, 64, 110));
        Outline(p, heart, 5);
        p.Fill(heart, default, Vertical(C(0xFF8AA8), C(0xD8204A), 24, 110));
        p.Fill(Shapes.Ellipse(40, 42, 10, 7), C(0xFFFFFF, 0.6f));
    }

    private static void Monk(PixelPainter p)
    {
        var body = Shapes.Union(Shapes.Circle(64, 40, 24), Shapes.Polygon(24, 120, 40, 70, 88, 70, 104, 120));
        Outline(p, body, 5);
        p.Fill(Shapes.Polygon(24, 120, 40, 70, 88, 70, 104, 120), default, Vertical(C(0xFFB040), C(0xE06A10), 70, 120));
        // The sash is not clipped; its corners are chosen to lie within the robe, so reshaping the
        // robe means checking them.
        p.Fill(Shapes.Polygon(46, 70, 64, 70, 92, 120, 74, 120), C(0xC84A10, 0.5f));
        p.Fill(Shapes.Circle(64, 40, 24), C(0xFFD2A8));
        p.Fill(Shapes.Capsule(54, 42, 60, 42, 3), C(0x302030));
        p.Fill(Shapes.Capsule(68, 42, 74, 42, 3), C(0x302030));
    }

    private static void Halo(PixelPainter p)
    {
        p.Fill(Shapes.Outline(Shapes.Ellipse(64, 30, 34, 10), 7), C(0xFFE070));
        // Three ellipses narrowing upwards, 46, 34 and 22 units in half-width, merge with a tip
        // into one outlined heap. The halo stays outside that outline.
        var swirl = Shapes.Union(Shapes.Ellipse(64, 104, 46, 14), Shapes.Ellipse(64, 84, 34, 12), Shapes.Ellipse(64, 66, 22, 10), Shapes.Polygon(56, 60, 72, 60, 66, 44));
        Outline(p, swirl, 5);
        p.Fill(swirl, default, Vertical(C(0xC08050), C(0x7A4424), 44, 118));
        p.Fill(Shapes.Circle(54, 86, 5), C(0xFFFFFF));
        p.Fill(Shapes.Circle(74, 86, 5), C(0xFFFFFF));
    }

    private static void Spacetime(PixelPainter p)
    {
        for (var k = 0; k < 7; k++)
        {
            var y = 36 + k * 12f;
            // This field gives the vertical distance to a sagging row, negative within 1.6 units
            // of it. It captures k, which a for loop shares between turns, so each row is right
            // only if Fill evaluates the field before k moves on.
            p.Fill((x, yy) =>
            {
                var dx = (x - 64f) / 30f;
                // The sag is a bell curve deepest at x = 64 and weaker for rows away from the
                // middle one. Row 3 drops the full 26, from 72 to 98, while rows 0 and 6 drop 6.5.
                // The rows therefore never cross.
                var sag = 26f * MathF.Exp(-dx * dx) * (1f - MathF.Abs(k - 3) / 4f);
                return MathF.Abs(yy - (y + sag)) - 1.6f;
            }, C(0x7FE3FF, 0.8f));
        }

        for (var k = 0; k < 7; k++)
        {
            var x0 = 16 + k * 16f;
            // Lower ends move away from the middle by 0.15 of their distance from it: 16 goes to
            // 8.8, 64 stays and 112 goes to 119.2.
            p.Fill(Shapes.Capsule(x0, 36, x0 + (x0 - 64) * 0.15f, 108, 3), C(0x7FE3FF, 0.5f));
        }

        // The ball's lower edge is at 78, just above row 2, which dips to 79.5, so it seems to
        // rest in the grid.
        Ball(p, 64, 62, 16, 0xFFE080, 0xE08020);
    }

    /// <summary>
    /// The disc is painted whole, then the dark hole covers its middle, and the part below y = 64
    /// is painted again in a brighter tone so it passes in front. The two ellipses must stay
    /// identical.
    /// </summary>
    private static void BlackHole(PixelPainter p)
    {
        p.Fill(Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 58, 18), 10), 64, 64, -15), C(0xFF9A40, 0.9f), softness: 4f);
        p.Fill(Shapes.Circle(64, 64, 34), C(0xFFB060, 0.7f), softness: 10f);
        p.Fill(Shapes.Circle(64, 64, 28), C(0x05040A));
        p.Fill(Shapes.Intersect(Shapes.Rotate(Shapes.Outline(Shapes.Ellipse(64, 64, 58, 18), 10), 64, 64, -15), Shapes.Rect(0, 64, 128, 64)), C(0xFFD080));
    }

    private static void Universe(PixelPainter p)
    {
        p.Fill(Shapes.Circle(64, 64, 56), default, Radial(C(0x5030A0), C(0x100828), 64, 64, 56));
        p.Fill(Shapes.Ring(64, 64, 56, 4), C(0xB090FF));
        (float x, float y, float r)[] dots = { (40, 44, 4), (82, 38, 3), (70, 84, 5), (46, 80, 3), (88, 68, 3), (60, 58, 6) };
        // The listed size is doubled for the points and cut to 0.6 for the notches, so 6 gives a
        // star of 12 and 3.6.
        foreach (var (x, y, r) in dots) p.Fill(Shapes.Star(x, y, r * 2, r * 0.6f, 4), C(0xFFFFFF));
    }

    private static void BigBang(PixelPainter p)
    {
        for (var k = 0; k < 16; k++)
        {
            // Sixteen rays at 22.5 degree steps close the circle, and the even count lets long and
            // short rays alternate without two alike meeting.
            var a = k * MathF.PI / 8f;
            var (s, c) = MathF.SinCos(a);
            var len = k % 2 == 0 ? 58f : 42f;
            // Rays begin 14 units out, under the white core of 24 painted afterwards. The long
            // ones end at 58, which leaves 6 units to the sprite's edge at the sides.
            p.Fill(Shapes.Capsule(64 + c * 14, 64 + s * 14, 64 + c * len, 64 + s * len, 6), C(k % 2 == 0 ? 0xFFE070 : 0xFF7AD0));
        }

        p.Fill(Shapes.Circle(64, 64, 24), C(0xFFFFFF), softness: 10f);
    }
}
