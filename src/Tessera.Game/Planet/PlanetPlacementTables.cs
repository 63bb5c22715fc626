namespace Tessera.Game.Planet;

/// <summary>
/// Where the raised planet goes for the common screen shapes, widest first. Between two rows the values
/// are interpolated; wider than the first row or narrower than the last, that row holds.
/// </summary>
/// <remarks>
/// With the menu open the planet fits the band between the income chip (305 canvas units below the top)
/// and the pull bar of the open menu (1250 above the bottom): the helper sits in the middle of that band,
/// 467 above the canvas's centre for every shape, and the depth makes the planet as wide as the band is
/// tall, at most as wide as the gap between the side buttons (680) and 80 % of the canvas's width. From
/// 9:16 on the canvas is 1920 high, so wider windows keep the 9:16 row; narrower than 9:19.5 the camera
/// widens its view (<see cref="PlanetStage"/>), which the depths allow for.
/// </remarks>
public static class PlanetPlacementTables
{
    public static readonly AspectRatioDependentSettings[] Standard =
    [
        new(0.5625f, 467f, 12.8f, -1.2f, 14f),
        new(0.4615f, 467f, 7.4f, -1.5f, 10f),
        new(0.4167f, 467f, 7.4f, -1.6f, 10f),
        new(0.3333f, 467f, 5.8f, -1.8f, 9f),
    ];

    /// <summary>The same with a banner ad at the bottom: the band is shorter, so the planet sits a little further away.</summary>
    public static readonly AspectRatioDependentSettings[] WithBanner =
    [
        new(0.5625f, 467f, 14.2f, -1.3f, 15f),
        new(0.4615f, 467f, 8.2f, -1.6f, 11f),
        new(0.4167f, 467f, 8.2f, -1.7f, 11f),
        new(0.3333f, 467f, 6.4f, -1.9f, 10f),
    ];
}
