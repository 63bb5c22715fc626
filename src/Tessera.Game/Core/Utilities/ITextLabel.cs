namespace Tessera.Game.Core.Utilities;

/// <summary>A text element that shows a string (a UI label).</summary>
public interface ITextLabel
{
    void SetText(string text);
}
