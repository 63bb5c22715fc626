using System.Numerics;

namespace Tessera.Engine.UI;

/// <summary>A region of the UI atlas, with optional 9-slice borders (left, bottom, right, top) in pixels.</summary>
public sealed class Sprite
{
    internal Sprite(string name, int x, int y, int width, int height, Vector4 border)
    {
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Top-left pixel in the atlas (y down, as textures are stored).</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => new(Width, Height);

    /// <summary>Canvas units per sprite pixel of the borders when drawn sliced.</summary>
    public float BorderScale { get; init; } = 1f;

    /// <summary>Sliced: nothing is painted between the borders (an outline), so the centre piece is never drawn.</summary>
    public bool CentreEmpty { get; init; }

    /// <summary>Sliced: every pixel between the borders is opaque, so the centre hides what is under it.</summary>
    public bool CentreOpaque { get; init; }

    /// <summary>Sliced: every pixel between the borders has one colour, so the centre piece looks the same unfiltered.</summary>
    public bool CentreUniform { get; init; }

    /// <summary>Sliced with an opaque centre: how many columns at the left (X) and right (Y) edge are not opaque.</summary>
    public Vector2 SideFringe { get; init; }

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}
