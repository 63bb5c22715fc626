namespace Tessera.Game.Platform.Consent;

/// <summary>
/// Where this platform keeps the consent choices, chosen once at start-up: the data folder's
/// <c>consent.json</c> (<see cref="UseDataFolder"/>); until the host names the folder (headless runs)
/// they are kept in memory.
/// </summary>
public static class ConsentPlatform
{
    public static ConsentRecordFile Record { get; set; } = new(null);

    public static void UseDataFolder(string dataDirectory) =>
        Record = new ConsentRecordFile(Path.Combine(dataDirectory, ConsentRecordFile.FileName));

    internal static void ResetForTests() => Record = new ConsentRecordFile(null);
}
