namespace Tessera.Game.Planet;

/// <summary>One row of a placement table: where the planet goes at a given safe-area width ÷ height.</summary>
public readonly record struct AspectRatioDependentSettings(
    float AspectRatio,
    float PlanetHelperAnchoredPosition,
    float PlanetPositionZ,
    float PlanetGenerationFlySyncOffsetZ,
    float ShadowDistanceMax);
