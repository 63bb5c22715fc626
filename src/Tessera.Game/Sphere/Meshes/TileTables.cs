/*
 * Supplies the constant tables behind each top face: SurfaceMeshWriter offsets the indices by the
 * tile's first cap vertex, and copies the coordinates or passes them through RotateUV. Entry j of
 * a coordinate table belongs to corner j, which the index tables also number. The arrays are
 * shared by tiles written in parallel, so callers must only read them.
 */
using System.Numerics;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>Triangles and texture coordinates of a tile's top face, in the tile's corner order.</summary>
internal static class TileTables
{
    /// <summary>
    /// Four triangles give 3 * (6 - 2) = 12 indices, the cap size SurfaceMeshWriter reserves per
    /// hexagon.
    /// </summary>
    public static readonly int[] hexagonIndices = { 0, 1, 5, 1, 2, 5, 4, 5, 2, 3, 4, 2 };
    /// <summary>
    /// Swapping each triangle's last two corners, 0, 1, 5 to 0, 5, 1, reverses its winding.
    /// </summary>
    public static readonly int[] hexagonIndicesInverted = { 0, 5, 1, 1, 5, 2, 4, 2, 5, 3, 2, 4 };
    public static readonly int[] pentagonIndices = { 0, 1, 4, 1, 2, 4, 3, 4, 2 };
    public static readonly int[] pentagonIndicesInverted = { 0, 4, 1, 1, 4, 2, 3, 2, 4 };

    public static readonly Vector2[] hexagonUVs =
    {
        new(0, 0.5f), new(0.25f, 1), new(0.75f, 1), new(1, 0.5f), new(0.75f, 0), new(0.25f, 0),
    };

    /// <summary>
    /// V is mirrored: corner 1 goes from (0.25, 1) to (0.25, 0).
    /// </summary>
    public static readonly Vector2[] hexagonUVsInverted =
    {
        new(0, 0.5f), new(0.25f, 0), new(0.75f, 0), new(1, 0.5f), new(0.75f, 1), new(0.25f, 1),
    };

    public static readonly Vector2[] pentagonUVs =
    {
        new(0, 0.33f), new(0.25f, 1), new(0.75f, 1), new(1, 0.33f), new(0.5f, 0),
    };

    public static readonly Vector2[] pentagonUVsInverted =
    {
        new(0, 0.66f), new(0.25f, 0), new(0.75f, 0), new(1, 0.66f), new(0.5f, 1),
    };

    /// <summary>
    /// Any count but 6 selects the pentagon.
    /// </summary>
    public static int[] CapIndices(int corners, bool inverted) => corners == 6
        ? (inverted ? hexagonIndicesInverted : hexagonIndices)
        : (inverted ? pentagonIndicesInverted : pentagonIndices);

    public static Vector2[] CapUVs(int corners, bool inverted) => corners == 6
        ? (inverted ? hexagonUVsInverted : hexagonUVs)
        : (inverted ? pentagonUVsInverted : pentagonUVs);

    /// <summary>Turns a texture coordinate about (0.5, 0.5).</summary>
    public static Vector2 RotateUV(Vector2 uv, float cosTheta, float sinTheta) => new(
        (uv.X - 0.5f) * cosTheta - (uv.Y - 0.5f) * sinTheta + 0.5f,
        (uv.Y - 0.5f) * cosTheta + (uv.X - 0.5f) * sinTheta + 0.5f);
}
