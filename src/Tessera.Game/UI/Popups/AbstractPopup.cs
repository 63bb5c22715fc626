using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Popups;

/// <summary>
/// A modal window under the popups parent, opened and closed only through the
/// <see cref="PopupsManager"/>. Opening pops it in from half size; its buttons report their
/// names to <see cref="OnButtonPressed"/>, where the base knows only "Exit".
/// </summary>
public abstract class AbstractPopup : Component, IButtonOwner
{
    private int _scaleTweenId = Tweener.NoTween;
    private bool _activatedOnce;

    /// <summary>The popup's own rectangle.</summary>
    public RectTransform? mRectTransform { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>While false, "Exit" is ignored and the manager refuses to hide the popup.</summary>
    public bool IsClosable { get; set; } = true;

    internal PopupsManager? Manager { get; set; }

    internal int ScaleTweenId => _scaleTweenId;

    private RectTransform Rect => mRectTransform ??= GetComponent<RectTransform>()!;

    /// <summary>The popup stays drawn but counts as closed: a scene reload it started will replace it.</summary>
    protected void MarkClosedForReload() => IsOpen = false;

    public virtual void Hide()
    {
        IsOpen = false;
        Tweener.Cancel(_scaleTweenId);
        _scaleTweenId = Tweener.NoTween;
        GameObject.SetActive(false);
    }

    /// <summary>The scene restarts under the open popup: it counts as closed but stays on screen until the reload.</summary>
    protected void MarkClosedForRestart() => IsOpen = false;

    /// <summary>Runs once, the first time the popup object becomes active.</summary>
    public virtual void OnFirstActivation()
    {
    }

    public abstract PopupType GetPopupType();

    public virtual void Show(PopupArgs? args)
    {
        IsOpen = true;
        Tweener.Cancel(_scaleTweenId);
        var rect = Rect;
        rect.Scale = new Vector3(0.5f, 0.5f, 0.5f);
        GameObject.SetActive(true);
        var generation = GameHandler.SceneTeardownCount;
        var tween = Tweener.Value(0.5f, 1f, 0.25f, s =>
        {
            if (generation == GameHandler.SceneTeardownCount) rect.Scale = new Vector3(s, s, s);
        }).SetEase(Ease.OutBack);
        tween.OnComplete(() => _scaleTweenId = Tweener.NoTween);
        _scaleTweenId = tween.Id;
    }

    /// <summary>The back key pressed while this popup is on top: it closes; a popup whose closing is a choice makes that choice.</summary>
    public virtual void OnBackKey() => Manager?.HidePopup(GetPopupType(), false);

    public virtual void OnButtonPressed(string buttonName)
    {
        if (buttonName != "Exit" || !IsClosable) return;
        Manager?.HidePopup(GetPopupType(), false);
        UiFeedback.Click();
    }

    protected override void OnEnable()
    {
        if (_activatedOnce) return;
        _activatedOnce = true;
        OnFirstActivation();
    }
}
