using System.Numerics;
using Tessera.Game.Planet;

namespace Tessera.Game.Content;

/// <summary>The six planets, in planet order: forest, arctic, cemetery, desert, lava and space.</summary>
public static partial class PlanetCatalog
{
    /// <summary>Divisions of the planet sphere: 642 tiles.</summary>
    public const int SphereDivisions = 8;

    public const int PlanetCount = 6;

    /// <summary>Builds fresh settings for all six planets (materials are per call, so a scene owns its own).</summary>
    public static PlanetSettings[] CreateAll() => [Forest(), Arctic(), Cemetery(), Desert(), Lava(), Space()];

    private static DecorationTemplate Template(ProceduralMesh mesh, float scale = 1f, bool wind = false, int group = 0,
        bool skipPivot = false, Vector3 offset = default) =>
        new(mesh.Name, mesh, ContentMaterials.Decoration(mesh.Name))
        {
            ScaleOffset = scale,
            UseWindShader = wind,
            AssetGroupIndex = group,
            SkipPivotAdjust = skipPivot,
            OffsetPosition = offset,
        };

    private static DecorationTemplate Glowing(ProceduralMesh mesh, Vector3 emissive, float scale = 1f, Vector3 offset = default) =>
        new(mesh.Name, mesh, ContentMaterials.Decoration(mesh.Name, emissive)) { ScaleOffset = scale, OffsetPosition = offset };

    /// <summary>Water decorations are placed well above the sea surface; this brings them down onto it.</summary>
    private static readonly Vector3 OnTheWater = Vector3.Zero;

    /// <summary>A tier whose templates are picked uniformly.</summary>
    private static DecorationTierContainer Uniform(int tier, float chance, params DecorationTemplate[] templates) =>
        new(tier, templates.Select(t => new DecorationTemplateContainer(1f, t)).ToArray(), true, chance);

    /// <summary>A tier whose templates are picked by ascending cumulative thresholds.</summary>
    private static DecorationTierContainer Weighted(int tier, float chance, params (float Threshold, DecorationTemplate Template)[] templates) =>
        new(tier, templates.Select(t => new DecorationTemplateContainer(t.Threshold, t.Template)).ToArray(), false, chance);

    private static PrioritizedDecorationTemplateContainer Prioritized(int tileSteps, int min, int max, DecorationTemplate template) =>
        new(tileSteps, min, max, template);

    private static DecorationTemplateContainer[] Roads(params DecorationTemplate[] pieces) =>
        pieces.Select(p => new DecorationTemplateContainer(1f, p)).ToArray();

    private static WindShaderMaterialContainer[] Wind(params DecorationTemplate[] swaying) =>
    [
        new(0, swaying.Select(t => new WindMaterial(ContentMaterials.Decoration(t.Name + " (wind)"))).ToArray()),
    ];
}
