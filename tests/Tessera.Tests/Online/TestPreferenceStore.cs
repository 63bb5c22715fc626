using Tessera.Game.Platform;

namespace Tessera.Tests.Online;

/// <summary>An in-memory store whose whole content a test can compare and whose saves it can count.</summary>
internal sealed class TestPreferenceStore : PreferenceStoreBase
{
    public int SaveCount { get; private set; }

    public override bool Save()
    {
        SaveCount++;
        return true;
    }

    public Dictionary<string, PreferenceValue> Snapshot() => new(Values);
}
