using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Particles;

/// <summary>Writes one textured quad as four vertices: corners bottom left, top left, top right, bottom right.</summary>
internal static class QuadWriter
{
    public static void Write(Span<MeshVertex> four, Vector3 centre, Vector3 halfRight, Vector3 halfUp, uint color)
    {
        four[0] = new MeshVertex(centre - halfRight - halfUp, Vector3.UnitZ, color, new Vector2(0f, 1f));
        four[1] = new MeshVertex(centre - halfRight + halfUp, Vector3.UnitZ, color, new Vector2(0f, 0f));
        four[2] = new MeshVertex(centre + halfRight + halfUp, Vector3.UnitZ, color, new Vector2(1f, 0f));
        four[3] = new MeshVertex(centre + halfRight - halfUp, Vector3.UnitZ, color, new Vector2(1f, 1f));
    }

    /// <summary>A strip segment from <paramref name="a"/> to <paramref name="b"/>, <paramref name="halfSideA"/> and <paramref name="halfSideB"/> wide at the ends.</summary>
    public static void WriteSegment(Span<MeshVertex> four, Vector3 a, Vector3 b, Vector3 halfSideA, Vector3 halfSideB, uint colorA, uint colorB)
    {
        four[0] = new MeshVertex(a - halfSideA, Vector3.UnitZ, colorA, new Vector2(0f, 1f));
        four[1] = new MeshVertex(b - halfSideB, Vector3.UnitZ, colorB, new Vector2(0f, 0f));
        four[2] = new MeshVertex(b + halfSideB, Vector3.UnitZ, colorB, new Vector2(1f, 0f));
        four[3] = new MeshVertex(a + halfSideA, Vector3.UnitZ, colorA, new Vector2(1f, 1f));
    }
}
