/*
 * Checks that the desktop opener passes on https addresses only and hands them over unchanged. A
 * recording script stands in a temporary folder under the opener's command name, and the opener is
 * told to search that folder, so no browser starts. Accepted addresses are read back from the
 * script's output, refused ones from the log.
 */
using Tessera.Game.Platform;
using Tessera.Tests.Online;
using Tessera.Tests.Store;

namespace Tessera.Tests.Platform;

public sealed class DesktopUrlOpenerTests
{
    [Fact]
    public void An_https_address_reaches_the_opener_as_its_one_argument_without_a_shell()
    {
        // The recorder is a shell script, so on Windows the test ends here without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var command = new RecordingCommand(folder.Path, DesktopUrlOpener.CommandName);
        var opener = new DesktopUrlOpener(command.Folder);
        Assert.True(opener.HasOpener);

        // The space, ampersand, semicolon and command substitution would split or change the
        // address if a shell parsed it.
        const string address = "https://example.com/get?a=1&b=$(touch x);c";
        opener.Open(address);
        // The script writes one line per argument, so a single line equal to the address proves it
        // arrived whole. The wait is needed because the command runs as a separate process.
        Assert.Equal(new[] { address }, command.WaitForArguments(1));
        Assert.False(File.Exists(Path.Combine(folder.Path, "x")));
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("https://")]
    public void Anything_but_an_https_address_is_only_logged(string address)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        // The sink has to exist before Open runs, or the refusal would not be captured.
        using var log = new CapturingLogSink();
        var command = new RecordingCommand(folder.Path, DesktopUrlOpener.CommandName);
        new DesktopUrlOpener(command.Folder).Open(address);
        Assert.False(DesktopUrlOpener.IsOpenable(address));
        Assert.Contains("is not an https address", log.AllText);
        Assert.DoesNotContain("Opened", log.AllText);
    }
}
