/*
 * Draws a centred line of text as a render pass, registered only while the component is enabled.
 * The text is worked out again on each draw, so it follows the game's state without being
 * notified.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Text;
using Tessera.Game.Core;

namespace Tessera.Game.Scenes;

/// <summary>One line of text over the game scene's frame until the HUD exists.</summary>
public sealed class StatusLine : Component, IDrawPass
{
    public int Order => DrawOrder.Overlay;

    /// <summary>
    /// The planet index counts from zero, so index 0 reads as planet 1.
    /// </summary>
    public string Text => GameHandler.IsGameRunning
        ? $"Tessera — planet {GameHandler.GetCurrentPlanetIndex() + 1}"
        : "Tessera — building the planet…";

    protected override void OnEnable() => DrawPasses.Register(this);

    protected override void OnDisable() => DrawPasses.Unregister(this);

    public void Draw(RenderContext context)
    {
        // Size and position scale with the frame: at a height of 1080 the font is 36 and the text
        // starts 86.4 down.
        var font = FontLibrary.Regular.GetFont(context.Height / 30f);
        var text = Text;
        var size = font.MeasureString(text);
        var position = new Vector2((context.Width - size.X) / 2f, context.Height * 0.08f);
        // Opens its own batch, so the SpriteBatch must not already be begun when this pass runs.
        context.SpriteBatch.Begin();
        context.SpriteBatch.DrawString(font, text, position, Color.White);
        context.SpriteBatch.End();
    }
}
