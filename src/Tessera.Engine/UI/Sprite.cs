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

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}
