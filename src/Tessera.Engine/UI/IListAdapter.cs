namespace Tessera.Engine.UI;

/// <summary>What a <see cref="RecyclingList"/> asks of the code that owns its data.</summary>
public interface IListAdapter
{
    int ItemCount { get; }

    /// <summary>Height of an item in canvas units.</summary>
    float GetItemHeight(int index);

    /// <summary>Makes a new holder with its views under <paramref name="content"/>.</summary>
    ListItemHolder CreateHolder(RectTransform content);

    /// <summary>Fills a holder with the item <see cref="ListItemHolder.ItemIndex"/>.</summary>
    void UpdateHolder(ListItemHolder holder);
}
