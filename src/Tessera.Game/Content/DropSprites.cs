using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.Content;

/// <summary>The parachutes (one per colour pair) and the crate of the drops, painted the first time they are asked for.</summary>
public static class DropSprites
{
    private static readonly (int Light, int Dark)[] CanopyColours =
    {
        (0xFF5A5F, 0xFFFFFF), (0x5CC8F0, 0xFFFFFF), (0xFFC940, 0xE07A1E), (0x4CD97B, 0xE8F8EC),
    };

    public static Sprite[] Parachutes => CanopyColours.Select((c, i) => Parachute(i, c.Light, c.Dark)).ToArray();

    /// <summary>A dome of alternating stripes with a scalloped rim, and its cords meeting at the bottom centre.</summary>
    private static Sprite Parachute(int index, int stripe, int other) => UiAtlas.Add($"drops/parachute-{index}", 128, 128, p =>
    {
        var dome = Shapes.Subtract(
            Shapes.Intersect(Shapes.Ellipse(64, 58, 60, 52), Shapes.Rect(0, 0, 128, 58)),
            Shapes.Union(Shapes.Circle(19, 62, 11), Shapes.Circle(49, 62, 11), Shapes.Circle(79, 62, 11), Shapes.Circle(109, 62, 11)));
        foreach (var x in new[] { 6f, 35f, 64f, 93f, 122f })
            p.Fill(Shapes.Capsule(x, 57, 64, 124, 2.5f), C(0xFFFFFF, 0.85f));
        Outline(p, dome, 4);
        p.Fill(dome, C(other));
        for (var i = 0; i < 4; i++)
            p.Fill(Shapes.Intersect(dome, Shapes.Rect(i * 32f + 8f, 0, 16, 80)), C(stripe));
        p.Fill(Shapes.Intersect(dome, Shapes.Ellipse(46, 22, 26, 12)), C(0xFFFFFF, 0.35f));
    });

    /// <summary>A wooden crate, white so the image colour tints it.</summary>
    public static Sprite Crate => UiAtlas.Add("drops/crate", 96, 96, p =>
    {
        var box = Shapes.RoundedRect(6, 6, 84, 84, 14);
        Outline(p, box, 4);
        p.Fill(box, default, Vertical(C(0xFFFFFF), C(0xC9CDE0), 6, 90));
        p.Fill(Shapes.Outline(Shapes.RoundedRect(16, 16, 64, 64, 8), 5), C(0x000000, 0.18f));
    });
}
