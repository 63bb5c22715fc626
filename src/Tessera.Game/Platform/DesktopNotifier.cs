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

    private readonly DesktopCommand _command;

    public DesktopNotifier(string? searchPath) => _command = new DesktopCommand(CommandName, searchPath);

    public bool HasService => _command.IsAvailable;

    public void Show(string title, string text)
    {
        if (!_command.IsAvailable)
        {
            Log.Info($"Notification (no desktop notification service): {title} — {text}");
            return;
        }

        if (_command.TryStart(new[] { "--app-name=Tessera", "--", title, text }, out var problem)) Log.Info($"Notification shown: {title}");
        else Log.Warning($"{problem}; the notification was: {title} — {text}");
    }
}
