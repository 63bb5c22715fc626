using System.Text.Json;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Online;
using Tessera.Game.Platform;

namespace Tessera.Game.Core.Persistence;

// Identity and sync keys.
public static partial class SaveDataStore
{
    private const string FirstGameStartKey = "FGS";
    private const string PlayerUniqueIdPublicKey = "PUIDPUB";
    private const string PlayerUniqueIdPrivateKey = "PUIDPRIV";
    private const string PlayerUniqueIdAuthKey = "PUIDAUTH";
    private const string PlayerNameKey = "PIN";
    private const string InLoveWithUsKey = "ILWO";
    private const string AppInstallVersionKey = "AIV";
    private const string AbTestGroupKey = "ABTG";
    private const string PlanetSeedKey = "PS";
    private const string LoggedOutKey = "LO";
    private const string RecoveryCodeKey = "RC";
    private const string UploadRunnerKey = "CUR";
    private const string LastServerTimeKey = "LST";
    private const string LastLocalTimeKey = "LLT";
    private const string ServerEventsKey = "SEL";
    private const string UnreadableServerEventsKey = "SEL_UNREADABLE";
    private const string PlayTimeKey = "PIT";
    private const string PlayTimeStartedKey = "ROS";
    private const string PlayTimeStartServerTimeKey = "ROST";
    private const string InstallReferrerProcessedKey = "IRP";
    private const string GameOpenedCountKey = "GOC";
    private const string RateDialogShownKey = "RDS";
    private const string DeleteAccountConfirmationIdKey = "ADCID";
    private const string LastPlayerRankKey = "PLR";
    private const string DpftoKey = "DPFTO";
    private const string ConsentFlagAttaKey = "ATTA";
    private const string ConsentFlagAaaKey = "AAA";
    private const string InstallIdKey = "IID";

    /// <summary>"No recovery code" as the backend and the store write it.</summary>
    public const string NoRecoveryCode = "-";

    /// <summary>"No known rank": the largest int.</summary>
    public const int NoPlayerRank = int.MaxValue;

    private static readonly JsonSerializerOptions ServerEventsJson = new();

    /// <summary>
    /// The keys without which the store is not this player's any more: the three ids, the planet seed and
    /// the first-start flag. A file store reads them with care (see <see cref="OpenFileStore"/>).
    /// </summary>
    public static CarefulKeys IdentityKeys { get; } = new(
        new[] { PlayerUniqueIdPublicKey, PlayerUniqueIdPrivateKey, PlayerUniqueIdAuthKey },
        new[] { (PlanetSeedKey, PreferenceKind.Int), (FirstGameStartKey, PreferenceKind.Bool) });

    // Null: as the store found it on the device; set once the driver made an id anew or a restore replaced them.
    private static bool? _identityDamaged;

    /// <summary>
    /// An id or the planet seed was found damaged or missing in this process (and the store repaired it
    /// from its backup, or the driver made it anew). The backend may then not know this install.
    /// </summary>
    public static bool IdentityWasDamaged => _identityDamaged ?? Store.IdentityWasDamaged;

    /// <summary>The driver had to make part of the identity anew.</summary>
    public static void NoteIdentityRepaired() => _identityDamaged = true;

    /// <summary>The game's store file, with the identity keys read with care.</summary>
    public static FilePreferenceStore OpenFileStore(string path) => new(path, IdentityKeys);

    /// <summary>True until the first launch has been set up.</summary>
    public static bool GetFirstGameStart() => Store.GetBool(FirstGameStartKey, true);

    /// <summary>
    /// Whether the store holds the player's identity: none at all (a first start), all of it, or only part
    /// (a damaged store whose backup could not fill the gaps; the driver repairs it without a first start).
    /// </summary>
    public static IdentityState GetIdentityState() => IdentityStateOf(Store);

    /// <summary>What <see cref="GetIdentityState"/> says of the given store.</summary>
    public static IdentityState IdentityStateOf(IPreferenceStore store)
    {
        var ids = IdentityKeys.IdKeys.Count(k => store.GetString(k, string.Empty).Length > 0);
        var hasSeed = store.GetInt(PlanetSeedKey, 0) == store.GetInt(PlanetSeedKey, 1);
        var setUpDone = !store.GetBool(FirstGameStartKey, true);
        if (ids == 0 && !hasSeed && !setUpDone) return IdentityState.None;
        return ids == IdentityKeys.IdKeys.Count && hasSeed && setUpDone ? IdentityState.Whole : IdentityState.Partial;
    }

    /// <summary>Marks the first launch as set up.</summary>
    public static void SetFirstGameStartDone() => Store.SetBool(FirstGameStartKey, false);

