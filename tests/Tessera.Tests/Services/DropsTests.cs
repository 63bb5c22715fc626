/*
 * Plays the falling drops of the real game scene: when they come, how they fall and sway, how
 * holding and the menu stop them, and what a claim pays. StartDrops starts the scene and then
 * swaps in a scripted random source and recording haptics, and Spawn forces a drop without waiting
 * for the countdown. Tests then advance frames and read the drop's position, speed and state.
 * Claims are paid by an ad ticket, by a video from the scripted ad network, or refused when
 * neither is to be had.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Planet.Drops;
using Tessera.Game.Platform.Ads;
using Tessera.Tests.Economy;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.Services;

/// <summary>The drops of the real game scene: timing, the fall, claiming and payouts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DropsTests : GameUiFixture
{
    private readonly ScriptedRandom _random = new(7) { FixedValue = 0.9f };
    private readonly List<HapticPreset> _haptics = new();

    private static DropsManager Drops => Refs.TheDropsManager!;

    /// <summary>
    /// The replacements go in after Start, when the first countdown is already set, so that
    /// countdown is not governed by the fixed value. The side argument becomes the value the random
    /// source returns for drops spawned afterwards.
    /// </summary>
    private void StartDrops(float side = 0.9f)
    {
        Start();
        _random.FixedValue = side;
        GameLinks.Random = _random;
        GameUtils.Haptics = new RecordingHaptics(_haptics);
    }

    private AbstractDrop Spawn()
    {
        Drops.SpawnDrop();
        // Throws when nothing was spawned, so a test stops here and not at a later null.
        return Drops.CurrentDrop ?? throw new InvalidOperationException("no drop fell");
    }

    /// <summary>
    /// Writes into the list it is given, which is the test's own _haptics, so presets can be read
    /// back in the order they were played.
    /// </summary>
    private sealed class RecordingHaptics(List<HapticPreset> played) : IHaptics
    {
        public void Play(HapticPreset preset) => played.Add(preset);
    }

    [Fact]
    public void A_drop_falls_after_60_to_99_seconds_none_follows_while_it_is_out_and_the_next_waits_a_new_delay()
    {
        StartDrops();
        // The lower bound sits one second under the shortest delay, leaving room for time that has
        // already run off the countdown.
        Assert.InRange(Drops.NextDropCountdown, 59f, 99f);
        Wait(Drops.NextDropCountdown + 0.2);
        var drop = Drops.CurrentDrop;
        Assert.NotNull(drop);
        // float.MaxValue means that no next drop is scheduled. The countdown gets a real delay
        // again only when this drop is gone.
        Assert.Equal(float.MaxValue, Drops.NextDropCountdown);

        Assert.True(Host.StepUntil(() => drop!.Landed, 60 * 30), "the drop never reached the bottom");
        Assert.Null(Drops.CurrentDrop);
        Assert.InRange(Drops.NextDropCountdown, 58f, 99f);
        // Landing clears CurrentDrop at once, but the object is seen to be destroyed only after
        // one more step.
        Host.Step();
        Assert.True(drop!.IsDestroyed);
    }

    [Theory]
    [InlineData(540, 960, 0.1f)]
    [InlineData(540, 960, 0.9f)]
    [InlineData(480, 1040, 0.1f)]
    [InlineData(1200, 1100, 0.9f)]
    public void The_sway_keeps_the_whole_drop_on_screen_from_top_to_bottom(int width, int height, float side)
    {
        // Set before the scene starts, so the drop area is laid out for this screen size from the
        // beginning.
        Screen.SetSize(width, height);
        StartDrops(side);
        var drop = Spawn();
        var rt = drop.MyRectTransform!;
        var area = Drops.DropsParent!.Rect;
        var half = rt.Size.X / 2f;
        var lowest = float.MaxValue;
        var frames = 0;
        // The cap of 2400 frames turns a drop that never lands into a failed assertion below
        // instead of an endless loop.
        while (!drop.Landed && frames++ < 60 * 40)
        {
            Wait(Dt);
            // A drop that landed in this very frame is no longer falling, so its position is left
            // out of the checks.
            if (drop.Landed) break;
            var x = rt.AnchoredPosition.X;
            // x is the drop's centre, so both edges are tested by half its width, each with one
            // unit of tolerance.
            Assert.InRange(x - half, area.X - 1f, area.X + area.Width + 1f);
            Assert.InRange(x + half, area.X - 1f, area.X + area.Width + 1f);
            Assert.InRange(rt.RotationZ, -7.51f, 7.51f);
            lowest = MathF.Min(lowest, rt.AnchoredPosition.Y);
        }

        Assert.True(drop.Landed, "the drop never reached the bottom");
        Assert.True(lowest < area.Y + rt.Size.Y, "the drop should fall to the bottom edge");
        Assert.True(drop.SwingToX - drop.SwingFromX > 10f, "the drop should sway");
    }

    [Fact]
    public void A_drop_falls_under_the_settings_button_which_stays_clickable_over_it()
    {
        StartDrops(0.1f);
        var drop = Spawn();
        var openers = new List<Tessera.Game.UI.Popups.PopupOpener>();
        Refs.TheScoreSystemUI!.GameObject.GetComponentsInChildren(openers);
        var gear = openers.Single(o => o.OpenPopupType == Tessera.Game.UI.Popups.PopupType.SETTINGS).GetComponent<Tessera.Engine.UI.RectTransform>()!;
        var rt = drop.MyRectTransform!;
        // The drop is moved by the difference of two points in its parent's local space, because
        // AnchoredPosition is not in screen pixels.
        var target = CenterOf(gear);
        // Move the drop until its centre lies on the button.
        rt.AnchoredPosition += rt.ParentRect!.ScreenToLocalPoint(target) - rt.ParentRect.ScreenToLocalPoint(CenterOf(rt));
        Assert.True(rt.CanvasBounds.Contains(gear.CanvasBounds.Center));
        var hit = Tessera.Engine.UI.UiRaycaster.RaycastTop(target);
        // The raycast may return a child of the button, so a hit counts if it is the button or
        // lies below it.
        Assert.True(hit is not null && IsUnder(hit.Transform, gear.Transform), $"a press on the settings button over a drop reaches {hit?.Name}");
    }

    [Fact]
    public void A_drop_under_the_open_menu_waits_there_and_falls_on_when_the_menu_goes()
    {
        StartDrops();
        OpenMenu();
        var drop = Spawn();
        var menu = Menu.PullParentRectTransform!;
        // Long enough for the drop to reach the menu and stop. The unchanged height after five
        // more seconds then shows that it is waiting, not just slow.
        Wait(20);
        Assert.False(drop.Landed, "the drop fell away under the open menu");
        var waitedAt = drop.MyRectTransform!.AnchoredPosition.Y;
        Assert.True(drop.MyRectTransform.CanvasBounds.Overlaps(menu.CanvasBounds), "the drop stopped before the menu covered it");
        Wait(5);
        Assert.Equal(waitedAt, drop.MyRectTransform.AnchoredPosition.Y);

        Menu.SetPulledOut(false);
        Assert.True(Host.StepUntil(() => drop.Landed, 60 * 30), "the drop never fell on after the menu closed");
    }

    private static bool IsUnder(Tessera.Engine.Scenes.Transform t, Tessera.Engine.Scenes.Transform ancestor)
    {
        // Starts at t itself, so a transform counts as being under itself; the walk ends when a
        // root has no parent.
        for (var p = t; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void Holding_a_drop_stops_it_within_a_quarter_second_and_letting_go_brings_it_back_to_full_speed_in_a_second()
    {
        StartDrops();
        var drop = Spawn();
        // Calls the pointer handler directly, so only the braking is tested here; the next test
        // goes through real pointer frames.
        drop.OnPointerDown(new Tessera.Engine.UI.PointerEventData());
        Wait(0.26);
        Assert.Equal(0f, drop.FallSpeed);
        drop.OnPointerExit(new Tessera.Engine.UI.PointerEventData());
        Wait(0.5);
        // Half a second into the one-second speed-up the drop is only part of the way there. The
        // further 0.55 s make 1.05 s in all, past the end, so the speed can be compared exactly.
        Assert.InRange(drop.FallSpeed, 60f, 90f);
        Wait(0.55);
        Assert.Equal(AbstractDrop.FullFallSpeed, drop.FallSpeed);
    }

    [Fact]
    public void A_drop_pressed_stops_and_dragged_off_speeds_up_again_while_the_pointer_is_still_down()
    {
        StartDrops();
        var drop = Spawn();
        Wait(1.5);
        var at = CenterOf(drop.MyRectTransform!);
        // At 60 frames a second, 20 frames last a third of a second, longer than the quarter
        // second the drop needs to stop.
        for (var i = 0; i < 20; i++) Frame(at, true);
        Assert.True(drop.Held);
        Assert.Equal(0f, drop.FallSpeed);
        Assert.True(drop.MyRectTransform!.Scale.X < 0.95f, "a pressed drop shrinks a little");

        // Picks the half of the screen the drop is not in, 20 pixels from the edge, so the pointer
        // clearly leaves it whichever way it swayed.
        var away = new Vector2(at.X < Screen.Width / 2f ? Screen.Width - 20f : 20f, Screen.Height * 0.8f);
        Frame(away, true);
        Assert.False(drop.Held);
        for (var i = 0; i < 30; i++) Frame(away, true);
        Assert.InRange(drop.FallSpeed, 60f, 90f);
        for (var i = 0; i < 36; i++) Frame(away, true);
        Assert.Equal(AbstractDrop.FullFallSpeed, drop.FallSpeed);
        Assert.Equal(1f, drop.MyRectTransform.Scale.X, 3);
    }

    /// <summary>
    /// The count stops at the first tag: "1.5&lt;color..." gives 3. The step does not follow from
    /// that count alone, since one character before a tag still gets 4, while a plain text of 7
    /// characters gets 3.
    /// </summary>
    [Theory]
    [InlineData("12", 2, 2)]
    [InlineData("2,800", 5, 3)]
    [InlineData("123,456", 7, 3)]
    [InlineData("999.99 Dec", 10, 4)]
    [InlineData("1.5<color=#D61FB2>ab</color>", 3, 4)]
    [InlineData("7<color=#D61FB2>a</color>", 1, 4)]
    public void The_value_text_hops_before_its_first_tag_more_characters_a_step_the_longer_the_text(string text, int count, int perStep)
    {
        Assert.Equal((count, perStep), InstantRewardDrop.AnimatedCharacters(text));
    }

    [Fact]
    public void The_value_box_grows_with_its_text_up_to_its_maximum_and_a_longer_text_shrinks_inside_it()
    {
        StartDrops();
        var drop = Assert.IsType<InstantRewardDrop>(Spawn());
        var fitter = drop.ContentSizeFitterWithMax!;
        var box = fitter.GetComponent<Tessera.Engine.UI.RectTransform>()!;
        // An enabled fitter means that the text sets the width of the box. Once the text is too
        // long, the fitter is switched off, the width is pinned to the maximum and the font
        // shrinks instead.
        Assert.True(fitter.Enabled);
        Assert.Equal(fitter.PreferredWidth, box.Width, 2);
        Assert.True(box.Width < fitter.MaxWidth);
        Assert.True(drop.ValueTextEffect!.CharacterCount > 0, "the digits hop");

        drop.ValueText!.Text = "999.99 Quattuordecillion";
        // The box does not have to follow a new text by itself, so the fit is requested after the
        // text is set and given one frame to settle.
        drop.FitValueText();
        Wait(Dt);
        Assert.False(fitter.Enabled);
        Assert.Equal(fitter.MaxWidth, box.Width);
        Assert.True(drop.ValueText.UsedFontSize < drop.ValueText.MaxSize, "the long text shrinks to fit the box");
        Assert.True(drop.ValueText.PreferredWidth <= drop.ValueText.RectTransform.Width + 0.5f);
    }

    [Fact]
    public void An_ad_ticket_pays_the_instant_reward_by_its_formula_at_once_and_spends_the_ticket()
    {
        StartDrops();
        ScoreSystem.SetAdTickets(2);
        SetScore(0);
        var drop = Assert.IsType<InstantRewardDrop>(Spawn());
        // Income is floored at 1 per second, so even a player who earns nothing gets 300 from the
        // first term, plus the tap part scaled by the prestige multiplier.
        var income = Math.Max(ScoreSystem.GetScorePerSecond(-1, true, true, true), 1.0);
        var expected = income * 300 + ScoreSystem.PrestigeMultiplier
            * (GameBalance.GetTapMultiplier(UpgradeLevels.GetTotalTapUpgradeLevel()) * 2500 * GameBalance.GetMatterGlobalMultiplier());
        Assert.Equal(expected, drop.RewardAmount, 6);

        drop.Claim();
        Assert.Equal(1, ScoreSystem.AdTickets);
        // The score began at 0 and no frame has run since the claim, so it must equal the reward
        // with no passive income mixed in.
        Assert.Equal(expected, ScoreSystem.CurrentScore, 6);
        Assert.Null(Drops.CurrentDrop);
        Host.Step();
        Assert.True(drop.IsDestroyed);
        Assert.Contains(HapticPreset.MediumImpact, _haptics);
    }

    [Fact]
    public void With_no_ad_to_be_had_a_click_buzzes_and_the_drop_falls_on()
    {
        StartDrops();
        var drop = Spawn();
        Assert.False(AdMediationManager.IsRewardedAdAvailable());
        var y = drop.MyRectTransform!.AnchoredPosition.Y;
        drop.Claim();
        Wait(0.2);
        // Compares the whole list, so exactly one buzz is allowed. The claim must also be released
        // again, or the drop could not be clicked a second time.
        Assert.Equal(new[] { HapticPreset.Failure }, _haptics);
        Assert.False(drop.ClaimBusy);
        Assert.True(drop.MyRectTransform.AnchoredPosition.Y < y);
    }

    [Fact]
    public void A_running_x2_booster_brings_one_gravity_drop_that_raises_it_to_x3_and_the_next_is_an_instant_one()
    {
        StartDrops();
        BoosterManager.StartGravityBooster(MultiplicatorSource.AdMultiplicator);
        var drop = Assert.IsType<GravityMultiplicatorDrop>(Spawn());
        Assert.Equal("3x", drop.ValueText!.Text);
        Assert.True(Drops.GravityDropOut);
        // The ticket lets the claim pay at once, without a video. With the booster then at x3, the
        // next spawn has nothing left to raise and is an instant reward.
        ScoreSystem.SetAdTickets(1);
        drop.Claim();
        Assert.Equal(3, BuffManager.FindById<GravityBoosterBuff>(BuffType.GRAVITY_BOOSTER)!.Multiplier);
        Assert.IsType<InstantRewardDrop>(Spawn());
    }

    [Fact]
    public void A_watched_video_keeps_its_reward_when_the_scene_reloads_before_the_payout_shows()
    {
        StartDrops();
        var network = new ScriptedAdNetwork();
        // The scripted network has to be in place before Init, so that the manager works with the
        // one whose callbacks the test raises.
        AdMediationService.Network = network;
        AdMediationManager.Init();
        SetScore(0);
        var drop = Assert.IsType<InstantRewardDrop>(Spawn());
        drop.Claim();
        Assert.True(drop.Paused);
        // Reward before Hide is the sequence of a video watched to its end. The score is read
        // right after it, before the reload, so the payment cannot depend on the scene that showed
        // the drop.
        network.Reward();
        network.Hide();
        var paid = ScoreSystem.CurrentScore;
        Assert.Equal(drop.RewardAmount, paid, 6);
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 60));
        // At least, not equal, because income may be added during the steps after the reload.
        Assert.True(ScoreSystem.CurrentScore >= paid);
    }
}
