using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Planet;

/// <summary>
/// The star background behind the planet: a planet-coloured sky and three star layers, each made of two
/// 1920-unit rectangles stacked one above the other, scrolling down at their own speeds without end.
/// </summary>
public sealed class ParallaxBackground : Component
{
    public const float LayerHeight = 1920f;

    private bool _initialised;

    public float SpeedBackground { get; set; } = 1f;

    public float SpeedStarsSmall { get; set; } = 1f;

    public float SpeedStarsMiddle { get; set; } = 1f;

    public float SpeedStarsBig { get; set; } = 1f;

    public Image[] BackgroundImages { get; set; } = Array.Empty<Image>();

    /// <summary>One sky per planet, by planet index.</summary>
    public Sprite[] BackgroundSprites { get; set; } = Array.Empty<Sprite>();

    public RectTransform[] Backgrounds { get; set; } = Array.Empty<RectTransform>();

    public RectTransform[] Stars_Small { get; set; } = Array.Empty<RectTransform>();

    public RectTransform[] Stars_Middle { get; set; } = Array.Empty<RectTransform>();

    public RectTransform[] Stars_Big { get; set; } = Array.Empty<RectTransform>();

    /// <summary>The 1080 × 1920 frame that holds the layers; it grows to cover screens taller or wider than that.</summary>
    public RectTransform? LayersFrame { get; set; }

    /// <summary>The sky of the planet being played.</summary>
    public Sprite? CurrentSprite => BackgroundSprites.Length == 0 ? null
        : BackgroundSprites[Math.Clamp(GameHandler.GetCurrentPlanetIndex(), 0, BackgroundSprites.Length - 1)];

    public void Init()
    {
        if (_initialised) return;
        var sprite = CurrentSprite;
        foreach (var image in BackgroundImages) image.Sprite = sprite;
        _initialised = true;
    }

    protected override void LateUpdate()
    {
        CoverScreen();
        Scroll(Time.DeltaTime);
    }

    private void CoverScreen()
    {
        if (LayersFrame?.ParentRect is not { } canvas) return;
        var size = canvas.Size;
        var scale = MathF.Max(1f, MathF.Max(size.X / 1080f, size.Y / LayerHeight));
        LayersFrame.Scale = new Vector3(scale, scale, 1f);
    }

    internal void Scroll(float deltaTime)
    {
        // The sky overlaps itself by one unit so that no seam line shows.
        Move(Backgrounds, SpeedBackground * deltaTime, LayerHeight - 1f);
        Move(Stars_Small, SpeedStarsSmall * deltaTime, LayerHeight);
        Move(Stars_Middle, SpeedStarsMiddle * deltaTime, LayerHeight);
        Move(Stars_Big, SpeedStarsBig * deltaTime, LayerHeight);
    }

    private static void Move(RectTransform[] pair, float distance, float step)
    {
        if (pair.Length < 2) return;
        foreach (var rect in pair) rect.AnchoredPosition -= new Vector2(0f, distance);
        if (pair[0].AnchoredPosition.Y <= -LayerHeight) pair[0].AnchoredPosition = pair[1].AnchoredPosition + new Vector2(0f, step);
        if (pair[1].AnchoredPosition.Y <= -LayerHeight) pair[1].AnchoredPosition = pair[0].AnchoredPosition + new Vector2(0f, step);
    }
}
