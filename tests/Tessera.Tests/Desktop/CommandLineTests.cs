/*
 * Checks how the desktop host judges its options, at two levels. LaunchOptions and
 * ScreenshotTarget are called directly for their texts, messages and side effects, while RunHost
 * starts the built Tessera.dll as a child process and returns its exit code and error output.
 * Files go into a temporary folder that is deleted when the test object is disposed.
 */
using System.Diagnostics;
using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

/// <summary>The desktop host refuses a command line it cannot honour at once, with the usage line, before any window opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessera-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_help_names_every_scene_that_opens_with_the_scene_flag()
    {
        // Guards the loop below, which would pass without checking anything on an empty list.
        Assert.NotEmpty(Tessera.Game.Scenes.GameScenes.DemoNames);
        // The pattern wants a separator on both sides, so a name that is merely part of a longer
        // word does not count as listed.
        foreach (var name in Tessera.Game.Scenes.GameScenes.DemoNames)
            Assert.Matches($@"[ :,]{name}[,) ]", LaunchOptions.HelpText);
    }

    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--shot-dir", "--shot-dir needs a folder")]
    public void An_empty_folder_or_file_name_is_refused(string option, string message)
    {
        LaunchOptions.Parse(new[] { option, "" }, out var error);
        Assert.Equal(message, error);
    }

    [Fact]
    public void An_unwritable_screenshot_path_and_an_empty_data_folder_end_the_host_at_once_with_the_usage_line()
    {
        // Nothing can be created below a plain file, whatever rights the user running the test
        // has.
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");

        // With this many frames a host that did start would stay busy for long, so a prompt end
        // shows the path is checked first.
        var (code, errors) = RunHost("--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "100000");
        Assert.Equal(2, code);
        Assert.Contains("cannot be written", errors);
        Assert.Contains(LaunchOptions.UsageLine, errors);

        (code, errors) = RunHost("--data-dir", "");
        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder", errors);
        Assert.Contains(LaunchOptions.UsageLine, errors);
    }

    [Fact]
    public void A_writable_screenshot_path_passes_the_check_and_leaves_no_file_behind()
    {
        // The folder "new" does not exist yet, and that alone must not fail the check.
        var shot = Path.Combine(_dir, "new", "shot.png");
        Assert.True(ScreenshotTarget.CanWrite(shot, out var error), error);
        Assert.False(File.Exists(shot));
        // An existing folder is refused as a screenshot file.
        Assert.False(ScreenshotTarget.CanWrite(_dir, out _));
    }

    private static (int Code, string Errors) RunHost(params string[] args)
    {
        // Prefers the dotnet program named by DOTNET_HOST_PATH; when that is unset or empty,
        // "dotnet" is looked up on the search path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        // The host is expected beside the test assembly, so it must be part of the test build's
        // output.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessera.dll"));
        // Added one by one, so that an empty string arrives as an argument of its own instead of
        // vanishing from a joined command line.
        foreach (var a in args) start.ArgumentList.Add(a);
        // Without a display the host would stop for that reason; these refusals must come first.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the host did not end");
        return (process.ExitCode, errors);
    }
}
