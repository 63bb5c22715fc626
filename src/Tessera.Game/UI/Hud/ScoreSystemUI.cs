/*
 * Keeps the numbers shown on the HUD, which are held apart from the real balances in ScoreSystem.
 * Init subscribes to the change events and then writes the loaded values. A score change marks the
 * text stale for LateUpdate, unless PulseScore is counting, when its tween moves the shown score
 * towards the latest target. Premium currency and ad tickets follow a decrease at once, while an
 * increase waits for the AddDisplayed methods that arriving texts call. Animations keep their
 * tween ids so a restart cancels the running one, and compare scene generations before they touch
 * the HUD.
 */
using System.Numerics;
using System.Text;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Taps;
using Tessera.Game.Core.Utilities;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.UI.Hud;

/// <summary>
/// The head-up display: score, income per second, premium currency and ad tickets, and their
/// animations (count-up, income flash, icon pulses as flying texts arrive).
/// </summary>
public sealed class ScoreSystemUI : Component
{
    public const string PerSecondKey = "GUI/Units/PerSecond";

    private readonly StringBuilder _text = new(32);
    /// <summary>
    /// The latest real score; _displayedScore trails it while PulseScore is counting.
    /// </summary>
    private double _targetScore;
    private double _displayedScore;
    /// <summary>
    /// May stay below the real balance while flying texts are on their way.
    /// </summary>
    private int _displayedPremiumCurrency;
    private int _displayedAdTickets;
    private bool _initialized;
    private int _incomePulseTweenId = Tweener.NoTween;
    private int _adTicketsPulseTweenId = Tweener.NoTween;
    /// <summary>
    /// Anything but NoTween means the count-up owns the shown score, and OnScoreChanged then
    /// updates the target only.
    /// </summary>
    private int _scoreCountTweenId = Tweener.NoTween;
    private int _premiumPulseTweenId = Tweener.NoTween;
    private int _sceneGeneration;

    public Label? CurrentScoreText { get; set; }

    public Label? CurrentScorePerSecondText { get; set; }

    public RectTransform? CurrentScoreRectTransform { get; set; }

    public RectTransform? PremiumCurrencyParentRectTransform { get; set; }

    public Label? PremiumCurrencyText { get; set; }

    public RectTransform? PremiumCurrencyIconRectTransform { get; set; }

    public RectTransform? AdTicketsParentRectTransform { get; set; }

    public Label? AdTicketsText { get; set; }

    public RectTransform? AdTicketIconRectTransform { get; set; }

    /// <summary>Makes a flying premium text under the given parent (the main canvas' safe area).</summary>
    public Func<RectTransform, IncreasePremiumCurrencyText>? PremiumTextFactory { get; set; }

    public Func<RectTransform, IncreaseAdTicketText>? AdTicketTextFactory { get; set; }

    public double DisplayedScore => _displayedScore;

    public double TargetScore => _targetScore;

    public int DisplayedPremiumCurrency => _displayedPremiumCurrency;

    public int DisplayedAdTickets => _displayedAdTickets;

    public bool IsInitialized => _initialized;

    internal int ScoreCountTweenId => _scoreCountTweenId;

    protected override void Awake() => _sceneGeneration = GameHandler.SceneTeardownCount;

