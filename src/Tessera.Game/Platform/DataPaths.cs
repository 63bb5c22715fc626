using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>
/// Where the game keeps its files: the per-user app-data folder ("tessera" under the local application
/// data folder), or a folder given on the command line (--data-dir).
/// </summary>
public sealed class DataPaths
{
    public const string AppFolderName = "tessera";
    public const string StoreFileName = "store.json";
    public const string LogsFolderName = "logs";

    /// <param name="overrideDirectory">A folder to use instead of the per-user one; null or blank for the default.</param>
    public DataPaths(string? overrideDirectory = null)
    {
        DataDirectory = string.IsNullOrWhiteSpace(overrideDirectory)
            ? DefaultDataDirectory()
            : Path.GetFullPath(overrideDirectory);
    }

    public string DataDirectory { get; }

    public string StoreFile => Path.Combine(DataDirectory, StoreFileName);

    public string LogsDirectory => Path.Combine(DataDirectory, LogsFolderName);

    /// <summary>Creates the data and logs folders (owner-only on Unix) if they are missing. False when that failed (logged).</summary>
    public bool EnsureCreated()
    {
        try
        {
            CreateOwnerOnly(DataDirectory);
            CreateOwnerOnly(LogsDirectory);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not create the data folder {DataDirectory}");
            return false;
        }
    }

    /// <summary>Creates a folder readable only by its owner on Unix (an existing folder is left as it is).</summary>
    internal static void CreateOwnerOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            // No home folder (a bare service account): keep the data beside the program rather than fail.
            root = AppContext.BaseDirectory;
            Log.Warning($"No per-user data folder is known; using {root}.");
        }
        return Path.Combine(root, AppFolderName);
    }
}
