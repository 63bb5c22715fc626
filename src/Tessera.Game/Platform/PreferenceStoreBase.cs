/*
 * Keeps preferences in memory, each tagged with the type it was written with, and leaves saving to
 * subclasses. Setters wrap the value and go through Put; getters go through TryGet, which reports
 * a hit only when the key exists and its stored kind is the one asked for. A subclass can read the
 * map through Values and replace its content through ReplaceAll, while CopyInto hands the content
 * to another store through that store's own typed setters.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>The typed in-memory map shared by every preference store; subclasses decide what saving means.</summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    /// <summary>
    /// Keys compare by ordinal, so "Coins" and "coins" are two entries. A key holds one value of
    /// one kind: setting it with another type replaces the earlier value.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>Every key currently held in memory.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    protected IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value held for <paramref name="key"/> with its type.</summary>
    internal bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    /// <summary>
    /// After SetLong("a", 5), GetInt("a", 1) returns 1, because the kinds differ and nothing is
    /// converted. The cast loses nothing for a value stored by SetInt.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var v) ? (int)v.Integer : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.OfInt(value));

    public long GetLong(string key, long defaultValue) =>
        TryGet(key, PreferenceKind.Long, out var v) ? v.Integer : defaultValue;

    public void SetLong(string key, long value) => Put(key, PreferenceValue.OfLong(value));

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, PreferenceKind.Bool, out var v) ? v.Integer != 0 : defaultValue;

    public void SetBool(string key, bool value) => Put(key, PreferenceValue.OfBool(value));

    /// <summary>
    /// SetString turns null into an empty string, so a null Text can only have come in through
    /// ReplaceAll; it is read as empty too.
    /// </summary>
    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text ?? string.Empty : defaultValue;

    public void SetString(string key, string value) => Put(key, PreferenceValue.OfString(value ?? string.Empty));

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var v) ? (float)v.Real : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value)) RefuseNaN(key);
        else Put(key, PreferenceValue.OfFloat(value));
    }

    public double GetDouble(string key, double defaultValue) =>
        TryGet(key, PreferenceKind.Double, out var v) ? v.Real : defaultValue;

    public void SetDouble(string key, double value)
    {
        if (double.IsNaN(value)) RefuseNaN(key);
        else Put(key, PreferenceValue.OfDouble(value));
    }

    /// <summary>
    /// Clears only the map; anything already saved elsewhere is left to an override or a later
    /// Save.
    /// </summary>
    public virtual void DeleteAll() => _values.Clear();

    public abstract bool Save();

    public virtual string Location => "memory";

    public virtual bool CheckWritable() => true;

    /// <summary>Writes every value held here into <paramref name="target"/>, each with its own type.</summary>
    public void CopyInto(IPreferenceStore target)
    {
        // Keys the target holds and this store lacks stay in the target, as nothing is cleared
        // first.
        foreach (var (key, value) in _values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: target.SetInt(key, (int)value.Integer); break;
                case PreferenceKind.Long: target.SetLong(key, value.Integer); break;
                case PreferenceKind.Bool: target.SetBool(key, value.Integer != 0); break;
                case PreferenceKind.String: target.SetString(key, value.Text ?? string.Empty); break;
                case PreferenceKind.Float: target.SetFloat(key, (float)value.Real); break;
                case PreferenceKind.Double: target.SetDouble(key, value.Real); break;
            }
        }
    }

    /// <summary>Replaces the whole content, as a load from the device does.</summary>
    protected void ReplaceAll(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Clearing first drops the keys that the new content lacks. The argument must not be this
        // store's own Values: that is the same dictionary and would be empty by the time the loop
        // reads it.
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // On a kind mismatch this returns false with the other entry still in value, so callers
        // may use value only on true.
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    // NaN is never a meaningful amount here; storing it would poison every later read of the key.
    private static void RefuseNaN(string key) =>
        Log.Warning($"Preference \"{key}\" was given NaN; the set is refused and the previous value kept.");
}