    public void Init()
    {
        // A second round of subscriptions would run every handler twice per change.
        if (_initialized) return;
        ScoreSystem.SubscribeScoreChanged(OnScoreChanged);
        // The same choice between total and planet income is made for the first value below and in
        // OnMatterAdded, so the three must change together.
        if (GameBalance.UsesNewBalance()) ScoreSystem.SubscribeTotalIncomeChanged(OnIncomeChanged);
        else ScoreSystem.SubscribePlanetIncomeChanged(OnIncomeChanged);
        ScoreSystem.SubscribePremiumCurrencyChanged(OnPremiumCurrencyChanged);
        ScoreSystem.SubscribeAdTicketsChanged(OnAdTicketsChanged);
        UpgradeLevels.SubscribeUpgradeChanged(e => { if (e.Levels >= 0) PulseIncome(); });
        // Previous matter belongs to the planet before the current one. On planet 0 the index
        // becomes -1, which OnMatterAdded ignores.
        MatterLevels.SubscribePreviousMatterChanged(_ => OnMatterAdded(GameHandler.GetCurrentPlanetIndex() - 1));
        MatterLevels.SubscribeCurrentMatterChanged(_ => OnMatterAdded(GameHandler.GetCurrentPlanetIndex()));
        PlanetTapSystem.SubscribeTapped(_ => OnPlanetTapped());

        _displayedPremiumCurrency = ScoreSystem.PremiumCurrency;
        WritePremium();
        // Without tickets, and outside group set A, the premium row keeps its place and the ticket
        // row is not activated here.
        if (ScoreSystem.AdTickets > 0 || GameBalance.IsGroupSetA())
        {
            if (PremiumCurrencyParentRectTransform is not null) PremiumCurrencyParentRectTransform.AnchoredPosition = new Vector2(-140f, -708.4f);
            _displayedAdTickets = ScoreSystem.AdTickets;
            if (AdTicketsText is not null) AdTicketsText.Text = _displayedAdTickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
            AdTicketsParentRectTransform?.GameObject.SetActive(true);
        }

        // Show what the store loaded straight away rather than at the first change.
        OnScoreChanged(ScoreSystem.CurrentScore);
        // OnScoreChanged only marks the text as stale, so it is written here instead of waiting
        // for LateUpdate.
        WriteScore();
        OnIncomeChanged(GameBalance.UsesNewBalance() ? ScoreSystem.ShownTotalIncome : ScoreSystem.ShownPlanetIncome);
        // Installed after the counts are loaded, so the first grant adds to the true starting
        // value.
        GameFeedback.PremiumGrants = new HudPremiumGrants(this);
        _initialized = true;
    }

    /// <summary>
    /// False after a scene teardown or once destroyed, so a tap or income event arriving then
    /// starts no animation.
    /// </summary>
    private bool Current => _sceneGeneration == GameHandler.SceneTeardownCount && !IsDestroyed;

    private bool _scoreTextStale;

    private void OnScoreChanged(double value)
    {
        _targetScore = value;
        // The count-up tween reads _targetScore at each step, so a change during the count is
        // followed without a second writer for the text.
        if (_scoreCountTweenId != Tweener.NoTween) return;
        _displayedScore = value;
        // The score can change several times a frame (income, taps); the text is written once, at the frame's end.
        _scoreTextStale = true;
    }

    protected override void LateUpdate()
    {
        if (!_scoreTextStale) return;
        _scoreTextStale = false;
        WriteScore();
    }

    private void WriteScore()
    {
        if (CurrentScoreText is not null) CurrentScoreText.SetText(GameUtils.WriteNumber(_displayedScore, false, false, true));
    }

    private void OnIncomeChanged(double value)
    {
        if (CurrentScorePerSecondText is null) return;
        // Without the new balance, this turns false as long as taps from the last three seconds
        // are listed, and the income is then formatted with the other setting.
        var twoDecimalsHidden = GameBalance.UsesNewBalance() || PlanetTapSystem.TapsLastThreeSeconds.Count == 0;
        var number = GameUtils.WriteNumber(value, true, twoDecimalsHidden, false);
        // The unit goes into the builder that WriteNumber returned, so number and suffix reach the
        // label in one SetText.
        number.Append(Localization.Get(PerSecondKey));
        CurrentScorePerSecondText.SetText(number);
    }

    private void OnPremiumCurrencyChanged(int value)
    {
        // Only a fall shows at once: with 10 shown, a value of 7 writes 7. A rise to 12 leaves 10
        // on screen until AddDisplayedPremiumCurrency counts it up.
        if (value >= _displayedPremiumCurrency) return;
        _displayedPremiumCurrency = value;
        WritePremium();
    }

