using System.Text;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Tests.Store;

/// <summary>
/// Single-byte damage to a real store file beside a good backup, thousands of times from a fixed seed:
/// opening never throws, and the game never starts without the player's identity.
/// </summary>
public sealed class StoreMutationTests : IDisposable
{
    private const int Mutations = 16000;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void No_single_byte_damage_throws_or_loses_the_identity_while_the_backup_holds_it()
    {
        var path = _folder.File("store.json");
        var identity = WriteFullStore(path);
        var original = File.ReadAllBytes(path);
        var spans = identity.Select(v => Span(original, v.Text)).ToArray();
        var random = new Random(20261230);
        for (var i = 0; i < Mutations; i++)
            {
                var (damaged, offset, kind) = Mutate(original, random, i % 4);
                File.WriteAllBytes(path, damaged);

                var store = SaveDataStore.OpenFileStore(path);

                var where = $"mutation {i} ({kind} at byte {offset})";
                Assert.True(SaveDataStore.IdentityStateOf(store) == IdentityState.Whole, where);
                for (var k = 0; k < identity.Length; k++)
                {
                    var read = identity[k].Read(store);
                    var hitThisValue = offset >= spans[k].Start && offset <= spans[k].End;
                    if (!hitThisValue) Assert.True(read == identity[k].Text, $"{where}: {identity[k].Key} is \"{read}\"");
                    else Assert.False(string.IsNullOrEmpty(read), $"{where}: {identity[k].Key} is empty");
                }
                foreach (var aside in Directory.GetFiles(_folder.Path, "store.json.*-*")) File.Delete(aside);
        }
    }

    // Every key the game stores, a first-launch identity, two saves: the backup holds the same identity.
    // A store file as the game writes it (a copy of a played store's keys with a first-launch identity),
    // saved twice so the backup holds the same identity.
    private static (string Key, string Text, Func<IPreferenceStore, string> Read)[] WriteFullStore(string path)
    {
        var store = SaveDataStore.OpenFileStore(path);
        var n = 0;
        foreach (var key in PlayedStoreKeys()) store.SetDouble(key, n++ * 1.25);
        store.SetString("PUIDPUB", "3f2b8c1e-5d4a-4e6f-9a7b-1c2d3e4f5a6b");
        store.SetString("PUIDPRIV", "a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d");
        store.SetString("PUIDAUTH", "9e8d7c6b-5a49-4382-b1a0-f9e8d7c6b5a4");
        store.SetInt("PS", 1987654321);
        store.SetBool("FGS", false);
        Assert.True(store.Save());
        Assert.True(store.Save());
        return new (string, string, Func<IPreferenceStore, string>)[]
        {
            ("PUIDPUB", "3f2b8c1e-5d4a-4e6f-9a7b-1c2d3e4f5a6b", s => s.GetString("PUIDPUB", "")),
            ("PUIDPRIV", "a1b2c3d4-e5f6-4a7b-8c9d-0e1f2a3b4c5d", s => s.GetString("PUIDPRIV", "")),
            ("PUIDAUTH", "9e8d7c6b-5a49-4382-b1a0-f9e8d7c6b5a4", s => s.GetString("PUIDAUTH", "")),
            ("PS", "1987654321", s => s.GetInt("PS", -1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
    }

    // The names of the keys a player's store holds after a while: the upgrade levels of every planet and the rest.
    private static IEnumerable<string> PlayedStoreKeys() =>
        StoreAccessors.All().Select(a => a.Name).Where(k => !k.StartsWith("PUID", StringComparison.Ordinal) && k is not "PS" and not "FGS");

    private static (int Start, int End) Span(byte[] file, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var start = file.AsSpan().IndexOf(bytes);
        Assert.True(start >= 0, text);
        return (start, start + bytes.Length);
    }

    private static (byte[] Bytes, int Offset, string Kind) Mutate(byte[] original, Random random, int kind)
    {
        var offset = random.Next(original.Length);
        switch (kind)
        {
            case 0:
            {
                var copy = (byte[])original.Clone();
                copy[offset] ^= (byte)(1 << random.Next(8));
                return (copy, offset, "bit flip");
            }
            case 1:
            {
                var copy = (byte[])original.Clone();
                copy[offset] = (byte)random.Next(256);
                return (copy, offset, "random byte");
            }
            case 2:
            {
                var copy = new byte[original.Length + 1];
                original.AsSpan(0, offset).CopyTo(copy);
                copy[offset] = (byte)random.Next(256);
                original.AsSpan(offset).CopyTo(copy.AsSpan(offset + 1));
                return (copy, offset, "inserted byte");
            }
            default:
            {
                var copy = (byte[])original.Clone();
                copy[offset] |= 0x80;
                return (copy, offset, "high bit");
            }
        }
    }
}
