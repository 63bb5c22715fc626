using System.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>
/// A desktop command found on the search path, as a shell would find it but only in absolute folders,
/// and started with its arguments passed one by one, never through a shell.
/// </summary>
public sealed class DesktopCommand
{
    private readonly string? _path;

    public DesktopCommand(string name, string? searchPath)
    {
        Name = name;
        _path = Find(name, searchPath);
    }

    public string Name { get; }

    public bool IsAvailable => _path is not null;

    /// <summary>Starts the command without waiting for it; false with the reason when it is missing or cannot start.</summary>
    public bool TryStart(IEnumerable<string> arguments, out string problem)
    {
        problem = string.Empty;
        if (_path is null)
        {
            problem = $"no {Name} on this desktop";
            return false;
        }

        try
        {
            var start = new ProcessStartInfo(_path) { UseShellExecute = false };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e)
        {
            problem = $"{Name} failed ({e.Message})";
            return false;
        }
    }

    private static string? Find(string name, string? searchPath)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue; // a relative entry would run whatever the current folder holds
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
