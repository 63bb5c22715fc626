namespace Tessera.Engine.UI;

/// <summary>The views of one visible row of a <see cref="RecyclingList"/>; rows reuse holders as they scroll.</summary>
public class ListItemHolder
{
    public ListItemHolder(RectTransform root) => Root = root;

    public RectTransform Root { get; }

    /// <summary>The item this holder shows now; -1 while it waits in the pool.</summary>
    public int ItemIndex { get; internal set; } = -1;
}
