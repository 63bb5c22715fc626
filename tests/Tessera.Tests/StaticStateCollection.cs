namespace Tessera.Tests;

/// <summary>Tests that touch the game's static managers run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
