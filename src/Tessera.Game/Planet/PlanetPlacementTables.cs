namespace Tessera.Game.Planet;

/// <summary>
/// Where the raised planet goes for the common screen shapes, widest first. Between two rows the values
/// are interpolated; wider than the first row or narrower than the last, that row holds.
/// </summary>
public static class PlanetPlacementTables
{
    public static readonly AspectRatioDependentSettings[] Standard =
    [
        new(0.75f, 430f, 9.5f, -0.9f, 11f),
        new(0.5625f, 520f, 10.5f, -1.2f, 12f),
        new(0.4615f, 600f, 11.5f, -1.5f, 13f),
    ];

    /// <summary>The same with a banner ad at the bottom: the planet sits a little higher and further away.</summary>
    public static readonly AspectRatioDependentSettings[] WithBanner =
    [
        new(0.75f, 470f, 10f, -1f, 11.5f),
        new(0.5625f, 560f, 11f, -1.3f, 12.5f),
        new(0.4615f, 640f, 12f, -1.6f, 13.5f),
    ];
}
