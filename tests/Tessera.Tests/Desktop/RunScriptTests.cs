using System.Diagnostics;

namespace Tessera.Tests.Desktop;

/// <summary>./run.sh as a player starts it: nothing of the build on screen, and no build when nothing changed.</summary>
public sealed class RunScriptTests
{
    private const string FirstHelpLine = "Tessera — grow a planet of hexagonal tiles.";

    [Fact]
    public void Help_shows_only_the_games_own_text_and_a_second_start_skips_the_build()
    {
        var root = RepositoryRoot();
        var stamp = Path.Combine(root, "src", "Tessera.Desktop", "obj", "run-build.stamp");

        var first = RunScript(root, "--help");
        Assert.Equal(0, first.Code);
        Assert.Equal(FirstHelpLine, first.Stdout.Split('\n')[0]);
        Assert.DoesNotContain("Build", first.Stdout + first.Stderr, StringComparison.Ordinal);
        Assert.Equal("", first.Stderr.Trim());
        Assert.True(File.Exists(stamp), "a build leaves its stamp");
        var stamped = File.GetLastWriteTimeUtc(stamp);

        var second = RunScript(root, "--help");
        Assert.Equal(0, second.Code);
        Assert.Equal(first.Stdout, second.Stdout);
        Assert.Equal("", second.Stderr.Trim());
        Assert.Equal(stamped, File.GetLastWriteTimeUtc(stamp));
    }

    private static (int Code, string Stdout, string Stderr) RunScript(string root, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(root, "run.sh"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(180_000), "run.sh did not finish");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "run.sh"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run.sh not found above the test folder");
    }
}
