using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;

namespace Tessera.Game.Planet.Gravity;

/// <summary>Sends one upgrade's objects at its level's interval, or sends tap objects on request.</summary>
public sealed class UpgradeActionTimer
{
    internal UpgradeActionTimer(GravityObjectPool pool, int upgradeIndex, bool isTouchDown, int planet, int level)
    {
        Pool = pool;
        UpgradeIndex = upgradeIndex;
        IsTouchDown = isTouchDown;
        if (isTouchDown) return;
        Interval = GameBalance.GetActionInterval(planet, level);
        // Timers start out of phase.
        Elapsed = Rng.Range(0f, Interval);
    }

    public GravityObjectPool Pool { get; }

    public int UpgradeIndex { get; }

    public bool IsTouchDown { get; }

    /// <summary>Whether the timer runs (its objects are shown).</summary>
    public bool IsVisible { get; private set; }

    public float Elapsed { get; private set; }

    public float Interval { get; private set; }

    public void SetVisible(bool visible)
    {
        if (!visible && IsVisible) Pool.DeactivateAll();
        IsVisible = visible;
    }

    public void Tick(float deltaTime, long frame)
    {
        if (!IsTouchDown)
        {
            Elapsed += deltaTime;
            if (Elapsed > Interval)
            {
                Pool.Spawn();
                Elapsed = 0f;
            }
        }

        Pool.TickAll(deltaTime, frame);
    }

    public void SpawnNow() => Pool.Spawn();

    /// <summary>A new level: the interval follows; the pool keeps its size and grows on demand.</summary>
    public void RefreshInterval(int planet, int level) => Interval = GameBalance.GetActionInterval(planet, level);
}
