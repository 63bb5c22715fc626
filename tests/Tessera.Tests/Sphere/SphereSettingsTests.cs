/*
 * Checks how the sphere's settings limit their values and what a change does to tiles that already
 * exist. Most tests change a setting on a generated sphere and read it back, or look at whether
 * tile edits survived. Some settings rebuild the tiles and drop those edits, while others leave
 * them alone.
 */
using System.Numerics;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

public class SphereSettingsTests
{
    /// <summary>
    /// Zero is raised to one division, which gives the smallest sphere: 10·1 + 2 = 12 tiles.
    /// </summary>
    [Fact]
    public void Divisions_are_at_least_one()
    {
        var sphere = TestSpheres.Make(8);
        sphere.numDivisions = 0;
        Assert.Equal(1, sphere.numDivisions);
        Assert.Equal(12, sphere.tileCount);
    }

    /// <summary>
    /// 300 comes down to 256, values below 32 are raised to 32, and powers of two from there on
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData(300, 256)]
    [InlineData(20, 32)]
    [InlineData(0, 32)]
    [InlineData(-5, 32)]
    [InlineData(256, 256)]
    [InlineData(1024, 1024)]
    public void Texture_size_is_applied_as_a_power_of_two(int requested, int applied)
    {
        var sphere = TestSpheres.Make(2);
        sphere.tileTextureSize = requested;
        Assert.Equal(applied, sphere.tileTextureSize);
    }

    /// <summary>
    /// The two setters do not mirror each other: turning inverted mode on switches extrusion off,
    /// but asking for extrusion while inverted is ignored.
    /// </summary>
    [Fact]
    public void Inverted_mode_and_extrusion_exclude_each_other()
    {
        var sphere = TestSpheres.Make(2);
        sphere.extruded = true;
        sphere.invertedMode = true;
        Assert.False(sphere.extruded);
        sphere.extruded = true;
        Assert.False(sphere.extruded);
    }

    /// <summary>
    /// The rebuild drops colours, elevations and tags, yet every index must keep exactly the same
    /// centre, so that tile numbers held elsewhere still name the same place.
    /// </summary>
    [Fact]
    public void A_new_default_colour_builds_the_sphere_afresh_with_the_same_numbering()
    {
        var sphere = TestSpheres.Make(5);
        var centers = Enumerable.Range(0, sphere.tileCount).Select(t => sphere.GetTileCenter(t, false, false, true)).ToArray();
        sphere.SetTileColor(3, Vector4.UnitX + Vector4.UnitW, false);
        sphere.SetTileVertexElevation(3, 0, 0.4f);
        sphere.SetTileTag(3, 5);
        sphere.defaultShadedColor = new Vector4(0.1f, 0.2f, 0.3f, 1f);
        Assert.Null(sphere.tiles[3].customMat);
        Assert.Equal(0f, sphere.GetTileVertexElevation(3, 0));
        Assert.Equal(0, sphere.GetTileTagInt(3));
        Assert.Equal(centers, Enumerable.Range(0, sphere.tileCount).Select(t => sphere.GetTileCenter(t, false, false, true)));
    }

    [Fact]
    public void Look_settings_keep_the_tiles()
    {
        var sphere = TestSpheres.Make(5);
        sphere.SetTileColor(3, Vector4.One, false);
        sphere.lighting = true;
        sphere.transparent = true;
        sphere.smoothness = 9;
        sphere.wireframeColor = new Vector4(1, 0, 0, 1);
        Assert.NotNull(sphere.tiles[3].customMat);
    }

    /// <summary>
    /// No tiles exist until Init, which then builds 10·9 + 2 = 92 of them from the stored values.
    /// </summary>
    [Fact]
    public void Settings_before_initialisation_only_store()
    {
        var sphere = new Quorvane { numDivisions = 3, extruded = true };
        Assert.Equal(0, sphere.tileCount);
        sphere.Init();
        Assert.Equal(92, sphere.tileCount);
        Assert.True(sphere.extruded);
    }
}
