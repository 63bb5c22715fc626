namespace Tessera.ScreenTests.Sphere;

[Collection(ScreenCollection.Name)]
public sealed class SphereScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_sphere_demo_draws_lit_tiles_in_the_middle_of_the_window()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var shot = dir.File("sphere.png");
        using var game = GameProcess.Start(dir.File("data"), "--scene", "sphere", "--window", "600x600", "--screenshot", shot, "--frames", "20");
        Assert.Equal(0, game.WaitForExit(Timeout));

        var png = Png.Load(shot);
        var background = png.Pixel(5, 5);
        Assert.Equal(background, png.Pixel(594, 594));
        Assert.NotEqual(background, png.Pixel(300, 300));

        // Tiles of several colours and shades fill the disc; beyond its edge only the background remains.
        var inside = new HashSet<(byte, byte, byte)>();
        for (int y = 230; y < 370; y += 7)
        for (int x = 230; x < 370; x += 7)
        {
            var p = png.Pixel(x, y);
            Assert.NotEqual(background, p);
            inside.Add(p);
        }

        Assert.True(inside.Count > 20, $"only {inside.Count} colours on the sphere");
        Assert.Equal(background, png.Pixel(300, 40));
        Assert.Equal(background, png.Pixel(40, 300));
        Assert.DoesNotContain("[exception]", game.Output);
    }
}
