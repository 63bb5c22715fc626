/*
 * Wraps another preference store and logs the writes sent to it, so a test can check what was
 * saved and in which order. Each write is logged first and then forwarded, while reads, the
 * location and the writability check pass straight through unlogged. DeleteAll and Save add
 * markers to the same list, which shows their place among the writes.
 */
using System.Globalization;
using Tessera.Game.Platform;

namespace Tessera.Tests.UI.Progression;

/// <summary>A real store that also notes every write, as "KEY=value", in order.</summary>
public sealed class RecordingStore : IPreferenceStore
{
    private readonly IPreferenceStore _inner;

    public RecordingStore(IPreferenceStore inner) => _inner = inner;

    public List<string> Writes { get; } = new();

    /// <summary>
    /// The invariant culture keeps entries equal on every machine: a float 0.5 under key A gives
    /// "A=0.5", never "A=0,5". The type is not noted, so an int 7 and a long 7 look the same.
    /// </summary>
    private void Note(string key, object value) => Writes.Add(key + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { Note(key, value); _inner.SetInt(key, value); }
    public long GetLong(string key, long defaultValue) => _inner.GetLong(key, defaultValue);
    public void SetLong(string key, long value) { Note(key, value); _inner.SetLong(key, value); }
    public bool GetBool(string key, bool defaultValue) => _inner.GetBool(key, defaultValue);
    public void SetBool(string key, bool value) { Note(key, value); _inner.SetBool(key, value); }
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) { Note(key, value); _inner.SetString(key, value); }
    public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) { Note(key, value); _inner.SetFloat(key, value); }
    public double GetDouble(string key, double defaultValue) => _inner.GetDouble(key, defaultValue);
    public void SetDouble(string key, double value) { Note(key, value); _inner.SetDouble(key, value); }
    /// <summary>
    /// The asterisk sets markers apart from "KEY=value" entries. Earlier entries stay in the log.
    /// </summary>
    public void DeleteAll() { Writes.Add("*DeleteAll"); _inner.DeleteAll(); }
    public bool Save() { Writes.Add("*Save"); return _inner.Save(); }
    public string Location => _inner.Location;
    public bool CheckWritable() => _inner.CheckWritable();
}
