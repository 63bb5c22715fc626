using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Planet;

/// <summary>
/// Everything that makes one planet look the way it does: land and sea, roads and the decorations that
/// can grow there. One per planet, in planet order; the values are content (see Content/PlanetCatalog).
/// Minimum fields must not exceed their maximum, decoration percentages must be at most 1.
/// </summary>
public sealed class PlanetSettings
{
    public PlanetSettingsType SettingsType { get; init; }

    /// <summary>The sea sphere under the tiles.</summary>
    public Material QuorvaneWaterMaterial { get; init; } = new();

    public Vector4 QuorvaneDefaultColor { get; init; } = Vector4.One;

    /// <summary>Colour of every water tile.</summary>
    public Vector4 QuorvaneWaterEdgeColor { get; init; } = Vector4.One;

    /// <summary>Wind materials by a decoration's asset group: position i holds group i.</summary>
    public WindShaderMaterialContainer[] WindShaderMaterialsContainers { get; init; } = [];

    /// <summary>Continent attempts wanted.</summary>
    public int GroundCount { get; init; }

    /// <summary>Range of a continent's radius in tile steps; the maximum is excluded.</summary>
    public int GroundMinSizeTileSteps { get; init; }

    public int GroundMaxSizeTileSteps { get; init; }

    /// <summary>Ground tile colours, one drawn per tile.</summary>
    public Vector4[] GroundColors { get; init; } = [];

    /// <summary>Corner elevation range of raised land; 0 and 0 make a flat planet.</summary>
    public float GroundElevationMin { get; init; }

    public float GroundElevationMax { get; init; }

    /// <summary>Whether some continents keep one free ring around them.</summary>
    public bool IsolatedGrounds { get; init; }

    public float IsolatedGroundsChance { get; init; }

    /// <summary>Share of all tiles: the land minimum that keeps extra attempts going.</summary>
    public float MinGroundPercentage { get; init; }

    /// <summary>Share of all tiles: the land cap.</summary>
    public float MaxGroundPercentage { get; init; }

    public float MinGroundDecorationPercentage { get; init; }

    public float MaxGroundDecorationPercentage { get; init; }

    public PrioritizedDecorationTemplateContainer[] PrioritizedGroundDecorationTemplateContainers { get; init; } = [];

    /// <summary>Tiered ground decorations: tier 0 feeds the forced-first list, tier 2 fills free extra tiles.</summary>
    public DecorationTierContainer[] GroundDecorationContainers { get; init; } = [];

    /// <summary>Chance that a wind-capable decoration gets a wind material; 0 switches wind off.</summary>
    public float WindShaderChance { get; init; }

    public float MinWaterDecorationPercentage { get; init; }

    public float MaxWaterDecorationPercentage { get; init; }

    public PrioritizedDecorationTemplateContainer[] PrioritizedWaterDecorationTemplateContainers { get; init; } = [];

    public DecorationTierContainer[] WaterDecorationContainers { get; init; } = [];

    /// <summary>Range of the number of roads, both ends included; a maximum below 1 means no roads.</summary>
    public int MinRoadsCount { get; init; }

    public int MaxRoadsCount { get; init; }

    /// <summary>Road piece templates; one is drawn per road.</summary>
    public DecorationTemplateContainer[] RoadTilesDecorationTemplateContainers { get; init; } = [];
}
