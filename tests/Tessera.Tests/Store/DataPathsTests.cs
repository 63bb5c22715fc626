/*
 * Checks which folder DataPaths picks, how the store file and logs folder follow from it, and how
 * EnsureCreated makes the folders. The path tests only compare strings, while the EnsureCreated
 * tests work on disk. Tests that need a folder of their own take a TempFolder, which is disposed
 * when the test ends.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform;
using Tessera.Tests.Online;

namespace Tessera.Tests.Store;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_an_override_the_data_lives_in_the_per_user_folder(string? overrideDirectory)
    {
        // Null, empty and blank text all count as no override.
        var paths = new DataPaths(overrideDirectory);

        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "tessera");
        Assert.Equal(expected, paths.DataDirectory);
        Assert.Equal(Path.Combine(expected, "store.json"), paths.StoreFile);
        Assert.Equal(Path.Combine(expected, "logs"), paths.LogsDirectory);
    }

    [Fact]
    public void An_override_folder_is_used_as_a_full_path()
    {
        using var folder = new TempFolder();
        // The path is given relative to the current directory, so a DataPaths that kept it as
        // passed would fail the comparison.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.File("data"));

        var paths = new DataPaths(relative);

        Assert.Equal(folder.File("data"), paths.DataDirectory);
        Assert.Equal(folder.File("data/store.json"), paths.StoreFile);
    }

    [Fact]
    public void Ensure_created_makes_owner_only_data_and_logs_folders()
    {
        using var folder = new TempFolder();
        var paths = new DataPaths(folder.File("data"));

        Assert.True(paths.EnsureCreated());

        Assert.True(Directory.Exists(paths.LogsDirectory));
        // Unix file modes can't be read on Windows, so only the existence check runs there.
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(paths.DataDirectory));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(paths.LogsDirectory));
    }

    [Fact]
    public void Ensure_created_reports_a_folder_it_cannot_make()
    {
        using var log = new CapturingLogSink();
        using var folder = new TempFolder();
        // A plain file stands where the parent folder would have to be, so creating "file/data"
        // fails whatever rights the test runs with.
        File.WriteAllText(folder.File("file"), "");
        var paths = new DataPaths(folder.File("file/data"));

        Assert.False(paths.EnsureCreated());
        Assert.True(log.Has(LogType.Exception, paths.DataDirectory));
    }
}
