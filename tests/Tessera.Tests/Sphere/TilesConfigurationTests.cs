/*
 * Checks how a sphere turns its painted and tagged tiles into JSON text and how it applies such
 * text again. Tests change tiles through the setters, take the text from GetTilesConfigurationData
 * and feed text to SetTilesConfigurationData, on the same sphere or on a second one. Where the
 * whole state matters, the text before and after is compared instead of the single tiles.
 */
using System.Numerics;
using System.Text.Json;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

public class TilesConfigurationTests
{
    [Fact]
    public void The_configuration_round_trips_colours_textures_and_tags()
    {
        var texture = Texture.Solid(Vector4.One);
        var sphere = TestSpheres.Make(8);
        // The text holds a texture index, not the texture itself, so both spheres need this same
        // object in slot 2 for Assert.Same to hold.
        sphere.textures[2] = texture;
        sphere.SetTileColor(3, new Vector4(0.1f, 0.25f, 0.3333f, 1f), false);
        sphere.SetTileTexture(9, 2, new Vector4(1, 0.5f, 0.5f, 0.75f), false);
        sphere.SetTileTag(11, "only a tag");
        sphere.SetTileTag(40, 17);
        // This is the one colour set with true; after loading, tile 50 must have no tempMat.
        sphere.SetTileColor(50, Vector4.One, true);
        string text = sphere.GetTilesConfigurationData();

        var copy = TestSpheres.Make(8);
        copy.textures[2] = texture;
        copy.SetTilesConfigurationData(text);
        Assert.Equal(text, copy.GetTilesConfigurationData());
        Assert.Equal(sphere.GetTileColor(3), copy.GetTileColor(3));
        Assert.Same(texture, copy.tiles[9].customMat!.MainTexture);
        // A tile with nothing but a tag must not gain a material from being loaded.
        Assert.Null(copy.tiles[11].customMat);
        Assert.Equal("only a tag", copy.GetTileTag(11));
        Assert.Equal(17, copy.GetTileTagInt(40));
        Assert.Null(copy.tiles[50].tempMat);
    }

    [Fact]
    public void The_stored_format_lists_the_members_in_their_order()
    {
        var sphere = TestSpheres.Make(2);
        sphere.SetTileColor(4, new Vector4(1, 0, 0, 1), false);
        sphere.SetTileTag(4, "t");
        string text = sphere.GetTilesConfigurationData();
        // Pins the exact text: whole numbers without a decimal point, 0 for no texture, and tagInt
        // present even when only a text tag was set.
        Assert.Equal("{\"tiles\":[{\"tileIndex\":4,\"color\":{\"r\":1,\"g\":0,\"b\":0,\"a\":1},\"textureIndex\":0,\"tag\":\"t\",\"tagInt\":0}]}", text);
    }

    [Fact]
    public void Records_of_missing_tiles_are_skipped_and_the_rest_applied()
    {
        var sphere = TestSpheres.Make(2);
        // The valid record comes last, so a load that stopped at index 9000 or -1 would leave tile
        // 7 untouched.
        sphere.SetTilesConfigurationData(
            "{\"tiles\":[{\"tileIndex\":9000,\"color\":{\"r\":1,\"g\":0,\"b\":0,\"a\":1},\"textureIndex\":0,\"tag\":\"far\",\"tagInt\":1}," +
            "{\"tileIndex\":-1,\"color\":{\"r\":1,\"g\":0,\"b\":0,\"a\":1},\"textureIndex\":0,\"tag\":\"neg\",\"tagInt\":1}," +
            "{\"tileIndex\":7,\"color\":{\"r\":0,\"g\":1,\"b\":0,\"a\":1},\"textureIndex\":0,\"tag\":\"near\",\"tagInt\":2}]}");
        Assert.Equal("near", sphere.GetTileTag(7));
        Assert.Equal(new Vector4(0, 1, 0, 1), sphere.GetTileColor(7));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"tiles\":[{\"tileIndex\":\"seven\"}]}")]
    [InlineData("{\"tiles\":[{\"tileIndex\":1,\"color\":{\"r\":NaN}}]}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"tiles\":null}")]
    [InlineData("{\"tiles\":[null]}")]
    [InlineData("")]
    public void A_text_that_cannot_be_read_changes_nothing(string text)
    {
        var sphere = TestSpheres.Make(2);
        // Gives the sphere something to lose: a load that cleared the tiles before finding the
        // text unreadable would change the result.
        sphere.SetTileColor(1, Vector4.One, false);
        string before = sphere.GetTilesConfigurationData();
        sphere.SetTilesConfigurationData(text);
        Assert.Equal(before, sphere.GetTilesConfigurationData());
    }

    [Fact]
    public void Texture_index_zero_loads_as_a_plain_colour()
    {
        var sphere = TestSpheres.Make(2);
        // Slot 0 is filled on purpose, so a load that looked up index 0 would produce a texture
        // and fail the assertion.
        sphere.textures[0] = Texture.Solid(Vector4.One);
        sphere.SetTilesConfigurationData("{\"tiles\":[{\"tileIndex\":3,\"color\":{\"r\":0,\"g\":0,\"b\":1,\"a\":1},\"textureIndex\":0,\"tag\":null,\"tagInt\":0}]}");
        Assert.Null(sphere.tiles[3].customMat!.MainTexture);
    }

    [Fact]
    public void Without_tiles_the_configuration_is_empty()
    {
        // Built directly, without TestSpheres.Make, so the record for tile 0 finds no tile to
        // apply to.
        var sphere = new Quorvane();
        Assert.Equal("{\"tiles\":[]}", sphere.GetTilesConfigurationData());
        sphere.SetTilesConfigurationData("{\"tiles\":[{\"tileIndex\":0}]}");
        Assert.Equal(0, JsonDocument.Parse(sphere.GetTilesConfigurationData()).RootElement.GetProperty("tiles").GetArrayLength());
    }
}
