using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;

namespace Tessera.Game.UI.Upgrades;

/// <summary>One icon object per upgrade (index -1..39), moved into whichever row shows that upgrade.</summary>
public sealed class UpgradesShopIconsContainer : Component
{
    private readonly Dictionary<int, RectTransform> _icons = new(41);

    /// <summary>Size of an icon inside its background.</summary>
    public Vector2 IconSize { get; set; } = new(112f, 112f);

    protected override void Awake()
    {
        for (var i = -1; i <= 39; i++) _icons[i] = Make(i);
    }

    /// <summary>Places the upgrade's icon under <paramref name="parent"/>, active, and returns it.</summary>
    public RectTransform ShowIcon(int upgradeIndex, RectTransform parent)
    {
        if (!_icons.TryGetValue(upgradeIndex, out var icon) || icon.IsDestroyed)
        {
            icon = Make(upgradeIndex);
            _icons[upgradeIndex] = icon;
        }

        icon.SetParent(parent, false);
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, IconSize);
        icon.GameObject.SetActive(true);
        return icon;
    }

    private RectTransform Make(int upgradeIndex)
    {
        var own = GetComponent<RectTransform>();
        var go = new GameObject($"Icon_{upgradeIndex}", own?.Transform ?? Transform);
        var rt = go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, IconSize);
        var image = go.AddComponent<Image>();
        image.Sprite = UpgradeIcons.Get(upgradeIndex);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        go.SetActive(false);
        return rt;
    }
}