    private void OnAdTicketsChanged(int value)
    {
        // The same rule as for premium currency: a rise waits for AddDisplayedAdTickets.
        if (value >= _displayedAdTickets) return;
        _displayedAdTickets = value;
        WriteTickets();
    }

    private void WritePremium()
    {
        if (PremiumCurrencyText is not null) PremiumCurrencyText.SetText(GameUtils.WriteNumber(_displayedPremiumCurrency, true, true, true));
    }

    private void WriteTickets()
    {
        if (AdTicketsText is null) return;
        _text.Clear().Append(_displayedAdTickets);
        AdTicketsText.SetText(_text);
    }

    /// <summary>Counts the shown balance up as a flying text lands: to the real balance when exact, else by the amount within 0..balance.</summary>
    public void AddDisplayedPremiumCurrency(int amount, bool exact)
    {
        var real = ScoreSystem.PremiumCurrency;
        // The sum is taken as long so it cannot overflow before the clamp. With 10 shown, an
        // amount of 5 and a real balance of 12, an inexact landing shows 12. An exact one takes
        // the balance whatever the amount, which also settles any difference left by earlier
        // texts.
        _displayedPremiumCurrency = exact ? real : (int)Math.Clamp((long)_displayedPremiumCurrency + amount, 0, Math.Max(0, real));
        WritePremium();
        PulseIcon(PremiumCurrencyIconRectTransform, ref _premiumPulseTweenId);
    }

    public void AddDisplayedAdTickets(int amount, bool exact)
    {
        var real = ScoreSystem.AdTickets;
        // Math.Max keeps the upper bound from going below 0, because Math.Clamp throws when the
        // maximum is less than the minimum.
        _displayedAdTickets = exact ? real : (int)Math.Clamp((long)_displayedAdTickets + amount, 0, Math.Max(0, real));
        WriteTickets();
        PulseIcon(AdTicketIconRectTransform, ref _adTicketsPulseTweenId);
    }

