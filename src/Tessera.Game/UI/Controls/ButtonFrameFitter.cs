/*
 * Sets the frame's size in each LateUpdate to the button's size plus a fixed total margin: a 200
 * by 80 button with margins 20 and 10 gives 220 by 90. If either rectangle is missing, the size
 * stays as it was.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI;

/// <summary>Keeps a frame the size of its button plus a margin.</summary>
public sealed class ButtonFrameFitter : Component
{
    public RectTransform? mRectTransform { get; set; }

    public RectTransform? buttonRectTransform { get; set; }

    public float adaptedWitdh { get; set; }

    public float adaptedHeight { get; set; }

    public void OnButtonLayoutChanged()
    {
        if (mRectTransform is null || buttonRectTransform is null) return;
        mRectTransform.Size = buttonRectTransform.Size + new Vector2(adaptedWitdh, adaptedHeight);
    }

    protected override void LateUpdate() => OnButtonLayoutChanged();
}
