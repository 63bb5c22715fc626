/*
 * Checks the preference store that keeps typed values in a JSON file, with the previous save
 * beside it as a backup. A store loads when it is constructed, setters change only memory, and
 * Save writes the file, so most tests write through one store and read through a second on the
 * same path. The rest damage, delete or replace files between those steps and check LoadOutcome,
 * the values and which files are left in the folder.
 */
using System.Text;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform;
using Tessera.Tests.Online;

namespace Tessera.Tests.Store;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case works in its own
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public FilePreferenceStoreTests()
    {
        _path = _folder.File("store.json");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Loads from disk in the constructor, so the result shows what was saved and nothing that
    /// lives only in another store's memory. Some tests call it just for what opening does to the
    /// files.
    /// </summary>
    private FilePreferenceStore Reopen() => new(_path);

    /// <summary>
    /// The runtime type of each boxed value picks the setter and getter, so the suffixes matter: 1L
    /// &lt;&lt; 40 is a long beyond int range. The extremes and 0.1 + 0.2 show any digits lost in
    /// the text form.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int max", int.MaxValue },
        { "int min", int.MinValue },
        { "long 2^40", 1L << 40 },
        { "long min", long.MinValue },
        { "bool true", true },
        { "bool false", false },
        { "string unicode", "Ünïcødé \"quoted\" \\ back\nslash 星 🌍" },
        { "string empty", "" },
        { "float 0.85", 0.85f },
        { "float max", float.MaxValue },
        { "float smallest", float.Epsilon },
        { "float -infinity", float.NegativeInfinity },
        { "double 1.2e188", 1.2e188 },
        { "double 0.1+0.2", 0.1 + 0.2 },
        { "double smallest", double.Epsilon },
        { "double max", double.MaxValue },
        { "double -0", -0.0 },
        { "double infinity", double.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_saved_value_reads_back_with_its_type_and_exact_value(string label, object value)
    {
        var store = Reopen();
        Set(store, "key", value);
        Assert.True(store.Save(), label);

        var loaded = Reopen();
        Assert.Equal(StoreLoadOutcome.Loaded, loaded.LoadOutcome);
        var read = Get(loaded, "key", value);
        Assert.Equal(value, read);
        // Equal takes -0.0 and 0.0 as the same number; comparing the bits also catches a lost
        // sign.
        if (value is double d) Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits((double)read));
    }

    [Fact]
    public void A_getter_of_another_type_or_an_absent_key_gives_the_default()
    {
        var store = Reopen();
        store.SetInt("n", 5);
        store.Save();
        var loaded = Reopen();
        // The stored int 5 is not widened to a long: a getter of another type behaves as if the
        // key were absent. HasKey below ignores the type.
        Assert.Equal(-7L, loaded.GetLong("n", -7));
        Assert.Equal("d", loaded.GetString("n", "d"));
        Assert.Equal(2.5, loaded.GetDouble("n", 2.5));
        Assert.Equal(9, loaded.GetInt("absent", 9));
        Assert.True(loaded.HasKey("n"));
        Assert.False(loaded.HasKey("absent"));
    }

    [Fact]
    public void NaN_is_refused_with_a_log_line_and_the_old_value_kept()
    {
        using var log = new CapturingLogSink();
        var store = Reopen();
        store.SetDouble("nan-score", 3);
        // The refused write must leave the 3 in place, while "nan-share", which had no earlier
        // value, must stay absent.
        store.SetDouble("nan-score", double.NaN);
        store.SetFloat("nan-share", float.NaN);

        Assert.Equal(3, store.GetDouble("nan-score", 0));
        Assert.False(store.HasKey("nan-share"));
        Assert.True(log.Has(LogType.Warning, "\"nan-score\""));
        Assert.True(store.Save());
        Assert.Equal(3, Reopen().GetDouble("nan-score", 0));
    }

    [Fact]
    public void Nothing_reaches_the_file_until_save()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        // Neither opening a store nor setting a value creates the file.
        Assert.False(File.Exists(_path));
        store.Save();
        store.SetInt("a", 2);
        // Both changes after the save stay in memory, so the reopened store still reads 1.
        store.DeleteAll();
        Assert.Equal(1, Reopen().GetInt("a", 0));
    }

    [Fact]
    public void A_missing_file_is_a_fresh_store()
    {
        var store = Reopen();
        Assert.Equal(StoreLoadOutcome.NoFile, store.LoadOutcome);
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Save_creates_missing_folders()
    {
        var store = new FilePreferenceStore(_folder.File("a/b/store.json"));
        store.SetBool("x", true);
        Assert.True(store.Save());
        Assert.True(new FilePreferenceStore(_folder.File("a/b/store.json")).GetBool("x", false));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Reopen();
        store.SetInt("v", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup appears yet.
        Assert.False(File.Exists(store.BackupPath));
        store.SetInt("v", 2);
        store.Save();
        store.SetInt("v", 3);
        store.Save();

        // After saves of 1, 2 and 3 the file holds 3 and the backup 2. Deleting the file forces
        // the load to use the backup.
        File.Delete(_path);
        var fromBackup = Reopen();
        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, fromBackup.LoadOutcome);
        Assert.Equal(2, fromBackup.GetInt("v", 0));
    }

    [Fact]
    public void The_backup_is_the_file_this_store_knows_even_when_another_writer_replaced_it()
    {
        var store = Reopen();
        store.SetInt("v", 1);
        store.Save();
        // The second store loads v = 1 and puts 7 in the file behind the first store's back. When
        // the first store then saves 2, its backup must hold the 1 it last wrote, not the 7 on
        // disk.
        var other = Reopen();
        other.SetInt("v", 7);
        other.Save();
        store.SetInt("v", 2);
        store.Save();

        Assert.Equal(1, new FilePreferenceStore(store.BackupPath).GetInt("v", 0));
        store.SetInt("v", 3);
        store.Save();
        Assert.Equal(2, new FilePreferenceStore(store.BackupPath).GetInt("v", 0));
        Assert.Equal(3, Reopen().GetInt("v", 0));
    }

    /// <summary>
    /// "unknown format" and "no values" are well-formed JSON, and "other shape" is too, so a load
    /// that only checked the syntax would accept them.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\"format\": 1, \"values\": {\"v\": {\"int\": 4") },
        { "not JSON", Encoding.UTF8.GetBytes("PK\u0003\u0004 garbage") },
        { "zero bytes", new byte[64] },
        { "other shape", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "unknown format", Encoding.UTF8.GetBytes("{\"format\": 99, \"values\": {}}") },
        { "no values", Encoding.UTF8.GetBytes("{\"format\": 1}") },
        { "invalid UTF-8 in a text", InvalidUtf8InAText() },
    };

    /// <summary>
    /// Swaps the single '#' for 0xFF, a byte that cannot occur in UTF-8. Everything else is
    /// well-formed, so a decoder that replaced bad bytes would load the file with v = 4 instead of
    /// rejecting it.
    /// </summary>
    private static byte[] InvalidUtf8InAText()
    {
        var bytes = Encoding.UTF8.GetBytes("{\"format\": 1, \"values\": {\"v\": {\"int\": 4}, \"name\": {\"string\": \"Ada#\"}}}");
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_the_backup_used(string label, byte[] content)
    {
        using var log = new CapturingLogSink();
        // The file had v = 2 and the backup v = 1, so reading 1 below proves that the value came
        // from the backup.
        WriteTwoSaves();
        File.WriteAllBytes(_path, content);

        var store = Reopen();

        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        Assert.Equal(1, store.GetInt("v", 0));
        // The bad file is renamed with its bytes intact, not deleted, and nothing is written in
        // its place until the next save.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(_path), label);
        Assert.True(log.Has(LogType.Warning, _path));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_without_a_backup_gives_the_defaults(string label, byte[] content)
    {
        using var log = new CapturingLogSink();
        File.WriteAllBytes(_path, content);

        var store = Reopen();

        Assert.Equal(StoreLoadOutcome.StartedEmpty, store.LoadOutcome);
        Assert.Empty(store.Keys);
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));
        // With no backup to fall back on, the log line is an error; a recovery logs only a
        // warning.
        Assert.True(log.Has(LogType.Error, _path), label);
    }

    [Fact]
    public void After_a_recovery_the_next_save_keeps_the_good_backup()
    {
        WriteTwoSaves();
        File.WriteAllText(_path, "{");
        var store = Reopen();
        // Memory now holds v = 1 from the backup, and the bad file has been moved away. The save
        // must not put bad content over the backup, which is still needed when the main file is
        // deleted below.
        store.SetInt("w", 9);
        Assert.True(store.Save());

        Assert.Equal(9, Reopen().GetInt("w", 0));
        File.Delete(_path);
        Assert.Equal(1, Reopen().GetInt("v", 0));
    }

    [Fact]
    public void Bad_file_and_bad_backup_are_both_moved_aside()
    {
        File.WriteAllText(_path, "{");
        // An empty backup is as unreadable as a cut-off file, so nothing is left to load, and each
        // gets its own aside name.
        File.WriteAllText(_path + ".bak", "");

        var store = Reopen();

        Assert.Equal(StoreLoadOutcome.StartedEmpty, store.LoadOutcome);
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.bak.corrupt-*"));
    }

    [Fact]
    public void Bad_files_moved_aside_in_the_same_second_keep_their_own_names()
    {
        for (var i = 0; i < 3; i++)
        {
            // Each pass writes a different bad file and opening moves it away, so three results
            // mean that no aside file replaced an earlier one.
            File.WriteAllText(_path, "{" + i);
            Reopen();
        }
        Assert.Equal(3, Directory.GetFiles(_folder.Path, "store.json.corrupt-*").Length);
    }

    [Fact]
    public void An_unreadable_entry_is_skipped_and_the_rest_kept()
    {
        using var log = new CapturingLogSink();
        // Only "good" may survive. 3000000000 is above int.MaxValue (2147483647), "two" names two
        // types for one value, and NaN is refused on load as it is by the setters. Damage inside
        // single entries does not make the file bad, so the outcome stays Loaded.
        File.WriteAllText(_path, """
            {"format": 1, "values": {
              "good": {"int": 7},
              "bad-type": {"colour": 1},
              "bad-value": {"int": "seven"},
              "too-big": {"int": 3000000000},
              "two": {"int": 1, "long": 2},
              "nan": {"double": "NaN"}
            }}
            """);

        var store = Reopen();

        Assert.Equal(StoreLoadOutcome.Loaded, store.LoadOutcome);
        Assert.Equal(new[] { "good" }, store.Keys);
        Assert.True(log.Has(LogType.Warning, "\"bad-value\""));
    }

    [Fact]
    public void A_leftover_temp_file_is_removed_and_the_file_still_read()
    {
        WriteTwoSaves();
        // Looks like a save that was cut off before its temp file replaced the real one. Opening
        // must delete it and read v = 2 from the main file, not v = 1 from the backup.
        var leftover = _path + ".4242.tmp";
        File.WriteAllText(leftover, "{\"format\": 1, \"val");

        var store = Reopen();

        Assert.Equal(2, store.GetInt("v", 0));
        Assert.False(File.Exists(leftover));
        // Sorted because GetFiles promises no order.
        Assert.Equal(new[] { "store.json", "store.json.bak" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failed_save_returns_false_logs_and_keeps_memory()
    {
        using var log = new CapturingLogSink();
        var blocker = _folder.File("not-a-folder");
        // A plain file where the folder should be makes the save fail without depending on access
        // rights.
        File.WriteAllText(blocker, "");
        var store = new FilePreferenceStore(Path.Combine(blocker, "store.json"));
        store.SetInt("v", 5);

        Assert.False(store.Save());
        Assert.Equal(5, store.GetInt("v", 0));
        Assert.True(log.Has(LogType.Exception, blocker));
    }

    [Fact]
    public void A_save_after_a_wipe_leaves_no_backup_of_the_old_content()
    {
        WriteTwoSaves();
        var store = Reopen();
        // An ordinary save would keep the previous file, and with it the wiped values, as the
        // backup. The save after a wipe must therefore leave no backup at all; the one after that
        // backs up the empty store.
        store.DeleteAll();
        Assert.True(store.Save());

        Assert.False(File.Exists(store.BackupPath));
        Assert.Empty(Reopen().Keys);
        store.SetInt("v", 3);
        store.Save();
        Assert.Empty(new FilePreferenceStore(store.BackupPath).Keys);
    }

    [Fact]
    public void The_file_is_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        var store = new FilePreferenceStore(_folder.File("data/store.json"));
        store.SetString("secret", "x");
        store.Save();
        // The second save creates the backup, so that its mode can be checked too.
        store.Save();

        const UnixFileMode ownerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerReadWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(ownerReadWrite, File.GetUnixFileMode(store.BackupPath));
        // A folder also needs the execute bit, or its owner could not reach the files in it.
        Assert.Equal(ownerReadWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.File("data")));
    }

    [Fact]
    public void A_file_readable_by_others_is_made_owner_only_on_open()
    {
        if (OperatingSystem.IsWindows()) return;
        WriteTwoSaves();
        // Widens the mode by hand; opening the store, without a save, must narrow it again.
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Reopen();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_path));
    }

    [Fact]
    public void A_link_left_at_the_temp_path_is_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        var victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        var store = Reopen();
        // The store is opened first because TempPath is read from it. Writing through the link
        // would overwrite victim.txt, so the unchanged text shows that the save did not follow it.
        File.CreateSymbolicLink(store.TempPath, victim);
        store.SetInt("v", 1);

        Assert.True(store.Save());
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(1, Reopen().GetInt("v", 0));
    }

    // Leaves v = 2 in the file and v = 1 in the backup.
    private void WriteTwoSaves()
    {
        var store = Reopen();
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();
    }

    /// <summary>
    /// Calls the setter that matches the boxed type, with no conversion between number types. A
    /// type without a case throws, so a new kind of value in Values also needs a branch here and in
    /// Get.
    /// </summary>
    private static void Set(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case long l: store.SetLong(key, l); break;
            case bool b: store.SetBool(key, b); break;
            case string s: store.SetString(key, s); break;
            case float f: store.SetFloat(key, f); break;
            case double d: store.SetDouble(key, d); break;
            default: throw new ArgumentException(value.GetType().Name);
        }
    }

    /// <summary>
    /// The defaults differ from the values under test, so a missing key can't pass as a match: a
    /// bool gets its opposite, and text gets "default" because "" is one of the cases. For -0.0 the
    /// default 0 is told apart by the bit comparison.
    /// </summary>
    private static object Get(IPreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 0),
        long => store.GetLong(key, 0),
        bool b => store.GetBool(key, !b),
        string => store.GetString(key, "default"),
        float => store.GetFloat(key, 0),
        double => store.GetDouble(key, 0),
        _ => throw new ArgumentException(like.GetType().Name),
    };
}