    private void PulseIcon(RectTransform? icon, ref int tweenId)
    {
        // Texts can land in quick succession, and two pulses on one icon would both write its
        // scale.
        Tweener.Cancel(tweenId);
        if (icon is null) return;
        var generation = _sceneGeneration;
        var tween = Tweener.Value(0f, 1f, 0.16f, p =>
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            var s = 1f + 0.25f * p;
            icon.Scale = new Vector3(s, s, s);
        }).SetLoops(1, LoopType.PingPong);
        // A lambda cannot capture the ref parameter, so the icon's identity decides which field is
        // reset on completion.
        var isPremium = ReferenceEquals(icon, PremiumCurrencyIconRectTransform);
        tween.OnComplete(() =>
        {
            if (isPremium) _premiumPulseTweenId = Tweener.NoTween;
            else _adTicketsPulseTweenId = Tweener.NoTween;
        });
        tweenId = tween.Id;
    }

    /// <summary>Counts the score text up to the latest score over <paramref name="duration"/> + 0.2 s, with a small grow and shrink.</summary>
    public void PulseScore(float duration)
    {
        Tweener.Cancel(_scoreCountTweenId);
        var start = _displayedScore;
        var f = duration + 0.2f;
        // The part of the whole tween that 0.1 s takes. A duration of 0.3 gives f = 0.5 and e =
        // 0.2, so the scale grows to 1.1 by progress 0.2, holds, and shrinks back to 1 from
        // progress 0.8.
        var e = 0.1f / f;
        var rising = true;
        var generation = _sceneGeneration;
        var rect = CurrentScoreRectTransform;
        var tween = Tweener.Value(0f, 1f, f, p =>
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            float s;
            if (rising && p <= e) s = 1f + 0.1f * Math.Clamp(p / e, 0f, 1f);
            else
            {
                rising = false;
                s = 1.1f - 0.1f * Math.Clamp((p - (1f - e)) / e, 0f, 1f);
            }

            if (rect is not null) rect.Scale = new Vector3(s, s, s);
            // Counting begins after the growth and ends before the tween does. For f = 0.5 the
            // factor is (p - 0.2) / 0.5: 0 at progress 0.2, half at 0.45 and 1 from 0.7 on. The
            // target is read anew each step, so a score that changes meanwhile is still reached.
            _displayedScore = start + (_targetScore - start) * Math.Clamp((p - 0.1f / f) / (1f - 0.25f / f), 0f, 1f);
            WriteScore();
        });
        // Clearing the id hands the shown score back to OnScoreChanged.
        tween.OnComplete(() => _scoreCountTweenId = Tweener.NoTween);
        _scoreCountTweenId = tween.Id;
    }

    /// <summary>A big reward rises from the planet, twice the size of a tap's text.</summary>
    public void ShowBigRewardText(double value, bool useScoreColour)
    {
        var text = GameReferences.Instance?.TheIncreaseScoreTextPool?.Get();
        text?.Show(ScoreTextType.BIG_REWARD, value, useScoreColour);
    }

    /// <summary>Flashes the income text: grows to 1.5 and takes the score colour, then back.</summary>
    public void PulseIncome()
    {
        if (!Current) return;
        Tweener.Cancel(_incomePulseTweenId);
        var label = CurrentScorePerSecondText;
        if (label is null) return;
        var rect = label.RectTransform;
        // A cancelled pulse can leave the text enlarged, so the new one starts from normal size.
        rect.Scale = Vector3.One;
        var flash = CurrentScoreText?.Color ?? Color.White;
        var generation = _sceneGeneration;
        void Step(float p, bool up)
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            // The way back runs the same blend in reverse: p = 0.25 gives scale 1.125 while
            // growing and 1.375 while shrinking.
            var t = up ? p : 1f - p;
            var s = 1f + 0.5f * t;
            rect.Scale = new Vector3(s, s, s);
            label.Color = Color.Lerp(Color.White, flash, t);
        }

        var first = Tweener.Value(0f, 1f, 0.28f, p => Step(p, true));
        first.OnComplete(() =>
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            var second = Tweener.Value(0f, 1f, 0.28f, p => Step(p, false));
            second.OnComplete(() => _incomePulseTweenId = Tweener.NoTween);
            // The field moves on to the second tween, so a new pulse can cancel whichever half is
            // running.
            _incomePulseTweenId = second.Id;
        });
        _incomePulseTweenId = first.Id;
    }

    private void OnMatterAdded(int planet)
    {
        if (planet < 0) return;
        var shown = GameBalance.UsesNewBalance() ? ScoreSystem.ShownTotalIncome : ScoreSystem.ShownPlanetIncome;
        // Matter on a planet that earns nothing itself does not flash the income, even when the
        // shown income is above zero.
        if (shown > 0 && ScoreSystem.GetScorePerSecond(planet, false, false, false) > 0) PulseIncome();
    }

    private void OnPlanetTapped()
    {
        if (!Current) return;
        var text = GameReferences.Instance?.TheIncreaseScoreTextPool?.Get();
        if (text is null) return;
        // The event's payload is not used; the amount is the product of the multipliers at this
        // moment. Values of 2, 1.5, 1 and 2 show +6.
        var value = GameBalance.GetTapMultiplier(UpgradeLevels.GetTotalTapUpgradeLevel()) * ScoreSystem.GetGravityMultiplier()
                    * ScoreSystem.GetPrestigeMultiplier() * GameBalance.GetMatterGlobalMultiplier();
        text.Show(ScoreTextType.PLANET_CLICKED, value, ScoreSystem.GetGravityMultiplier() > 1);
    }
}
