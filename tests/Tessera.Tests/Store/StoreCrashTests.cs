using System.Diagnostics;
using Tessera.Game.Platform;

namespace Tessera.Tests.Store;

/// <summary>
/// Kills a process that saves the store in a loop at random moments, over and over, and checks after
/// every kill that the store opens cleanly and holds the last completed save or the one in flight.
/// </summary>
public sealed class StoreCrashTests
{
    private const int Rounds = 30;
    private const int KeysPerSave = 400;

    [Fact]
    public void A_kill_during_saving_never_leaves_a_broken_or_stale_store()
    {
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        var random = new Random(20240613);
        long confirmed = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var acknowledged = RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            if (acknowledged > 0) confirmed = acknowledged;

            var store = new FilePreferenceStore(path);
            Assert.Equal(StoreLoadOutcome.Loaded, store.LoadOutcome);
            var saved = store.GetLong("round", 0);
            Assert.InRange(saved, confirmed, confirmed + 1);
            for (var i = 0; i < KeysPerSave; i++) Assert.Equal(saved + i / 8.0, store.GetDouble("k" + i, -1));
            confirmed = saved;
        }
    }

    // Starts the saving process, waits for its first completed save and then the given time, kills it,
    // and returns the last save it reported complete.
    private static long RunAndKill(string path, TimeSpan afterFirstSave)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessera.StoreCrashChild.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(KeysPerSave.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var child = Process.Start(start)!;
        long last = 0;
        var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (long.TryParse(e.Data, out var n)) Interlocked.Exchange(ref last, n);
            if (e.Data is not null) firstSave.Set();
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var started = firstSave.Wait(TimeSpan.FromSeconds(15));
        Thread.Sleep(afterFirstSave);
        child.Kill();
        child.WaitForExit();
        Assert.True(started, "the saving process reported no save");
        return Interlocked.Read(ref last);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
