using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Platform;

namespace Tessera.Game.Core.Persistence;

/// <summary>
/// Every persistent value of the game, by key. This is the only code that names the keys; each key has
/// one typed getter (returning the key's default while it is absent) and one setter. Setters change
/// memory only: nothing reaches the device until <see cref="Save"/> (the relay saves on pause and quit)
/// or <see cref="DeleteAllAndSave"/>.
/// </summary>
public static partial class SaveDataStore
{
    private static IPreferenceStore? _store;

    public static bool IsInitialized => _store != null;

    private static IPreferenceStore Store => _store ?? throw new InvalidOperationException(
        "SaveDataStore is used before SaveDataStore.Init. The host passes the preference store at start-up; " +
        "a test calls SaveDataStore.Init(new MemoryPreferenceStore()).");

    /// <summary>Sets the backing store once per process; later calls keep the first store.</summary>
    public static void Init(IPreferenceStore backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (_store != null)
        {
            if (!ReferenceEquals(_store, backend))
                Log.Warning("SaveDataStore.Init was called again with another store; the first one is kept.");
            return;
        }
        _store = backend;
    }

    internal static void ResetForTests()
    {
        _store = null;
        _identityDamaged = null;
    }

    /// <summary>Writes the store to the device. False when that failed (logged, and shown by <see cref="SaveHealth"/>); the values stay in memory.</summary>
    public static bool Save() => SaveHealth.Report(Store.Save(), Store.Location);

    /// <summary>Checks at start-up that saving can work, so the player hears of a problem before progress is at stake.</summary>
    public static bool CheckWritable() => SaveHealth.Report(Store.CheckWritable(), Store.Location);

    /// <summary>Deletes every key of the store, also keys this class does not know, and writes the store to the device.</summary>
    public static bool DeleteAllAndSave()
    {
        Store.DeleteAll();
        return Save();
    }

    /// <summary>
    /// Replaces the whole store by what <paramref name="writeKeys"/> writes through the setters, then
    /// saves once. The writes land in a scratch store first and are swapped in only when all of them
    /// went through; if <paramref name="writeKeys"/> throws, the store is left as it was.
    /// </summary>
    public static bool ReplaceAllAndSave(Action writeKeys)
    {
        ArgumentNullException.ThrowIfNull(writeKeys);
        var target = Store;
        var scratch = new MemoryPreferenceStore();
        _store = scratch;
        try { writeKeys(); }
        finally { _store = target; }
        _identityDamaged = false;
        target.DeleteAll();
        scratch.CopyInto(target);
        return Save();
    }

    private static string Key(string format, int index) =>
        string.Format(CultureInfo.InvariantCulture, format, index);

    private static string Key(string format, int first, int second) =>
        string.Format(CultureInfo.InvariantCulture, format, first, second);
}
