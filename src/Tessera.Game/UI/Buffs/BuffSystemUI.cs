/*
 * Lays out the HUD's buff icons and keeps them in step with BuffManager's events. Init subscribes
 * once; OnBuffAdded and OnBuffRemoved then change the ordered list and animate the icons, with
 * OnBuffAdded calling SwitchToGrid at the fifth running buff. Before the game runs, added icons
 * get only provisional places, and OnGameStarted sorts and places them all. SlotPosition and
 * SlotScale derive the layout from the buff count, and each icon's SlotIndex must match its buff's
 * place in the list. Delayed calls and tweens end at scene teardown.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.UI.Buffs;

/// <summary>
/// The buff bar of the HUD: one icon per running buff. Up to four stand in a row; from five on the
/// bar becomes a grid of two rows of four with smaller icons, the gravity booster moves to the last
/// place and the settings button beside the bar shrinks. Icons fly in, pulse on a merge, wobble when
/// matter changes them and shrink away when their buff ends.
/// </summary>
public sealed class BuffSystemUI : Component
{
    public const float RowSpacing = 115f;
    public const float RowOffsetX = -8f;
    public const float GridSpacing = 90f;
    public const float GridScale = 0.8f;
    public static readonly Vector2 FirstGridRow = new(-21f, 57.9f);
    public static readonly Vector2 SecondGridRow = new(-21f, -32.1f);

    /// <summary>
    /// List order is display order. Only buffs for which an icon was made enter it, and
    /// OnGameStarted replaces the list object, so a reference taken earlier through Buffs goes
    /// stale.
    /// </summary>
    private List<Buff> _buffs = new(4);
    private int _gravityImageCallId = Tweener.NoTween;
    private int _settingsButtonTweenId = Tweener.NoTween;
    private bool _initialized;

    public RectTransform? BuffsViewHolderParent { get; set; }

    /// <summary>Makes the icon of a buff type under the given parent; null for a type the bar does not show.</summary>
    public Func<BuffType, RectTransform, BuffViewHolder?>? IconTemplates { get; set; }

    public RectTransform? SettingsButtonRectTransform { get; set; }

    /// <summary>The tint of the previous-planets matter icon, by current planet index + 1.</summary>
    public Color[] MatterLabelColors { get; set; } = Array.Empty<Color>();

    /// <summary>
    /// Stays false before the game starts, even with five or more buffs; OnGameStarted then sets it
    /// from the count.
    /// </summary>
    public bool GridMode { get; private set; }

    /// <summary>The buffs in the order the bar shows them.</summary>
    public IReadOnlyList<Buff> Buffs => _buffs;

    /// <summary>
    /// In a row, slot 0 is at x = -8 and slot 3 at 3 × 115 - 8 = 337. In the grid, slot 5 is the
    /// second column of the second row: x = -21 + 90 = 69, y = -32.1. Slots 0 to 7 have distinct
    /// grid places.
    /// </summary>
    public static Vector2 SlotPosition(int slot, int count)
    {
        if (count < 5) return new Vector2(RowSpacing * slot + RowOffsetX, 0f);
        return (slot < 4 ? FirstGridRow : SecondGridRow) + new Vector2(GridSpacing * (slot % 4), 0f);
    }

    public static float SlotScale(int count) => count < 5 ? 1f : GridScale;

    /// <summary>
    /// Null when the buff has no view holder, or one of another type; callers treat that as nothing
    /// to draw.
    /// </summary>
    public static BuffViewHolder? IconOf(Buff buff) => buff.ViewHolder as BuffViewHolder;

    /// <summary>Once per scene: hears the buff list and the game start.</summary>
    public void Init()
    {
        // A second run would double the subscriptions and replace the list, losing the buffs
        // already shown.
        if (_initialized) return;
        _initialized = true;
        _buffs = new List<Buff>(GameBalance.UsesNewBalance() ? 6 : 4);
        BuffManager.SubscribeBuffAdded(OnBuffAdded);
        BuffManager.SubscribeBuffRefreshed(OnBuffMerged);
        BuffManager.SubscribeBuffExpired(OnBuffExpired);
        BuffManager.SubscribeBuffRemoved(OnBuffRemoved);
        GameReferences.Instance?.TheGameHandler?.AddGameStartedListener(OnGameStarted);
        EngineMessageRelay.AddTeardownListener(OnTeardown);
    }

    /// <summary>Rewrites the icon's value and, with <paramref name="wobble"/>, wobbles it (a matter level changed it).</summary>
    public void RefreshView(Buff buff, bool wobble)
    {
        if (IconOf(buff) is not { } icon) return;
        WriteText(buff, icon);
        if (wobble) icon.Wobble();
    }

    private void OnBuffAdded(Buff buff)
    {
        var running = GameHandler.IsGameRunning;
        // A missing parent or template, or a type without an icon, leaves the buff out of the
        // list, so its later removal finds index -1 and does nothing.
        if (BuffsViewHolderParent is not { } parent || IconTemplates?.Invoke(buff.GetBuffType(), parent) is not { } icon) return;
        icon.Bar = this;
        icon.Buff = buff;
        icon.Created();
        icon.SlotIndex = _buffs.Count;
        WriteText(buff, icon);

        // The new buff is counted for its position only while the game runs. Positions set earlier
        // are temporary, since OnGameStarted places every icon again.
        var counted = _buffs.Count + (running ? 1 : 0);
        var switching = running && !GridMode && _buffs.Count + 1 >= 5;
        var gravity = switching ? _buffs.FindIndex(b => b.GetBuffType() == BuffType.GRAVITY_BOOSTER) : -1;
        // On the switch to the grid, the new icon will trade places with the gravity booster, so
        // it flies straight to that slot. With the booster in slot 1 of four, the fifth icon goes
        // to slot 1 and the booster to slot 4.
        var shownSlot = gravity >= 0 && IconOf(_buffs[gravity]) is { } g ? g.SlotIndex : icon.SlotIndex;
        icon.Show(SlotPosition(shownSlot, counted), SlotScale(_buffs.Count + 1), running);
        buff.SetViewHolder(icon);
        _buffs.Add(buff);
        // Must follow both SetViewHolder and Add: SwitchToGrid reads the icon from the new buff
        // and takes the last list entry to be that buff.
        if (switching) SwitchToGrid(buff, gravity);
    }

    private void SwitchToGrid(Buff added, int gravityIndex)
    {
        var count = _buffs.Count;
        var addedIcon = IconOf(added)!;
        // Slot indices and list entries are swapped together; changing only one would break their
        // match and misplace icons at the next removal.
        if (gravityIndex >= 0 && IconOf(_buffs[gravityIndex]) is { } gravityIcon)
        {
            gravityIcon.SetGridImageShown(true);
            (gravityIcon.SlotIndex, addedIcon.SlotIndex) = (addedIcon.SlotIndex, gravityIcon.SlotIndex);
            gravityIcon.MoveTo(SlotPosition(gravityIcon.SlotIndex, count), 0f, true);
            gravityIcon.ScaleTo(GridScale, 0f, true);
            gravityIcon.MyRectTransform?.SetAsLastSibling();
            (_buffs[gravityIndex], _buffs[count - 1]) = (_buffs[count - 1], _buffs[gravityIndex]);
        }

        for (var i = 0; i < count; i++)
        {
            // The new icon is skipped because Show already received its grid place and scale. The
            // others start 0.2 s apart by list index, so index 2 waits 0.4 s.
            if (ReferenceEquals(_buffs[i], added) || IconOf(_buffs[i]) is not { } icon) continue;
            icon.MoveTo(SlotPosition(icon.SlotIndex, count), 0.2f * i, true);
            icon.ScaleTo(GridScale, 0.2f * i, true);
        }

        // Covers a gravity booster that is itself the new buff: it is last already and needs only
        // the grid image.
        if (added.GetBuffType() == BuffType.GRAVITY_BOOSTER) addedIcon.SetGridImageShown(true);
        ScaleSettingsButton(GridScale);
        GridMode = true;
    }

    private void OnBuffMerged(Buff buff)
    {
        if (IconOf(buff) is not { } icon) return;
        icon.Pulse();
        WriteText(buff, icon);
    }

    private void OnBuffExpired(TimedBuff buff)
    {
        // Expiry only rewrites the value; the icon keeps its place until OnBuffRemoved.
        if (IconOf(buff) is { } icon) WriteText(buff, icon);
    }

    private void OnBuffRemoved(Buff buff)
    {
        var index = _buffs.IndexOf(buff);
        if (index < 0) return;
        IconOf(buff)?.Disappear();
        _buffs.RemoveAt(index);
        var count = _buffs.Count;

        // Falling from five to four returns to the row, so every icon gets a new place and full
        // scale, not only those after the gap.
        if (count <= 4 && GridMode)
        {
            for (var i = 0; i < count; i++)
            {
                if (IconOf(_buffs[i]) is not { } icon) continue;
                icon.SlotIndex = i;
                // The last icon starts first, at 0.4 s, and the others follow from 0.5 s in steps
                // of 0.1 s: with four left, the delays are 0.5, 0.6, 0.7 and 0.4 s.
                var delay = i < count - 1 ? 0.4f + (i + 1) * 0.1f : 0.4f;
                icon.MoveTo(SlotPosition(i, count), delay, true);
                icon.ScaleTo(1f, delay, true);
                if (_buffs[i].GetBuffType() != BuffType.GRAVITY_BOOSTER) continue;
                Tweener.Cancel(_gravityImageCallId);
                var gravityIcon = icon;
                // The gravity booster keeps its grid image until its move begins. The icon may be
                // destroyed during the delay, hence the check inside.
                _gravityImageCallId = Tweener.DelayedCall(delay, () =>
                {
                    _gravityImageCallId = Tweener.NoTween;
                    if (!gravityIcon.IsDestroyed) gravityIcon.SetGridImageShown(false);
                }).Id;
            }

            ScaleSettingsButton(1f);
            GridMode = false;
            return;
        }

        // Only icons behind the gap move up, each 0.1 s after the one before, starting at 0.5 s.
        for (var i = index; i < count; i++)
        {
            // Keeps the gravity booster from sliding to the end of the first row while the second
            // row is in use. With six buffs and the booster at index 4, removing index 1 shifts it
            // to 3; the swap puts it back at 4, and the next pass places it there.
            if (GridMode && i == 3 && count > 4 && _buffs[3].GetBuffType() == BuffType.GRAVITY_BOOSTER)
            {
                (_buffs[3], _buffs[4]) = (_buffs[4], _buffs[3]);
                IconOf(_buffs[4])?.MyRectTransform?.SetAsLastSibling();
            }

            if (IconOf(_buffs[i]) is not { } icon) continue;
            icon.SlotIndex = i;
            icon.MoveTo(SlotPosition(i, count), 0.5f + 0.1f * (i - index), true);
        }
    }

    private void OnGameStarted()
    {
        _buffs = _buffs
            .OrderBy(b => IconOf(b)?.GameStartSortOrder is { } order and >= 0 ? order : int.MaxValue)
            .ToList();
        var count = _buffs.Count;
        GridMode = count > 4;
        for (var i = 0; i < count; i++)
        {
            if (IconOf(_buffs[i]) is not { } icon) continue;
            icon.SlotIndex = i;
            icon.MoveTo(SlotPosition(i, count), 0f, false);
            icon.ScaleTo(SlotScale(count), 0f, false);
            icon.MyRectTransform?.SetAsLastSibling();
            if (GridMode && _buffs[i].GetBuffType() == BuffType.GRAVITY_BOOSTER) icon.SetGridImageShown(true);
        }

        // Set at once, without a tween, as the icons here are also placed without delay.
        if (GridMode && SettingsButtonRectTransform is { } settings) settings.Scale = new Vector3(GridScale, GridScale, 1f);
    }

    private void ScaleSettingsButton(float scale)
    {
        if (SettingsButtonRectTransform is not { } settings) return;
        Tweener.Cancel(_settingsButtonTweenId);
        var generation = GameHandler.SceneTeardownCount;
        // Starts from the current scale, so reversing a half-finished resize continues from there
        // instead of jumping.
        var from = settings.Scale.X;
        var tween = Tweener.Value(from, scale, 0.2f, s =>
        {
            if (generation == GameHandler.SceneTeardownCount && !settings.IsDestroyed) settings.Scale = new Vector3(s, s, 1f);
        }).SetEase(Ease.InOutSine);
        tween.OnComplete(() => _settingsButtonTweenId = Tweener.NoTween);
        _settingsButtonTweenId = tween.Id;
    }

    private void WriteText(Buff buff, BuffViewHolder icon)
    {
        icon.SetValueText(BuffTexts.For(buff));
        if (buff.GetBuffType() != BuffType.PREVIOUS_PLANETS_MATTER || icon.MyImages.Length == 0 || MatterLabelColors.Length == 0) return;
        // Planet index -1 gives colour 0, and indices past the table use its last colour: with
        // five colours, planet 7 gives index 4.
        var index = Math.Clamp(GameHandler.GetCurrentPlanetIndex() + 1, 0, MatterLabelColors.Length - 1);
        icon.MyImages[0].Color = MatterLabelColors[index];
    }

    private void OnTeardown()
    {
        // Both ids are cancelled so that no pending call reaches icons or the settings button of
        // the old scene.
        Tweener.Cancel(_gravityImageCallId);
        Tweener.Cancel(_settingsButtonTweenId);
        _gravityImageCallId = _settingsButtonTweenId = Tweener.NoTween;
    }
}
