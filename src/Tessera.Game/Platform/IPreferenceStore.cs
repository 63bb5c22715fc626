namespace Tessera.Game.Platform;

/// <summary>
/// A typed key-value store on the device. Setters change memory only; <see cref="Save"/> writes the
/// whole store out. A getter returns its default when the key is absent or holds another type.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);

    long GetLong(string key, long defaultValue);
    void SetLong(string key, long value);

    bool GetBool(string key, bool defaultValue);
    void SetBool(string key, bool value);

    string GetString(string key, string defaultValue);
    void SetString(string key, string value);

    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);

    double GetDouble(string key, double defaultValue);
    void SetDouble(string key, double value);

    /// <summary>Removes every key, also those this game does not know. Memory only, like the setters.</summary>
    void DeleteAll();

    /// <summary>Writes the store to the device. False when that failed (already logged); memory is kept either way.</summary>
    bool Save();

    /// <summary>Where the store is written, as the player can find it (a folder); "memory" for a store that is not.</summary>
    string Location { get; }

    /// <summary>The player's ids or planet seed were found damaged or missing when the store was read from the device.</summary>
    bool IdentityWasDamaged => false;

    /// <summary>Whether a save could go through now, without writing the store itself. False when not (already logged).</summary>
    bool CheckWritable();
}
