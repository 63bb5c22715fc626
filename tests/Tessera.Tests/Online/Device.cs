/*
 * Gives a sync test one separate player install, with its own ids, store and host, so several
 * devices can be used side by side.
 */
namespace Tessera.Tests.Online;

/// <summary>One install: its own preference store with fresh identities, as the driver's first launch makes them.</summary>
internal sealed class Device
{
    public Device(string name)
    {
        Name = name;
        PrivateId = Guid.NewGuid().ToString();
        AuthId = Guid.NewGuid().ToString();
        PublicId = Guid.NewGuid().ToString();
        // Property initialisers run before the constructor body, so Store already exists here.
        Store.SetString("PUIDPRIV", PrivateId);
        Store.SetString("PUIDAUTH", AuthId);
        Store.SetString("PUIDPUB", PublicId);
        Store.SetInt("ABTG", 49);
        Store.SetInt("PS", 1_234_567);
        Store.SetBool("FGS", false);
    }

    public string Name { get; }
    public string PrivateId { get; }
    public string AuthId { get; }
    public string PublicId { get; }
    public TestPreferenceStore Store { get; } = new();
    public TestSyncHost Host { get; } = new();

    public override string ToString() => Name;
}
