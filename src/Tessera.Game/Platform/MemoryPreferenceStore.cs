namespace Tessera.Game.Platform;

/// <summary>A preference store that lives in memory only (tests, tools). Saving just counts.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public override bool Save()
    {
        SaveCount++;
        return true;
    }
}
