using Tessera.Engine.Rendering;

namespace Tessera.Game.Sphere;

/// <summary>The editable state of one tile, kept in one array per sphere.</summary>
internal struct TileData
{
    public bool canCross;
    public bool visible;
    public bool isWater;
    public int group;
    public int tagInt;
    public float crossCost;
    public float extrudeAmount;
    public float rotation;
    public float heightMapValue;
    public string? tag;
    public Material? customMat;
    public Material? tempMat;

    public static TileData Default => new() { canCross = true, visible = true, group = 1, crossCost = 1f };
}
