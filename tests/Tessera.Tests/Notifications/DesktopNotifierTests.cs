using Tessera.Game.Platform;
using Tessera.Tests.Store;

namespace Tessera.Tests.Notifications;

public sealed class DesktopNotifierTests
{
    [Fact]
    public void NotifySendGetsTitleAndTextAsSeparateArgumentsWithoutAShell()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var output = folder.File("args.txt");
        var script = folder.File(DesktopNotifier.CommandName);
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{output}'; done\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var notifier = new DesktopNotifier($"relative/bin{Path.PathSeparator}{folder.Path}");
        Assert.True(notifier.HasService);
        notifier.Show("Your planet; $(touch x)", "Income \"piled\" up 🎁");

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && (!File.Exists(output) || File.ReadAllLines(output).Length < 4)) Thread.Sleep(20);
        Assert.Equal(new[] { "--app-name=Tessera", "--", "Your planet; $(touch x)", "Income \"piled\" up 🎁" }, File.ReadAllLines(output));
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
