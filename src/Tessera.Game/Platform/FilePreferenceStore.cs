using System.Buffers;
using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;

namespace Tessera.Game.Platform;

/// <summary>
/// A preference store kept in one JSON file. Opening reads the file (or its backup, when the file is
/// missing or unusable); an unusable file is moved aside under a timestamped name and logged. Only a
/// file with a size up to <see cref="MaxFileBytes"/> is read: FIFOs, devices and empty files have none.
/// Saving writes a temp file in the same folder, flushes it to disk and renames it over the file; the
/// previous good file becomes "&lt;file&gt;.bak" first, by a rename of a second name for it (a hard link;
/// a flushed copy where links are not had), so at every instant of a save the folder holds a whole file
/// and a whole backup, and a save flushes to disk once. Every file is created owner-only.
/// Nothing here throws to the caller.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase, IPreferenceStore
{
    /// <summary>Far above any real save (a few tens of kilobytes); anything larger is not ours.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private const UnixFileMode OwnerReadWrite = OwnerOnlyFile.ReadWrite;

    private readonly CarefulKeys _careful;

    // The bytes of the file on disk while it is one this store read or wrote, so it may become the backup.
    private byte[]? _fileBytes;

    // After a wipe the old content must not survive as the backup.
    private bool _wipedSinceSave;

    private bool _fileHoldsIds;
    private bool _backupHoldsIds;

    public FilePreferenceStore(string filePath, CarefulKeys? carefulKeys = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _careful = carefulKeys ?? CarefulKeys.None;
        LoadOutcome = Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>The folder of the store file.</summary>
    public override string Location => Path.GetDirectoryName(FilePath)!;

    public StoreLoadOutcome LoadOutcome { get; }

    /// <summary>An id, the seed or the first-start flag was damaged or missing on the disk when the store was opened.</summary>
    public bool IdentityWasDamaged { get; private set; }

    // One temp name per process: two game instances on one folder must never rename each other's
    // half-written file into place.
    internal string TempPath => $"{FilePath}.{Environment.ProcessId}.tmp";

    private string BackupTempPath => $"{BackupPath}.{Environment.ProcessId}.tmp";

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
            var bytes = PreferenceFileFormat.Write(Values);
            WriteNewFile(TempPath, bytes);
            if (_fileBytes != null && !_wipedSinceSave) RotateBackup(_fileBytes);
            File.Move(TempPath, FilePath, overwrite: true);
            if (_wipedSinceSave)
            {
                File.Delete(BackupPath);
                _backupHoldsIds = false;
            }
            _fileBytes = bytes;
            _fileHoldsIds = _careful.HoldsAnyId(Values);
            _wipedSinceSave = false;
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not write the store to {FilePath}; the values stay in memory");
            TryDelete(TempPath);
            TryDelete(BackupTempPath);
            return false;
        }
    }

    /// <summary>
    /// Checks, without touching the store file, that a save could go through: the folder exists or can be
    /// made, and a file of the store's current size can be written and flushed there. False when not (logged).
    /// </summary>
    public override bool CheckWritable()
    {
        try
        {
            EnsureFolder();
            WriteNewFile(TempPath, PreferenceFileFormat.Write(Values));
            File.Delete(TempPath);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The store cannot be written to {FilePath}");
            TryDelete(TempPath);
            return false;
        }
    }

    // The old backup is replaced by one rename of a whole copy, never deleted first.
    private void RotateBackup(byte[] previousFile)
    {
        if (_backupHoldsIds && !_fileHoldsIds)
        {
            MoveAside(BackupPath, "identity", "it holds the player's identity, which the store file lacks");
            _backupHoldsIds = false;
        }
        if (!LinkFileAsBackupTemp(previousFile)) WriteNewFile(BackupTempPath, previousFile);
        File.Move(BackupTempPath, BackupPath, overwrite: true);
        _backupHoldsIds = _fileHoldsIds;
    }

    // The file on disk was flushed when it was written, so a second name for it is a whole backup that
    // costs no flush. Only when it still holds the bytes this store knows; a link in its place is not taken.
    private bool LinkFileAsBackupTemp(byte[] previousFile)
    {
        File.Delete(BackupTempPath);
        if (IsLink(FilePath) || !HardLink.TryCreate(FilePath, BackupTempPath)) return false;
        if (HoldsExactly(BackupTempPath, previousFile)) return true;
        File.Delete(BackupTempPath);
        return false;
    }

    // Compares the file with the bytes through a pooled buffer: a save makes no garbage the size of the file.
    private static bool HoldsExactly(string path, byte[] expected)
    {
        if (new FileInfo(path).Length != expected.Length) return false;
        var buffer = ArrayPool<byte>.Shared.Rent(expected.Length + 1);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            int total = 0, read;
            while ((read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
                if (total > expected.Length) return false;
            }
            return buffer.AsSpan(0, total).SequenceEqual(expected);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private StoreLoadOutcome Load()
    {
        RemoveLeftoverTempFiles();

        var main = ReadFile(FilePath);
        if (main.Kind == ReadKind.Good)
        {
            var damaged = main.Damaged.Concat(DropMalformedIds(main.Values)).Concat(DropIdsUnlikeTheBackup(main.Values)).Distinct().ToList();
            _fileHoldsIds = _careful.HoldsAnyId(main.Values);
            if (damaged.Count == 0)
            {
                // Only a whole file may become the backup; a damaged one never replaces it.
                _fileBytes = main.Bytes;
                var lacking = _careful.All.Where(k => !CarefulKeys.IsIntact(main.Values, k.Key, k.Kind)).Select(k => k.Key).ToList();
                // A file without any of them is a fresh or wiped store, not a damaged one.
                if (lacking.Count > 0 && lacking.Count < _careful.All.Count()) IdentityWasDamaged = true;
                TakeFromBackup(main.Values, lacking);
            }
            else
            {
                Log.Warning($"The store file {FilePath} is damaged ({string.Join(", ", damaged.Select(k => $"\"{k}\""))}); " +
                            "what it lacks is taken from the backup, which it will not replace.");
                NoteIdentityDamage(damaged);
                TakeFromBackup(main.Values, null);
            }
            ReplaceAll(main.Values);
            TightenPermissions(FilePath);
            return StoreLoadOutcome.Loaded;
        }
        if (main.Kind == ReadKind.Bad) MoveAside(FilePath, "corrupt", main.Problem);

        var backup = ReadFile(BackupPath);
        if (backup.Kind == ReadKind.Good)
        {
            Log.Warning($"The store is read from its backup {BackupPath}.");
            NoteIdentityDamage(backup.Damaged.Concat(DropMalformedIds(backup.Values)));
            _backupHoldsIds = _careful.HoldsAnyId(backup.Values);
            ReplaceAll(backup.Values);
            TightenPermissions(BackupPath);
            return StoreLoadOutcome.RecoveredFromBackup;
        }
        if (backup.Kind == ReadKind.Bad) MoveAside(BackupPath, "corrupt", backup.Problem);

        if (main.Kind == ReadKind.Missing && backup.Kind == ReadKind.Missing) return StoreLoadOutcome.NoFile;
        Log.Error($"No readable store at {FilePath}; starting from the defaults.");
        return StoreLoadOutcome.StartedEmpty;
    }

    // An id not of the form the game writes was changed on the disk: it is dropped, so a copy can take its place.
    private List<string> DropMalformedIds(Dictionary<string, PreferenceValue> values)
    {
        var malformed = _careful.IdKeys.Where(k => values.TryGetValue(k, out var v) && !CarefulKeys.IsOwnIdForm(v)).ToList();
        foreach (var key in malformed)
        {
            Log.Warning($"The stored id \"{key}\" is not of the game's own form; it is treated as damaged.");
            values.Remove(key);
        }
        return malformed;
    }

    // The ids never change while a backup exists (a restore and a wipe delete it): an id that differs
    // from the backup's while another id matches was changed on the disk. This finds the damage in a file
    // saved without entry checks.
    private List<string> DropIdsUnlikeTheBackup(Dictionary<string, PreferenceValue> values)
    {
        var unlike = new List<string>();
        if (_careful.IdKeys.Count < 2) return unlike;
        var backup = ReadFile(BackupPath);
        if (backup.Kind != ReadKind.Good) return unlike;
        var both = _careful.IdKeys.Where(k => values.TryGetValue(k, out var v) && CarefulKeys.IsOwnIdForm(v)
                                              && backup.Values.TryGetValue(k, out var b) && CarefulKeys.IsOwnIdForm(b)).ToList();
        unlike.AddRange(both.Where(k => values[k].Text != backup.Values[k].Text));
        if (unlike.Count == 0 || unlike.Count == both.Count) return new List<string>();
        foreach (var key in unlike)
        {
            Log.Warning($"The stored id \"{key}\" differs from its backup while the other ids match; it is treated as damaged.");
            values.Remove(key);
        }
        return unlike;
    }

    private void NoteIdentityDamage(IEnumerable<string> damagedKeys)
    {
        if (damagedKeys.Any(k => _careful.All.Any(c => c.Key == k))) IdentityWasDamaged = true;
    }

    // The keys given (all the file lacks when null) come from the backup when the backup is the same
    // player's: it holds the same text for every id the file has intact.
    private void TakeFromBackup(Dictionary<string, PreferenceValue> values, IReadOnlyCollection<string>? wanted)
    {
        if (wanted is { Count: 0 }) return;
        var backup = ReadFile(BackupPath);
        if (backup.Kind != ReadKind.Good)
        {
            Log.Warning(wanted == null
                ? "The damaged store file has no readable backup; what it lacks starts from the defaults."
                : $"The store file lacks {Names(wanted)} and no readable backup holds them.");
            return;
        }
        DropMalformedIds(backup.Values);
        _backupHoldsIds = _careful.HoldsAnyId(backup.Values);
        var otherPlayer = _careful.IdKeys.FirstOrDefault(k =>
            CarefulKeys.IsIntact(values, k, PreferenceKind.String)
            && (!backup.Values.TryGetValue(k, out var b) || b.Text != values[k].Text));
        if (otherPlayer != null)
        {
            Log.Warning($"The store file lacks {(wanted == null ? "damaged entries" : Names(wanted))}; its backup holds another player's \"{otherPlayer}\", so it is not used.");
            return;
        }
        var lacking = wanted ?? backup.Values.Keys.Where(k => !values.ContainsKey(k)).ToList();
        var kinds = _careful.All.ToDictionary(k => k.Key, k => k.Kind);
        var taken = lacking.Where(k => backup.Values.TryGetValue(k, out var b)
                                       && (!kinds.TryGetValue(k, out var kind) || CarefulKeys.IsIntact(backup.Values, k, kind))).ToList();
        foreach (var key in taken) values[key] = backup.Values[key];
        if (taken.Count > 0) Log.Warning($"Taken from the backup {BackupPath}: {Names(taken)}.");
        var missing = lacking.Except(taken).Where(kinds.ContainsKey).ToList();
        if (missing.Count > 0) Log.Warning($"Neither the store file nor its backup holds {Names(missing)}.");
    }

    private static string Names(IEnumerable<string> keys) => string.Join(", ", keys.Select(k => $"\"{k}\""));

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

    // Every failure, of any kind, is a bad file: it is moved aside and the backup is tried.
    private static ReadResult ReadFile(string path)
    {
        try
        {
            if (Directory.Exists(path)) return ReadResult.Bad("it is a folder");
            var info = new FileInfo(path);
            if (!info.Exists) return ReadResult.Missing;
            // A FIFO or a device reports no size, and reading one could block or never end.
            if (info.Length == 0) return ReadResult.Bad("it is empty or not a regular file");
            if (info.Length > MaxFileBytes) return ReadResult.Bad($"it is larger than {MaxFileBytes} bytes");
            var bytes = ReadAtMost(path, MaxFileBytes);
            if (bytes == null) return ReadResult.Bad($"it is larger than {MaxFileBytes} bytes");
            return PreferenceFileFormat.TryRead(bytes, out var values, out var damaged, out var problem)
                ? ReadResult.Good(values, damaged, bytes)
                : ReadResult.Bad(problem);
        }
        catch (Exception e)
        {
            return ReadResult.Bad($"it cannot be read ({e.GetType().Name}: {e.Message})");
        }
    }

    // Null when the file holds more than the limit (it may have grown since its size was read).
    private static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        using var content = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > limit) return null;
        }
        return content.ToArray();
    }

    private static void MoveAside(string path, string tag, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.{tag}-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{tag}-{stamp}-{n}";
        try
        {
            var isFolder = Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null;
            if (isFolder) Directory.Move(path, aside);
            else File.Move(path, aside);
            MakeOwnerOnly(aside, isFolder);
            Log.Warning($"The store file {path} is set aside: {problem}. It was moved to {aside}.");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The store file {path} is unusable ({problem}) and could not be moved aside");
        }
    }

    // A copy set aside can hold the player's ids, so nobody else may read it; a link is left as it is.
    private static void MakeOwnerOnly(string path, bool isFolder)
    {
        if (OperatingSystem.IsWindows() || IsLink(path)) return;
        try
        {
            File.SetUnixFileMode(path, isFolder ? OwnerReadWrite | UnixFileMode.UserExecute : OwnerReadWrite);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not make {path} owner-only");
        }
    }

    private void EnsureFolder()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder)) DataPaths.CreateOwnerOnly(folder);
    }

    private static void WriteNewFile(string path, byte[] bytes)
    {
        using var stream = OwnerOnlyFile.CreateNew(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TightenPermissions(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (IsLink(path))
            {
                Log.Info($"The store file {path} is a link; the permissions of what it points to are left alone.");
                return;
            }
            if ((File.GetUnixFileMode(path) & ~OwnerReadWrite) == 0) return;
            File.SetUnixFileMode(path, OwnerReadWrite);
            Log.Info($"The store file {path} was readable by others; it is now owner-only.");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Could not make {path} owner-only");
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (DirectoryNotFoundException) { /* nothing was made there */ }
        catch (Exception e) { Log.Exception(e, $"Could not delete {path}"); }
    }

    private enum ReadKind
    {
        Missing,
        Good,
        Bad,
    }

    /// <param name="Damaged">Keys of a good file that were unreadable, failed their check or are missing.</param>
    private readonly record struct ReadResult(ReadKind Kind, Dictionary<string, PreferenceValue> Values, List<string> Damaged, byte[] Bytes, string Problem)
    {
        public static ReadResult Missing => new(ReadKind.Missing, new(), new(), Array.Empty<byte>(), string.Empty);

        public static ReadResult Good(Dictionary<string, PreferenceValue> values, List<string> damaged, byte[] bytes) =>
            new(ReadKind.Good, values, damaged, bytes, string.Empty);

        public static ReadResult Bad(string problem) => new(ReadKind.Bad, new(), new(), Array.Empty<byte>(), problem);
    }
}
