/*
 * On a key press, reads two sibling indices and derives from them the one index to write.
 */
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.DevScenes;

/// <summary>Key A moves <see cref="Background"/> in its parent's child order to just before <see cref="SelectedImage"/>.</summary>
public sealed class TestScene : Component
{
    public RectTransform? Background { get; set; }

    public RectTransform? SelectedImage { get; set; }

    public RectTransform[] Images { get; set; } = Array.Empty<RectTransform>();

    protected override void Update()
    {
        if (InputState.GetKeyDown("A")) MoveBackgroundBehindSelected();
    }

    internal void MoveBackgroundBehindSelected()
    {
        if (Background is null || SelectedImage is null) return;
        // The two indices are comparable only if both transforms share a parent.
        var selected = SelectedImage.GetSiblingIndex();
        var background = Background.GetSiblingIndex();
        // Taking Background out from below shifts SelectedImage down by one: 1 with selected 3
        // goes to 2. From above nothing shifts: 4 with selected 2 goes to 2, pushing SelectedImage
        // to 3.
        Background.SetSiblingIndex(background < selected ? selected - 1 : selected);
    }
}
