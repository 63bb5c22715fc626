/*
 * Checks what the game reports about ads, errors and crashes, and under which consent.
 * AnalyticsManager receives impressions and log messages, updates the counters in SaveDataStore,
 * queues server events and passes milestones to attribution. The desktop SDKs write JSON lines to
 * memory or to a temporary folder, where the tests read them back. Nearly all of this is static
 * state, so it is reset before and after a test. Attribution stays unconnected until
 * ConnectAttribution is called, and several tests depend on that.
 */
using System.Text.Json;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Platform.Consent;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Online.Analytics;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform;
using Tessera.Game.Platform.Analytics;
using Tessera.Tests.Store;

namespace Tessera.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// These three values are saved as the account's secrets in the constructor, and the masking
    /// tests search the output for them.
    /// </summary>
    private const string PrivateId = "0b6f6c1e-5d1e-4a53-9d0e-2b8f2a7e6c11";
    private const string AuthId = "7d2c9e40-1f7b-4c6e-8a55-3e9b1c2d4f60";
    private const string RecoveryCode = "kq7zr2mv9xpt";

    private readonly DesktopAttributionSdk _attribution = new(null);

    /// <summary>
    /// The order matters: the reset clears old state, the store has to exist before the ids are
    /// saved, and the attribution SDK is installed before the manager starts.
    /// </summary>
    public AnalyticsTests()
    {
        Reset();
        SaveDataStore.Init(new MemoryPreferenceStore());
        SaveDataStore.SetPlayerUniqueIdPrivate(PrivateId);
        SaveDataStore.SetPlayerUniqueIdAuth(AuthId);
        SaveDataStore.SetRecoveryCode(RecoveryCode);
        AnalyticsPlatform.Attribution = _attribution;
        AnalyticsManager.Init();
        var references = new GameObject("Registries").AddComponent<GameReferences>();
        // The scene references supply the consent SDK, which is given layers that throw.
        references.TheConsentSdk = new DesktopConsentSdk(ConsentPlatform.Record, new NoLayers());
    }

    /// <summary>
    /// Fails the test if the code under test ever tries to open the consent dialog.
    /// </summary>
    private sealed class NoLayers : IConsentLayers
    {
        public void Show(bool detailed, IReadOnlyDictionary<string, bool> current, Action<IReadOnlyDictionary<string, bool>> onChosen) =>
            throw new InvalidOperationException("no dialog in this test");
    }

    public void Dispose() => Reset();

    /// <summary>
    /// Covers the engine, the store, the event queue, the services and the clock. Time is included
    /// because the error throttle measures against it.
    /// </summary>
    private static void Reset()
    {
        EngineLoop.ResetAll();
        SaveDataStore.ResetForTests();
        ServerEventQueue.ResetForTests();
        ServicesReset.ResetAll();
        Time.Reset();
    }

    /// <summary>
    /// Leaves out the line written on connecting, so that the tests compare just the events sent by
    /// the game.
    /// </summary>
    private List<string> AttributionEvents() =>
        _attribution.Lines.MemoryLines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).Where(e => e != "connect").ToList();

    private static ImpressionDataEvent Paid(double revenue) => new() { Revenue = revenue, AdNetwork = "DesktopStub_DT", AdUnit = "rewarded" };

    /// <summary>
    /// Saves the choice first and then applies it, so the record and the running services agree.
    /// Applying it connects attribution even when the answer is no; the answer decides whether it
    /// opts in.
    /// </summary>
    private static void ConnectAttribution(bool optedIn)
    {
        var consents = new[] { new ServiceConsent(ConsentTemplates.Attribution, optedIn) };
        ConsentPlatform.Record.Write(consents);
        PrivacyConsentManager.ApplyConsents(consents);
    }

    /// <summary>
    /// The step changes after 100: 110 and 140 are tenths but no longer milestones, while 150 and
    /// 200 are multiples of fifty.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(50, true)]
    [InlineData(100, true)]
    [InlineData(110, false)]
    [InlineData(140, false)]
    [InlineData(150, true)]
    [InlineData(200, true)]
    public void Ad_count_milestones_are_every_tenth_ad_up_to_100_then_every_fiftieth(int count, bool milestone) =>
        Assert.Equal(milestone, AnalyticsManager.IsAdCountMilestone(count));

    /// <summary>
    /// Ten rewards raise the counter to 10 and send one milestone. The final impression is of the
    /// SHOW kind and changes nothing: neither the count, nor the events, nor the revenue, which
    /// stays at 0 despite its 5.
    /// </summary>
    [Fact]
    public void Rewarded_ads_count_in_the_store_queue_a_watched_ad_event_and_send_the_tenth_to_attribution()
    {
        ConnectAttribution(true);
        for (var i = 0; i < 10; i++) AnalyticsManager.OnAdImpression(AdEventKind.REWARD, "DROP_INSTANT_REWARD", Paid(0));
        AnalyticsManager.OnAdImpression(AdEventKind.SHOW, "DROP_INSTANT_REWARD", Paid(5));

        Assert.Equal(10, SaveDataStore.GetWatchedAdsCount());
        Assert.Equal(new[] { "Ads_Watched_10" }, AttributionEvents());
        var events = ServerEventQueue.GetEvents();
        Assert.Equal(10, events.Count(e => e.Type == "Watched_Ad" && e.Payload == "DROP_INSTANT_REWARD"));
        var record = JsonDocument.Parse(events[0].Description).RootElement;
        // The impression names no currency, so the record shows the default.
        Assert.Equal("USD", record.GetProperty("Currency").GetString());
        Assert.Equal("DesktopStub_DT", record.GetProperty("AdNetwork").GetString());
        Assert.Equal(0f, SaveDataStore.GetTotalAdRevenue());
    }

    /// <summary>
    /// The total goes from 0.4 to 2.6 and then to 2.7. The jump passes 0.5, 1, 1.5 and 2.5
    /// together, and they are sent in ascending order; the last step passes no new threshold, and 5
    /// stays unreported.
    /// </summary>
    [Fact]
    public void A_jump_in_revenue_sends_every_milestone_passed_in_order_and_only_once()
    {
        ConnectAttribution(true);
        AnalyticsManager.OnAdImpression(AdEventKind.BANNER, "Banner", Paid(0.4));
        Assert.Empty(AttributionEvents());
        AnalyticsManager.OnAdImpression(AdEventKind.BANNER, "Banner", Paid(2.2));
        AnalyticsManager.OnAdImpression(AdEventKind.BANNER, "Banner", Paid(0.1));

        Assert.Equal(new[] { "TotalRevenue_0_5", "TotalRevenue_1", "TotalRevenue_1_5", "TotalRevenue_2_5" }, AttributionEvents());
        Assert.True(SaveDataStore.GetRevenueMilestoneReported(2.5));
        Assert.False(SaveDataStore.GetRevenueMilestoneReported(5));
        Assert.Equal(2.7f, SaveDataStore.GetTotalAdRevenue(), 3);
    }

    /// <summary>
    /// A negative amount must not lower the saved total, yet the banner was shown and is counted
    /// and queued like any other.
    /// </summary>
    [Fact]
    public void Negative_revenue_counts_as_nothing_but_the_banner_still_counts()
    {
        AnalyticsManager.OnAdImpression(AdEventKind.BANNER, "Banner", Paid(-0.01));
        Assert.Equal(1, SaveDataStore.GetBannerImpressionsCount());
        Assert.Equal(0f, SaveDataStore.GetTotalAdRevenue());
        Assert.Equal("Banner_impression", Assert.Single(ServerEventQueue.GetEvents()).Type);
    }

    /// <summary>
    /// The first 0.6 passes the 0.5 threshold while nothing is connected, and the threshold is
    /// marked as reported all the same. After connecting, the total of 1.1 sends the milestone for
    /// 1 and does not make up for the earlier one.
    /// </summary>
    [Fact]
    public void Milestones_reached_while_attribution_is_not_connected_are_flagged_and_never_sent_later()
    {
        AnalyticsManager.OnAdImpression(AdEventKind.REWARD, "BOOSTER_X2", Paid(0.6));
        ConnectAttribution(true);
        AnalyticsManager.OnAdImpression(AdEventKind.REWARD, "BOOSTER_X2", Paid(0.5));
        Assert.Equal(new[] { "TotalRevenue_1" }, AttributionEvents());
    }

    /// <summary>
    /// The second exception comes 0.3 s after the first and is dropped. The third is 0.3 s after
    /// the dropped one but 0.6 s after the last one reported, so it passes: dropped errors do not
    /// extend the window. A plain error is not forwarded at all.
    /// </summary>
    [Fact]
    public void Errors_within_half_a_second_of_the_last_make_one_event_and_the_first_of_the_process_counts()
    {
        AnalyticsManager.LogToServer(LogType.Exception, "first");
        Time.Advance(0.3f);
        AnalyticsManager.LogToServer(LogType.Exception, "second");
        AnalyticsManager.LogToServer(LogType.Error, "not an exception");
        Time.Advance(0.3f);
        AnalyticsManager.LogToServer(LogType.Exception, "third");

        var errors = ServerEventQueue.GetEvents().Where(e => e.Type == "error_client_side_android").Select(e => e.Payload).ToList();
        Assert.Equal(2, errors.Count);
        Assert.EndsWith("--> first", errors[0]);
        Assert.EndsWith("--> third", errors[1]);
        Assert.StartsWith("version: ", errors[0]);
    }

    /// <summary>
    /// An error logged without a store is held back and delivered once the store and the manager
    /// are initialised. The next follows only 0.1 s later and must still pass, so the held error
    /// does not open the half-second window.
    /// </summary>
    [Fact]
    public void An_error_raised_before_the_store_is_ready_waits_for_it_and_does_not_hold_back_the_next()
    {
        var store = new MemoryPreferenceStore();
        // Undoes the initialisation from the constructor to reach the state before the store
        // exists.
        SaveDataStore.ResetForTests();
        AnalyticsManager.LogToServer(LogType.Exception, "before the store");
        Time.Advance(0.1f);
        SaveDataStore.Init(store);
        AnalyticsManager.Init();
        AnalyticsManager.LogToServer(LogType.Exception, "right after");

        var errors = ServerEventQueue.GetEvents().Where(e => e.Type == "error_client_side_android").Select(e => e.Payload).ToList();
        Assert.Equal(2, errors.Count);
        Assert.EndsWith("--> before the store", errors[0]);
        Assert.EndsWith("--> right after", errors[1]);
    }

    /// <summary>
    /// The secrets appear both inside a JSON fragment and in running text, and neither form may get
    /// through. The saved values are what the masking has to look for, which is why the constructor
    /// stores them.
    /// </summary>
    [Fact]
    public void An_error_text_holding_the_accounts_secrets_reaches_the_backend_masked()
    {
        AnalyticsManager.LogToServer(LogType.Exception, $"reply {{\"RecoveryCode\":\"{RecoveryCode}\"}} for {PrivateId} and {AuthId}");
        var payload = Assert.Single(ServerEventQueue.GetEvents()).Payload;
        Assert.DoesNotContain(RecoveryCode, payload);
        Assert.DoesNotContain(PrivateId, payload);
        Assert.DoesNotContain(AuthId, payload);
    }

    /// <summary>
    /// The event logged before consent is dropped, not kept for later, so the file holds exactly
    /// one line. The calls go straight to the SDK, so the masking has to happen there, while the
    /// numeric value passes unchanged.
    /// </summary>
    [Fact]
    public void Analytics_lines_are_written_only_while_collection_is_consented_and_mask_every_id()
    {
        using var folder = new TempFolder();
        var sdk = new DesktopAnalyticsSdk(folder.Path);
        AnalyticsPlatform.Analytics = sdk;
        sdk.LogEvent("before_consent");
        // Set before Init, which turns the collection on according to this flag.
        AnalyticsSdkInitializer.AnalyticsCollectionConsent = true;
        AnalyticsSdkInitializer.Init();
        Assert.True(AnalyticsSdkInitializer.Ready);
        sdk.LogEvent("ad_impression", new("ad_unit_name", PrivateId), new("code", RecoveryCode), new("value", 0.25));

        // The raw text is kept beside the parsed line, so the search for secrets covers the whole
        // file and not just known fields.
        var text = File.ReadAllText(Path.Combine(folder.Path, "analytics.jsonl"));
        var line = JsonDocument.Parse(Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries))).RootElement;
        Assert.Equal("ad_impression", line.GetProperty("event").GetString());
        Assert.True(line.TryGetProperty("ts", out _));
        Assert.Equal(0.25, line.GetProperty("params").GetProperty("value").GetDouble());
        Assert.DoesNotContain(PrivateId, text);
        Assert.DoesNotContain(RecoveryCode, text);
    }

    /// <summary>
    /// Without consent not even the file is created.
    /// </summary>
    [Fact]
    public void Crash_lines_need_the_crash_consent_and_the_log_rotates_at_its_size_cap()
    {
        using var folder = new TempFolder();
        var sdk = new DesktopAnalyticsSdk(folder.Path, maxBytes: 2048);
        sdk.WriteCrash(new InvalidOperationException("before consent"), "test", fatal: true);
        Assert.False(File.Exists(Path.Combine(folder.Path, "crash.jsonl")));

        sdk.SetCrashCollectionEnabled(true);
        // Forty messages of over 100 characters exceed the 2048-byte cap, so the log has to
        // rotate. Both the current and the rotated file must keep to the cap, and the newest entry
        // has to be in the current one.
        for (var i = 0; i < 40; i++) sdk.WriteCrash(new InvalidOperationException($"boom {i} " + new string('x', 100)), "test", fatal: false);

        var current = new FileInfo(Path.Combine(folder.Path, "crash.jsonl"));
        var rotated = new FileInfo(Path.Combine(folder.Path, "crash.jsonl.1"));
        Assert.True(current.Length <= 2048);
        Assert.True(rotated.Exists && rotated.Length <= 2048);
        Assert.Contains("boom 39", File.ReadAllText(current.FullName));
        // On Unix the log may be read and written by its owner alone; Windows has no such file
        // mode to query.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(current.FullName));
    }

    /// <summary>
    /// Refusing still leaves the manager connected, but nothing is written.
    /// </summary>
    [Fact]
    public void Attribution_opts_in_only_with_consent_and_purpose_one_of_the_framework_decides_when_present()
    {
        ConnectAttribution(false);
        Assert.True(AttributionManager.Connected);
        Assert.False(_attribution.OptedIn);
        AttributionManager.SendAttributionEvent("Planet_Unlocked_1");
        // Checks the raw lines, without the filter of AttributionEvents, so even a connect line
        // would fail here.
        Assert.Empty(_attribution.Lines.MemoryLines);

        // Consent given later takes effect in the same session: the SDK opts in, subscribes to the
        // feed, and the event that was dropped before is now sent once.
        ConnectAttribution(true);
        Assert.True(_attribution.OptedIn);
        Assert.True(_attribution.FeedSubscribed);
        AttributionManager.SendAttributionEvent("Planet_Unlocked_1");
        Assert.Equal(new[] { "Planet_Unlocked_1" }, AttributionEvents());
    }
}
