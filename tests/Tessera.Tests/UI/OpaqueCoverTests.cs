/*
 * Paints small sprites into the UI atlas and checks what it derives from their nine-slice centre
 * and sides, then uses the solid one as a bottom panel and asks HiddenBand which window rows it
 * covers. Panel builds the one arrangement that does hide rows, and each SeeThrough case spoils
 * one condition of it. The window is 540 by 960 pixels, half the canvas scale, so a band whose Top
 * is 960 starts below the last row and hides nothing.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tessera.Tests.UI;

/// <summary>What the atlas knows of a sliced sprite's centre, and the window band an opaque bottom panel hides.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OpaqueCoverTests : UiTestBase
{
    /// <summary>
    /// On a 96 pixel sprite this leaves a centre of 32 by 32 pixels, from 32 to 64 on both axes;
    /// only that square decides the three centre flags.
    /// </summary>
    private static readonly Vector4 Border = new(32, 32, 32, 32);

    public static TheoryData<string, bool, bool, bool> Centres => new()
    {
        // name, centre empty, centre opaque, centre one colour
        { "outline", true, false, true },
        { "solid", false, true, true },
        { "shaded", false, true, false },
        { "soft", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Centres))]
    public void The_atlas_tells_a_clear_an_opaque_and_a_one_coloured_centre(string name, bool empty, bool opaque, bool uniform)
    {
        var sprite = Paint(name);
        Assert.Equal(empty, sprite.CentreEmpty);
        Assert.Equal(opaque, sprite.CentreOpaque);
        Assert.Equal(uniform, sprite.CentreUniform);
    }

    [Fact]
    public void A_solid_sprite_knows_the_clear_columns_at_its_sides()
    {
        // Painted from x = 1 to 95 of 96: one clear column each side, and one more that filtering blends in.
        Assert.Equal(new Vector2(2, 2), Paint("solid").SideFringe);
    }

    [Fact]
    public void A_full_width_opaque_panel_hides_the_rows_under_its_straight_part_from_earlier_passes()
    {
        var panel = Panel();
        // The band depends on draw order: the panel only helps passes that are drawn before its
        // canvas.
        Canvas.Order = DrawOrder.BottomMenuCanvas;
        var band = HiddenBand.For(DrawOrder.World, 540, 960);
        // The panel's top is at canvas y 800 (screen row 560); its corners are 32 units (16 px) tall.
        Assert.Equal(560 + 16, band.Top);
        // The side fringe of 2 units is 1 pixel at half scale, so the band keeps off one column on
        // each side.
        Assert.Equal(1, band.Left);
        Assert.Equal(1, band.Right);
        // The panel's own pass and the later ones get an empty band, since nothing drawn then lies
        // behind it.
        Assert.Equal(960, HiddenBand.For(DrawOrder.BottomMenuCanvas, 540, 960).Top);
        Assert.Equal(960, HiddenBand.For(DrawOrder.Popups, 540, 960).Top);
        Assert.NotNull(panel);
    }

    /// <summary>
    /// The names select the change made in the test's switch; "not flagged" is the one that falls
    /// to the default branch.
    /// </summary>
    public static TheoryData<string> SeeThrough => new() { "faded group", "translucent colour", "narrower than the window", "lifted off the bottom", "inactive", "not flagged" };

    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void A_panel_that_does_not_hide_the_window_bottom_hides_nothing(string why)
    {
        var panel = Panel();
        Canvas.Order = DrawOrder.BottomMenuCanvas;
        switch (why)
        {
            case "faded group":
                panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "translucent colour":
                // An alpha of 200 out of 255 lets the world show through, although the sprite
                // itself is opaque.
                panel.Color = new XnaColor(20, 20, 40, 200);
                break;
            case "narrower than the window":
                // The left edge moves 10 units in while the right edge stays: the offset is 10 and
                // the width is the full width less 10.
                panel.RectTransform.Stretch(10, 0, 0, 0).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(10f, 0f), new Vector2(-10f, 800f));
                break;
            case "lifted off the bottom":
                // Leaves a gap of 40 units under the panel, so the covered rows no longer reach
                // the window's bottom.
                panel.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
                break;
            case "inactive":
                panel.GameObject.SetActive(false);
                break;
            default:
                panel.CoversWhatIsBehind = false;
                break;
        }

        Assert.Equal(960, HiddenBand.For(DrawOrder.World, 540, 960).Top);
    }

    private Image Panel()
    {
        // Anchored along the whole bottom edge with no extra width, so it is as wide as the canvas
        // and 800 units tall.
        var rt = Node("Panel", Root).Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 800f));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Paint("solid");
        image.Type = ImageType.Sliced;
        image.Color = new XnaColor(14, 17, 44);
        // Covering is opted into by this flag; an opaque full-width sprite alone hides nothing.
        image.CoversWhatIsBehind = true;
        return image;
    }

    private static Sprite Paint(string kind) => UiAtlas.Add("test/" + kind, 96, 96, p =>
    {
        switch (kind)
        {
            case "outline":
                // The stroke follows a rectangle from 4 to 92 and is 5 pixels wide, so it stays
                // well outside the centre.
                p.Fill(Shapes.Outline(Shapes.RoundedRect(4, 4, 88, 88, 26), 5f), Vector4.One);
                break;
            case "solid":
                p.Fill(Shapes.RoundedRect(1, 1, 94, 94, 28), Vector4.One);
                break;
            case "shaded":
                // Alpha is 1 throughout while the grey follows y, from about 1/3 to 2/3 across the
                // centre: opaque but not one colour.
                p.Fill(Shapes.RoundedRect(1, 1, 94, 94, 28), default, (_, y) => new Vector4(y / 96f, y / 96f, y / 96f, 1f));
                break;
            default:
                // A 48 pixel shape with a radius of 24 is a circle, and a softness wider than the
                // shape makes alpha vary across the centre, so all three flags are false.
                p.Fill(Shapes.RoundedRect(24, 24, 48, 48, 24), Vector4.One, softness: 60f);
                break;
        }
    }, Border);
}
