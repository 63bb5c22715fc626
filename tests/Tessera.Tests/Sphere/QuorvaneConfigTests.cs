/*
 * Saves a sphere's tile configuration as text, clears the sphere and checks that a QuorvaneConfig
 * component brings the same state back in a later frame, or does no harm without a sphere.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class QuorvaneConfigTests : SphereSceneFixture
{
    [Fact]
    public void An_enabled_configuration_is_applied_in_a_later_frame_after_the_sphere_is_built()
    {
        Sphere.SetTileColor(9, new Vector4(1, 1, 0, 1), false);
        Sphere.SetTileTag(9, "gold");
        string stored = Sphere.GetTilesConfigurationData();
        Sphere.ClearTiles();
        Sphere.SetTileTag(9, (string?)null);

        var config = Sphere.GameObject.AddComponent(new QuorvaneConfig { config = stored });
        // Adding the component must not apply anything yet; the tag returns only once frames have
        // run.
        Assert.Null(Sphere.GetTileTag(9));
        Host.Step(2);
        Assert.Equal("gold", Sphere.GetTileTag(9));
        Assert.Equal(new Vector4(1, 1, 0, 1), Sphere.GetTileColor(9));
        Assert.Equal(stored, Sphere.GetTilesConfigurationData());
        GameObject.Destroy(config);
    }

    [Fact]
    public void A_configuration_without_a_sphere_only_warns()
    {
        var lonely = new GameObject("lonely").AddComponent(new QuorvaneConfig { config = "{\"tiles\":[]}" });
        lonely.LoadConfiguration();
        Host.Step(2);
        // The fixture's sphere must stay as it was, since the lonely object has no sphere of its
        // own.
        Assert.Equal(642, Sphere.tileCount);
    }
}