    public static string GetPlayerUniqueIdPublic() => Store.GetString(PlayerUniqueIdPublicKey, string.Empty);

    public static void SetPlayerUniqueIdPublic(string id) => Store.SetString(PlayerUniqueIdPublicKey, id);

    public static string GetPlayerUniqueIdPrivate() => Store.GetString(PlayerUniqueIdPrivateKey, string.Empty);

    public static void SetPlayerUniqueIdPrivate(string id) => Store.SetString(PlayerUniqueIdPrivateKey, id);

    public static string GetPlayerUniqueIdAuth() => Store.GetString(PlayerUniqueIdAuthKey, string.Empty);

    public static void SetPlayerUniqueIdAuth(string id) => Store.SetString(PlayerUniqueIdAuthKey, id);

    public static string GetPlayerName() => Store.GetString(PlayerNameKey, string.Empty);

    public static void SetPlayerName(string name) => Store.SetString(PlayerNameKey, name);

    /// <summary>The backend's protection mark for this player.</summary>
    public static bool GetInLoveWithUs() => Store.GetBool(InLoveWithUsKey, false);

    public static void SetInLoveWithUs(bool value) => Store.SetBool(InLoveWithUsKey, value);

    /// <summary>App version number of the install's first launch; -1 before it.</summary>
    public static int GetAppInstallVersion() => Store.GetInt(AppInstallVersionKey, -1);

    public static void SetAppInstallVersion(int version) => Store.SetInt(AppInstallVersionKey, version);

    /// <summary>A/B test group; 3 until the first launch writes the new-player group.</summary>
    public static int GetAbTestGroup() => Store.GetInt(AbTestGroupKey, 3);

    public static void SetAbTestGroup(int group) => Store.SetInt(AbTestGroupKey, group);

    /// <summary>The current planet's seed; -1 before the first launch.</summary>
    public static int GetPlanetSeed() => Store.GetInt(PlanetSeedKey, -1);

    public static void SetPlanetSeed(int seed) => Store.SetInt(PlanetSeedKey, seed);

    /// <summary>The backend has logged this install out.</summary>
    public static bool GetLoggedOut() => Store.GetBool(LoggedOutKey, false);

    public static void SetLoggedOut() => Store.SetBool(LoggedOutKey, true);

    /// <summary>The account's recovery code, or <see cref="NoRecoveryCode"/>.</summary>
    public static string GetRecoveryCode() => Store.GetString(RecoveryCodeKey, NoRecoveryCode);

    public static void SetRecoveryCode(string code) => Store.SetString(RecoveryCodeKey, code);

    /// <summary>Upload counter of the game-state sync; -1 before the first upload.</summary>
    public static int GetUploadRunner() => Store.GetInt(UploadRunnerKey, -1);

    public static void SetUploadRunner(int runner) => Store.SetInt(UploadRunnerKey, runner);

    /// <summary>Last server time in milliseconds; -1 when none is known.</summary>
    public static long GetLastServerTime() => Store.GetLong(LastServerTimeKey, -1);

    public static void SetLastServerTime(long milliseconds) => Store.SetLong(LastServerTimeKey, milliseconds);

    /// <summary>This machine's clock (Unix milliseconds) when the game last accounted its time; -1 when none is known.</summary>
    public static long GetLastLocalTime() => Store.GetLong(LastLocalTimeKey, -1);

    public static void SetLastLocalTime(long milliseconds) => Store.SetLong(LastLocalTimeKey, milliseconds);

    /// <summary>
    /// The queued server events. An empty value is an empty list. A value that is not a readable list is
    /// logged, kept aside under its own key for diagnosis, and read as an empty list, so the queue keeps
    /// working instead of failing on every upload.
    /// </summary>
    public static ServerEventsList GetServerEvents()
    {
        var json = Store.GetString(ServerEventsKey, string.Empty);
        if (json.Length == 0) return new ServerEventsList();
        try
        {
            var list = JsonSerializer.Deserialize<ServerEventsList>(json, ServerEventsJson) ?? new ServerEventsList();
            list.serverEventList = (list.serverEventList ?? new()).Where(e => e != null).Select(WithoutNulls).ToList();
            return list;
        }
        catch (JsonException e)
        {
            Log.Warning($"The stored server-event list is unreadable ({e.Message}); it is kept under " +
                        $"\"{UnreadableServerEventsKey}\" and the queue starts empty.");
            Store.SetString(UnreadableServerEventsKey, json);
            Store.SetString(ServerEventsKey, string.Empty);
            return new ServerEventsList();
        }
    }

