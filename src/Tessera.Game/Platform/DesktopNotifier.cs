using System.Diagnostics;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>
/// Shows a notification through the desktop's notification service: <c>notify-send</c> where it is on
/// the search path, a log line otherwise. Title and text go to it as separate arguments, never through a shell.
/// </summary>
public sealed class DesktopNotifier
{
    public const string CommandName = "notify-send";

    public static readonly DesktopNotifier Default = new(Environment.GetEnvironmentVariable("PATH"));

    private readonly string? _command;

    public DesktopNotifier(string? searchPath) => _command = Find(searchPath);

    public bool HasService => _command is not null;

    public void Show(string title, string text)
    {
        if (_command is null)
        {
            Log.Info($"Notification (no desktop notification service): {title} — {text}");
            return;
        }

        try
        {
            var start = new ProcessStartInfo(_command) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=Tessera");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            using var process = Process.Start(start);
            Log.Info($"Notification shown: {title}");
        }
        catch (Exception e)
        {
            Log.Warning($"{CommandName} failed ({e.Message}); the notification was: {title} — {text}");
        }
    }

    private static string? Find(string? searchPath)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue; // a relative entry would run whatever the current folder holds
            var candidate = Path.Combine(folder, CommandName);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
