using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Upgrades;

/// <summary>Feeds the upgrade rows to the recycling list and wires each new row's input to the panel.</summary>
public sealed class UpgradesListAdapter : Component, IListAdapter
{
    public const float TapRowHeight = 181.8f;

    public List<UpgradeRowModel> Data { get; } = new(41);

    public bool rowsBuilt { get; set; }

    public RecyclingList? List { get; set; }

    public UpgradesSystemUI? Owner { get; set; }

    /// <summary>Builds one row's views under the list content (the row template).</summary>
    public Func<RectTransform, RectTransform>? RowTemplate { get; set; }

    /// <summary>Height of an ordinary row (the template's size).</summary>
    public float RowHeight { get; set; } = 162f;

    public int ItemCount => Data.Count;

    public float GetItemHeight(int index) => index == 0 ? TapRowHeight : RowHeight;

    public ListItemHolder CreateHolder(RectTransform content)
    {
        var root = RowTemplate?.Invoke(content) ?? throw new InvalidOperationException("UpgradesListAdapter needs its RowTemplate before the list starts.");
        var holder = new UpgradeRowViewsHolder(root);
        // The index is read when the event comes, since the holder moves between rows.
        holder.Button.Clicked += () => { if (holder.ItemIndex >= 0) Owner?.OnUpgradePressed(holder.ItemIndex - 1); };
        holder.Trigger.OnPointerDownEvent += _ => { if (holder.ItemIndex >= 0) Owner?.OnUpgradePointerDown(holder.ItemIndex - 1); };
        holder.Trigger.OnPointerUpEvent += _ => Owner?.OnUpgradePointerUp();
        return holder;
    }

    public void UpdateHolder(ListItemHolder holder)
    {
        if (holder is UpgradeRowViewsHolder row && holder.ItemIndex >= 0 && holder.ItemIndex < Data.Count) Owner?.UpdateViewsHolder(row, Data[holder.ItemIndex]);
    }

    /// <summary>Starts the list if needed (once).</summary>
    public void StartList()
    {
        if (List is null) return;
        List.Adapter = this;
        List.Initialise();
    }

    public void ForceUpdateIfVisible(int row) => List?.ForceUpdateHolder(row);

    public UpgradeRowViewsHolder? GetVisibleHolder(int row) => List?.GetVisibleHolder(row) as UpgradeRowViewsHolder;
}
