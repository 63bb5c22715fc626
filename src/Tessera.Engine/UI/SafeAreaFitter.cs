using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>Keeps its rectangle on the screen's safe area (the part free of notches and system bars).</summary>
public sealed class SafeAreaFitter : Component
{
    /// <summary>Extra inset at the bottom in screen pixels, read each frame (a banner ad, for instance).</summary>
    public Func<int>? BottomInsetPixels { get; set; }

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var area = Screen.SafeArea;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var bottom = area.Y + (BottomInsetPixels?.Invoke() ?? 0);
        rt.AnchorMin = new Vector2(area.X / w, Math.Clamp(bottom / h, 0f, 1f));
        rt.AnchorMax = new Vector2((area.X + area.Width) / w, (area.Y + area.Height) / h);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
    }
}
