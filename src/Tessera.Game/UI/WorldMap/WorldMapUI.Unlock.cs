/*
 * Handles buying the next planet, the animation that reveals it, and travelling to an unlocked
 * one. UnlockPlanet charges the score, records the unlock, starts Reveal and then prepares the
 * button of the following planet. Reveal runs one tween for picture and path, and its completion
 * starts GrowIn and FadeArrows. Each animation remembers _sceneGeneration and does nothing once
 * the scene has been torn down.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Online.Analytics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.UI.WorldMap;

public sealed partial class WorldMapUI
{
    private const float RevealSeconds = 0.75f;

    /// <summary>Unlocks planet <paramref name="planet"/> (1..5) for its price in score.</summary>
    public void UnlockPlanet(int planet)
    {
        // Planets are unlocked strictly in order. After the last one _nextPlanetIndex is -1, which
        // no accepted planet number can match.
        if (planet is < 1 or >= Planets || planet != _nextPlanetIndex) return;
        var price = GameBalance.GetPlanetUnlockCost(planet);
        if (ScoreSystem.CurrentScore < price)
        {
            UiFeedback.Refused();
            return;
        }

        ScoreSystem.SpendScore(price);
        SaveDataStore.SetLastUnlockedPlanetIndex(planet);
        GameHandler.SetLastUnlockedPlanetIndex(planet);
        // Planet 0 needs no unlocking, so the unlock arrays start at planet 1 and are read with
        // planet - 1.
        UnlockParents[planet - 1]?.GameObject.SetActive(false);
        LockObjects[planet - 1]?.GameObject.SetActive(false);
        Log.Info($"Planet {planet} unlocked for {GameUtils.FormatNumber(price, true, true, false)} score.");
        Reveal(planet);
        if (PlanetsGravityPerSecondTexts[planet] is { } income) income.Text = "0<sprite=0>/s";

        if (planet == Planets - 1)
        {
            _nextPlanetIndex = -1;
            // With no planet left to buy, the score no longer has to be watched for the price. The
            // flag guards against unsubscribing twice.
            if (_followingScore) ScoreSystem.UnsubscribeScoreChanged(OnScoreChanged);
            _followingScore = false;
        }
        else
        {
            _nextPlanetIndex = planet + 1;
            SetUnlockPrice(planet + 1);
            // Flag and colour are both put back to "not affordable" for the new price before
            // TintUnlock checks it against what is left of the score. Index planet is the next
            // planet's button here.
            _unlockAffordable = false;
            if (UnlockButtonImages[planet] is { } next) next.Color = UnlockButtonColors[0];
            TintUnlock(ScoreSystem.CurrentScore);
        }

        _planetUnlocked.Raise(planet);
        // The stored flag limits the event to once per planet. Its name counts from 1, so planet 1
        // is sent as "Planet_Unlocked_2".
        if (!SaveDataStore.GetPlanetUnlockShown(planet))
        {
            SaveDataStore.SetPlanetUnlockShown(planet);
            AttributionManager.SendAttributionEvent(string.Format(CultureInfo.InvariantCulture, "Planet_Unlocked_{0}", planet + 1));
        }

        UiFeedback.Sound(a => a.WorldUnlock);
        GameUtils.PlayHaptic(HapticPreset.HeavyImpact);
    }

    /// <summary>Travels to an unlocked planet other than the current one: stores it and reloads the game on it.</summary>
    public void EnterPlanet(int planet)
    {
        // The index is stored before the reload, so that the new scene can start on the chosen
        // planet.
        if (planet > LastUnlocked || planet == Current || planet < 0) return;
        UiFeedback.Click();
        SaveDataStore.SetCurrentPlanetIndex(planet);
        IsShown = false;
        Log.Info($"Travelling to planet {planet}.");
        var driver = GameReferences.Instance?.TheGameHandler;
        if (driver is null) return;
        driver.ReloadScene();
        // The stored planet and the levels written on the way are on the device before the new scene loads.
        SaveDataStore.Save();
    }

    /// <summary>The unlocked planet clears up over 0.75 s while its path lights, then its income and buttons grow in.</summary>
    private void Reveal(int planet)
    {
        var gray = GrayPlanetImages[planet - 1];
        var arrows = PathArrowImages[planet - 1] ?? Array.Empty<Image>();
        // Shared by all frames of the tween, so each arrow is lit and pulsed once.
        var lit = 0;
        var generation = _sceneGeneration;
        var tween = Tweener.Value(0f, 1f, RevealSeconds, t =>
        {
            if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
            // Both values have to move, because PlanetLookMaterial tints by the lesser of the two;
            // at t = 1 they reach the clear look.
            gray?.SetFloat(PlanetLookMaterial.PixelateSize, Lerp(PlanetLookMaterial.LockedPixelate, PlanetLookMaterial.ClearPixelate, t));
            gray?.SetFloat(PlanetLookMaterial.BlurIntensity, Lerp(PlanetLookMaterial.LockedBlur, PlanetLookMaterial.ClearBlur, t));
            if (arrows.Length == 0) return;
            // With 5 arrows, t = 0 gives 1, t = 0.5 gives 3 and t = 1 gives 5. The loop below
            // catches up if a long frame skips some.
            var target = (int)MathF.Floor(Lerp(0f, arrows.Length - 1, t)) + 1;
            while (lit < target && lit < arrows.Length)
            {
                var arrow = arrows[lit++];
                arrow.Color = PathArrowColors[1];
                Pulse(arrow.RectTransform);
            }
        });
        tween.OnComplete(() =>
        {
            if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
            // The enter button waits for the income display to finish growing. EnterButtons is
            // indexed by the planet itself, the earnings by planet - 1.
            GrowIn(GravityEarningsParentRectTransforms[planet - 1], 0.2f, 0.1f, true, () => GrowIn(EnterButtons[planet], 0.225f, 0f, false, null));
            // UnlockParents[planet] belongs to the next planet, and the last planet has none.
            if (planet < Planets - 1) GrowIn(UnlockParents[planet], 0.25f, 0.25f, false, null);
            if (NewBalance) FadeArrows(planet, arrows);
        });
    }

    /// <summary>
    /// Two ping-pong passes take the arrow up to 1.4 and back to its normal size.
    /// </summary>
    private void Pulse(Engine.UI.RectTransform rect)
    {
        var generation = _sceneGeneration;
        Tweener.Value(1f, 1.4f, 0.2f, s =>
        {
            if (generation == GameHandler.SceneTeardownCount) rect.Scale = new Vector3(s, s, 1f);
        }).SetLoops(2, LoopType.PingPong);
    }

    private void GrowIn(Engine.UI.RectTransform? rect, float seconds, float delay, bool widthOnly, Action? then)
    {
        if (rect is null)
        {
            // A missing element must not break the chain, so the next step runs at once.
            then?.Invoke();
            return;
        }

        rect.GameObject.SetActive(true);
        // Set before the tween, so the element doesn't appear at full size during the delay.
        rect.Scale = widthOnly ? new Vector3(0f, 1f, 1f) : new Vector3(0f, 0f, 1f);
        var generation = _sceneGeneration;
        var tween = Tweener.Value(0f, 1f, seconds, s =>
        {
            if (generation == GameHandler.SceneTeardownCount) rect.Scale = widthOnly ? new Vector3(s, 1f, 1f) : new Vector3(s, s, 1f);
        }).SetEase(Ease.OutBack).SetDelay(delay);
        if (then is not null)
            tween.OnComplete(() =>
            {
                if (generation == GameHandler.SceneTeardownCount) then();
            });
    }

    private void FadeArrows(int planet, Image[] arrows)
    {
        var generation = _sceneGeneration;
        for (var i = 0; i < arrows.Length; i++)
        {
            var arrow = arrows[i];
            // Each step fades from this stored colour; multiplying the current one would compound
            // the fade from frame to frame.
            var start = arrow.Color;
            var last = i == arrows.Length - 1;
            var tween = Tweener.Value(1f, 0f, 0.5f, a =>
            {
                if (generation == GameHandler.SceneTeardownCount) arrow.Color = start * a;
            }).SetDelay(0.2f * i);
            // The last arrow starts latest and so finishes last: with 5 arrows, after 0.8 + 0.5 =
            // 1.3 seconds. Only then can the whole container be hidden.
            if (last)
                tween.OnComplete(() =>
                {
                    if (generation == GameHandler.SceneTeardownCount) PathArrowsContainers[planet - 1]?.GameObject.SetActive(false);
                });
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
