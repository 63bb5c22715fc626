namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the consent step is built: the platform SDKs count as started.</summary>
public static class SdkStarter
{
    public static bool Started { get; set; } = true;
}
