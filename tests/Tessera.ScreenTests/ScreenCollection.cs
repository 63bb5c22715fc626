/*
 * Puts the screen tests that join it by name in one xUnit collection, run without parallelism.
 */
namespace Tessera.ScreenTests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenCollection
{
    public const string Name = "Screen";
}
