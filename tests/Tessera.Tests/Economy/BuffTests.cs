/*
 * Exercises the buff system inside a running headless game: queuing before initialisation,
 * merging, stepping, expiry, teardown, lookup and the countdown text. A test may fill the store or
 * queue buffs first, then calls Start to load the scene, adds buffs through BuffManager and moves
 * time with Step. Effects are read back from ScoreSystem multipliers and from the subscribed
 * refresh, expiry and removal callbacks. BuffManager and ScoreSystem are static, so the class
 * joins the static state collection, which keeps xunit from running it in parallel with the other
 * classes there.
 */
using Tessera.Engine.Hosting;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class BuffTests : GameEconomyFixture
{
    [Fact]
    public void BuffsAddedBeforeInitAreAppliedInOrderOnceAndNeverAgainAfterAReload()
    {
        Store.SetInt("PPL", 1);
        Store.SetDouble("PPM", 0.5);
        // Added before Start, so it can only wait in the queue; Start drains it ahead of the
        // prestige buff, which is why the two sit at index 0 and 1.
        var early = new CurrentPlanetMatterBuff();
        BuffManager.Add(early);
        Assert.Equal(1, BuffManager.QueuedCount);

        Start();
        Assert.Equal(0, BuffManager.QueuedCount);
        Assert.Same(early, BuffManager.ActiveBuffs[0]);
        Assert.IsType<PrestigeMultiplicatorBuff>(BuffManager.ActiveBuffs[1]);
        // The stored 0.5 is a bonus on top of the base 1, hence 1.5; the same value after the
        // reload shows that it is not added twice.
        Assert.Equal(1.5, ScoreSystem.PrestigeMultiplier);

        // The queue outlives the teardown; drained once, it must not hand the old buffs over again.
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        Assert.Single(BuffManager.ActiveBuffs);
        Assert.IsType<PrestigeMultiplicatorBuff>(BuffManager.ActiveBuffs[0]);
        Assert.NotSame(early, BuffManager.ActiveBuffs[0]);
        Assert.Equal(1.5, ScoreSystem.PrestigeMultiplier);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 6f)]
    public void MergingKeepsTheLongerTimeOrAddsItWhenAdditive(bool additive, float expected)
    {
        Start();
        var refreshed = new List<Buff>();
        BuffManager.SubscribeBuffRefreshed(refreshed.Add);
        var running = new TestTimedBuff(mergeable: true, duration: 2f, additive);
        BuffManager.Add(running);
        // The newcomer is folded into the running buff and dropped: 2 s and 4 s give max 4, or 2 +
        // 4 = 6 when additive. The refresh callback therefore receives the running instance.
        BuffManager.Add(new TestTimedBuff(mergeable: true, duration: 4f, additive));

        Assert.Single(BuffManager.ActiveBuffs);
        Assert.Equal(expected, running.Remaining, 5);
        Assert.Equal(new Buff[] { running }, refreshed);
    }

    [Fact]
    public void TwoTapBuffsMergeIntoTheLongerOneAndAnnounceARefresh()
    {
        Start();
        var refreshed = 0;
        BuffManager.SubscribeBuffRefreshed(_ => refreshed++);
        var first = new TapScoreMultiplicatorBuff(2);
        BuffManager.Add(first);
        // Thirty steps take 3 s off the first buff, so the two have different times left when they
        // meet.
        Step(30);
        BuffManager.Add(new TapScoreMultiplicatorBuff(3));

        Assert.Single(BuffManager.ActiveBuffs);
        Assert.Equal(5f, first.Remaining, 4);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void BuffsThatDoNotMergeCoexist()
    {
        Start();
        BuffManager.Add(new CurrentPlanetMatterBuff());
        BuffManager.Add(new CurrentPlanetMatterBuff());
        Assert.Equal(2, BuffManager.ActiveBuffs.Count);
    }

    [Fact]
    public void ABoosterWithLessThanAStepLeftEndsAtTheNextStep()
    {
        Start();
        var removed = new List<Buff>();
        BuffManager.SubscribeBuffRemoved(removed.Add);
        // This source triples gravity, while the ad source used in other tests doubles it.
        var booster = new GravityBoosterBuff(MultiplicatorSource.DropMultiplicator, durationSeconds: 1);
        BuffManager.Add(booster);
        Assert.Equal(3, ScoreSystem.GravityMultiplier);

        // Nine steps leave 0.1 s (and a float's error) — still running.
        Step(9);
        Assert.Contains(booster, BuffManager.ActiveBuffs);
        Assert.Equal(3, ScoreSystem.GravityMultiplier);

        Step(1);
        Assert.DoesNotContain(booster, BuffManager.ActiveBuffs);
        Assert.True(booster.IsFinished);
        Assert.Equal(1, ScoreSystem.GravityMultiplier);
        Assert.Equal(new Buff[] { booster }, removed);
    }

    [Fact]
    public void LongFramesAdvanceBuffTimeOneStepPerFrame()
    {
        Start();
        var booster = new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator);
        BuffManager.Add(booster);
        // Ten frames of 0.3 s are 3 s of frame time, yet each passes just one 0.1 s step, so the
        // default 300 s drops to 299 and not 297.
        for (var i = 0; i < 10; i++) EngineLoop.Frame(0.3f);
        Assert.Equal(299f, booster.Remaining, 3);
    }

    [Fact]
    public void ABuffThatOutlivesItsTimeReportsExpiryOnEveryStep()
    {
        Start();
        var expired = new List<TimedBuff>();
        BuffManager.SubscribeBuffExpired(expired.Add);
        // After one step 0.05 s is left, so nothing expires. Steps two, three and four each end at
        // or below zero and report once, and since EndsOnExpiry is false the buff stays in the
        // list.
        var buff = new TestTimedBuff(mergeable: false, duration: 0.15f, additive: false, endsOnExpiry: false);
        BuffManager.Add(buff);
        Step(1);
        Assert.Empty(expired);
        Step(3);
        Assert.Equal(new TimedBuff[] { buff, buff, buff }, expired);
        Assert.Contains(buff, BuffManager.ActiveBuffs);
    }

    [Fact]
    public void TeardownUndoesEveryBuffAndAnnouncesIt()
    {
        Start();
        var removed = 0;
        BuffManager.SubscribeBuffRemoved(_ => removed++);
        BuffManager.Add(new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator));
        BuffManager.Add(new CurrentPlanetMatterBuff());
        Assert.Equal(2, ScoreSystem.GravityMultiplier);

        Driver.ReloadScene();
        // The subscriber is still attached while teardown removes the buffs, so it hears both. The
        // checks run before any further frame, so they see the state between the two scenes.
        Assert.Equal(2, removed);
        Assert.Equal(1, ScoreSystem.GravityMultiplier);
        Assert.False(BuffManager.IsInitialised);
    }

    [Fact]
    public void AViewIsSetOnceAndABuffOfAnotherClassIsNotHandedOut()
    {
        Start();
        var booster = new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator);
        var view = new RecordingView();
        booster.SetViewHolder(view);
        // Setting the view writes the current time at once, without waiting for a step.
        Assert.Equal("5m 0s", view.Texts.Single());
        var error = Assert.Throws<InvalidOperationException>(() => booster.SetViewHolder(new RecordingView()));
        Assert.Equal("ViewHolder already set!", error.Message);

        BuffManager.Add(booster);
        Assert.Same(booster, BuffManager.FindById<GravityBoosterBuff>(BuffType.GRAVITY_BOOSTER));
        Assert.Null(BuffManager.FindById<TapScoreMultiplicatorBuff>(BuffType.TAB_SCORE_MULTIPLICATOR));
        // The id matches an active buff here, so the lookup reaches the cast and throws; the null
        // above comes from an id that no active buff has.
        Assert.Throws<InvalidCastException>(() => BuffManager.FindById<TapScoreMultiplicatorBuff>((int)BuffType.GRAVITY_BOOSTER));
    }

    [Fact]
    public void TheBoosterViewIsRewrittenWhenTheShownSecondChanges()
    {
        Start();
        var booster = new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator, durationSeconds: 62);
        var view = new RecordingView();
        booster.SetViewHolder(view);
        BuffManager.Add(booster);
        Step(10);
        // The first step leaves 61.9 s, which already shows as 1m 1s because fractions are cut.
        // The other nine stay within that second and write nothing.
        Assert.Equal(new[] { "1m 2s", "1m 1s" }, view.Texts);
    }

    [Fact]
    public void TheFirstMatterLevelAddsItsMarkerBuffOnce()
    {
        Start();
        ScoreSystem.AddPremiumCurrency(IncomeSource.MATTER_UPGRADES_REFUND, 100, ignoreCap: true, 0, saveNow: false, null);
        Assert.True(MatterLevels.TryBuyCurrentPlanetMatter());
        // The second purchase raises the level further but must not add a second marker.
        Assert.True(MatterLevels.TryBuyCurrentPlanetMatter());
        Assert.Single(BuffManager.ActiveBuffs);
        Assert.IsType<CurrentPlanetMatterBuff>(BuffManager.ActiveBuffs[0]);

        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        // Teardown emptied the list, so this marker was created again from the saved level.
        Assert.IsType<CurrentPlanetMatterBuff>(Assert.Single(BuffManager.ActiveBuffs));
    }

    /// <summary>
    /// At most two units are shown and the rest is cut: 3725 s is 1h 2m with 5 s dropped. A zero
    /// second unit is left out after hours and days but keeps the space, while minutes keep 0s.
    /// Less than a second, negative and NaN give an empty text. The largest float comes out as
    /// 10416666 × 86400 + 16 × 3600 = 900,000,000,000 s, so huge input is capped.
    /// </summary>
    [Theory]
    [InlineData(300f, "5m 0s")]
    [InlineData(59.5f, "59s")]
    [InlineData(0.4f, "")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    [InlineData(3600f, "1h ")]
    [InlineData(3725f, "1h 2m")]
    [InlineData(86400f, "1d ")]
    [InlineData(97200f, "1d 3h")]
    [InlineData(float.MaxValue, "10416666d 16h")]
    [InlineData(float.NaN, "")]
    public void RemainingTimeTexts(float seconds, string expected) => Assert.Equal(expected, RemainingTimeText.Format(seconds));

    /// <summary>Runs whole buff steps: seven 1/60 s frames pass 0.1 s once.</summary>
    private void Step(int steps)
    {
        // Slightly more than 0.1 s, so that float error cannot leave a frame just short of a step.
        for (var i = 0; i < steps; i++) EngineLoop.Frame(0.1001f);
    }

    private sealed class TestTimedBuff(bool mergeable, float duration, bool additive, bool endsOnExpiry = true)
        : TimedBuff(mergeable, duration, additive)
    {
        public override void Apply()
        {
        }

        public override BuffType GetBuffType() => BuffType.TAB_SCORE_MULTIPLICATOR;

        public override void Remove()
        {
        }

        public override bool EndsOnExpiry() => endsOnExpiry;

        /// <summary>
        /// The base call does the time arithmetic that the merging test checks; its result is
        /// ignored and the merge always counts as accepted.
        /// </summary>
        public override bool Merge(Buff other)
        {
            base.Merge(other);
            return true;
        }
    }

    private sealed class RecordingView : IBuffViewHolder
    {
        /// <summary>
        /// Keeps each write in order, repeats included, so a needless rewrite shows up as an extra
        /// entry.
        /// </summary>
        public List<string> Texts { get; } = new();

        public void SetSecondText(string text) => Texts.Add(text);

        public void Refresh(bool wobble)
        {
        }
    }
}
