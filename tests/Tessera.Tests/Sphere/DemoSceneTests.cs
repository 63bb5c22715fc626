/*
 * Runs the sphere demo scenes on a headless host and checks what their buttons, clicks and timers
 * do to the sphere. A test gets its demo through Load, which builds the scene and steps it, then
 * drives the demo by its own methods, by button clicks or, through Frame, by raw pointer input.
 * Results are read back from the sphere's tiles, its child objects and the log. The scene manager,
 * engine loop and log are static, so the class resets the engine before and after a test and
 * belongs to the static-state collection.
 */
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;
using Tessera.Game.Sphere.Demos;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// The reset has to come before the new host, so that the host starts on an engine without the
    /// previous test's scene.
    /// </summary>
    public DemoSceneTests()
    {
        EngineLoop.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => EngineLoop.ResetAll();

    /// <summary>
    /// Registers the build action as scene 1, loads it and steps two frames, so the component
    /// handed back has already been through its first updates. A scene lacking a T yields null
    /// despite the null-forgiving mark, and the test then fails at its first use of the result.
    /// </summary>
    private T Load<T>(Action<Scene> build) where T : class
    {
        SceneManager.Register(1, "demo", build);
        _host.LoadScene(1);
        _host.Step(2);
        return SceneManager.ActiveScene!.FindComponent<T>()!;
    }

    /// <summary>
    /// The sphere has 10 * 8 * 8 + 2 = 642 tiles, so a tenth is 64 whole tiles. Picks may coincide,
    /// hence a range with a lower bound of 1 instead of an exact count.
    /// </summary>
    [Fact]
    public void RandomObstaclesBlackenATenthAtMostAndNeverTheLastTile()
    {
        var demo = Load<Demo1>(Demo1.Build);
        var sphere = demo.Sphere!;
        Assert.Equal(642, sphere.tileCount);
        demo.RandomObstacles();
        var blocked = Enumerable.Range(0, sphere.tileCount).Where(t => !sphere.tiles[t].canCross).ToList();
        Assert.InRange(blocked.Count, 1, 64);
        Assert.DoesNotContain(sphere.tileCount - 1, blocked);
        Assert.All(blocked, t => Assert.Equal(new Vector4(0, 0, 0, 1), sphere.GetTileColor(t, true)));
    }

    [Fact]
    public void PaintModePressedTwiceIsIdleAgainAndACustomPathTakesTwoClicks()
    {
        var demo = Load<Demo1>(Demo1.Build);
        demo.FindButton("Paint Mode")!.Click();
        Assert.Equal(DEMO_MODE.Paint, demo.selectMode);
        demo.OnTileClick(5);
        Assert.Equal(new Vector4(1, 0, 0, 1), demo.Sphere!.GetTileColor(5, true));
        demo.FindButton("Paint Mode")!.Click();
        Assert.Equal(DEMO_MODE.Idle, demo.selectMode);

        // The first click only takes the start tile and moves the mode on to the end tile;
        // hovering then colours the tile under the pointer red, and the second click finishes the
        // path and returns to idle.
        demo.FindButton("Custom Path")!.Click();
        demo.OnTileClick(20);
        Assert.Equal(DEMO_MODE.PathFind_EndTile, demo.selectMode);
        demo.OnTileMouseOver(200);
        Assert.Equal(new Vector4(1, 0, 0, 1), demo.Sphere.GetTileColor(200));
        demo.OnTileClick(200);
        Assert.Equal(DEMO_MODE.Idle, demo.selectMode);
    }

    /// <summary>
    /// Hands the pointer state to the input system first and runs one frame of a sixtieth of a
    /// second after it, so that this very frame sees the position and button given.
    /// </summary>
    private static void Frame(Vector2 screen, bool down)
    {
        Tessera.Engine.Input.InputState.BeginFrameGameCoordinates(screen, down, 0f);
        EngineLoop.Frame(1f / 60f);
    }

    [Fact]
    public void AClickOnABenchButtonOverTheSphereIsTheButtonsAloneAndPaintsNoTile()
    {
        var demo = Load<Demo1>(Demo1.Build);
        var sphere = demo.Sphere!;
        // Big enough to lie behind every button.
        sphere.Transform.LocalScale = new Vector3(8f);
        var rt = demo.FindButton("Paint Mode")!.GameObject.GetComponent<Tessera.Engine.UI.RectTransform>()!;
        var at = rt.LocalToScreenPoint(rt.Rect.Center);
        // A few frames with the button up let the sphere register the tile under the pointer.
        // Without the check that follows, the test would also pass when no tile lay there and
        // nothing could have been painted.
        for (var i = 0; i < 3; i++) Frame(at, false);
        Assert.True(sphere.IsValidTile(sphere.lastHoverTileIndex), "no tile lies under the button");
        var tile = sphere.lastHoverTileIndex;
        // Press and release each span several frames, giving the sphere time to react to the same
        // press if the button did not keep it to itself.
        for (var i = 0; i < 3; i++) Frame(at, true);
        Frame(at, false);
        Frame(at, false);
        Assert.Equal(DEMO_MODE.Paint, demo.selectMode);
        Assert.NotEqual(new Vector4(1, 0, 0, 1), sphere.GetTileColor(tile, true));
    }

    [Fact]
    public void ParentSpriteStandsATexturedQuadOnAHexagon()
    {
        var demo = Load<Demo1>(Demo1.Build);
        // One click need not produce a marker, so the button is pressed up to 20 times, stopping
        // once a child named Tile exists. If none appears, First throws and the test fails.
        for (var i = 0; i < 20 && !demo.Sphere!.Transform.Children.Any(c => c.GameObject.Name == "Tile"); i++) demo.FindButton("Parent Sprite")!.Click();
        var marker = demo.Sphere!.Transform.Children.First(c => c.GameObject.Name == "Tile");
        var renderer = marker.GameObject.GetComponent<Tessera.Engine.Rendering.MeshRenderer>()!;
        Assert.NotNull(renderer.Material!.MainTexture);
        Assert.Equal(4, renderer.Mesh!.VertexCount);
        // The sphere's radius is 0.5, so this range means on or just above the surface, neither at
        // the centre nor floating away.
        Assert.InRange(Vector3.Distance(marker.Position, demo.Sphere.Transform.Position), 0.45f, 0.6f);
    }

    [Fact]
    public void SpawnedObjectsSitOnTheSphereAndTheDivisionsSliderRebuildsIt()
    {
        var demo = Load<Demo1>(Demo1.Build);
        demo.SpawnObjects();
        Assert.Equal(50, demo.Sphere!.Transform.Children.Count(c => c.GameObject.Name == "Spawned"));
        Assert.All(demo.Sphere.Transform.Children.Where(c => c.GameObject.Name == "Spawned"),
            c => Assert.InRange(Vector3.Distance(c.Position, demo.Sphere.Transform.Position), 0.45f, 0.6f));
        // The slider value is cut down, not rounded: 12.7 gives 12 divisions, and 10 * 12 * 12 + 2
        // makes the label read 1442 tiles.
        demo.SetDivisions(12.7f);
        Assert.Equal(12, demo.Sphere.numDivisions);
        Assert.Equal($"Divisions ({10 * 12 * 12 + 2} tiles)", demo.divisionsText);
    }

    [Fact]
    public void SpawnTextsPutsFiftyRedTileNumbersOnTheirTilesSharingOneMaterial()
    {
        var demo = Load<Demo1>(Demo1.Build);
        demo.FindButton("Spawn Texts")!.Click();
        var sphere = demo.Sphere!;
        var texts = sphere.Transform.Children.Select(c => c.GameObject.GetComponent<Tessera.Engine.Rendering.WorldText>()).OfType<Tessera.Engine.Rendering.WorldText>().ToList();
        Assert.Equal(50, texts.Count);
        var material = texts[0].Material!;
        Assert.Equal("Quorvane/Text", material.Name);
        Assert.Equal(new Vector4(1, 0, 0, 1), material.Color);
        // Each text's object is named after its tile number, which is parsed back here to find the
        // tile it should stand on. The material is compared by reference, since equal copies would
        // not count as shared.
        Assert.All(texts, t =>
        {
            Assert.Same(material, t.Material);
            Assert.Equal(t.GameObject.Name, t.Text);
            Assert.Equal(60, t.FontSize);
            var tile = int.Parse(t.Text, System.Globalization.CultureInfo.InvariantCulture);
            var centre = sphere.GetTileCenter(tile, true, true, true);
            Assert.True(Vector3.Distance(centre, t.Transform.Position) < 0.02f, $"text {t.Text} stands on its tile");
            // Read from outside: the text's forward axis points into the sphere.
            Assert.True(Vector3.Dot(t.Transform.Forward, Vector3.Normalize(sphere.Transform.Position - centre)) > 0.99f);
        });
        Assert.Equal(50, Tessera.Engine.Rendering.WorldText.All.Count);
    }

    /// <summary>
    /// Quakes are counted by their log message. The handler is attached before the scene loads, so
    /// one raised during start-up would count too. After 9.9 seconds there must be none, and 0.3
    /// seconds later, past the ten-second mark, exactly one.
    /// </summary>
    [Fact]
    public void Demo3RaisesNoQuakeInItsFirstTenSeconds()
    {
        var quakes = 0;
        void Count(string message, string stack, LogType type)
        {
            if (message.StartsWith("Quake at", StringComparison.Ordinal)) quakes++;
        }

        Log.MessageReceived += Count;
        try
        {
            Load<Demo3>(Demo3.Build);
            _host.RunSeconds(9.9);
            Assert.Equal(0, quakes);
            _host.RunSeconds(0.3);
            Assert.Equal(1, quakes);
        }
        finally
        {
            // The log event is static and would keep calling this handler in later tests if it
            // stayed attached.
            Log.MessageReceived -= Count;
        }
    }

    [Fact]
    public void ACapsuleClickedToANewTileMidMoveStartsFromWhereItIs()
    {
        var mover = Load<CapsuleMover>(CapsuleMover.Build);
        var sphere = Quorvane.GetInstance("Quorvane")!;
        mover.OnTileClick(100);
        _host.RunSeconds(1);
        var halfway = mover.Transform.LocalPosition;
        // The second click comes while the first move is still under way. One step later the
        // capsule may be at most 0.05 from where it was, so a restart from the first move's origin
        // or a jump to the target would show.
        mover.OnTileClick(300);
        _host.Step();
        Assert.True(Vector3.Distance(halfway, mover.Transform.LocalPosition) < 0.05f, "the second move jumped");
        _host.RunSeconds(2.2);
        // The target is the tile centre's direction scaled to radius 0.5, so the capsule ends on
        // the sphere's surface whatever the tile's own height.
        Assert.True(Vector3.Distance(Vector3.Normalize(sphere.GetTileCenter(300, false, true, true)) * 0.5f, mover.Transform.LocalPosition) < 1e-3f);
        Assert.InRange(mover.Transform.LocalPosition.Length(), 0.499f, 0.501f);
    }

    [Fact]
    public void Demo2RaisesTheTerritoryUnderThePointerAndNotTheSea()
    {
        var demo = Load<Demo2>(Demo2.Build);
        var sphere = Quorvane.GetInstance("Quorvane")!;
        var sea = new Vector4(0f, 27f / 255f, 82f / 255f, 1f);
        // Land is the first tile whose colour differs from the sea by more than 0.05. The sea tile
        // further down must match within 0.01, so a colour between the two limits counts as
        // neither.
        int land = Enumerable.Range(0, sphere.tileCount).First(t => Vector4.Distance(sphere.GetTileColor(t, true), sea) > 0.05f);
        demo.HoverTile(land);
        var colour = sphere.GetTileColor(land, true);
        // Tiles of one territory share a colour, so matching the hovered tile's colour finds its
        // members. The list is kept, because the same tiles must be flat again once the pointer
        // moves to the sea.
        var territory = Enumerable.Range(0, sphere.tileCount).Where(t => Vector4.Distance(sphere.GetTileColor(t, true), colour) < 1e-3f).ToList();
        Assert.All(territory, t => Assert.Equal(0.5f, sphere.tiles[t].extrudeAmount));
        int seaTile = Enumerable.Range(0, sphere.tileCount).First(t => Vector4.Distance(sphere.GetTileColor(t, true), sea) < 0.01f);
        demo.HoverTile(seaTile);
        Assert.All(territory, t => Assert.Equal(0f, sphere.tiles[t].extrudeAmount));
    }
}
