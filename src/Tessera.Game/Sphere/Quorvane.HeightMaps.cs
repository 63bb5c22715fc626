using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Sphere.Images;

namespace Tessera.Game.Sphere;

// Height maps and colour images laid over the sphere in latitude and longitude.
public sealed partial class Quorvane
{
    /// <summary>Mask alpha below which a tile is water (16/255).</summary>
    public const float EARTH_WATER_MASK_OCEAN_LEVEL_MAX_ALPHA = 0.0627451f;

    public const string DefaultRampPath = "Textures/QuorvaneDefaultRampTex";

    private uint[]? heights;
    private int heightMapWidth, heightMapHeight;
    private uint[]? waters;
    private uint[]? gradientColors;
    private int rampWidth;
    private static SphereImage? defaultRampTexture;

    /// <summary>Raises tiles by the image's red value, marks water from the mask (alpha below 16/255) and, with <paramref name="replaceColors"/>, colours them from the ramp.</summary>
    public void ApplyHeightMap(SphereImage? heightMap, SphereImage? waterMask, SphereImage? ramp, bool replaceColors)
    {
        if (heightMap is null) return;
        if (waterMask is not null && (waterMask.Width != heightMap.Width || waterMask.Height != heightMap.Height))
        {
            Log.Warning($"The water mask ({waterMask.Width} × {waterMask.Height}) does not match the height map ({heightMap.Width} × {heightMap.Height}); it is not used.");
            waterMask = null;
        }

        StoreHeights(heightMap);
        waters = waterMask?.Pixels;
        if (replaceColors) LoadRamp(ramp);
        UpdateHeightMap(replaceColors, 0.1f);
    }

    /// <summary>The same without a mask: a tile whose height is at most <paramref name="seaLevel"/> is water.</summary>
    public void ApplyHeightMap(SphereImage? heightMap, float seaLevel, SphereImage? ramp, bool replaceColors)
    {
        if (heightMap is null) return;
        StoreHeights(heightMap);
        waters = null;
        if (replaceColors) LoadRamp(ramp);
        UpdateHeightMap(replaceColors, seaLevel);
    }

    public void UpdateHeightMap(bool replaceColors, float seaLevel)
    {
        if (tileCount == 0 || heights is null) return;
        if (!extruded)
        {
            extruded = !invertedMode;
            UpdateMaterialProperties();
        }

        for (int t = 0; t < tileCount; t++)
        {
            var center = _geometry!.Centers[t];
            var index = SampleIndex(center, heightMapWidth, heightMapHeight, invertedMode ? 1f : -1f);
            float h = SphereImage.Red(heights[index]);
            ref var data = ref Data(t);
            bool water = waters is not null ? SphereImage.Alpha(waters[index]) < EARTH_WATER_MASK_OCEAN_LEVEL_MAX_ALPHA : h <= seaLevel;
            if (water)
            {
                data.canCross = false;
                h = 0f;
            }

            data.isWater = water;
            SetTileExtrudeAmount(t, h);
            Data(t).heightMapValue = h;
            if (replaceColors && gradientColors is { Length: > 0 } ramp)
                SetTileColor(t, SphereImage.ToColor(ramp[Math.Clamp((int)(h * (rampWidth - 1)), 0, ramp.Length - 1)]), false);
        }

        needRefreshRouteMatrix = true;
        shouldUpdateMaterialProperties = true;
    }

    /// <summary>Sets every corner's elevation to the image's red value there times <paramref name="multiplier"/>.</summary>
    public void ApplyHeightMapToVertices(SphereImage? heightMap, float multiplier)
    {
        if (heightMap is null || tileCount == 0) return;
        StoreHeights(heightMap);
        var g = _geometry!;
        for (int t = 0; t < tileCount; t++)
        {
            for (int k = 0; k < Geometry.SphereGeometry.CornersOf(t); k++)
            {
                var direction = Vector3.Normalize(g.CornerRaw[g.Corner(t, k)]) * 0.5f;
                SetTileVertexElevation(t, k, SphereImage.Red(heights![SampleIndex(direction, heightMapWidth, heightMapHeight, invertedMode ? 1f : -1f)]) * multiplier);
            }
        }

        shouldUpdateMaterialProperties = true;
    }

    /// <summary>Gives every tile the colour of the pixel above its centre.</summary>
    public void ApplyColors(SphereImage? image)
    {
        if (tileCount == 0)
        {
            Log.Error("Quorvane is not initialized and ApplyColors() is called.");
            return;
        }

        if (image is null) return;
        for (int t = 0; t < tileCount; t++)
            SetTileColor(t, SphereImage.ToColor(image.Pixels[SampleIndex(_geometry!.Centers[t], image.Width, image.Height, -1f)]), false);
    }

    /// <summary>
    /// The pixel under a point of the radius-0.5 sphere: latitude picks the row (bottom row at the south
    /// pole), longitude the column; both are kept inside the image at the poles and the date line.
    /// </summary>
    public static int SampleIndex(Vector3 local, int width, int height, float sign)
    {
        float phi = MathF.Asin(Math.Clamp(2f * local.Y, -1f, 1f));
        float theta = MathF.Atan2(local.X, local.Z);
        int column = Math.Clamp((int)((sign * theta + MathF.PI) / (2f * MathF.PI) * width), 0, width - 1);
        int row = Math.Clamp((int)((phi / MathF.PI + 0.5f) * height), 0, height - 1);
        return row * width + column;
    }

    private void StoreHeights(SphereImage image)
    {
        heights = image.Pixels;
        heightMapWidth = image.Width;
        heightMapHeight = image.Height;
    }

    private void LoadRamp(SphereImage? ramp)
    {
        if (ramp is null)
        {
            defaultRampTexture ??= SphereImage.LoadResource(DefaultRampPath);
            ramp = defaultRampTexture;
            if (ramp is null) return;
        }

        gradientColors = ramp.Pixels;
        rampWidth = ramp.Width;
    }
}
