/*
 * Puts things at the store's path that the game did not write and checks how FilePreferenceStore
 * opens them. The theory saves twice, swaps the main file for something unusable, and expects a
 * prompt load from the backup and a store that can save again. The two facts cover a link to a
 * good file, and the permissions of the copy set aside from a broken one. xUnit builds a new
 * instance for each test, so each works in its own temporary folder. On Windows the tests return
 * at once and count as passed, since they rely on Unix modes, mkfifo and /dev/zero.
 */
using System.Diagnostics;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform;
using Tessera.Tests.Online;

namespace Tessera.Tests.Store;

/// <summary>Store files that are not files the game wrote: a FIFO, a device, a folder, a huge file, a link.</summary>
public sealed class UnusableStoreFileTests : IDisposable
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode EveryoneReads = OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly TempFolder _folder = new();
    private readonly string _path;

    public UnusableStoreFileTests()
    {
        _path = _folder.File("store.json");
    }

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => new() { "fifo", "link to /dev/zero", "folder", "over the size cap", "dangling link" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task An_unusable_store_file_is_set_aside_quickly_and_the_backup_read(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        WriteTwoSaves();
        // Frees the name for the odd item; from here the backup is the only good copy.
        File.Delete(_path);
        switch (kind)
        {
            case "fifo": Run("mkfifo", _path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(_path, "/dev/zero"); break;
            // The child folder makes the store path a folder that is not empty, which a plain
            // non-recursive delete refuses.
            case "folder": Directory.CreateDirectory(Path.Combine(_path, "inside")); break;
            case "dangling link": File.CreateSymbolicLink(_path, _folder.File("nowhere")); break;
            case "over the size cap":
                // Setting the length gives a file one byte over the cap without writing its
                // content.
                using (var huge = File.Create(_path)) huge.SetLength(FilePreferenceStore.MaxFileBytes + 1);
                break;
        }

        // Opening a FIFO for reading blocks until a writer comes, so the constructor runs on a
        // pool thread and the delay bounds the wait.
        var opening = Task.Run(() => new FilePreferenceStore(_path));
        var finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening;
        // Opening the FIFO for writing releases a reader stuck on it, so the failed test leaves no
        // blocked thread behind.
        if (!finished && kind == "fifo") await File.WriteAllTextAsync(_path, "");
        Assert.True(finished, $"opening a store that is a {kind} did not finish");

        var store = await opening;
        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        // The second save put 2 in the deleted main file; the backup is one save behind and holds
        // 1.
        Assert.Equal(1, store.GetInt("v", 0));
        store.SetInt("v", 3);
        Assert.True(store.Save(), kind);
        Assert.Equal(3, new FilePreferenceStore(_path).GetInt("v", 0));
    }

    [Fact]
    public void A_store_file_that_is_a_link_is_read_but_its_target_keeps_its_permissions()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = _folder.File("elsewhere.json");
        var store = new FilePreferenceStore(target);
        store.SetInt("v", 7);
        store.Save();
        // Widened before the store is opened through the link, so any tightening that follows the
        // link shows in the mode check below.
        File.SetUnixFileMode(target, EveryoneReads);
        File.CreateSymbolicLink(_path, target);

        using var log = new CapturingLogSink();
        var linked = new FilePreferenceStore(_path);

        Assert.Equal(StoreLoadOutcome.Loaded, linked.LoadOutcome);
        Assert.Equal(7, linked.GetInt("v", 0));
        Assert.Equal(EveryoneReads, File.GetUnixFileMode(target));
        Assert.True(log.Has(LogType.Log, "is a link"));
    }

    [Fact]
    public void A_copy_set_aside_is_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(_path, "{ broken");
        // The broken file starts out readable by all, so an owner-only copy cannot simply have
        // kept its old mode.
        File.SetUnixFileMode(_path, EveryoneReads);

        new FilePreferenceStore(_path);

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(aside));
    }

    private void WriteTwoSaves()
    {
        var store = new FilePreferenceStore(_path);
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, new[] { argument });
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
