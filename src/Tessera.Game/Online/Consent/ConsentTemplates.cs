namespace Tessera.Game.Online.Consent;

/// <summary>The consent platform's template ids of the services the game maps; any other id is ignored.</summary>
public static class ConsentTemplates
{
    public const string AdNetwork = "ax0Nljnj2szF_r";
    public const string Attribution = "XIQgHfhvd";
    public const string CrashReporting = "cE0B0wy4Z";
    public const string Analytics = "diWdt4yLB";

    /// <summary>The services in the order the consent layers list them.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { Analytics, CrashReporting, Attribution, AdNetwork };
}
