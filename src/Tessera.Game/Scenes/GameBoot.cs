namespace Tessera.Game.Scenes;

/// <summary>Wires the game into the engine: settings from the host, then the scenes.</summary>
public static class GameBoot
{
    public static void Prepare(BootOptions options)
    {
    }

    public static void Start(BootOptions options)
    {
    }

    public static void Shutdown()
    {
    }
}
