using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Planet;

namespace Tessera.Tests.Planet;

/// <summary>Decorations given a wind material sway about their foot as they are drawn.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WindSwayTests : IDisposable
{
    private readonly PlanetFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Windy_decorations_of_the_forest_sway_about_their_foot_in_step_with_their_material()
    {
        _f.Build(0, 77, 150);
        var swaying = _f.Generator.PlacedDecorations.Where(d => d.WindMaterial is not null).ToList();
        Assert.NotEmpty(swaying);
        foreach (var d in swaying)
        {
            var renderer = d.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Same(d.Sway, renderer.Deformer);
            var wind = d.WindMaterial!;
            Assert.InRange(wind.Frequency, 0.5f, 2f);

            var quarter = 1.0 / (4.0 * wind.Frequency);
            var lean = renderer.Deformer!.LocalMatrix(quarter);
            var foot = d.Sway!.Foot;
            var top = new Vector3(0f, d.Mesh.BoundsMax.Y, 0f);
            Assert.True(Vector3.Distance(foot, Vector3.Transform(foot, lean)) < 1e-4f, $"{d.Template.Name}'s foot moved");
            var moved = Vector3.Transform(top, lean) - top;
            var height = d.Mesh.BoundsMax.Y - foot.Y;
            // At the peak of the cycle the top leans by the material's reach, across the axis it turns about.
            Assert.InRange(moved.Length() / height, 0.01f, 0.3f);
            Assert.True(MathF.Abs(Vector3.Dot(moved, wind.LeanAxis)) < 1e-4f);
            // Half a cycle later it leans the other way; at the start of a cycle it stands straight.
            var back = Vector3.Transform(top, renderer.Deformer.LocalMatrix(3 * quarter)) - top;
            Assert.True(Vector3.Dot(back, moved) < 0f);
            Assert.True(Vector3.Distance(top, Vector3.Transform(top, renderer.Deformer.LocalMatrix(0.0))) < 1e-4f);
        }

        // Every decoration of one material leans the same way at the same moment.
        foreach (var group in swaying.GroupBy(d => d.WindMaterial))
        {
            var first = group.First().Sway!.LocalMatrix(0.3);
            Assert.All(group, d => Assert.Equal(first, d.Sway!.LocalMatrix(0.3)));
        }

        Assert.All(_f.Generator.PlacedDecorations.Where(d => d.WindMaterial is null), d => Assert.Null(d.GameObject.GetComponent<MeshRenderer>()!.Deformer));
    }
}