    private static ServerEvent WithoutNulls(ServerEvent e) => new()
    {
        UU_ID = e.UU_ID ?? string.Empty,
        Type = e.Type ?? string.Empty,
        Description = e.Description ?? string.Empty,
        Payload = e.Payload ?? string.Empty,
    };

    public static void SetServerEvents(ServerEventsList events) =>
        Store.SetString(ServerEventsKey, JsonSerializer.Serialize(events, ServerEventsJson));

    /// <summary>Accumulated play time in milliseconds.</summary>
    public static long GetPlayTime() => Store.GetLong(PlayTimeKey, 0);

    public static void SetPlayTime(long milliseconds) => Store.SetLong(PlayTimeKey, milliseconds);

    /// <summary>Play-time counting has started (after the install's first backend reply).</summary>
    public static bool GetPlayTimeStarted() => Store.GetBool(PlayTimeStartedKey, false);

    public static void SetPlayTimeStarted(bool started) => Store.SetBool(PlayTimeStartedKey, started);

    /// <summary>Server time in milliseconds at which play-time counting started; -1 when not started.</summary>
    public static long GetPlayTimeStartServerTime() => Store.GetLong(PlayTimeStartServerTimeKey, -1);

    public static void SetPlayTimeStartServerTime(long milliseconds) =>
        Store.SetLong(PlayTimeStartServerTimeKey, milliseconds);

    public static bool GetInstallReferrerProcessed() => Store.GetBool(InstallReferrerProcessedKey, false);

    public static void SetInstallReferrerProcessed() => Store.SetBool(InstallReferrerProcessedKey, true);

    /// <summary>Number of app launches (processes).</summary>
    public static int GetGameOpenedCount() => Store.GetInt(GameOpenedCountKey, 0);

    public static void SetGameOpenedCount(int count) => Store.SetInt(GameOpenedCountKey, count);

    public static bool GetRateDialogShown() => Store.GetBool(RateDialogShownKey, false);

    public static void SetRateDialogShown(bool shown) => Store.SetBool(RateDialogShownKey, shown);

    /// <summary>
    /// The seven-digit number the delete-account popup asks the player to type back. Drawn on first use
    /// and stored, so it stays the same until the store is wiped.
    /// </summary>
    public static int GetDeleteAccountConfirmationId()
    {
        var id = Store.GetInt(DeleteAccountConfirmationIdKey, -1);
        if (id != -1) return id;
        id = new Random().Next(1111111, 10000000);
        Store.SetInt(DeleteAccountConfirmationIdKey, id);
        return id;
    }

    /// <summary>
    /// A random identifier of this install, drawn on first use and kept until the store is wiped;
    /// uploaded as the device id, so nothing of the hardware leaves the machine.
    /// </summary>
    public static string GetInstallId()
    {
        var id = Store.GetString(InstallIdKey, string.Empty);
        if (Guid.TryParse(id, out _)) return id;
        id = Guid.NewGuid().ToString("D");
        Store.SetString(InstallIdKey, id);
        return id;
    }

    /// <summary>The install id if one was drawn, without drawing one; empty otherwise.</summary>
    public static string PeekInstallId() => Store.GetString(InstallIdKey, string.Empty);

    /// <summary>Puts back a kept install id (a restored save keeps the device's id); an empty one is not written.</summary>
    public static void SetInstallId(string id)
    {
        if (Guid.TryParse(id, out _)) Store.SetString(InstallIdKey, id);
    }

    /// <summary>Last known leaderboard rank; <see cref="NoPlayerRank"/> when none.</summary>
    public static int GetLastPlayerRank() => Store.GetInt(LastPlayerRankKey, NoPlayerRank);

    public static void SetLastPlayerRank(int rank) => Store.SetInt(LastPlayerRankKey, rank);

    /// <summary>A flag a restore writes (false) and nothing reads; kept so the stored format stays whole.</summary>
    public static bool GetDpfto() => Store.GetBool(DpftoKey, false);

    public static void SetDpfto(bool value) => Store.SetBool(DpftoKey, value);

    /// <summary>Consent flag a restore carries over unchanged; true except on iOS.</summary>
    public static bool GetConsentFlagAtta() => Store.GetBool(ConsentFlagAttaKey, !OperatingSystem.IsIOS());

    public static void SetConsentFlagAtta(bool value) => Store.SetBool(ConsentFlagAttaKey, value);

    /// <summary>Consent flag a restore carries over unchanged; false except on iOS.</summary>
    public static bool GetConsentFlagAaa() => Store.GetBool(ConsentFlagAaaKey, OperatingSystem.IsIOS());

    public static void SetConsentFlagAaa(bool value) => Store.SetBool(ConsentFlagAaaKey, value);
}
