/*
 * Raises static events from Start and OnDestroy, but only on an object named ListName that has a
 * rectangle. Being static, the events keep their subscribers until these unsubscribe.
 */
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI;

/// <summary>Reports when a dropdown's pop-up list (an object named "Dropdown List") appears and goes away.</summary>
public sealed class DropdownEvents : Component
{
    public const string ListName = "Dropdown List";

    public static event Action<RectTransform>? OnDropdownOpen;

    public static event Action<RectTransform>? OnDropdownClose;

    private RectTransform? mRectTransform;

    protected override void Start()
    {
        mRectTransform = GetComponent<RectTransform>();
        if (Name == ListName && mRectTransform is not null) OnDropdownOpen?.Invoke(mRectTransform);
    }

    protected override void OnDestroy()
    {
        // The rectangle is fetched in Start, so a list destroyed before it started reports no
        // close.
        if (Name == ListName && mRectTransform is not null) OnDropdownClose?.Invoke(mRectTransform);
    }
}
