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

    /// <summary>
    /// Kills a process that opens the store and saves it once, just before each call that links,
    /// unlinks or renames a file (under strace, which kills it there), and checks that the folder then
    /// holds a whole file and a whole backup: there is a backup at every instant of the replace.
    /// </summary>
    [Fact]
    public void A_kill_before_any_step_of_a_save_leaves_the_file_and_a_backup()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Strace)) return;
        using var folder = new TempFolder();
        var setUp = Path.Combine(folder.Path, "setup");
        Directory.CreateDirectory(setUp);
        Assert.Equal(0, RunChild(Path.Combine(setUp, "store.json"), saves: 2, kill: null));

        var killed = 0;
        foreach (var call in new[] { "link", "linkat", "unlink", "unlinkat", "rename", "renameat", "renameat2" })
        {
            for (var nth = 1; nth <= 10; nth++)
            {
                var round = Path.Combine(folder.Path, $"{call}-{nth}");
                Directory.CreateDirectory(round);
                foreach (var file in Directory.GetFiles(setUp)) File.Copy(file, Path.Combine(round, Path.GetFileName(file)));
                var path = Path.Combine(round, "store.json");

                if (RunChild(path, saves: 1, kill: (call, nth)) == 0) break;
                killed++;

                Assert.True(File.Exists(path + ".bak"), $"killed before {call} number {nth}: the backup is missing");
                Assert.Equal(StoreLoadOutcome.Loaded, new FilePreferenceStore(path).LoadOutcome);
                Assert.InRange(new FilePreferenceStore(path + ".bak").GetLong("round", 0), 1, 2);
            }
        }
        Assert.True(killed >= 2, $"only {killed} steps of a save were found");
    }

    /// <summary>
    /// Counts, under strace, the flushes to disk of a process that saves the store a few times, from no
    /// file and from a file and backup already there: one per save, the new file's.
    /// </summary>
    [Fact]
    public void Each_save_flushes_to_disk_once()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Strace)) return;
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        var trace = folder.File("trace");
        foreach (var saves in new[] { 3, 4 })
        {
            var calls = new[] { "fsync", "fdatasync", "sync_file_range", "syncfs", "sync", "msync" };
            var options = new[] { "-qq", "-f", "-o", trace, "-e", "trace=" + string.Join(',', calls) };
            Assert.Equal(0, RunChild(path, saves, kill: null, options));
            var flushes = File.ReadLines(trace).Count(line => calls.Any(c => line.Contains(c + "(", StringComparison.Ordinal)));
            Assert.Equal(saves, flushes);
        }
        Assert.Equal(7, new FilePreferenceStore(path).GetLong("round", 0));
        Assert.Equal(6, new FilePreferenceStore(path + ".bak").GetLong("round", 0));
    }

    private const string Strace = "/usr/bin/strace";

    // Exit code of one run of the saving process; with a call, strace kills it just before the nth time
    // it makes that system call. A call this machine does not have ends the run at once with exit 0.
    private static int RunChild(string path, int saves, (string Call, int Nth)? kill, string[]? straceOptions = null)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Tessera.StoreCrashChild.dll");
        if (kill is { } k) straceOptions = new[] { "-qq", "-f", "-o", "/dev/null", "-e", $"trace={k.Call}", "-e", $"inject={k.Call}:signal=SIGKILL:when={k.Nth}" };
        var start = new ProcessStartInfo(straceOptions is null ? DotnetHost() : Strace)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        if (straceOptions is not null)
        {
            foreach (var a in straceOptions) start.ArgumentList.Add(a);
            start.ArgumentList.Add(DotnetHost());
        }
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(KeysPerSave.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(saves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the saving process did not end");
        if (kill is not null && errors.Contains("invalid system call", StringComparison.Ordinal)) return 0;
        return process.ExitCode;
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
