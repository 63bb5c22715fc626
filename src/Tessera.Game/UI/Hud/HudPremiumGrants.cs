/*
 * Shows premium-currency grants on the HUD without changing the balance itself. A single grant
 * spawns its text at once, with sound and haptics, while a shared grant schedules one delayed call
 * per share. Both end in Spawn, which launches a flying text or updates the shown count directly
 * when no text can be made.
 */
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI.Hud;

/// <summary>Shows premium-currency grants as flying "+n" texts that count up the HUD as they land.</summary>
internal sealed class HudPremiumGrants : IPremiumGrantDisplay
{
    private readonly ScoreSystemUI _hud;

    public HudPremiumGrants(ScoreSystemUI hud) => _hud = hud;

    public void ShowSingle()
    {
        UiFeedback.Sound(a => a.BlackHoleSpawned);
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
        Spawn(1, true, null);
    }

    public void ShowShares(int shares, int valueEach, float delay, float spacing, Action? onFinished)
    {
        // Captured before scheduling, so shares still waiting when the scene is torn down are
        // dropped together with their callback.
        var generation = GameHandler.SceneTeardownCount;
        for (var i = 0; i < shares; i++)
        {
            // Only the last share settles the count exactly and carries onFinished. Three shares
            // with delay 0.5 and spacing 0.1 fire at 0.5, 0.6 and 0.7 s; zero shares schedule
            // nothing, so onFinished is not called.
            var last = i == shares - 1;
            Tweener.DelayedCall(delay + spacing * i, () =>
            {
                if (generation == GameHandler.SceneTeardownCount) Spawn(valueEach, last, last ? onFinished : null);
            });
        }
    }

    private void Spawn(int value, bool isLast, Action? onFinished)
    {
        var parent = GameReferences.Instance?.MainCanvasSafeAreaRectTransform;
        if (_hud.IsDestroyed || parent is null || _hud.PremiumTextFactory is null)
        {
            // Nothing to fly: count the balance at once so the HUD never lags behind.
            if (!_hud.IsDestroyed) _hud.AddDisplayedPremiumCurrency(value, isLast);
            if (isLast && onFinished is not null) onFinished();
            return;
        }

        _hud.PremiumTextFactory(parent).Display(value, isLast, onFinished);
    }
}
