/*
 * Checks that a notification is handed to an external command found on a search path, and that a
 * missing command is tolerated. A recording command stands in for the real one and reports the
 * arguments it received.
 */
using Tessera.Game.Platform;
using Tessera.Tests.Platform;
using Tessera.Tests.Store;

namespace Tessera.Tests.Notifications;

public sealed class DesktopNotifierTests
{
    [Fact]
    public void NotifySendGetsTitleAndTextAsSeparateArgumentsWithoutAShell()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var command = new RecordingCommand(folder.Path, DesktopNotifier.CommandName);

        // The command is in the second folder, so the search must get past the relative entry.
        var notifier = new DesktopNotifier($"relative/bin{Path.PathSeparator}{command.Folder}");
        Assert.True(notifier.HasService);
        notifier.Show("Your planet; $(touch x)", "Income \"piled\" up 🎁");

        // Quotes and $(...) arrive unchanged, as no shell reads them. The "--" ends the options,
        // so a title starting with a dash is not taken for one.
        Assert.Equal(new[] { "--app-name=Tessera", "--", "Your planet; $(touch x)", "Income \"piled\" up 🎁" }, command.WaitForArguments(4));
    }

    [Fact]
    public void WithoutTheCommandANotificationIsOnlyLogged()
    {
        using var folder = new TempFolder();
        var notifier = new DesktopNotifier(folder.Path);
        Assert.False(notifier.HasService);
        notifier.Show("Title", "Text");
    }
}
