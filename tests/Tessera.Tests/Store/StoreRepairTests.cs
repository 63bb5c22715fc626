/*
 * Builds a store file and its backup from two generated saves, damages the file, opens it through
 * SaveDataStore.OpenFileStore and checks which of the two each value came from. WritePlayedStore
 * comes first in each test and leaves the older save in the backup. One test damages random bytes,
 * while the others replace chosen text, with Intact giving the undamaged text to look for. Files
 * are written with or without their "sums" section, since damage shows in different ways in the
 * two. AssertGoodFile then checks the backup that a later save leaves behind.
 */
using System.Text;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Tests.Store;

/// <summary>
/// A played store whose file took one damaged byte while its backup (the save before) is good: after a
/// start, every value is the file's own or the backup's, and the backup on disk is still a good file.
/// </summary>
public sealed class StoreRepairTests : IDisposable
{
    /// <summary>
    /// Mutate picks the kind of damage from the round number modulo 4, so each of the four kinds
    /// gets 300 rounds.
    /// </summary>
    private const int Mutations = 1200;
    /// <summary>
    /// The tests search the written files for this text and AuthId, and Damages and Intact repeat
    /// parts of both, so a changed id has to be changed there too.
    /// </summary>
    private const string PublicId = "3f2b8c1e-5d4a-4e6f-9a7b-1c2d3e4f5a6b";
    private const string AuthId = "9e8d7c6b-5a49-4382-b1a0-f9e8d7c6b5a4";

    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public StoreRepairTests() => _path = _folder.File("store.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_any_single_damage_every_value_is_the_files_or_the_backups_and_the_backup_stays_good()
    {
        var (file, backup) = WritePlayedStore(sums: true);
        var fileBytes = File.ReadAllBytes(_path);
        var backupBytes = File.ReadAllBytes(_path + ".bak");
        // The fixed seed makes each run repeat the same damage, so a round named in a failure can
        // be run again. An extra draw in Mutate would shift all later rounds.
        var random = new Random(20261230);
        for (var i = 0; i < Mutations; i++)
        {
            var (damaged, where) = Mutate(fileBytes, random, i);
            File.WriteAllBytes(_path, damaged);
            // The save at the end of the previous round replaced the backup, so it is put back
            // before each opening.
            File.WriteAllBytes(_path + ".bak", backupBytes);

            var store = SaveDataStore.OpenFileStore(_path);

            foreach (var key in file.Keys.Union(backup.Keys))
            {
                Assert.True(store.TryGetValue(key, out var read), $"{where}: \"{key}\" is lost");
                // Either save's value will do, but no third one: CUR is 18 in the file and 17 in
                // the backup, so a damaged 19 that still parses fails.
                Assert.True(Equals(read, file.GetValueOrDefault(key)) || Equals(read, backup.GetValueOrDefault(key)),
                    $"{where}: \"{key}\" reads {read}, the file held {file.GetValueOrDefault(key)} and the backup {backup.GetValueOrDefault(key)}");
            }
            Assert.Equal(IdentityState.Whole, SaveDataStore.IdentityStateOf(store));
            // Saving turns the previous file into the backup, so this is the moment when damaged
            // bytes could replace the good copy.
            Assert.True(store.Save(), where);
            AssertGoodFile(_path + ".bak", where);
            // Clears what opening may have set aside, so it does not pile up over the rounds. The
            // pattern needs a dash after "store.json.", so store.json.bak is not matched.
            foreach (var aside in Directory.GetFiles(_folder.Path, "store.json.*-*")) File.Delete(aside);
        }
    }

    /// <summary>
    /// Each row holds a label, whether the files carry sums, the damaged text and the key that has
    /// to come from the backup. 712 is as well-formed an int as 12, so that row relies on sums. A
    /// new row needs a damaged text that Intact can turn back into text the file holds.
    /// </summary>
    public static TheoryData<string, bool, string, string> Damages => new()
    {
        { "a dash of the auth id", true, "9e8d7c6b-5a49-4382=b1a0", "PUIDAUTH" },
        { "a dash of the auth id, older file", false, "9e8d7c6b-5a49-4382=b1a0", "PUIDAUTH" },
        { "a byte-order mark in the public id", false, "3f2b8c1e-5d4a-\uFEFF4e6f", "PUIDPUB" },
        { "an upper-case letter in the public id", false, "3F2b8c1e", "PUIDPUB" },
        { "the type tag of the score", true, "\"doubld\"", "CPS" },
        { "the type tag of the score, older file", false, "\"doubld\"", "CPS" },
        { "a digit of the seed", true, "1987654322", "PS" },
        { "a digit of the auth id, older file", false, "9e8d7c6b-5a49-4382-b1a1", "PUIDAUTH" },
        { "a letter of the public id, older file", false, "3f2b8c1f", "PUIDPUB" },
        { "a digit of a level", true, "\"int\": 712", "UL_0_I_0" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_comes_from_the_backup_and_the_damaged_file_never_becomes_the_backup(string label, bool sums, string damage, string key)
    {
        var (file, backup) = WritePlayedStore(sums);
        var intact = Intact(damage);
        var text = File.ReadAllText(_path);
        // Without this check, a text that is not in the file would make Replace do nothing, and
        // the case could pass on an undamaged file.
        Assert.Contains(intact, text);
        File.WriteAllText(_path, text.Replace(intact, damage).Replace("\"UL_0_I_1\"", "\"VL_0_I_1\""));

        var store = SaveDataStore.OpenFileStore(_path);

        Assert.True(store.TryGetValue(key, out var read), label);
        // For CPS the file held 8474.65 and the backup 7474.65, so the older score is the expected
        // one.
        Assert.Equal(backup[key], read);
        // The renamed key, the untouched entry and the backup after a save are checked just for
        // files with sums.
        if (!sums) return;
        // The file's own value where only the key was damaged cannot be trusted; the backup's is kept.
        Assert.Equal(backup["UL_0_I_1"], store.TryGetValue("UL_0_I_1", out var level) ? level : default);
        // An undamaged entry keeps the file's newer value, 18 and not the backup's 17: repair
        // works entry by entry and does not swap in the whole backup.
        Assert.Equal(file["CUR"], store.TryGetValue("CUR", out var runner) ? runner : default);
        Assert.True(store.Save());
        AssertGoodFile(_path + ".bak", label);
        Assert.DoesNotContain(damage, File.ReadAllText(_path + ".bak"));
    }

    [Fact]
    public void A_backup_whose_ids_all_differ_is_another_players_and_lends_nothing()
    {
        // Written without sums, so the ids replaced below read as another player's valid ids and
        // not as damaged entries.
        WritePlayedStore(sums: false);
        var other = File.ReadAllText(_path + ".bak").Replace(PublicId, "0e4b1c2a-7f3d-4c5e-9a8b-1d2e3f4a5b6c")
            .Replace(AuthId, "a0b1c2d3-e4f5-4a6b-8c7d-9e0f1a2b3c4d").Replace("a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d", "5c6d7e8f-9a0b-4c1d-8e2f-3a4b5c6d7e8f");
        File.WriteAllText(_path + ".bak", other);
        // Spoils the type tag of both CPS and TPS, so the file has lost values that the backup
        // could have lent.
        File.WriteAllText(_path, File.ReadAllText(_path).Replace("\"double\"", "\"doubld\""));

        var store = SaveDataStore.OpenFileStore(_path);

        Assert.Equal(AuthId, store.GetString("PUIDAUTH", ""));
        // Zero is the fallback passed in: the score stays missing although the backup holds
        // 7474.65. PS is the same in both files, so an equal seed is not enough to borrow.
        Assert.Equal(0, store.GetDouble("CPS", 0));
        Assert.False(store.IdentityWasDamaged);
    }

    [Fact]
    public void A_repaired_id_is_reported_and_an_intact_store_is_not()
    {
        WritePlayedStore(sums: true);
        Assert.False(SaveDataStore.OpenFileStore(_path).IdentityWasDamaged);

        File.WriteAllText(_path, File.ReadAllText(_path).Replace(AuthId, AuthId.Replace('-', '=')));

        var store = SaveDataStore.OpenFileStore(_path);
        // The flag tells that an id was damaged even though the backup has already restored it.
        Assert.True(store.IdentityWasDamaged);
        Assert.Equal(AuthId, store.GetString("PUIDAUTH", ""));
    }

    [Fact]
    public void An_id_of_another_form_without_a_backup_is_dropped_so_the_driver_repairs_it()
    {
        WritePlayedStore(sums: false);
        File.Delete(_path + ".bak");
        // With neither sums nor a backup, just the form of the text can show that it is no id.
        File.WriteAllText(_path, File.ReadAllText(_path).Replace(PublicId, "../../etc/passwd"));

        var store = SaveDataStore.OpenFileStore(_path);

        Assert.False(store.HasKey("PUIDPUB"));
        Assert.True(store.IdentityWasDamaged);
        // The other two ids are still there, so the state is Partial.
        Assert.Equal(IdentityState.Partial, SaveDataStore.IdentityStateOf(store));
    }

    /// <summary>
    /// Turns a damaged text back into what the file holds. The last arm undoes the dash, byte-order
    /// mark and upper-case damage; a text that no arm changes comes back as it is and fails the
    /// Contains check of the caller.
    /// </summary>
    private static string Intact(string damage) => damage switch
    {
        "\"doubld\"" => "\"double\"",
        "1987654322" => "1987654321",
        "\"int\": 712" => "\"int\": 12",
        "9e8d7c6b-5a49-4382-b1a1" => "9e8d7c6b-5a49-4382-b1a0",
        "3f2b8c1f" => "3f2b8c1e",
        _ => damage.Replace("=", "-").Replace("\uFEFF", "").Replace("3F2b", "3f2b"),
    };

    // Two saves of a played store: the backup holds the first, the file the second, where half the values moved on.
    private (Dictionary<string, PreferenceValue> File, Dictionary<string, PreferenceValue> Backup) WritePlayedStore(bool sums)
    {
        var first = PlayedValues(0);
        var second = PlayedValues(1);
        WriteFile(_path + ".bak", first, sums);
        WriteFile(_path, second, sums);
        return (second, first);
    }

    private static void WriteFile(string path, Dictionary<string, PreferenceValue> values, bool sums)
    {
        var bytes = PreferenceFileFormat.Write(values);
        if (!sums)
        {
            var text = Encoding.UTF8.GetString(bytes);
            // Cuts the file at the "sums" member and closes the object again, which works as long
            // as that member comes last with this exact line break and indent. If it is not found,
            // IndexOf gives -1 and the range throws.
            text = text[..text.IndexOf(",\n  \"sums\"", StringComparison.Ordinal)] + "\n}";
            bytes = Encoding.UTF8.GetBytes(text);
        }
        File.WriteAllBytes(path, bytes);
    }

    private static Dictionary<string, PreferenceValue> PlayedValues(int save)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["PUIDPUB"] = PreferenceValue.OfString(PublicId),
            ["PUIDPRIV"] = PreferenceValue.OfString("a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d"),
            ["PUIDAUTH"] = PreferenceValue.OfString(AuthId),
            ["PS"] = PreferenceValue.OfInt(1987654321),
            ["FGS"] = PreferenceValue.OfBool(false),
            ["PIN"] = PreferenceValue.OfString("Ada"),
            ["CPS"] = PreferenceValue.OfDouble(7474.65 + save * 1000),
            ["TPS"] = PreferenceValue.OfDouble(98765.4321 + save * 1000),
            ["PC"] = PreferenceValue.OfInt(40 + save),
            ["PIT"] = PreferenceValue.OfLong(123456789L + save),
            ["PRS"] = PreferenceValue.OfFloat(0.75f),
            ["CUR"] = PreferenceValue.OfInt(17 + save),
        };
        for (var planet = 0; planet < 6; planet++)
        {
            values[$"DTUL_{planet}"] = PreferenceValue.OfInt(planet + save);
            // Odd upgrades move on by one between the saves and even ones stay: UL_1_I_3 is 18 and
            // then 19, while UL_0_I_0 is 12 in both, as the "int" row of Damages needs.
            for (var upgrade = 0; upgrade < 40; upgrade++)
                values[$"UL_{planet}_I_{upgrade}"] = PreferenceValue.OfInt(12 + upgrade * (planet + 1) + (upgrade % 2 == 0 ? 0 : save));
        }
        return values;
    }

    private static void AssertGoodFile(string path, string where)
    {
        // TryRead can succeed and still list damaged entries, so both results are checked.
        Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(path), out var values, out var damaged, out var problem), $"{where}: {problem}");
        Assert.True(damaged.Count == 0, $"{where}: the backup holds damaged {string.Join(", ", damaged)}");
        Assert.Equal(AuthId, values["PUIDAUTH"].Text);
        Assert.Equal(1987654321, values["PS"].Integer);
    }

    private static (byte[] Bytes, string Where) Mutate(byte[] original, Random random, int i)
    {
        var offset = random.Next(original.Length);
        var copy = (byte[])original.Clone();
        switch (i % 4)
        {
            case 0:
                copy[offset] ^= (byte)(1 << random.Next(8));
                return (copy, $"mutation {i} (bit flip at byte {offset})");
            case 1:
                // The draw can equal the byte already there; the file is then intact and the
                // checks hold all the same.
                copy[offset] = (byte)random.Next(256);
                return (copy, $"mutation {i} (random byte at byte {offset})");
            case 2:
                var longer = new byte[original.Length + 1];
                original.AsSpan(0, offset).CopyTo(longer);
                longer[offset] = (byte)random.Next(256);
                // Shifts the rest by one: inserting x at offset 1 of ABC gives AxBC.
                original.AsSpan(offset).CopyTo(longer.AsSpan(offset + 1));
                return (longer, $"mutation {i} (inserted byte at byte {offset})");
            default:
                var shorter = new byte[original.Length - 1];
                original.AsSpan(0, offset).CopyTo(shorter);
                // Skips the byte at the offset: ABC with offset 1 becomes AC. At the last offset
                // the remaining span is empty, which copies nothing.
                original.AsSpan(offset + 1).CopyTo(shorter.AsSpan(offset));
                return (shorter, $"mutation {i} (removed byte at byte {offset})");
        }
    }
}
