using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Platform;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.UI.Upgrades;

public sealed partial class UpgradesSystemUI
{
    private const float HoldSeconds = 0.33f;
    private bool _holding;
    private float _holdTime;
    private int _holdIndex;
    private bool _bubbleOpen;
    private int _bubbleIndex = int.MinValue;
    private int _swallowIndex = int.MinValue;
    private double _bubbleThreshold = -1;
    private int _bubbleAffordable;
    private int _bubbleTweenId = Tweener.NoTween;
    private Vector2 _bubbleListPosition;
    private Vector2 _bubbleStripPosition;

    public Button? MultiplePurchasesMenuExitButton { get; set; }

    /// <summary>The speech bubble with the multi-buy buttons.</summary>
    public RectTransform? MultiplePurchasesMenuRectTransform { get; set; }

    public Image? MultiplePurchasesSpeedbubbleImage { get; set; }

    /// <summary>x10, x50 and max.</summary>
    public Button?[] MultiplePurchasesButtons { get; set; } = new Button?[3];

    /// <summary>Element 0 cannot buy, element 1 can buy.</summary>
    public Color[] MultiplePurchasesButtonColors { get; set; } = { new(90, 96, 140), new(44, 176, 103) };

    /// <summary>Where the bubble goes while open, so the list's clipping does not cut it.</summary>
    public RectTransform? BubbleHost { get; set; }

    public bool BubbleOpen => _bubbleOpen;

    public int BubbleIndex => _bubbleIndex;

    public double BubbleThreshold => _bubbleThreshold;

    internal int SwallowIndex => _swallowIndex;

    /// <summary>
    /// Buys <paramref name="n"/> levels (1, 10, 50, or -1 for as many as affordable) of an upgrade, only when
    /// the whole lot is affordable and the row is visible.
    /// </summary>
    public void BuyUpgrade(int index, int n)
    {
        var offer = UpgradeLevels.GetAffordableLevels(index, n);
        if (offer.Levels >= 1 && offer.Levels >= n && offer.Cost <= ScoreSystem.CurrentScore && index <= HighestOwnedIndex + 2)
        {
            ScoreSystem.SpendScore(offer.Cost);
            var added = index == UpgradeLevels.TapUpgrade ? UpgradeLevels.AddTapUpgradeLevels(offer.Levels) : UpgradeLevels.AddUpgradeLevels(index, offer.Levels);
            if (added)
            {
                Tessera.Engine.Diagnostics.Log.Info($"Bought {offer.Levels} level(s) of upgrade {index} for {GameUtils.FormatNumber(offer.Cost, true, true, true)}.");
                if (HighestOwnedIndex < index) _highestOwnedStale = true;
                RefreshRows(false, false, index);
                RecomputeNextThreshold();
                var planet = GameHandler.GetCurrentPlanetIndex();
                if (index != UpgradeLevels.TapUpgrade && GameBalance.UsesNewBalance() && UpgradeLevels.GetUpgradeLevel(planet, index) > GameBalance.LevelCap - 1) SetBubbleOpen(false);
                else RefreshBubbleTints();
                UiFeedback.Sound(a => a.UpgradePurchase);
                GameUtils.PlayHaptic(HapticPreset.MediumImpact);
            }
        }

        if (index != _bubbleIndex) SetBubbleOpen(false);
    }

    /// <summary>A click on a row: buys one level, unless it is the click that ends a long press.</summary>
    public void OnUpgradePressed(int index)
    {
        if (index == _swallowIndex)
        {
            _swallowIndex = int.MinValue;
            return;
        }

        BuyUpgrade(index, 1);
    }

    public void OnUpgradePointerDown(int index)
    {
        // A new press means the click of an earlier long press can no longer come: without this, a long
        // press that ended off the row (or in a scroll) would swallow the next genuine tap on that row.
        _swallowIndex = int.MinValue;
        if (!IsVisible(index)) return;
        _holdTime = 0f;
        _holdIndex = index;
        _holding = true;
    }

    public void OnUpgradePointerUp() => _holding = false;

