namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real Planet is built: only what the driver calls.</summary>
public sealed class Planet
{
    public Planet(int index, int seed)
    {
        Index = index;
        Seed = seed;
    }

    public int Index { get; }

    public int Seed { get; }
}
