using Tessera.Engine.Scenes;

namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real app settings are built: the identity caches the driver fills.</summary>
public sealed class GameSettings : Component
{
    public static string PlayerUniqueIdPublic { get; set; } = string.Empty;

    public static string PlayerUniqueIdPrivate { get; set; } = string.Empty;

    public static string PlayerUniqueIdAuth { get; set; } = string.Empty;

    public static int AppInstallVersion { get; set; } = -1;

    /// <summary>The build's version text with the dots removed (1.2.3 gives 123); -1 when it is not digits and dots.</summary>
    public static int GameVersion => VersionNumber.Parse(Tessera.Engine.Platform.Application.Version);
}
