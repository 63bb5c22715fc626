using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>
/// Opens a web address with the desktop's opener, <c>xdg-open</c>, given the address as its one
/// argument. Only https addresses are opened; anything else, or a desktop without the opener,
/// leaves a log line with the address.
/// </summary>
public sealed class DesktopUrlOpener
{
    public const string CommandName = "xdg-open";

    public static readonly DesktopUrlOpener Default = new(Environment.GetEnvironmentVariable("PATH"));

    private readonly DesktopCommand _command;

    public DesktopUrlOpener(string? searchPath) => _command = new DesktopCommand(CommandName, searchPath);

    public bool HasOpener => _command.IsAvailable;

    /// <summary>Whether the address is an absolute https address with a host.</summary>
    public static bool IsOpenable(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    public void Open(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Warning($"Not opened: \"{address}\" is not an https address.");
            return;
        }

        if (_command.TryStart(new[] { address }, out var problem)) Log.Info($"Opened {address} with {CommandName}.");
        else Log.Info($"The address was not opened ({problem}); open it in a browser: {address}");
    }
}
