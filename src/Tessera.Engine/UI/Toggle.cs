using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.UI;

/// <summary>An on/off control: a click flips it, and its check graphic fades in or out.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private float _shown = -1f;

    public Graphic? Checkmark { get; set; }

    /// <summary>A group faded like the checkmark, for an "on" look made of several graphics.</summary>
    public CanvasGroup? CheckGroup { get; set; }

    public float FadeSeconds { get; set; } = 0.1f;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (and without the fade).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        _shown = value ? 1f : 0f;
        ShowCheck();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) IsOn = !IsOn;
    }

    protected internal override void Update()
    {
        if (Checkmark is null && CheckGroup is null) return;
        var target = _isOn ? 1f : 0f;
        if (_shown < 0f) _shown = target;
        if (_shown == target) return;
        var step = FadeSeconds <= 0f ? 1f : Time.UnscaledDeltaTime / FadeSeconds;
        _shown = target > _shown ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        ShowCheck();
    }

    private void ShowCheck()
    {
        if (Checkmark is not null) Checkmark.Alpha = _shown;
        if (CheckGroup is not null) CheckGroup.Alpha = _shown;
    }
}
