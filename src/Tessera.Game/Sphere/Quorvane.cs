using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere;

/// <summary>
/// The hex-tile sphere: a geodesic sphere of hexagonal tiles and twelve pentagons (tiles 0 to 11),
/// 10n² + 2 tiles for n divisions, radius 0.5 in its local space. Every tile operation checks its
/// indices first and, for a bad tile or corner index, changes nothing and returns a neutral value.
/// </summary>
public sealed partial class Quorvane : Component
{
    public const int MAX_TEXTURES = 255;

    /// <summary>The group mask that matches every group.</summary>
    public const int ALL_TILES = -1;

    private SphereGeometry? _geometry;
    private TileData[] _tileData = Array.Empty<TileData>();

    /// <summary>The tile found by the previous position query, where the next walk starts.</summary>
    internal int lastHitTileIndex = -1;

    /// <summary>The tiles edited since the meshes were last written.</summary>
    internal TileChangeSet changes { get; } = new();

    /// <summary>Incremented by every generation; views and meshes built for an older sphere compare it.</summary>
    internal int generation { get; private set; }

    /// <summary>The tiles by index; empty before the first generation.</summary>
    public TileList tiles => new(this, _geometry?.TileCount ?? 0);

    public int tileCount => _geometry?.TileCount ?? 0;

    internal SphereGeometry? geometry => _geometry;

    /// <summary>Rebuilds the whole sphere from the current settings; every per-tile state starts afresh.</summary>
    internal void Generate()
    {
        _geometry = SphereBuilder.Build(numDivisions, rotationShift);
        int count = _geometry.TileCount;
        _tileData = new TileData[count];
        Array.Fill(_tileData, TileData.Default);
        changes.Reset(count);
        generation++;

        currentDivisions = numDivisions;
        currentStyle = style;
        currentExtruded = extruded;
        currentBevel = bevel;
        currentRotationShift = rotationShift;
        currentDefaultShadedColor = defaultShadedColor;
        currentInvertedMode = invertedMode;

        lastHitTileIndex = -1;
        lastHighlightedTileIndex = -1;
        lastHoverTileIndex = -1;
        needRefreshRouteMatrix = true;
        OnGenerated();
    }

    /// <summary>Extension point of the drawing side: runs after every generation.</summary>
    partial void OnGenerated();

    internal bool IsValidTile(int tileIndex) => _geometry is not null && (uint)tileIndex < (uint)_geometry.TileCount;

    internal bool IsValidCorner(int tileIndex, int corner) =>
        IsValidTile(tileIndex) && (uint)corner < (uint)SphereGeometry.CornersOf(tileIndex);

    internal ref TileData Data(int tileIndex) => ref _tileData[tileIndex];

    /// <summary>The sphere's local-to-world matrix (row vectors).</summary>
    internal Matrix4x4 LocalToWorld => HasObject ? Transform.LocalToWorldMatrix : _localToWorld;

    internal Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    internal Vector3 WorldPosition => LocalToWorld.Translation;

    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Places the sphere in the world when it is used without a scene object (tests, tools).</summary>
    internal void SetLocalToWorld(Matrix4x4 localToWorld) => _localToWorld = localToWorld;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);
}
