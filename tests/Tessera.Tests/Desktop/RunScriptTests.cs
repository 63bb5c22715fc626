/*
 * Starts run.sh and dotnet publish as real child processes and judges them by exit code, printed
 * text and the files they leave. The help test works in the repository itself, while the other two
 * copy the tracked files to a temporary folder and delete it afterwards, so earlier build output
 * cannot help them. Both RunScript overloads end in Run, which collects the two output streams.
 */
using System.Diagnostics;

namespace Tessera.Tests.Desktop;

/// <summary>./run.sh as a player starts it: nothing of the build on screen, and no build when nothing changed.</summary>
public sealed class RunScriptTests
{
    /// <summary>
    /// Compared character for character with the first line printed, so a change to the opening of
    /// the help text has to be made here too.
    /// </summary>
    private const string FirstHelpLine = "Tessera — grow a planet of hexagonal tiles.";

    [Fact]
    public void Help_shows_only_the_games_own_text_and_a_second_start_skips_the_build()
    {
        var root = RepositoryRoot();
        // The write time of this file is how the test tells whether a start has built anything.
        var stamp = Path.Combine(root, "src", "Tessera.Desktop", "obj", "run-build.stamp");

        // This start may or may not build, depending on what the repository already holds; in
        // either case no build text may show.
        var first = RunScript(root, "--help");
        Assert.Equal(0, first.Code);
        Assert.Equal(FirstHelpLine, first.Stdout.Split('\n')[0]);
        Assert.DoesNotContain("Build", first.Stdout + first.Stderr, StringComparison.Ordinal);
        Assert.Equal("", first.Stderr.Trim());
        Assert.True(File.Exists(stamp), "a build leaves its stamp");
        // Taken after the first start, so the later comparison holds whether or not that start
        // built.
        var stamped = File.GetLastWriteTimeUtc(stamp);

        var second = RunScript(root, "--help");
        Assert.Equal(0, second.Code);
        Assert.Equal(first.Stdout, second.Stdout);
        Assert.Equal("", second.Stderr.Trim());
        // The same write time after the second start is the evidence that the build was skipped.
        Assert.Equal(stamped, File.GetLastWriteTimeUtc(stamp));
    }

    [Fact]
    public void A_fresh_clone_builds_and_prints_a_planet_digest_without_a_display()
    {
        var clone = Directory.CreateTempSubdirectory("tessera-clone-");
        try
        {
            CopyTrackedFiles(RepositoryRoot(), clone.FullName);
            // Build output among the tracked files could let the script skip the very build this
            // test is about.
            Assert.False(Directory.Exists(Path.Combine(clone.FullName, "src", "Tessera.Desktop", "obj")), "the copy holds build output");

            var run = RunScript(clone.FullName, withoutDisplay: true, "--planet-digest", "7");
            Assert.True(run.Code == 0, $"run.sh failed ({run.Code}):\n{run.Stderr}");
            // The whole output must be 64 lowercase hex digits, so any build message on standard
            // output fails the match.
            Assert.Matches("^[0-9a-f]{64}$", run.Stdout.Trim());
            Assert.True(File.Exists(Path.Combine(clone.FullName, "src", "Tessera.Desktop", "obj", "run-build.stamp")), "the build left no stamp");
        }
        finally
        {
            clone.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_published_build_is_for_the_desktop_that_made_it_and_carries_no_developer_tools()
    {
        var clone = Directory.CreateTempSubdirectory("tessera-publish-");
        try
        {
            CopyTrackedFiles(RepositoryRoot(), clone.FullName);
            // Lies inside the copy, so the one delete at the end clears it as well.
            var output = Path.Combine(clone.FullName, "out");
            var publish = Run(clone.FullName, "dotnet", false, "publish", "src/Tessera.Desktop/Tessera.Desktop.csproj", "-c", "Release", "-o", output, "-nologo", "-v", "q");
            Assert.True(publish.Code == 0, $"dotnet publish failed:\n{publish.Stdout}\n{publish.Stderr}");

            // Paths relative to the output folder: a bare name such as Tessera.dll therefore
            // proves that the file sits at the top level.
            var files = Directory.GetFiles(output, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(output, f)).ToArray();
            Assert.Contains("Tessera.dll", files);
            // Matched by prefix, so companion files such as Tessera.DevTools.pdb are caught along
            // with the library.
            Assert.DoesNotContain(files, f => f.StartsWith("Tessera.DevTools", StringComparison.Ordinal));
            // The native libraries of this desktop sit beside the game; no other platform's come along.
            Assert.False(Directory.Exists(Path.Combine(output, "runtimes")), "the build carries native libraries for other platforms: " + string.Join(", ", files.Where(f => f.StartsWith("runtimes", StringComparison.Ordinal)).Take(5)));
            if (OperatingSystem.IsLinux()) Assert.Contains("libSDL2-2.0.so.0", files);
        }
        finally
        {
            clone.Delete(recursive: true);
        }
    }

    /// <summary>What a clone holds: the files git tracks, as they are in the working tree.</summary>
    private static void CopyTrackedFiles(string root, string target)
    {
        var info = new ProcessStartInfo("git") { WorkingDirectory = root, RedirectStandardOutput = true, UseShellExecute = false };
        // With -z git ends each name with a null character and does not quote unusual names, so
        // splitting on it gives exact paths.
        foreach (var a in new[] { "ls-files", "-z" }) info.ArgumentList.Add(a);
        using var git = Process.Start(info)!;
        // Read to the end before waiting, since git could block on a full pipe while this side
        // waits for it to exit.
        var listing = git.StandardOutput.ReadToEnd();
        git.WaitForExit();
        Assert.Equal(0, git.ExitCode);
        foreach (var file in listing.Split('\0', StringSplitOptions.RemoveEmptyEntries))
        {
            var from = Path.Combine(root, file);
            // git still lists a tracked file that was deleted from the working tree but not from
            // the index; there is nothing to copy for it.
            if (!File.Exists(from)) continue;
            var to = Path.Combine(target, file);
            // File.Copy does not create missing folders, so the parent has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to);
        }
    }

    /// <summary>
    /// Leaves the display variables as the test run has them.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) RunScript(string root, params string[] args) => RunScript(root, false, args);

    private static (int Code, string Stdout, string Stderr) RunScript(string root, bool withoutDisplay, params string[] args) =>
        Run(root, "bash", withoutDisplay, [Path.Combine(root, "run.sh"), .. args]);

    /// <summary>
    /// Runs a program in the given folder without a shell and returns its exit code and both
    /// outputs. A process still running after 300 seconds fails the test; a nonzero exit code does
    /// not, since judging it is left to the caller.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(string root, string program, bool withoutDisplay, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withoutDisplay)
        {
            // Both go, because the child could otherwise still reach a display through X11 or
            // through Wayland.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both streams are drained while the process runs. Reading one to its end first could
        // leave the child blocked on the other's full pipe, and neither side would go on.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(300_000), $"{program} did not finish");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the nearest parent folder holding run.sh, so the depth
        // of the build output does not matter. Running out of parents ends in the exception below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "run.sh"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run.sh not found above the test folder");
    }
}
