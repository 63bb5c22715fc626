using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.Planet;

/// <summary>The skies behind the six planets and the star dot, painted into the UI atlas on first use.</summary>
public static class BackgroundSprites
{
    // Night at the edges, the planet's own tint in the middle: the tile repeats without a seam.
    private static readonly (int Edge, int Middle)[] Skies =
    {
        (0x0E1230, 0x1E2A5E), (0x140E2C, 0x3A1E56), (0x0A1A26, 0x16425A),
        (0x1C0E16, 0x4A1E2E), (0x0C1A14, 0x1E4636), (0x10101E, 0x2E2E4E),
    };

    public static Sprite Sky(int planet)
    {
        var (edge, middle) = Skies[Math.Clamp(planet, 0, Skies.Length - 1)];
        return UiAtlas.Add($"ui/sky-{planet}", 8, 256, p =>
        {
            p.Fill(Shapes.Rect(0, 0, 8, 128), default, Vertical(C(edge), C(middle), 0, 128));
            p.Fill(Shapes.Rect(0, 128, 8, 128), default, Vertical(C(middle), C(edge), 128, 256));
        });
    }

    /// <summary>A soft white dot with a bright core.</summary>
    public static Sprite Star => UiAtlas.Add("ui/star-dot", 32, 32, p =>
    {
        p.Fill(Shapes.Circle(16, 16, 14), default, Radial(C(0xFFFFFF, 0.55f), C(0xFFFFFF, 0f), 16, 16, 14));
        p.Fill(Shapes.Circle(16, 16, 4), C(0xFFFFFF));
    });
}
