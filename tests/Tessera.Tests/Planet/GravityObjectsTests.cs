/*
 * Covers objects that fall onto the planet, the impacts they play and the lasers that burn it, all
 * within the full game scene. StartWith writes upgrade levels and settings to a memory store,
 * starts the game on it and returns the system that owns the timers, pools and lasers. The tests
 * then step the host frame by frame and watch public state such as Elapsed, IsFlying and
 * BeamPhase. Taps are simulated by calling OnPlanetTapped directly.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Planet.Gravity;
using Tessera.Game.Planet.Lasers;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Planet;

/// <summary>Gravity objects, impacts and lasers in the game scene as the desktop host builds it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GravityObjectsTests : GameSceneFixture
{
    /// <summary>
    /// The order matters: the store must be in place before levels can be written, and both levels
    /// and setUp must be done before StartGame, so that the scene starts with them. Passing no
    /// levels leaves all upgrades unowned.
    /// </summary>
    private UpgradesGravityObjectsSystem StartWith(Action<MemoryPreferenceStore>? setUp = null, params (int Upgrade, int Level)[] levels)
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        foreach (var (u, l) in levels) SaveDataStore.SetUpgradeLevel(0, u, l);
        setUp?.Invoke(store);
        StartGame(store);
        var system = GameReferences.Instance!.TheUpgradesGravityObjectsSystem!;
        Assert.True(system.IsInitialised, "the driver never started the gravity objects");
        return system;
    }

    /// <summary>
    /// Each row gives a level with its expected pool size and seconds between spawns.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2.955f)]
    [InlineData(25, 5, 1.875f)]
    [InlineData(30, 6, 1.65f)]
    public void An_upgrades_objects_come_at_the_interval_its_level_gives(int level, int poolSize, float interval)
    {
        var system = StartWith(null, (1, level));
        var timer = system.UpgradeTimers[1];
        Assert.Equal(interval, timer.Interval, 3);
        Assert.Equal(poolSize, timer.Pool.Instances.Count);
        // The pool holds as many instances as the balance gives actions for this level, so the
        // expected sizes are checked against the formula as well as the table.
        Assert.Equal(GameBalance.GetActionCount(false, 0, UpgradeLevels.GetUpgradeLevel(0, 1)), timer.Pool.Instances.Count);
        var spawned = CountSpawns(timer, 30.0);
        // Allows one spawn either way, since the timer may be partly elapsed at the start. For
        // 2.955 s, 30 / 2.955 is 10.15, cut to 10, so 9 to 11 pass.
        Assert.InRange(spawned, (int)(30 / interval) - 1, (int)(30 / interval) + 1);
    }

    /// <summary>
    /// Detects a spawn by the timer's Elapsed falling from one frame to the next, which happens
    /// when it wraps. It sees at most one spawn a frame, enough for intervals of more than a
    /// second.
    /// </summary>
    private int CountSpawns(UpgradeActionTimer timer, double seconds)
    {
        var spawns = 0;
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            var before = timer.Elapsed;
            Host.Step(1);
            if (timer.Elapsed < before) spawns++;
        }

        return spawns;
    }

    [Fact]
    public void An_object_lands_on_the_surface_at_its_impact_point()
    {
        // Seeded before the game starts, so that random draws made while the scene is set up
        // repeat too.
        Rng.Seed(5);
        var system = StartWith(null, (1, 30), (2, 30), (3, 30));
        var planet = GameReferences.Instance!.ThePlanet!;
        var generator = GameReferences.Instance.ThePlanetGenerator!;
        // Effects already measured during their current activation. Without it, an effect that
        // stays active for several frames would be counted as several landings.
        var checkedEffects = new HashSet<object>();
        var landed = 0;
        // Each impact is measured in the frame it plays: the planet turns and pulses on afterwards.
        for (var frame = 0; frame < 60 * 20 && landed < 5; frame++)
        {
            Host.Step(1);
            var effects = system.GroundImpactPool!.Items.Concat(system.WaterImpactPool!.Items).ToList();
            // Pooled effects are reused, so one that has gone inactive is forgotten here and
            // measured again when it next plays.
            checkedEffects.RemoveWhere(e => !effects.Any(x => ReferenceEquals(x, e) && x.GameObject.ActiveSelf));
            foreach (var effect in effects.Where(e => e.GameObject.ActiveSelf && !checkedEffects.Contains(e)))
            {
                checkedEffects.Add(effect);
                var p = effect.Transform.Position;
                var tile = generator.GetTileAtPosition(p);
                // Radius times the current pulse, plus the height of the tile that was hit. A
                // width of 2, a pulse of 1.05 and an offset of 0.1 give 1.05 + 0.1 = 1.15.
                var surface = planet.Width_Units * 0.5f * planet.GetPulseScale() + generator.GetTileSurfaceOffset(tile);
                Assert.Equal(surface, Vector3.Distance(p, planet.Transform.Position), 2);
                landed++;
            }
        }

        Assert.True(landed >= 5, $"only {landed} objects touched down");
    }

    [Fact]
    public void An_object_grows_falls_and_vanishes_before_reaching_the_centre()
    {
        var system = StartWith(null, (1, 30));
        var timer = system.UpgradeTimers[1];
        var o = timer.Pool.Spawn();
        var planet = GameReferences.Instance!.ThePlanet!;
        // Objects start 4 units above the planet's unscaled radius.
        Assert.Equal(planet.Width_Units * 0.5f + 4f, Vector3.Distance(o.StartPosition, planet.Transform.Position), 3);
        var largest = 0f;
        var closest = float.MaxValue;
        while (o.IsFlying)
        {
            Host.Step(1);
            largest = MathF.Max(largest, o.Scale);
            // The distance is read only while the object still flies, because its position after
            // touchdown says nothing about the fall. Scale is read after each step, including the
            // last.
            if (o.IsFlying) closest = MathF.Min(closest, Vector3.Distance(o.Position, planet.Transform.Position));
        }

        // Equality shows both that growth completes before touchdown and that the scale never
        // overshoots its final value.
        Assert.Equal(o.FinalScale, largest, 4);
        Assert.True(closest > planet.Width_Units * 0.2f, $"the object flew on to {closest} from the centre before it touched down");
    }

    [Fact]
    public void Pools_grow_instead_of_running_dry()
    {
        var system = StartWith(null, (1, 1));
        var timer = system.UpgradeTimers[1];
        // No frame passes between these calls, so no object can land and free its instance; each
        // must find a free one or make the pool grow.
        for (var i = 0; i < 50; i++) timer.SpawnNow();
        Assert.Equal(50, timer.Pool.Instances.Count(o => o.IsFlying));
        for (var i = 0; i < 300; i++) system.OnPlanetTapped(new PointerEventArgs(0, Vector2.Zero));
        // Each tap sends one object, spread over the touch-down timers, hence the sum across their
        // pools.
        Assert.Equal(300, system.TouchDownTimers.Sum(t => t.Pool.Instances.Count(o => o.IsFlying)));
        Assert.True(Host.StepUntil(() => system.FlyingCount == 0, 60 * 10), "objects never touched down");
        // 50 spawned plus 300 tapped give 350 impacts. The timer may add more while the host is
        // stepped, so this is a lower bound.
        Assert.True(system.ImpactCount >= 350, $"only {system.ImpactCount} impacts played");
        Assert.True(system.GroundImpactPool!.Items.Count + system.WaterImpactPool!.Items.Count > 32, "the impact pools never grew");
    }

    [Fact]
    public void Switched_off_falling_objects_and_lasers_mean_nothing_spawns_or_fires()
    {
        // The switches are written through setUp, before the game starts, so this checks that
        // stored settings are honoured from the first frame. The levels cover both falling objects
        // and lasers, so either would show up if its switch were ignored.
        var system = StartWith(_ =>
        {
            SaveDataStore.SetPlanetFallingObjectsEnabled(false);
            SaveDataStore.SetPlanetLasersEnabled(false);
        }, (0, 30), (1, 30), (3, 30), (19, 30));
        for (var i = 0; i < 20; i++) system.OnPlanetTapped(new PointerEventArgs(0, Vector2.Zero));
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            Host.Step(1);
            Assert.Equal(0, system.FlyingCount);
            Assert.DoesNotContain(system.Lasers.Values, l => l.IsFiring);
        }

        Assert.Equal(0, system.ImpactCount);
        system.SetGravityObjectsVisible(true);
        system.SetLasersVisible(true);
        // Both conditions must hold in the same frame, which proves that the visibility calls take
        // effect in play without a restart.
        Assert.True(Host.StepUntil(() => system.FlyingCount > 0 && system.Lasers.Values.Any(l => l.IsFiring), 60 * 10), "switched back on, nothing came");
        system.SetGravityObjectsVisible(false);
        // No step in between: hiding the objects must also clear those already in flight.
        Assert.Equal(0, system.FlyingCount);
    }

    [Fact]
    public void Laser_upgrades_fire_lasers_and_some_upgrades_add_an_extra_one()
    {
        var system = StartWith(null, (0, 5), (3, 5), (9, 5), (19, 5));
        // Upgrades 0, 9 and 19 have lasers under their own index. Upgrade 3 sends objects and gets
        // an extra laser under 3 * 1000 = 3000.
        Assert.Equal(new[] { 0, 9, 19, 3000 }, system.Lasers.Keys.Order().ToArray());
        Assert.False(system.UpgradeTimers.ContainsKey(9), "a laser upgrade sends gravity objects");
        Assert.True(system.UpgradeTimers.ContainsKey(3));
        Assert.True(system.Lasers[19].IsHeavy);
        Assert.False(system.Lasers[0].IsHeavy);
        // Enough score for the purchase below to go through.
        ScoreSystem.AddScore(1e30);
        Assert.True(UpgradeLevels.TryBuyLevels(29, 1).Levels == 1);
        // Checked without stepping, so the laser has to be created and fired within the purchase
        // call.
        Assert.True(system.Lasers.ContainsKey(29), "a laser bought in play has no laser");
        Assert.True(system.Lasers[29].IsFiring, "a laser bought in play does not fire at once");
    }

    [Theory]
    [InlineData(0, 2f, 3f)]
    [InlineData(30, 10f, 0.5f)]
    public void A_laser_extends_burns_retracts_and_pauses_for_the_times_its_level_gives(int level, float burn, float pause)
    {
        // A laser exists only for an owned upgrade, so the level 0 case starts with level 1 and
        // drops to 0 afterwards, keeping the laser but giving it level 0 times.
        var system = StartWith(null, (0, Math.Max(level, 1)));
        if (level == 0) SaveDataStore.SetUpgradeLevel(0, 0, 0);
        var laser = system.Lasers[0];
        // The store alone is not enough, as the levels already loaded would still say 1.
        UpgradeLevelsForTest(level);
        Assert.True(Host.StepUntil(() => laser.IsFiring, 60 * 6), "the laser never fired");
        var phases = new List<(int Phase, double Start)>();
        var t = 0.0;
        // Matches no phase, so the first frame observed is recorded as a phase start at time zero.
        var lastPhase = -1;
        var wasFiring = true;
        double? pauseStart = null, pauseEnd = null;
        while (pauseEnd is null && t < 30)
        {
            // Records a phase only when it changes, so each entry holds the time at which that
            // phase was first seen.
            if (laser.IsFiring && laser.BeamPhase != lastPhase)
            {
                phases.Add((laser.BeamPhase, t));
                lastPhase = laser.BeamPhase;
            }

            // The pause runs from the first frame without fire to the first frame with fire again,
            // which also ends the loop.
            if (wasFiring && !laser.IsFiring) pauseStart = t;
            if (!wasFiring && laser.IsFiring) pauseEnd = t;
            wasFiring = laser.IsFiring;
            Host.Step(1);
            t += Host.FixedDelta;
        }

        // When the next burst starts, the loop records its extending phase as a fourth entry,
        // hence the first three only.
        Assert.Equal(new[] { UpgradesLaser.Extending, UpgradesLaser.Burning, UpgradesLaser.Retracting }, phases.Select(p => p.Phase).Take(3).ToArray());
        Assert.Equal(0.5, phases[1].Start - phases[0].Start, 1);
        // Burn and pause each have a base time plus up to one random second, with 0.05 s of slack
        // for frame steps. At level 0 the burn may last 2 to 3 s and the pause 3 to 4 s; at level
        // 30 they are 10 to 11 s and 0.5 to 1.5 s.
        Assert.InRange(phases[2].Start - phases[1].Start, burn - 0.05, burn + 1.05);
        Assert.Equal(1 / 3.0, pauseStart!.Value - phases[2].Start, 1);
        Assert.InRange(pauseEnd!.Value - pauseStart.Value, pause - 0.05, pause + 1.05);
        Assert.True(Vector3.Distance(laser.HitPosition, GameReferences.Instance!.ThePlanet!.Transform.Position) < 0.7f, "the beam does not end on the planet");
    }

    /// <summary>
    /// The second value is the key in Lasers: the upgrade's own index, or a thousand times it for
    /// an extra laser.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(19, 19)]
    [InlineData(3, 3000)]
    [InlineData(6, 6000)]
    public void A_lasers_burn_and_pause_follow_its_own_upgrade_not_the_one_whose_look_it_borrows(int upgrade, int laserKey)
    {
        // The borrowed look's upgrade stays unowned (level 0: 2-3 s burns, 3-4 s pauses).
        var system = StartWith(null, (upgrade, 30));
        var laser = system.Lasers[laserKey];
        Assert.True(Host.StepUntil(() => laser.IsFiring, 60 * 6), "the laser never fired");
        // Level 30 times. A laser reading the unowned upgrade would show 2 to 3 s here and fail.
        Assert.InRange(laser.ActiveSeconds, 10f, 11f);
        Assert.True(Host.StepUntil(() => !laser.IsFiring, 60 * 15), "the burst never ended");
        // The lower bound sits below the 0.5 s minimum because the countdown may already have run
        // for a frame.
        Assert.InRange(laser.RestartRemaining, 0.4f, 1.5f);
    }

    /// <summary>
    /// Brings the loaded levels in line with the wanted one by clearing them and reading the store
    /// again. Does nothing if the level already matches.
    /// </summary>
    private static void UpgradeLevelsForTest(int level)
    {
        if (UpgradeLevels.GetUpgradeLevel(0, 0) == level) return;
        UpgradeLevels.ResetForTests();
        SaveDataStore.SetUpgradeLevel(0, 0, level);
        UpgradeLevels.Init();
    }
}
