/*
 * Shows which later planets draw matter from each planet, and sends up floating income texts while
 * the map is visible. SetupMatterMarkers sets the markers from the stored levels, and
 * OnPreviousMatterChanged adds those of a planet on its first purchase; both activate markers
 * before ArrangeMarkers spaces out the active ones. The income texts run on a frame listener that
 * is added and removed as the map's visibility changes.
 */
using System.Numerics;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.UI.Controls;
using Tessera.Game.UI.Hud;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.WorldMap;

public sealed partial class WorldMapUI
{
    /// <summary>Seconds until each planet's next floating income text; kept across scene loads.</summary>
    private static readonly float[] IncomeTextTimers = { 1.0f, 1.3f, 1.6f, 1.9f, 2.2f, 2.5f };

    /// <summary>
    /// Held in a field so that adding and removing the listener use the same delegate.
    /// </summary>
    private readonly Action<float> _incomeTextsFrame;
    private bool _incomeTextsRunning;

    public WorldMapUI() => _incomeTextsFrame = OnIncomeTextsFrame;

    /// <summary>The y of each of <paramref name="count"/> active markers of a list, in list order.</summary>
    public static int[] MarkerPositions(int count)
    {
        if (count <= 0) return Array.Empty<int>();
        // Spacing shrinks as markers are added: 40 for one, 36 for two, 23 for five. An even count
        // starts half a step off centre, so two markers stand at -18 and 18, and three at -31, 0
        // and 31.
        var spacing = (int)(45f + (23f - 45f) * (count / 5f));
        var start = count % 2 == 1 ? 0 : spacing / 2;
        var result = new int[count];
        for (var k = 0; k < count; k++) result[k] = start + (k - count / 2) * spacing;
        return result;
    }

    /// <summary>Shows, beside each planet, a marker for every later planet that draws matter from it.</summary>
    private void SetupMatterMarkers()
    {
        for (var q = LastUnlocked; q >= 1; q--)
        {
            // Planet q's level is stored at index q - 1, and it covers up to five planets before
            // q.
            var active = MatterLevels.GetPreviousPlanetsMatterLevel(q - 1) > 0;
            for (var k = q - 1; k >= 0 && k >= q - 5; k--) Marker(k, q)?.GameObject.SetActive(active);
        }

        // Stops at 3 because, with planets 0 to 5, planet 4 can have just one marker, that of
        // planet 5.
        for (var k = 0; k <= 3; k++) ArrangeMarkers(k);
    }

    private RectTransform? Marker(int planet, int drawingPlanet)
    {
        var list = planet < PlanetMatterMarkers.Length ? PlanetMatterMarkers[planet] : null;
        // A planet's list starts with the planet right after it: for planet 1, planet 2 is entry 0
        // and planet 4 is entry 2. Anything outside the list gives null.
        var m = drawingPlanet - 1 - planet;
        return list is not null && m >= 0 && m < list.Length ? list[m] : null;
    }

    private void ArrangeMarkers(int planet)
    {
        if (planet >= PlanetMatterMarkers.Length || PlanetMatterMarkers[planet] is not { } list) return;
        var active = UiUtils.CountActive(list.Where(m => m is not null).Select(m => m!.Transform).ToList(), false);
        var positions = MarkerPositions(active);
        var k = 0;
        foreach (var marker in list)
        {
            if (marker is null || !marker.GameObject.ActiveSelf) continue;
            marker.AnchoredPosition = new Vector2(marker.AnchoredPosition.X, positions[k++]);
        }
    }

    private void OnPreviousMatterChanged(UpgradePurchasedEventArgs e)
    {
        if (IsDestroyed) return;
        var q = e.Index + 1;
        // The level equals the amount just bought only if it was 0 before: buying 10 from 0 gives
        // 10, but 1 on top of 5 gives 6. Later purchases change no markers.
        if (MatterLevels.GetPreviousPlanetsMatterLevel(e.Index) == e.Levels)
        {
            for (var k = q - 1; k >= 0 && k >= q - 5; k--) Marker(k, q)?.GameObject.SetActive(true);
            for (var k = Math.Min(q - 1, 3); k >= 0; k--) ArrangeMarkers(k);
        }

        RefreshPlanetIncomeTexts();
    }

    private void OnVisibilityChangedForIncomeTexts(bool shown)
    {
        // Stops a repeated event from adding the listener twice.
        if (shown == _incomeTextsRunning) return;
        _incomeTextsRunning = shown;
        if (shown) EngineMessageRelay.AddUpdateListener(_incomeTextsFrame);
        else EngineMessageRelay.RemoveUpdateListener(_incomeTextsFrame);
    }

    /// <summary>While the map is shown, each unlocked planet with income sends up a floating text of it about once a second.</summary>
    private void OnIncomeTextsFrame(float seconds)
    {
        if (IsDestroyed) return;
        for (var i = 0; i < IncomeTextTimers.Length; i++)
        {
            IncomeTextTimers[i] -= seconds;
            if (IncomeTextTimers[i] >= 0f) continue;
            // Adding 1 rather than resetting keeps the remainder (-0.02 becomes 0.98), so the
            // planets stay staggered. Locked planets keep counting too.
            IncomeTextTimers[i] += 1f;
            if (i > LastUnlocked) continue;
            var income = ScoreSystem.GetScorePerSecond(i, true, true, true);
            if (!(income > 0)) continue;
            var text = GameReferences.Instance?.TheIncreaseScoreTextWorldMapPool?.Get();
            text?.Show(ScoreTextType.WORLD_MAP_PLANET, income * ScoreSystem.GetGravityMultiplier(), false, PlanetRectTransforms[i], PlanetIncomeTextsYOffsets[i]);
        }
    }
}
