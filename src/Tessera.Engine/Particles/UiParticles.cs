using System.Numerics;
using Tessera.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tessera.Engine.Particles;

/// <summary>
/// Shows a particle system inside the interface: the system simulates in its own space, read as canvas
/// units around the centre of this rectangle, and every particle is drawn as a soft dot in the canvas's
/// draw order. Additive dots brighten what lies under them.
/// </summary>
public sealed class UiParticles : Graphic
{
    private static Sprite? _dot;

    public ParticleSystem? System { get; set; }

    /// <summary>Adds light (true) or covers like paint (false).</summary>
    public bool Additive { get; set; } = true;

    public UiParticles() => RaycastTarget = false;

    /// <summary>A soft round dot in the interface atlas.</summary>
    public static Sprite Dot => _dot ??= UiAtlas.Add("particle dot", 32, 32, p => p.Fill(
        (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(16f, 16f)) - 15.5f,
        Vector4.One,
        (x, y) =>
        {
            var d = Math.Clamp(Vector2.Distance(new Vector2(x, y), new Vector2(16f, 16f)) / 16f, 0f, 1f);
            return new Vector4(1f, 1f, 1f, (1f - d) * (1f - d));
        }));

    public override bool HitTest(Vector2 local) => false;

    internal override void Draw(UiRenderer renderer, in Matrix3x2 toCanvas, UiRect rect, float alpha)
    {
        var system = System;
        if (system is null || system.ParticleCount == 0) return;
        var sprite = Dot;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var tint = DrawColor(Color, alpha);
        for (var i = 0; i < system.ParticleCount; i++) DrawTrail(renderer, system, i, centre, toCanvas, tint);
        for (var i = 0; i < system.ParticleCount; i++)
        {
            system.GetParticle(i, out var position, out var size, out var color);
            var half = size * 0.5f;
            var p = centre + new Vector2(position.X, position.Y);
            var a = color.W * (tint.A / 255f);
            var c = new XnaColor(color.X * a * (tint.R / 255f), color.Y * a * (tint.G / 255f), color.Z * a * (tint.B / 255f), Additive ? 0f : a);
            renderer.DrawSprite(sprite, 0f, 0f, sprite.Width, sprite.Height, new UiRect(p.X - half, p.Y - half, size, size), toCanvas, c);
        }
    }

    /// <summary>The ribbon behind particle <paramref name="i"/>: one soft strip per segment, as wide and bright as the trail at its middle.</summary>
    private void DrawTrail(UiRenderer renderer, ParticleSystem system, int i, Vector2 centre, in Matrix3x2 toCanvas, XnaColor tint)
    {
        var n = system.TrailPointCount(i);
        if (n < 2) return;
        var sprite = UiBeamLine.BeamSprite;
        system.GetTrailPoint(i, 0, out var a, out var wa, out var ca);
        for (var k = 1; k < n; k++)
        {
            system.GetTrailPoint(i, k, out var b, out var wb, out var cb);
            var from = centre + new Vector2(a.X, a.Y);
            var along = new Vector2(b.X - a.X, b.Y - a.Y);
            var length = along.Length();
            var width = (wa + wb) * 0.5f;
            if (length > 1e-3f && width > 1e-3f)
            {
                var color = (ca + cb) * 0.5f;
                var turn = Matrix3x2.CreateRotation(MathF.Atan2(along.Y, along.X)) * Matrix3x2.CreateTranslation(from) * toCanvas;
                var q = color.W * (tint.A / 255f);
                var c = new XnaColor(color.X * q * (tint.R / 255f), color.Y * q * (tint.G / 255f), color.Z * q * (tint.B / 255f), Additive ? 0f : q);
                renderer.DrawSprite(sprite, 0f, 0f, sprite.Width, sprite.Height, new UiRect(0f, -width * 0.5f, length, width), turn, c);
            }

            a = b;
            wa = wb;
            ca = cb;
        }
    }
}

/// <summary>A straight beam inside the interface between two points of its rectangle's space, drawn additively.</summary>
public sealed class UiBeamLine : Graphic
{
    private static Sprite? _beam;

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>Width in canvas units at <see cref="From"/>.</summary>
    public float StartWidth { get; set; } = 12f;

    public float EndWidth { get; set; } = 12f;

    public UiBeamLine() => RaycastTarget = false;

    /// <summary>Bright along its middle row, fading to both edges.</summary>
    public static Sprite BeamSprite => _beam ??= UiAtlas.Add("beam", 4, 32, p => p.Fill(
        (_, _) => -1f,
        Vector4.One,
        (_, y) =>
        {
            var d = Math.Clamp(MathF.Abs(y - 16f) / 16f, 0f, 1f);
            return new Vector4(1f, 1f, 1f, MathF.Max(1f - d * 3f, (1f - d) * (1f - d) * 0.7f));
        }));

    public override bool HitTest(Vector2 local) => false;

    internal override void Draw(UiRenderer renderer, in Matrix3x2 toCanvas, UiRect rect, float alpha)
    {
        var along = To - From;
        var length = along.Length();
        if (length < 1e-3f) return;
        var sprite = BeamSprite;
        var turn = Matrix3x2.CreateRotation(MathF.Atan2(along.Y, along.X)) * Matrix3x2.CreateTranslation(From) * toCanvas;
        var color = DrawColor(Color, alpha);
        var additive = new XnaColor(color.R, color.G, color.B, (byte)0);
        var width = MathF.Max(StartWidth, EndWidth);
        renderer.DrawSprite(sprite, 0f, 0f, sprite.Width, sprite.Height, new UiRect(0f, -width * 0.5f, length, width), turn, additive);
    }
}
