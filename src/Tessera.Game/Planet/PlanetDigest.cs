/*
 * Reduces a built planet to one SHA-256 string, so that two builds can be compared without keeping
 * either. The sphere is fed in first, tile by tile, and the decorations follow in the order they
 * are enumerated, so the same decorations in another order give another digest. Numbers go through
 * the local Int and Float helpers, which share one four-byte buffer and one running hash.
 */
using System.Security.Cryptography;
using System.Text;
using Tessera.Game.Sphere;

namespace Tessera.Game.Planet;

/// <summary>
/// A fingerprint of a built planet: every tile's colour and corner elevations and every decoration's
/// template, tile, position and size, hashed exactly (float bits). Equal digests mean equal planets.
/// </summary>
public static class PlanetDigest
{
    public static string Compute(Quorvane sphere, IEnumerable<DecorationObject> decorations)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[4];
        void Int(int v)
        {
            BitConverter.TryWriteBytes(buffer, v);
            sha.AppendData(buffer);
        }

        // Hashes the bit pattern, not a rounded value, so even a last-bit difference or 0 against
        // -0 changes the digest.
        void Float(float v) => Int(BitConverter.SingleToInt32Bits(v));

        Int(sphere.tileCount);
        for (var t = 0; t < sphere.tileCount; t++)
        {
            var c = sphere.GetTileColor(t);
            Float(c.X);
            Float(c.Y);
            Float(c.Z);
            Float(c.W);
            var corners = sphere.tiles[t].vertexCount;
            for (var k = 0; k < corners; k++) Float(sphere.GetTileVertexElevation(t, k));
        }

        foreach (var d in decorations)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(d.Template.Name));
            Int(d.TileIndex);
            var p = d.Transform.LocalPosition;
            var s = d.Transform.LocalScale;
            Float(p.X);
            Float(p.Y);
            Float(p.Z);
            Float(s.X);
            Int(d.GameObject.ActiveInHierarchy ? 1 : 0);
        }

        // The 32 hash bytes become 64 lower-case hex digits.
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    /// <summary>
    /// A generator without a sphere yields an empty string instead of a hash.
    /// </summary>
    public static string Compute(PlanetGenerator generator) =>
        generator.Quorvane is null ? "" : Compute(generator.Quorvane, generator.PlacedDecorations);
}