    public void OnMultiplePurchasesButtonPressed(int button)
    {
        if (!_bubbleOpen) return;
        switch (button)
        {
            case 0: BuyUpgrade(_bubbleIndex, 10); break;
            case 1: BuyUpgrade(_bubbleIndex, 50); break;
            case 2: BuyUpgrade(_bubbleIndex, -1); break;
        }
    }

    public void OnMultiplePurchasesMenuExitButtonPressed()
    {
        if (!_bubbleOpen) return;
        SetBubbleOpen(false);
        UiFeedback.Click();
    }

    protected override void Update()
    {
        // A press that turned into a drag (scrolling the list, swiping the strip) is no long press.
        if (_holding && UiEventRouter.Pointer.Dragging) _holding = false;
        if (_holding)
        {
            _holdTime += Time.DeltaTime;
            if (_holdTime > HoldSeconds && GameHandler.IsGameRunning) OnLongPress();
        }

        if (_bubbleOpen && ShouldDismissBubble()) SetBubbleOpen(false);
    }

    private void OnLongPress()
    {
        _holding = false;
        if (Application.IsMobile && Engine.Input.InputState.Touches.Count > 1) return;
        if (_holdIndex >= 0 && GameBalance.UsesNewBalance() && UpgradeLevels.GetUpgradeLevel(GameHandler.GetCurrentPlanetIndex(), _holdIndex) >= GameBalance.LevelCap) return;
        var sameRow = _bubbleOpen && _bubbleIndex == _holdIndex;
        _bubbleIndex = _holdIndex;
        _swallowIndex = _holdIndex;
        if (!sameRow)
        {
            if (_bubbleOpen) CloseBubbleAt();
            SetBubbleOpen(true);
        }

        RefreshBubbleTints();
        UiFeedback.Click();
    }

    private bool ShouldDismissBubble()
    {
        var list = TheUpgradesListAdapter?.List?.ScrollRect;
        if (list is not null && list.Velocity.Y != 0f) return true;
        var strip = Menu?.MenuScrollRect;
        if (strip is not null && strip.Velocity.X != 0f) return true;
        // A scroll of any kind moves the rows away from the bubble: a wheel notch moves the list without any speed.
        if (ContentPosition(list) is { } listAt && Vector2.DistanceSquared(listAt, _bubbleListPosition) > 0.25f) return true;
        if (ContentPosition(strip?.ScrollRect) is { } stripAt && Vector2.DistanceSquared(stripAt, _bubbleStripPosition) > 0.25f) return true;
        if (!UiEventRouter.PressedThisFrame) return false;
        var hit = UiEventRouter.Pointer.PressTarget;
        if (hit is null) return false;
        var menuArea = GameReferences.Instance?.BottomMenuCanvasSafeAreaRectTransform;
        if (menuArea is null || !menuArea.ContainsScreenPoint(UiEventRouter.Pointer.Position)) return false;
        if (IsPartOfBubble(hit)) return false;
        var row = TheUpgradesListAdapter?.GetVisibleHolder(_bubbleIndex + 1);
        return row is null || !ReferenceEquals(hit, row.Background.GameObject);
    }

    private static Vector2? ContentPosition(Engine.UI.ScrollRect? scroll) => scroll?.Content?.AnchoredPosition;

    private bool IsPartOfBubble(Engine.Scenes.GameObject hit)
    {
        if (MultiplePurchasesSpeedbubbleImage is not null && ReferenceEquals(hit, MultiplePurchasesSpeedbubbleImage.GameObject)) return true;
        foreach (var b in MultiplePurchasesButtons)
        {
            if (b is null) continue;
            for (var t = hit.Transform; t is not null; t = t.Parent)
            {
                if (ReferenceEquals(t.GameObject, b.GameObject)) return true;
            }
        }

        return MultiplePurchasesMenuExitButton is not null && ReferenceEquals(hit, MultiplePurchasesMenuExitButton.GameObject);
    }

    /// <summary>Closes at once (no tween) before reopening on another row.</summary>
    private void CloseBubbleAt()
    {
        Tweener.Cancel(_bubbleTweenId);
        _bubbleTweenId = Tweener.NoTween;
        MultiplePurchasesMenuRectTransform?.GameObject.SetActive(false);
        _bubbleOpen = false;
    }

