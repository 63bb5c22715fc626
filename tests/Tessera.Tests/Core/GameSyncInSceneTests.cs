/*
 * Runs the game scene against a fake backend on the loopback address, or with none, and checks
 * what is uploaded and what survives a relaunch. The server is started and the client configured
 * before the game starts. Game time advances by host steps while replies arrive in real time, so
 * the waiting loops mix steps with short sleeps and a clock deadline. The relaunch test uses a
 * store file and resets the static state in between.
 */
using System.Text.Json;
using Tessera.Engine.Platform;
using Tessera.FakeBackend;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Planet;
using Tessera.Game.Platform;
using Tessera.Tests.Store;

namespace Tessera.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class GameSyncInSceneTests : GameSceneFixture
{
    [Fact]
    public void TheRunningGameUploadsItsStateToTheBackendEveryFiveSeconds()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        StartGame(new MemoryPreferenceStore());

        // 5 s of game frames, then wait (in real time) for the reply to come back to the game thread.
        Host.RunSeconds(5.2);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Each step lets the game thread take in a reply that has arrived; the deadline keeps a
        // lost reply from hanging the test.
        while (!GameStateSync.IsConnected && DateTime.UtcNow < deadline)
        {
            Host.Step();
            Thread.Sleep(5);
        }

        Assert.Equal(1, server.CountRequests("uploadsave"));
        Assert.True(GameStateSync.IsConnected);
        Assert.Single(server.Store.Accounts);
    }

    [Fact]
    public void WithoutABackendTheGamePlaysOnOffline()
    {
        StartGame(new MemoryPreferenceStore());
        // Eleven seconds cover two upload intervals, so the game has to get past more than one of
        // them without a server.
        Host.RunSeconds(11);
        Assert.True(GameHandler.IsGameRunning);
        Assert.False(GameStateSync.IsConnected);
    }

    [Fact]
    public void TheUploadCarriesTheLiveGameNotTheLastAutosave()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        StartGame(new MemoryPreferenceStore());
        ScoreSystem.AddScore(1e6);
        var bought = UpgradeLevels.TryBuyLevels(0, 5);
        Assert.True(bought.Levels > 0);

        // Waits for the request to be counted and for its reply, since the body is examined next.
        RunUntil(() => server.CountRequests("uploadsave") >= 1 && GameStateSync.IsConnected);

        var state = LastUpload(server);
        // The store last heard of the score at the purchase; the upload carries the income earned since.
        Assert.True(state.GetProperty("Progress_PlayerTotalScore").GetDouble() > SaveDataStore.GetTotalScore(), "total score as stored, not live");
        Assert.True(state.GetProperty("Progress_PlayerCurrentScore").GetDouble() > SaveDataStore.GetCurrentScore(), "score as stored, not live");
        // Index 0 matches the upgrade bought above, so the uploaded level must equal the number of
        // levels purchased.
        Assert.Equal(bought.Levels, state.GetProperty("Progress_PlayerUpgradesLevels")[0].GetInt32());
        Assert.True(state.GetProperty("Progress_PlanetTilesUnlockedPercentages")[0].GetSingle() > 0, "planet progress uploaded as 0");
        Assert.Equal(GameReferences.Instance!.ThePlanetGenerator!.Seed, state.GetProperty("Others_PlanetSeed").GetInt32());
        var deviceId = state.GetProperty("Technical_DeviceID").GetString();
        Assert.True(Guid.TryParse(deviceId, out _), $"device id '{deviceId}'");
        // The device id in the upload is the stored install id, not one made for the request.
        Assert.Equal(SaveDataStore.GetInstallId(), deviceId);
    }

    [Fact]
    public void PlanetProgressAndTheInstallIdSurviveARelaunch()
    {
        using var folder = new TempFolder();
        var file = folder.File("store.json");
        StartGame(new FilePreferenceStore(file));
        ScoreSystem.AddScore(1e6);
        Assert.True(UpgradeLevels.TryBuyLevels(0, 3).Levels > 0);
        // The progress is read only once it is above zero and spawning has ended, so it no longer
        // changes before the quit.
        RunUntil(() => PlanetProgressTable.Values[0] > 0 && !GameReferences.Instance!.ThePlanetGenerator!.IsSpawning());
        var progress = PlanetProgressTable.Values[0];
        var installId = GameStateSync.Host.DeviceId;
        // An earlier planet, played before: its share comes back from the store alone.
        SaveDataStore.SetLastUnlockedPlanetIndex(1);
        SaveDataStore.SetPlanetTilesUnlockedPercentage(1, 0.5f);
        // Quitting makes the running game save, which puts the values set above into the file.
        Application.SendQuit();

        ResetProcess();
        // The fixture's reset does not name this table, so it is cleared here; otherwise the
        // checks below could pass on values left in memory.
        PlanetProgressTable.ResetForTests();
        // The default of -1 cannot equal a real share, so a missing key fails here, before the
        // second launch could write one.
        Assert.Equal(progress, new FilePreferenceStore(file).GetFloat("PTUP_0", -1));
        StartGame(new FilePreferenceStore(file));

        Assert.Equal(progress, PlanetProgressTable.Values[0]);
        Assert.Equal(0.5f, PlanetProgressTable.Values[1]);
        Assert.Equal(progress, GameStateSync.BuildGameState().Progress_PlanetTilesUnlockedPercentages[0]);
        Assert.Equal(installId, GameStateSync.BuildGameState().Technical_DeviceID);
    }

    /// <summary>
    /// Takes the most recent upload, as several may have come in, and returns the game state nested
    /// in its body.
    /// </summary>
    private static JsonElement LastUpload(FakeBackendServer server) =>
        JsonDocument.Parse(server.Requests.Last(r => r.Endpoint == "uploadsave").Body).RootElement.GetProperty("TheGameState");

    /// <summary>Plays frames until the condition holds; replies from the loopback server arrive in real time.</summary>
    private void RunUntil(Func<bool> condition, double realSeconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            // Checked only while the condition is still false, so a condition met late still
            // counts as success.
            Assert.True(DateTime.UtcNow < deadline, "the condition never held");
            Host.Step();
            Thread.Sleep(1);
        }
    }
}
