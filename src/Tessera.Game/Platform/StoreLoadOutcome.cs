namespace Tessera.Game.Platform;

/// <summary>What a file-backed preference store found when it opened its file.</summary>
public enum StoreLoadOutcome
{
    /// <summary>Neither the store file nor its backup exists: a fresh install.</summary>
    NoFile,

    /// <summary>The store file was read.</summary>
    Loaded,

    /// <summary>The store file was missing or unreadable; the backup was read instead.</summary>
    RecoveredFromBackup,

    /// <summary>The store file and its backup were both unreadable or absent after a bad file; defaults are used.</summary>
    StartedEmpty,
}
