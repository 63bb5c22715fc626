/*
 * Starts the headless game on a store file that was altered between two launches and checks which
 * identity comes out. Each test plays one launch, saves twice, edits the file on disk, launches
 * again and compares the three player ids and the planet seed. With a backup present the identity
 * is restored from it; without one only the damaged id is replaced.
 */
using System.Text.Json.Nodes;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Tests.Store;

namespace Tessera.Tests.Core;

/// <summary>The game scene started on a real store file whose identity keys were damaged.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DamagedIdentityTests : GameSceneFixture
{
    private readonly TempFolder _folder = new();

    private string StoreFile => _folder.File("store.json");

    public override void Dispose()
    {
        // The base resets the static game state first, and the folder holding the store file goes
        // last.
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each row gives a label, the key to damage and the JSON to put there; null removes the key.
    /// The wrong-type rows are valid JSON, so the file still parses and only the one value is bad.
    /// </summary>
    public static TheoryData<string, string, string?> Damages => new()
    {
        { "first-start flag as a text", "FGS", """{"string": "false"}""" },
        { "first-start flag as a number", "FGS", """{"int": 0}""" },
        { "private id as a number", "PUIDPRIV", """{"int": 7}""" },
        { "public id empty", "PUIDPUB", """{"string": ""}""" },
        { "authentication id missing", "PUIDAUTH", null },
        { "planet seed as a text", "PS", """{"string": "4711"}""" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_identity_key_is_taken_from_the_backup_and_no_first_start_happens(string label, string key, string? damaged)
    {
        var identity = PlayOnceAndSaveTwice();
        Damage(key, damaged);

        StartGame(SaveDataStore.OpenFileStore(StoreFile));

        Assert.Equal(identity, Identity());
        // A restored first-start flag must read false; true would mean the launch was treated as a
        // new player's.
        Assert.False(SaveDataStore.GetFirstGameStart(), label);
        Assert.Equal(17, SaveDataStore.GetAbTestGroup());
        Assert.True(SaveDataStore.Save());
        // A new store instance reads the file itself, so this proves the repair was saved and not
        // merely held in memory.
        Assert.Equal(identity, ReadIdentity(new FilePreferenceStore(StoreFile)));
    }

    [Fact]
    public void Without_a_backup_a_damaged_id_is_made_anew_and_the_rest_of_the_identity_kept()
    {
        var identity = PlayOnceAndSaveTwice();
        // With the backup gone, nothing else holds the old private id.
        File.Delete(StoreFile + ".bak");
        Damage("PUIDPRIV", """{"int": 7}""");

        StartGame(SaveDataStore.OpenFileStore(StoreFile));

        var now = Identity();
        Assert.Equal((identity.Public, identity.Auth, identity.Seed), (now.Public, now.Auth, now.Seed));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", now.Private);
        Assert.NotEqual(identity.Private, now.Private);
        Assert.Equal(17, SaveDataStore.GetAbTestGroup());
        // The test makes no save of its own after the launch, so the start itself must have
        // written the new id.
        Assert.Equal(now, ReadIdentity(new FilePreferenceStore(StoreFile)));
    }

    [Fact]
    public void A_file_without_the_identity_takes_it_from_the_backup_and_the_next_save_sets_that_backup_aside()
    {
        var identity = PlayOnceAndSaveTwice();
        // The store file is whole but holds nothing of the player; its backup holds the identity.
        File.WriteAllText(StoreFile, """{"format": 1, "values": {"GOC": {"int": 3}}}""");

        StartGame(SaveDataStore.OpenFileStore(StoreFile));
        Assert.Equal(identity, Identity());
        Assert.True(SaveDataStore.Save());

        // Exactly one set-aside copy may exist; its name ends in a varying part, hence the
        // pattern.
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "store.json.bak.identity-*"));
        Assert.Equal(identity, ReadIdentity(new FilePreferenceStore(kept)));
        Assert.Equal(identity, ReadIdentity(new FilePreferenceStore(StoreFile)));
    }

    // A first launch, a group the test can recognise, and two saves so the backup holds the identity.
    private (string Public, string Private, string Auth, int Seed) PlayOnceAndSaveTwice()
    {
        StartGame(SaveDataStore.OpenFileStore(StoreFile));
        SaveDataStore.SetAbTestGroup(17);
        Assert.True(SaveDataStore.Save());
        Assert.True(SaveDataStore.Save());
        var identity = Identity();
        // The identity has to be read before this, because the reset clears the static store it is
        // read through.
        ResetProcess();
        return identity;
    }

    private void Damage(string key, string? value)
    {
        var root = JsonNode.Parse(File.ReadAllText(StoreFile))!;
        var values = root["values"]!.AsObject();
        values.Remove(key);
        if (value != null) values[key] = JsonNode.Parse(value);
        File.WriteAllText(StoreFile, root.ToJsonString());
    }

    private static (string Public, string Private, string Auth, int Seed) Identity() =>
        (SaveDataStore.GetPlayerUniqueIdPublic(), SaveDataStore.GetPlayerUniqueIdPrivate(), SaveDataStore.GetPlayerUniqueIdAuth(), SaveDataStore.GetPlanetSeed());

    /// <summary>
    /// The defaults, empty texts and -1, make a missing key show up as a difference from a real
    /// identity.
    /// </summary>
    private static (string Public, string Private, string Auth, int Seed) ReadIdentity(IPreferenceStore store) =>
        (store.GetString("PUIDPUB", ""), store.GetString("PUIDPRIV", ""), store.GetString("PUIDAUTH", ""), store.GetInt("PS", -1));
}
