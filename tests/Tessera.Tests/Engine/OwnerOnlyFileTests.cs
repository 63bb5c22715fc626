/*
 * Checks on Unix that files made by the log sink and by OwnerOnlyFile end up readable and writable
 * by their owner alone. Each test works with real files in its own temporary folder, sets up loose
 * modes or a link first, and then reads back modes and contents.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;

namespace Tessera.Tests.Engine;

public sealed class OwnerOnlyFileTests : IDisposable
{
    /// <summary>
    /// Full access for owner, group and others (octal 777), the loosest starting point, so a tight
    /// mode found later cannot come from the folder.
    /// </summary>
    private const UnixFileMode Everyone = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// xUnit builds a new instance per test, so each test gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tessera-modes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_log_file_is_owner_only_in_a_folder_open_to_all_and_an_older_open_file_is_tightened()
    {
        // Unix file modes are not supported on Windows, so the test ends early there and passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(_dir, Everyone);
        var fresh = Path.Combine(_dir, "fresh.log");
        var older = Path.Combine(_dir, "older.log");
        File.WriteAllText(older, "earlier line\n");
        File.SetUnixFileMode(older, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        foreach (var path in new[] { fresh, older })
        {
            // The sink is disposed at the end of each pass, so its file is closed before the modes
            // and text are read.
            using var sink = new FileLogSink(path);
            sink.Write("a line", string.Empty, LogType.Log);
        }

        Assert.Equal(OwnerOnlyFile.ReadWrite, File.GetUnixFileMode(fresh));
        Assert.Equal(OwnerOnlyFile.ReadWrite, File.GetUnixFileMode(older));
        // The earlier line must still come first: tightening the mode may not truncate or recreate
        // the log.
        Assert.StartsWith("earlier line\n", File.ReadAllText(older));
    }

    [Fact]
    public void A_new_file_replaces_a_link_instead_of_writing_through_it()
    {
        if (OperatingSystem.IsWindows()) return;
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "untouched");
        File.SetUnixFileMode(victim, Everyone);
        var path = Path.Combine(_dir, "shot.png");
        File.CreateSymbolicLink(path, victim);

        using (var stream = OwnerOnlyFile.CreateNew(path)) stream.WriteByte(1);

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(Everyone, File.GetUnixFileMode(victim));
        // A null LinkTarget shows that the path is now a file of its own, which is why the victim
        // kept its text and mode.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(OwnerOnlyFile.ReadWrite, File.GetUnixFileMode(path));
    }
}
