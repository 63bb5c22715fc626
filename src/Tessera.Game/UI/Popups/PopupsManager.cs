using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Utilities;
using Tessera.Game.UI.Controls;

namespace Tessera.Game.UI.Popups;

/// <summary>
/// Owns every popup: opens one by type onto a stack, keeps one dimming background directly
/// below the topmost popup, fades it in when the first opens and out when the last closes.
/// </summary>
public sealed class PopupsManager : Component
{
    private const float BackgroundFadeSeconds = 0.2f;

    private readonly List<AbstractPopup> _popups = new();
    private readonly List<AbstractPopup> _openPopups = new();
    private readonly Listeners<PopupType> _popupOpened = new("PopupsManager.PopupOpened");
    private int _backgroundTweenId = Tweener.NoTween;
    private bool _collected;

    /// <summary>Set by the settings popup before it restarts the scene; the next manager opens the settings again.</summary>
    public static bool OpenSettingsOnStart { get; set; }

    public RectTransform? PopupsParentRectTransform { get; set; }

    /// <summary>The full-screen dimming image; inactive at rest.</summary>
    public Image? BackgroundImage { get; set; }

    /// <summary>The dimmed colour; its alpha is the target of the fade-in.</summary>
    public Microsoft.Xna.Framework.Color BackgroundImageFinalColor { get; set; } = Content.UiPalette.Dim;

    public int OpenPopupCount => _openPopups.Count;

    public IReadOnlyList<AbstractPopup> OpenPopups => _openPopups;

    internal int BackgroundTweenId => _backgroundTweenId;

    public void AddPopupOpenedListener(Action<PopupType> handler) => _popupOpened.Add(handler);

    public void RemovePopupOpenedListener(Action<PopupType> handler) => _popupOpened.Remove(handler);

    protected override void Start()
    {
        Collect();
        if (OpenSettingsOnStart)
        {
            OpenPopup(PopupType.SETTINGS, null, true, false);
            OpenSettingsOnStart = false;
        }

        EngineMessageRelay.AddTeardownListener(OnSceneTeardown);
    }

    /// <summary>Finds every popup under the parent, inactive ones included (runs once; open and get call it too).</summary>
    public void Collect()
    {
        if (_collected || PopupsParentRectTransform is null) return;
        _collected = true;
        PopupsParentRectTransform.GameObject.GetComponentsInChildren(_popups);
        foreach (var p in _popups) p.Manager = this;
        _openPopups.Capacity = Math.Max(_openPopups.Capacity, _popups.Count);
    }

    public T? GetPopup<T>(PopupType type) where T : AbstractPopup
    {
        Collect();
        foreach (var p in _popups)
        {
            if (p.GetPopupType() == type) return (T)p;
        }

        return null;
    }

    public bool IsPopupOpen(PopupType type) => GetPopup<AbstractPopup>(type)?.IsOpen ?? false;

    public void OpenPopup(PopupType type, PopupArgs? args, bool foreground, bool closeOthers)
    {
        var popup = GetPopup<AbstractPopup>(type);
        if (popup is null)
        {
            Log.Error($"There is no {type} popup under the popups parent; nothing opens.");
            return;
        }

        if (popup.IsOpen) return;
        if (closeOthers) HideAll(true);
        var rect = RectOf(popup);
        if (foreground) rect.SetAsLastSibling();
        popup.Show(args);
        _openPopups.Add(popup);
        var background = BackgroundImage;
        if (background is not null)
        {
            background.RectTransform.SetSiblingIndex(Math.Max(0, rect.GetSiblingIndex() - 1));
            if (_openPopups.Count == 1) FadeBackgroundIn(background);
        }

        Log.Info($"Popup {type} opened.");
        _popupOpened.Raise(type);
    }

    public void HidePopup(PopupType type, bool keepBackground)
    {
        var popup = GetPopup<AbstractPopup>(type);
        if (popup is null || !popup.IsOpen || !popup.IsClosable) return;
        popup.Hide();
        _openPopups.Remove(popup);
        Log.Info($"Popup {type} closed.");
        var background = BackgroundImage;
        if (background is null) return;
        if (_openPopups.Count > 0)
        {
            var top = RectOf(_openPopups[^1]).GetSiblingIndex();
            var b = background.RectTransform.GetSiblingIndex();
            background.RectTransform.SetSiblingIndex(b < top ? top - 1 : top);
            return;
        }

        if (keepBackground) return;
        FadeBackgroundOut(background);
    }

    /// <summary>Hides from the top down, stopping at a popup that cannot be closed.</summary>
    public void HideAll(bool keepBackground)
    {
        while (_openPopups.Count > 0 && _openPopups[^1].IsClosable)
        {
            HidePopup(_openPopups[^1].GetPopupType(), keepBackground);
        }
    }

    /// <summary>The back key: hides the top popup, once the platform services have started.</summary>
    public void HidePopupOnTop()
    {
        if (!Online.Consent.SdkStarter.Started || _openPopups.Count == 0) return;
        _openPopups[^1].OnBackKey();
    }

    private void FadeBackgroundIn(Image background)
    {
        Tweener.Cancel(_backgroundTweenId);
        UiUtils.SetImageAlpha(background, 0f);
        background.RaycastTarget = true;
        background.GameObject.SetActive(true);
        var start = background.Alpha;
        var target = BackgroundImageFinalColor.A / 255f;
        var generation = GameHandler.SceneTeardownCount;
        var tween = Tweener.Value(0f, 1f, BackgroundFadeSeconds, v =>
        {
            if (generation == GameHandler.SceneTeardownCount) UiUtils.SetImageAlpha(background, start + (target - start) * v);
        }).SetEase(Ease.OutSine);
        tween.OnComplete(() => _backgroundTweenId = Tweener.NoTween);
        _backgroundTweenId = tween.Id;
    }

    private void FadeBackgroundOut(Image background)
    {
        Tweener.Cancel(_backgroundTweenId);
        // A fading dim is on its way out: it must not swallow the next press.
        background.RaycastTarget = false;
        var start = background.Alpha;
        var generation = GameHandler.SceneTeardownCount;
        var tween = Tweener.Value(0f, 1f, BackgroundFadeSeconds, v =>
        {
            if (generation == GameHandler.SceneTeardownCount) UiUtils.SetImageAlpha(background, start * (1f - v));
        }).SetEase(Ease.OutSine);
        tween.OnComplete(() =>
        {
            if (generation == GameHandler.SceneTeardownCount) background.GameObject.SetActive(false);
            _backgroundTweenId = Tweener.NoTween;
        });
        _backgroundTweenId = tween.Id;
    }

    private static RectTransform RectOf(AbstractPopup popup) => popup.mRectTransform ?? popup.GetComponent<RectTransform>()!;

    private void OnSceneTeardown() => _popupOpened.Clear();
}
