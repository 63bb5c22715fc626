/*
 * Holds the interface colours as shared read-only values, given as red, green, blue and an
 * optional alpha from 0 to 255.
 */
using Microsoft.Xna.Framework;

namespace Tessera.Game.Content;

/// <summary>The colours of the whole interface: a deep-space night with warm gold for score and a few clear accents.</summary>
public static class UiPalette
{
    public static readonly Color Night = new(14, 17, 44);
    public static readonly Color Panel = new(30, 36, 84);
    public static readonly Color PanelLight = new(46, 56, 118);
    public static readonly Color PanelEdge = new(86, 104, 196);
    public static readonly Color Row = new(38, 46, 102);
    /// <summary>
    /// Green counterpart of Row, as RowPartAffordable is of RowPart; in both pairs the part is the
    /// darker shade, so retune the four together.
    /// </summary>
    public static readonly Color RowAffordable = new(44, 122, 92);
    public static readonly Color RowPart = new(24, 29, 68);
    public static readonly Color RowPartAffordable = new(30, 88, 66);
    public static readonly Color Gold = new(255, 201, 64);
    public static readonly Color GoldDeep = new(222, 140, 24);
    public static readonly Color Cyan = new(92, 225, 230);
    public static readonly Color Premium = new(232, 96, 250);
    public static readonly Color Ticket = new(255, 150, 60);
    public static readonly Color Green = new(76, 217, 123);
    public static readonly Color GreenDeep = new(34, 150, 86);
    public static readonly Color Red = new(255, 90, 95);
    public static readonly Color Text = Color.White;
    public static readonly Color TextMuted = new(170, 180, 224);
    /// <summary>
    /// Alpha 150 of 255 lets about 41% of what lies beneath show through; Dim, at 190, lets through
    /// about 25%.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 150);
    public static readonly Color Dim = new(4, 6, 20, 190);
    public static readonly Color ButtonIdle = new(70, 80, 140);
    /// <summary>
    /// Same numbers as Panel but a separate value, so a change to Panel doesn't carry over.
    /// </summary>
    public static readonly Color TabIdle = new(30, 36, 84);
    public static readonly Color TabSelected = new(70, 86, 176);
}
