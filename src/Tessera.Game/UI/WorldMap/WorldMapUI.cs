/*
 * Shows planet progress, sells the next planet and routes button presses on the world map. Init
 * reads the saved progress once, paints each planet as locked, on offer or unlocked, and then
 * subscribes to score, upgrade, matter, decoration and teardown events. From then on the handlers
 * do the updating: score changes retint the unlock button, and upgrade or matter changes rewrite
 * the income texts. Income texts are written only while the map is shown; a refresh requested
 * while it is hidden just sets _incomesPending. OfferUnlock must have set _nextPlanetIndex before
 * TintUnlock runs, because the tint uses it as an array index.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;
using Tessera.Game.UI.Controls;

namespace Tessera.Game.UI.WorldMap;

/// <summary>
/// The world map: a full-screen panel pulled in from the left that lists the six planets. The next
/// locked planet offers its unlock for score; an unlocked planet other than the current one can be
/// entered, which reloads the game on it. Arrays over all planets are indexed by planet; arrays over
/// planets 1..5 by planet - 1.
/// </summary>
public sealed partial class WorldMapUI : Component, IButtonOwner
{
    public const int Planets = GameBalance.PlanetCount;

    private readonly Listeners<bool> _visibilityChanged = new("WorldMapUI.VisibilityChanged");
    private readonly Listeners<int> _planetUnlocked = new("WorldMapUI.PlanetUnlocked");
    /// <summary>
    /// The planet whose unlock is on offer, or -1 when there is none, as after Init with the last
    /// planet already unlocked. OnScoreChanged returns on values below 1, since TintUnlock would
    /// otherwise index its arrays with a negative number.
    /// </summary>
    private int _nextPlanetIndex = -1;
    /// <summary>
    /// Result of the last tint, kept so that score changes which don't cross the price leave the
    /// button alone.
    /// </summary>
    private bool _unlockAffordable;
    /// <summary>
    /// True when the income texts may be out of date because a refresh was requested while the map
    /// was hidden.
    /// </summary>
    private bool _incomesPending;
    private bool _initialised;
    /// <summary>
    /// Value of SceneTeardownCount when Init ran; GenerationMatches compares against it to tell
    /// whether a teardown has happened since.
    /// </summary>
    private int _sceneGeneration;
    /// <summary>
    /// Set once the score subscription exists, so that offering a further planet does not subscribe
    /// a second time.
    /// </summary>
    private bool _followingScore;

    public RectTransform? WorldMapRectTransform { get; set; }

    public ScrollRect? TheScrollRect { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? ScoreBackgroundImage { get; set; }

    public Image? BottomBorderLine { get; set; }

    public RectTransform?[] ContentItems { get; set; } = new RectTransform?[Planets];

    public RectTransform?[] PlanetRectTransforms { get; set; } = new RectTransform?[Planets];

    public float[] PlanetIncomeTextsYOffsets { get; set; } = new float[Planets];

    public Image?[] ColoredPlanetImages { get; set; } = new Image?[Planets];

    public Label?[] PlanetsGravityPerSecondTexts { get; set; } = new Label?[Planets];

    public RectTransform?[] EnterButtons { get; set; } = new RectTransform?[Planets];

    public RectTransform?[] ActiveBannerRectTransforms { get; set; } = new RectTransform?[Planets];

    public PlanetLookMaterial?[] GrayPlanetImages { get; set; } = new PlanetLookMaterial?[Planets - 1];

    public RectTransform?[] LockObjects { get; set; } = new RectTransform?[Planets - 1];

    public RectTransform?[] UnlockParents { get; set; } = new RectTransform?[Planets - 1];

    public Image?[] UnlockButtonImages { get; set; } = new Image?[Planets - 1];

    public Label?[] UnlockButtonPricesTexts { get; set; } = new Label?[Planets - 1];

    public RectTransform?[] GravityEarningsParentRectTransforms { get; set; } = new RectTransform?[Planets - 1];

    public RectTransform?[] PathArrowsContainers { get; set; } = new RectTransform?[Planets - 1];

    /// <summary>
    /// The inner arrays start out null; ShowWalkedPath treats a null one as having no arrows.
    /// </summary>
    public Image[][] PathArrowImages { get; set; } = new Image[Planets - 1][];

    /// <summary>Element 1: the colour of a walked path.</summary>
    public Color[] PathArrowColors { get; set; } = { new(70, 80, 140), new(255, 201, 64) };

    /// <summary>Element 0: cannot afford; element 1: can afford.</summary>
    public Color[] UnlockButtonColors { get; set; } = { new(70, 80, 140), new(44, 176, 103) };

    /// <summary>Pairs of bonus texts for planets 1, 2, ... (new balance).</summary>
    public Label?[][] AdditionalBlackHolesTexts { get; set; } = Array.Empty<Label?[]>();

    /// <summary>
    /// For planet k (0..4), markers of the matter that later planets draw from it: element m stands for
    /// planet k + 1 + m (new balance).
    /// </summary>
    public RectTransform?[][] PlanetMatterMarkers { get; set; } = new RectTransform?[Planets - 1][];

    /// <summary>
    /// A layer above the planets, scrolling with them, kept free for the matter beams drawn between a
    /// planet and the markers of the planets it feeds.
    /// </summary>
    public RectTransform? MatterBeamsLayer { get; set; }

    public bool IsShown { get; private set; }

    public bool IsInitialised => _initialised;

    public int NextPlanetIndex => _nextPlanetIndex;

    public bool IsUnlockAffordable => _unlockAffordable;

    public bool IncomesPending => _incomesPending;

    public void AddVisibilityChanged(Action<bool> handler) => _visibilityChanged.Add(handler);

    public void RemoveVisibilityChanged(Action<bool> handler) => _visibilityChanged.Remove(handler);

    public void AddPlanetUnlocked(Action<int> handler) => _planetUnlocked.Add(handler);

    public void RemovePlanetUnlocked(Action<int> handler) => _planetUnlocked.Remove(handler);

    /// <summary>
    /// Clamped so that it can index the planet arrays directly: with six planets, a stored index of
    /// 9 becomes 5 and -1 becomes 0.
    /// </summary>
    private static int LastUnlocked => Math.Clamp(GameHandler.GetLastUnlockedPlanetIndex(), 0, Planets - 1);

    private static int Current => Math.Clamp(GameHandler.GetCurrentPlanetIndex(), 0, Planets - 1);

    private static bool NewBalance => GameBalance.UsesNewBalance();

    /// <summary>
    /// Runs its body once; later calls return at the first line, which keeps the subscriptions
    /// below from being doubled.
    /// </summary>
    public void Init()
    {
        if (_initialised) return;
        _sceneGeneration = GameHandler.SceneTeardownCount;
        // Start with the locked look on every gray picture; the loop below clears it for the
        // unlocked planets only.
        foreach (var gray in GrayPlanetImages) SetLook(gray, false);
        var last = LastUnlocked;
        var current = Current;
        for (var i = 0; i < Planets; i++)
        {
            // Planets past the last unlocked one keep the locked look, and just the first of them
            // gets an offer. With last = 2, planet 3 is offered while 4 and 5 stay plain.
            if (i > last)
            {
                if (i == last + 1) OfferUnlock(i);
                continue;
            }

            // Planet 0 is skipped because it has no path, lock or gray picture; i - 1 would be -1
            // for it.
            if (i > 0)
            {
                ShowWalkedPath(i);
                SetLook(GrayPlanetImages[i - 1], true);
                LockObjects[i - 1]?.GameObject.SetActive(false);
                GravityEarningsParentRectTransforms[i - 1]?.GameObject.SetActive(true);
            }

            // The fill follows a sine, not the raw share: a planet decorated to 0.5 shows about
            // 0.71 of its coloured picture.
            if (i == current && ColoredPlanetImages[i] is { } own) own.FillAmount = DecorationFill(SaveDataStore.GetPlanetTilesUnlockedPercentage(i));
            // The enter button appears on unlocked planets other than the current one, since the
            // player is already on that one.
            if (i != current)
            {
                if (ColoredPlanetImages[i] is { } fill) fill.FillAmount = DecorationFill(SaveDataStore.GetPlanetTilesUnlockedPercentage(i));
                EnterButtons[i]?.GameObject.SetActive(true);
            }
        }

        if (NewBalance)
        {
            // Pair a - 1 belongs to planet a, and the loop stops at whichever runs out first, the
            // pairs or the planets. Two pairs therefore cover planets 1 and 2.
            for (var a = 1; a <= AdditionalBlackHolesTexts.Length && a < Planets; a++)
            {
                foreach (var text in AdditionalBlackHolesTexts[a - 1])
                {
                    if (text is null) continue;
                    text.Text = "+" + GameBalance.GetPlanetBonusPercent(a).ToString(GameUtils.NumberCulture) + "%";
                    // The parent is activated rather than the text, so whatever else sits in that
                    // container appears with it.
                    text.RectTransform.ParentRect?.GameObject.SetActive(true);
                }
            }

            ActiveBannerRectTransforms[current]?.GameObject.SetActive(true);
        }

        if (TheScrollRect is not null && ContentItems[current] is { } item) UiUtils.ScrollToChild(TheScrollRect, item);
        if (NewBalance)
        {
            SetupMatterMarkers();
            // This goes through the map's own listener list, which OnSceneTeardown empties.
            AddVisibilityChanged(OnVisibilityChangedForIncomeTexts);
        }

        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradeChanged);
        if (NewBalance)
        {
            MatterLevels.SubscribeCurrentMatterChanged(OnCurrentMatterChanged);
            MatterLevels.SubscribePreviousMatterChanged(OnPreviousMatterChanged);
        }

        EngineMessageRelay.AddTeardownListener(OnSceneTeardown);
        GameReferences.Instance?.ThePlanetGenerator?.AddDecorationProgressListener(OnDecorationProgress);
        // Init writes no income text itself, so the incomes are marked as owed to the next
        // showing.
        _incomesPending = true;
        _initialised = true;
    }

    public void OnButtonPressed(string buttonName)
    {
        // Presses that arrive while the map is hidden are dropped.
        if (!IsShown || string.IsNullOrEmpty(buttonName)) return;
        // 14 and 12 are the lengths of the two prefixes, so the rest of the name is the planet
        // number. "UNLOCK_PLANET_3" calls UnlockPlanet(3). Unlocking starts at 1 because planet 0
        // has no unlock entry, while "ENTER_WORLD_0" is valid. Names with other text or numbers
        // out of range do nothing.
        if (buttonName.StartsWith("UNLOCK_PLANET_", StringComparison.Ordinal) && int.TryParse(buttonName.AsSpan(14), out var unlock) && unlock is >= 1 and < Planets)
            UnlockPlanet(unlock);
        else if (buttonName.StartsWith("ENTER_WORLD_", StringComparison.Ordinal) && int.TryParse(buttonName.AsSpan(12), out var enter) && enter is >= 0 and < Planets)
            EnterPlanet(enter);
    }

    /// <summary>The fill of a planet picture for its decorated share: sin(t · π/2) of the share clamped to 0..1.</summary>
    public static float DecorationFill(float share) => MathF.Sin(Math.Clamp(float.IsFinite(share) ? share : 0f, 0f, 1f) * MathF.PI / 2f);

    /// <summary>Rewrites every unlocked planet's income while the map is shown; otherwise marks them for the next showing.</summary>
    public void RefreshPlanetIncomeTexts()
    {
        if (!IsShown)
        {
            _incomesPending = true;
            return;
        }

        _incomesPending = false;
        // Read once before the loop, so the same multiplier applies to each planet in this pass.
        var gravity = ScoreSystem.GetGravityMultiplier();
        for (var i = 0; i <= LastUnlocked; i++)
        {
            if (PlanetsGravityPerSecondTexts[i] is not { } text) continue;
            text.Text = GameUtils.FormatNumber(ScoreSystem.GetScorePerSecond(i, true, true, true) * gravity, true, true, false) + "<sprite=0>/s";
        }
    }

    /// <summary>Refresh request of the boosters when a gravity booster starts or ends.</summary>
    public void OnIncomeChanged(bool ignored) => RefreshPlanetIncomeTexts();

    /// <summary>
    /// Expects a planet from 1 to Planets - 1, as the arrays are read at planet - 1. The index is
    /// stored first because TintUnlock takes the planet from the field, not from a parameter.
    /// </summary>
    private void OfferUnlock(int planet)
    {
        _nextPlanetIndex = planet;
        UnlockParents[planet - 1]?.GameObject.SetActive(true);
        SetUnlockPrice(planet);
        // Forget the result for the previous planet. The tint below still paints a button that
        // can't be afforded, because it compares the colour as well as this flag.
        _unlockAffordable = false;
        TintUnlock(ScoreSystem.CurrentScore);
        if (_followingScore) return;
        ScoreSystem.SubscribeScoreChanged(OnScoreChanged);
        _followingScore = true;
    }

    private void SetUnlockPrice(int planet)
    {
        if (UnlockButtonPricesTexts[planet - 1] is { } price)
            price.Text = GameUtils.FormatNumber(GameBalance.GetPlanetUnlockCost(planet), true, true, false) + "<sprite=0>";
    }

    /// <summary>
    /// The new balance hides the arrows of a walked path altogether; otherwise they stay visible
    /// and take the walked colour.
    /// </summary>
    private void ShowWalkedPath(int planet)
    {
        if (NewBalance)
        {
            PathArrowsContainers[planet - 1]?.GameObject.SetActive(false);
            return;
        }

        foreach (var arrow in PathArrowImages[planet - 1] ?? Array.Empty<Image>()) arrow.Color = PathArrowColors[1];
    }

    /// <summary>
    /// Pixelation and blur are set together, so a picture never has one locked and the other clear
    /// after this call.
    /// </summary>
    private static void SetLook(PlanetLookMaterial? look, bool unlocked)
    {
        if (look is null) return;
        look.SetFloat(PlanetLookMaterial.PixelateSize, unlocked ? PlanetLookMaterial.ClearPixelate : PlanetLookMaterial.LockedPixelate);
        look.SetFloat(PlanetLookMaterial.BlurIntensity, unlocked ? PlanetLookMaterial.ClearBlur : PlanetLookMaterial.LockedBlur);
    }

    private void OnScoreChanged(double score)
    {
        if (IsDestroyed || _nextPlanetIndex < 1) return;
        TintUnlock(score);
    }

    /// <summary>
    /// A score equal to the cost counts as affordable. The result picks element 1 or 0 of
    /// UnlockButtonColors.
    /// </summary>
    private void TintUnlock(double score)
    {
        var affordable = score >= GameBalance.GetPlanetUnlockCost(_nextPlanetIndex);
        // Skip the repaint only if both the flag and the actual colour already match. Without an
        // image the colour test fails, so the flag alone is updated.
        if (affordable == _unlockAffordable && UnlockButtonImages[_nextPlanetIndex - 1]?.Color == UnlockButtonColors[affordable ? 1 : 0]) return;
        _unlockAffordable = affordable;
        if (UnlockButtonImages[_nextPlanetIndex - 1] is { } image) image.Color = UnlockButtonColors[affordable ? 1 : 0];
    }

    private void OnUpgradeChanged(UpgradePurchasedEventArgs e)
    {
        // Events with a negative index leave the incomes as they are.
        if (!IsDestroyed && e.Index >= 0) RefreshPlanetIncomeTexts();
    }

    private void OnCurrentMatterChanged(UpgradePurchasedEventArgs e)
    {
        if (!IsDestroyed) RefreshPlanetIncomeTexts();
    }

    /// <summary>
    /// Stores the share for the current planet and moves its picture to match, so the map agrees
    /// with the saved value without running Init again. Progress reported while the game isn't
    /// running is ignored and not saved.
    /// </summary>
    private void OnDecorationProgress(float share)
    {
        if (IsDestroyed || !GameHandler.IsGameRunning) return;
        SaveDataStore.SetPlanetTilesUnlockedPercentage(Current, share);
        if (ColoredPlanetImages[Current] is { } fill) fill.FillAmount = DecorationFill(share);
    }

    private void OnSceneTeardown()
    {
        // Cancel the pull first, then reset the id, so that no tween keeps moving the panel and
        // the old id is not used again.
        Engine.Tweens.Tweener.Cancel(_pullTweenId);
        _pullTweenId = Engine.Tweens.Tweener.NoTween;
        _visibilityChanged.Clear();
        _planetUnlocked.Clear();
    }

    /// <summary>
    /// False once a teardown has been counted since Init, or once this component is destroyed.
    /// </summary>
    private bool GenerationMatches => _sceneGeneration == GameHandler.SceneTeardownCount && !IsDestroyed;
}
