/*
 * Builds spheres and meshes, feeds their raw arrays into a SHA-256 hash and compares the result
 * with stored digests. GeometryDigest covers the geometry from SphereBuilder and MeshDigest covers
 * the surface and wire meshes of a whole Quorvane; both pass their data through Add. The order in
 * which arrays are added is part of the result, so reordering those calls changes each digest even
 * when the sphere is the same.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Tests.Sphere;

/// <summary>
/// Pins the numbering, corners, neighbours and positions of generated spheres, and the meshes written
/// for them, bit for bit: a faster build must give exactly the sphere it gave before.
/// </summary>
public class SphereDigestTests
{
    /// <summary>
    /// Keyed by the number of divisions; the tile count grows as 10n² + 2, from 12 tiles at 1 to
    /// 40,962 at 64.
    /// </summary>
    public static TheoryData<int, string> GeometryDigests => new()
    {
        { 1, "A1E576D9EFCE0BDC4074863CD85DA55F" },
        { 2, "015F37CECB5415B41C30FE47894FC727" },
        { 3, "94DBD35AF4CDA9BFC67060B214732EAA" },
        { 8, "EB9ACE5FDE72B97F2091D560ADEEFA48" },
        { 17, "3420E928E474764555AE2067D15C3B93" },
        { 32, "AB39F9B2D6BA6E2B3221724A013340D0" },
        { 64, "567E14B663ABC35F6565788E2D9AF667" },
    };

    [Theory]
    [MemberData(nameof(GeometryDigests))]
    public void Geometry_is_unchanged(int divisions, string digest)
    {
        Assert.Equal(digest, GeometryDigest(SphereBuilder.Build(divisions, Vector3.Zero)));
    }

    [Fact]
    public void A_rotated_geometry_is_unchanged()
    {
        Assert.Equal("C8AD74340B0CDECE123D5A87DE2B4314", GeometryDigest(SphereBuilder.Build(8, new Vector3(10, 20, 30))));
    }

    public static TheoryData<string, string> MeshDigests => new()
    {
        { "plain", "124F0DD78FC04B44FD49CFE249F4C346" },
        { "extruded", "0BFE11833C8A104AF10CFB7BB6B3E498" },
        { "bevel", "5FB40F848FE4DD30EBF58FA6C8A41D80" },
        { "inverted", "8A5D8A8EDECA12772852967C74842B61" },
        { "smart edges", "E703E60A313B2CC3F2713C1733B77178" },
        { "edited", "FE83478A088A24C465C1CCFDBF4FBC68" },
        { "large", "E012FE9F413F36CE48963693D2321A44" },
    };

    [Theory]
    [MemberData(nameof(MeshDigests))]
    public void Meshes_are_unchanged(string label, string digest)
    {
        // Options are set before Init, so the first build already uses them. "plain" matches no
        // case and keeps the defaults.
        var sphere = new Quorvane { numDivisions = label == "large" ? 48 : 12 };
        switch (label)
        {
            case "extruded": sphere.extruded = true; break;
            case "bevel": sphere.extruded = true; sphere.bevel = true; break;
            case "inverted": sphere.invertedMode = true; break;
            case "smart edges": sphere.smartEdges = true; break;
            case "edited" or "large": sphere.extruded = true; break;
        }

        sphere.Init();
        if (label == "edited")
        {
            // With 12 divisions there are 1,442 tiles and the last t is 1,435, so t + 3 stays in
            // range. t % 5 stays below 5, a valid corner even on the pentagons.
            for (int t = 0; t < sphere.tileCount; t += 7)
            {
                sphere.SetTileVertexElevation(t, t % 5, 0.01f * (t % 13));
                sphere.SetTileExtrudeAmount(t + 3, 0.1f * (t % 9));
                sphere.SetTileColor(t + 1, new Vector4(0.1f, 0.2f, t % 11 / 11f, 1f), false);
            }

            // The edits above are written to the meshes in this step; without it the digest could
            // miss them.
            sphere.PerFrameStep();
        }

        Assert.Equal(digest, MeshDigest(sphere));
    }

    private static string GeometryDigest(SphereGeometry g)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(BitConverter.GetBytes(g.TileCount));
        hash.AppendData(BitConverter.GetBytes(g.CornerCount));
        Add(hash, g.TileCorners);
        Add(hash, g.Neighbours);
        Add(hash, g.CornerTiles);
        Add(hash, g.Centers);
        Add(hash, g.CenterPoints);
        // Reads the raw corners one at a time by index, up to CornerCount, into an array that Add
        // can take.
        Add(hash, Enumerable.Range(0, g.CornerCount).Select(c => g.CornerRaw[c]).ToArray());
        Add(hash, g.CornerPositions);
        // Keeps the first 32 hex digits, which are 16 of the hash's 32 bytes.
        return Convert.ToHexString(hash.GetHashAndReset())[..32];
    }

    private static string MeshDigest(Quorvane sphere)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var layout in new[] { sphere.surface?.Layout, sphere.wire?.Layout })
        {
            // Some styles have no surface or no wire; a missing one adds nothing to the hash.
            if (layout is null) continue;
            foreach (var mesh in layout.Meshes)
            {
                // Lines are drawn unlit: the wire's normals are not part of what is seen.
                var vertices = mesh.Vertices.AsSpan(0, mesh.VertexCount).ToArray();
                // The layout test is part of the loop condition, so for the surface the loop ends
                // before its first pass. The normals are cleared in a copy, and the mesh keeps its
                // own.
                for (int i = 0; layout == sphere.wire?.Layout && i < vertices.Length; i++) vertices[i].Normal = Vector3.Zero;
                Add(hash, vertices);
                // Only the part in use is hashed, so spare room at the end of a buffer does not
                // affect the digest.
                Add(hash, mesh.Indices.AsSpan(0, mesh.IndexCount));
                Add(hash, new[] { mesh.BoundsMin, mesh.BoundsMax });
                foreach (var run in mesh.SubMeshes) Add(hash, new[] { run.IndexStart, run.IndexCount, run.MaterialIndex });
            }
        }

        return Convert.ToHexString(hash.GetHashAndReset())[..32];
    }

    /// <summary>
    /// Hashes the values as they lie in memory. A single changed bit in a float changes the digest,
    /// even 0 against -0, and so does a new field or field order in a vertex.
    /// </summary>
    private static void Add<T>(IncrementalHash hash, ReadOnlySpan<T> values) where T : unmanaged =>
        hash.AppendData(MemoryMarshal.AsBytes(values));

    /// <summary>
    /// The cast selects the span overload; without it the call would choose this same method and
    /// recurse without end.
    /// </summary>
    private static void Add<T>(IncrementalHash hash, T[] values) where T : unmanaged => Add(hash, (ReadOnlySpan<T>)values);
}
