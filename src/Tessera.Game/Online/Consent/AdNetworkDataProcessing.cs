namespace Tessera.Game.Online.Consent;

/// <summary>
/// The data-processing options of the ad network that the consent maps onto: an empty list when the
/// player consented, the single option "LDU" (limited data use, country 0, state 0) when not.
/// The ad mediation reads them when it starts. Until the player's choices are applied they are the
/// not-consented ones, so a consent service that cannot start never opens full data processing.
/// </summary>
public static class AdNetworkDataProcessing
{
    public const string LimitedDataUse = "LDU";

    private static readonly string[] NotConsented = { LimitedDataUse };

    public static IReadOnlyList<string> Options { get; private set; } = NotConsented;

    public static int Country { get; private set; }

    public static int State { get; private set; }

    /// <summary>Raised after every change, with the new options.</summary>
    public static event Action<IReadOnlyList<string>>? Changed;

    public static void Set(IReadOnlyList<string> options, int country = 0, int state = 0)
    {
        Options = options.ToArray();
        Country = country;
        State = state;
        Changed?.Invoke(Options);
    }

    internal static void ResetForTests()
    {
        Options = NotConsented;
        Country = State = 0;
        Changed = null;
    }
}
