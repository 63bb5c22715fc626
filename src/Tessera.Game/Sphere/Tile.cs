using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Sphere;

/// <summary>
/// A read-only view of one tile of a generated sphere. It stays valid until the sphere is generated
/// again; change a tile through the sphere's operations, which keep the meshes and path finding in step.
/// </summary>
public readonly struct Tile : IEquatable<Tile>
{
    private readonly Quorvane _sphere;

    internal Tile(Quorvane sphere, int index)
    {
        _sphere = sphere;
        this.index = index;
    }

    public int index { get; }

    /// <summary>Number of corners: 5 for the twelve pentagons (tiles 0 to 11), 6 for every other tile.</summary>
    public int vertexCount => Geometry.SphereGeometry.CornersOf(index);

    public bool isPentagon => index < Geometry.SphereGeometry.PentagonCount;

    /// <summary>The centre projected onto the sphere, in the sphere's local space.</summary>
    public Vector3 center => _sphere.GetTileCenter(index, false, false, true);

    /// <summary>The same centre before projection: the subdivision point the tile is built around.</summary>
    public Vector3 centerPoint => _sphere.GetTileCenterPoint(index);

    public Vector3 polygonCenter => _sphere.GetTileCenter(index, false, false, false);

    public int[] neighboursIndices => _sphere.GetTileNeighbours(index);

    public bool canCross => _sphere.Data(index).canCross;

    public int group => _sphere.Data(index).group;

    public float crossCost => _sphere.Data(index).crossCost;

    public float extrudeAmount => _sphere.Data(index).extrudeAmount;

    public float rotation => _sphere.Data(index).rotation;

    public bool visible => _sphere.Data(index).visible;

    public bool isWater => _sphere.Data(index).isWater;

    public float heightMapValue => _sphere.Data(index).heightMapValue;

    public string? tag => _sphere.Data(index).tag;

    public int tagInt => _sphere.Data(index).tagInt;

    public Material? customMat => _sphere.Data(index).customMat;

    public Material? tempMat => _sphere.Data(index).tempMat;

    /// <summary>Local position of corner <paramref name="corner"/>, current elevation included.</summary>
    public Vector3 GetVertex(int corner) => _sphere.GetTileVertexPosition(index, corner, false, false);

    public bool Equals(Tile other) => ReferenceEquals(_sphere, other._sphere) && index == other.index;

    public override bool Equals(object? obj) => obj is Tile other && Equals(other);

    public override int GetHashCode() => index;

    public static bool operator ==(Tile a, Tile b) => a.Equals(b);

    public static bool operator !=(Tile a, Tile b) => !a.Equals(b);
}
