using Tessera.Engine.UI;
using static Tessera.Game.Content.Paint;

namespace Tessera.Game.UI.Tutorial;

/// <summary>The pointing hand and the attention dot, painted into the UI atlas on first use.</summary>
public static class TutorialSprites
{
    /// <summary>A hand whose index finger points to the top left; its tip is the sprite's top-left corner region.</summary>
    public static Sprite Finger => UiAtlas.Add("ui/tutorial-finger", 128, 128, p =>
    {
        var hand = Shapes.Rotate(Shapes.Union(
            Shapes.Capsule(64, 14, 64, 70, 24),
            Shapes.RoundedRect(40, 58, 58, 60, 20),
            Shapes.Capsule(44, 84, 28, 66, 18)), 64, 64, -42f);
        Outline(p, hand, 6, 0.7f);
        p.Fill(hand, default, Vertical(C(0xFFFFFF), C(0xE2E6F5), 10, 118));
        p.Fill(Shapes.Rotate(Shapes.RoundedRect(56, 18, 16, 14, 6), 64, 64, -42f), C(0xF3D5C8));
    });

    /// <summary>A red dot with a white exclamation mark.</summary>
    public static Sprite Attention => UiAtlas.Add("ui/attention", 64, 64, p =>
    {
        Outline(p, Shapes.Circle(32, 32, 28), 4, 0.5f);
        p.Fill(Shapes.Circle(32, 32, 28), default, Vertical(C(0xFF6B6B), C(0xE0323A), 4, 60));
        p.Fill(Shapes.Capsule(32, 16, 32, 36, 8), C(0xFFFFFF));
        p.Fill(Shapes.Circle(32, 47, 4.5f), C(0xFFFFFF));
    });
}