    /// <summary>Opens the bubble over the bubble row (or closes it), with a springy scale.</summary>
    public void SetBubbleOpen(bool open)
    {
        if (open == _bubbleOpen) return;
        var bubble = MultiplePurchasesMenuRectTransform;
        if (bubble is null) return;
        Tweener.Cancel(_bubbleTweenId);
        _bubbleTweenId = Tweener.NoTween;
        var generation = GameHandler.SceneTeardownCount;
        if (open)
        {
            var row = TheUpgradesListAdapter?.GetVisibleHolder(_bubbleIndex + 1);
            if (row is null) return;
            bubble.Scale = new Vector3(1f, 0f, 1f);
            bubble.SetParent(row.Root, false);
            bubble.AnchoredPosition = Vector2.Zero;
            var host = BubbleHost ?? GameReferences.Instance?.BottomMenuCanvasSafeAreaRectTransform;
            if (host is not null) bubble.SetParent(host, true);
            bubble.SetAsLastSibling();
            bubble.GameObject.SetActive(true);
            _bubbleOpen = true;
            if (Menu?.MenuScrollRect is { } strip)
            {
                strip.GoToPanel(0, false);
                strip.StopMovement();
            }

            var list = TheUpgradesListAdapter?.List?.ScrollRect;
            if (list is not null)
            {
                list.VerticalNormalizedPosition = Math.Clamp(list.VerticalNormalizedPosition, 0f, 1f);
                list.StopMovement();
            }

            _bubbleListPosition = ContentPosition(list) ?? Vector2.Zero;
            _bubbleStripPosition = ContentPosition(Menu?.MenuScrollRect?.ScrollRect) ?? Vector2.Zero;
            Tessera.Engine.Diagnostics.Log.Info($"Multi-buy bubble opened on upgrade {_bubbleIndex}.");

            var opening = Tweener.Value(0f, 1f, 0.15f, s =>
            {
                if (generation == GameHandler.SceneTeardownCount) bubble.Scale = new Vector3(1f, s, 1f);
            }).SetEase(Ease.OutBack);
            opening.OnComplete(() => _bubbleTweenId = Tweener.NoTween);
            _bubbleTweenId = opening.Id;
            return;
        }

        _bubbleOpen = false;
        Tessera.Engine.Diagnostics.Log.Info($"Multi-buy bubble on upgrade {_bubbleIndex} closed.");
        var closing = Tweener.Value(1f, 0f, 0.15f, s =>
        {
            if (generation == GameHandler.SceneTeardownCount) bubble.Scale = new Vector3(1f, s, 1f);
        }).SetEase(Ease.InBack);
        closing.OnComplete(() =>
        {
            if (generation == GameHandler.SceneTeardownCount && !_bubbleOpen) bubble.GameObject.SetActive(false);
            _bubbleTweenId = Tweener.NoTween;
        });
        _bubbleTweenId = closing.Id;
    }

    /// <summary>Colours the multi-buy buttons by what the score affords, and notes the score at which they change next.</summary>
    public void RefreshBubbleTints()
    {
        _bubbleThreshold = -1;
        if (!_bubbleOpen) return;
        var a = UpgradeLevels.GetAffordableLevels(_bubbleIndex, -1).Levels;
        _bubbleAffordable = a;
        Tint(0, a >= 10);
        Tint(1, a >= 50);
        Tint(2, a >= 1);
        var k = a <= 0 ? 1 : a < 10 ? 10 : a < 50 ? 50 : 0;
        if (k > 0) _bubbleThreshold = UpgradeLevels.GetLevelsCost(_bubbleIndex, k);
    }

    /// <summary>
    /// Whether a score change can change the bubble's tints: past the noted threshold, or, where no
    /// threshold could be given (the next lot passes level 30) and not everything is lit yet, always.
    /// </summary>
    private bool BubbleNeedsTints(double score)
    {
        if (!_bubbleOpen) return false;
        if (_bubbleThreshold > 0) return score >= _bubbleThreshold;
        return _bubbleAffordable < 50;
    }

    private void Tint(int button, bool canBuy)
    {
        var b = MultiplePurchasesButtons[button];
        var g = b?.TargetGraphic ?? b?.GetComponent<Graphic>();
        if (g is not null) g.Color = MultiplePurchasesButtonColors[canBuy ? 1 : 0];
    }
}
