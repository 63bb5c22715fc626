using System.Globalization;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>
/// A preference store kept in one JSON file. Opening reads the file (or its backup, when the file is
/// missing or unreadable); a bad file is moved aside under a timestamped name and logged. Saving writes
/// a temp file in the same folder, flushes it to disk and renames it over the file, keeping the previous
/// good file as "&lt;file&gt;.bak"; so a crash at any moment leaves either the old or the new file whole.
/// Files are created owner-only. Nothing here throws to the caller.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // True while the file on disk is one this store read or wrote, so it may become the backup.
    private bool _fileIsGood;

    // After a wipe the old content must not survive as the backup.
    private bool _wipedSinceSave;

    public FilePreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        LoadOutcome = Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public StoreLoadOutcome LoadOutcome { get; }

    // One temp name per process: two game instances on one folder must never rename each other's
    // half-written file into place.
    internal string TempPath => $"{FilePath}.{Environment.ProcessId}.tmp";

    public override void DeleteAll()
    {
        base.DeleteAll();
        _wipedSinceSave = true;
    }

    public override bool Save()
    {
        try
        {
            EnsureFolder();
            WriteTempFile(PreferenceFileFormat.Write(Values));
            if (_fileIsGood && !_wipedSinceSave && File.Exists(FilePath))
            {
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
                if (_wipedSinceSave) File.Delete(BackupPath);
            }
            _fileIsGood = true;
            _wipedSinceSave = false;
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not write the store to {FilePath}; the values stay in memory");
            TryDelete(TempPath);
            return false;
        }
    }

    private StoreLoadOutcome Load()
    {
        RemoveLeftoverTempFiles();

        var main = ReadFile(FilePath);
        if (main.Kind == ReadKind.Good)
        {
            ReplaceAll(main.Values);
            _fileIsGood = true;
            TightenPermissions(FilePath);
            return StoreLoadOutcome.Loaded;
        }
        if (main.Kind == ReadKind.Bad) MoveAside(FilePath, main.Problem);

        var backup = ReadFile(BackupPath);
        if (backup.Kind == ReadKind.Good)
        {
            Log.Warning($"The store is read from its backup {BackupPath}.");
            ReplaceAll(backup.Values);
            TightenPermissions(BackupPath);
            return StoreLoadOutcome.RecoveredFromBackup;
        }
        if (backup.Kind == ReadKind.Bad) MoveAside(BackupPath, backup.Problem);

        if (main.Kind == ReadKind.Missing && backup.Kind == ReadKind.Missing) return StoreLoadOutcome.NoFile;
        Log.Error($"No readable store at {FilePath}; starting from the defaults.");
        return StoreLoadOutcome.StartedEmpty;
    }

    // A temp file is only ever the remains of a save that did not finish; the file itself is whole.
    private void RemoveLeftoverTempFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*.tmp"))
                TryDelete(leftover);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not look for unfinished saves in {folder}");
        }
    }

    private static ReadResult ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            return ReadResult.Bad("it cannot be read (" + e.Message + ")");
        }
        return PreferenceFileFormat.TryRead(bytes, out var values, out var problem)
            ? ReadResult.Good(values)
            : ReadResult.Bad(problem);
    }

    private static void MoveAside(string path, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"The store file {path} is unusable: {problem}. It was moved to {aside}.");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The store file {path} is unusable ({problem}) and could not be moved aside");
        }
    }

    private void EnsureFolder()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder)) DataPaths.CreateOwnerOnly(folder);
    }

    private void WriteTempFile(byte[] bytes)
    {
        // Deleted first, so the temp file is always created fresh (owner-only, and never through a
        // link someone left in its place).
        File.Delete(TempPath);
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        using var stream = new FileStream(TempPath, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TightenPermissions(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerReadWrite) == 0) return;
            File.SetUnixFileMode(path, OwnerReadWrite);
            Log.Info($"The store file {path} was readable by others; it is now owner-only.");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not make {path} owner-only");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) { Log.Exception(e, $"Could not delete {path}"); }
    }

    private enum ReadKind
    {
        Missing,
        Good,
        Bad,
    }

    private readonly record struct ReadResult(ReadKind Kind, Dictionary<string, PreferenceValue> Values, string Problem)
    {
        public static ReadResult Missing => new(ReadKind.Missing, new(), string.Empty);

        public static ReadResult Good(Dictionary<string, PreferenceValue> values) => new(ReadKind.Good, values, string.Empty);

        public static ReadResult Bad(string problem) => new(ReadKind.Bad, new(), problem);
    }
}
