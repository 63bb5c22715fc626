/*
 * Exercises the developer scenes and tools without a window: the tools scene with its effects,
 * ship and scrolling background, then scene switching, namespace insertion, store screenshots, a
 * camera load test and the comparison of particle systems. Scene tests register a build function
 * under an index, load it into a HeadlessHost and step it frame by frame, feeding keys through
 * InputState. Engine state is static, so the classes that build game objects share one collection
 * and reset the engine before and after each test.
 */
using System.Numerics;
using Tessera.DevTools;
using Tessera.Engine.Rendering;
using Tessera.Game.Planet;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.DevScenes;
using Tessera.Tests.Store;

namespace Tessera.Tests.DevScenes;

[Collection(StaticStateCollection.Name)]
public sealed class DevScenesTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DevScenesTests()
    {
        // Reset before the host is created, so the host starts on an engine without leftovers from
        // an earlier test.
        EngineLoop.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        // Keys are static state too: one left down by a failed test would otherwise reach the
        // next.
        InputState.Reset();
        EngineLoop.ResetAll();
    }

    [Fact]
    public void KeyNStepsThroughTheEffectsAndWrapsAfterTheLast()
    {
        SceneManager.Register(1, "tools", DevToolsScene.Build);
        _host.LoadScene(1);
        _host.Step();
        var effects = SceneManager.ActiveScene!.Find("Effects")!.Transform.Children;
        // Single throws unless exactly one effect is active, so each call also checks that two
        // effects are not shown together and that one is.
        int Active() => Enumerable.Range(0, effects.Count).Single(i => effects[i].GameObject.ActiveSelf);
        Assert.Equal(0, Active());
        // From index 2 the next press leads back to 0, so this sequence also fixes the number of
        // effects at three.
        foreach (var expected in new[] { 1, 2, 0 })
        {
            // The key goes down for one frame and up for the next, so that the following N counts
            // as a new press and not as a held key.
            InputState.SetKeys(new[] { "N" });
            _host.Step();
            InputState.SetKeys(Array.Empty<string>());
            _host.Step();
            Assert.Equal(expected, Active());
        }
    }

    /// <summary>
    /// Loads the tools scene and steps it once, so the controller has already run a frame when a
    /// test reads its materials and offsets.
    /// </summary>
    private BackgroundMovingController LoadBackground()
    {
        SceneManager.Register(1, "tools", DevToolsScene.Build);
        _host.LoadScene(1);
        _host.Step();
        return SceneManager.ActiveScene!.FindComponent<BackgroundMovingController>()!;
    }

    private static Vector2 Offset(BackgroundMovingController c, int layer) => c.materials[layer]!.MainTextureOffset;

    [Fact]
    public void BeforeAStillCameraEachLayerScrollsAtTheSpeedOverItsScaleAndParallaxOnItsOwnMaterial()
    {
        var c = LoadBackground();
        var layers = c.backgroundLayers.Select(l => l!).ToArray();
        Assert.All(Enumerable.Range(0, layers.Length), i =>
        {
            // The controller must hold the very instance the renderer draws with, or its offsets
            // would change nothing on screen.
            Assert.Same(c.materials[i], layers[i].layerObject!.GetComponent<MeshRenderer>()!.Material);
        });
        // With one shared material both layers would scroll as one, whatever their own scale and
        // parallax.
        Assert.NotSame(c.materials[0], c.materials[1]);
        // The scene has already run a frame, so movement is measured from here and not from zero.
        var start = new[] { Offset(c, 0), Offset(c, 1) };
        _host.Step(30);
        var seconds = 30 * _host.FixedDelta;
        for (var i = 0; i < layers.Length; i++)
        {
            var s = layers[i].layerObject!.Transform.LocalScale;
            // A larger scale or parallax makes a layer scroll more slowly. For example, a speed of
            // 0.3 over 0.5 seconds with scale 2 and parallax 1.5 adds 0.3 * 0.5 / 2 / 1.5 = 0.05
            // to the offset.
            var expected = start[i].Y + c.scrollingSpeed.Y * seconds / s.Y / layers[i].parallaxScale;
            // The controller keeps only the fraction, so the expected value is wrapped the same
            // way: 1.05 becomes 0.05. Subtracting the floor also brings a negative value into
            // range, -0.25 becoming 0.75.
            Assert.Equal(expected - MathF.Floor(expected), Offset(c, i).Y, 4);
            // The sideways offset must hold still, since this scene scrolls only vertically.
            Assert.Equal(start[i].X, Offset(c, i).X, 5);
        }

        // Over a long run the offset stays a fraction: the texture repeats, the precision is kept.
        _host.RunSeconds(200);
        Assert.All(Enumerable.Range(0, layers.Length), i => Assert.InRange(Offset(c, i).Y, 0f, 1f));
    }

    [Fact]
    public void BehindAMovingCameraTheBackgroundFollowsItAndTheTexturesShiftWithThePosition()
    {
        var c = LoadBackground();
        // Switched after the scene has run a frame, so the controller has to read the mode while
        // running and not only at its start.
        c.cameraMode = CameraMode.isMoving;
        var camera = c.usedCamera!;
        var z = c.Transform.Position.Z;
        camera.Position = new Vector3(3.5f, -1.25f, -9f);
        _host.Step();
        // The background takes X and Y from the camera but keeps its own Z; taking the camera's -9
        // as well would change its depth.
        Assert.Equal(new Vector3(3.5f, -1.25f, z), c.Transform.Position);
        for (var i = 0; i < c.backgroundLayers.Length; i++)
        {
            var layer = c.backgroundLayers[i]!;
            var s = layer.layerObject!.Transform.LocalScale;
            var p = layer.layerObject.Transform.Position;
            // In this mode the offset comes from the layer's position and not from elapsed time. A
            // layer at X 3.5 with scale 2 and parallax 1 gives 1.75, which is compared as 0.75.
            var x = p.X / s.X / layer.parallaxScale;
            var y = p.Y / s.Y / layer.parallaxScale;
            Assert.Equal(x - MathF.Floor(x), Offset(c, i).X, 4);
            Assert.Equal(y - MathF.Floor(y), Offset(c, i).Y, 4);
        }

        // Standing still, the textures stand still too.
        var held = Offset(c, 0);
        _host.Step(10);
        Assert.Equal(held, Offset(c, 0));
    }

    [Fact]
    public void KeyBLetsTheCameraFollowTheShipOverTheBackgroundAndBringsItHome()
    {
        var c = LoadBackground();
        var camera = c.usedCamera!;
        var home = camera.Position;
        var ship = SceneManager.ActiveScene!.FindComponent<PlayerMoving>()!;
        // Presses and releases B over two frames, so that two calls count as two separate presses.
        void PressB()
        {
            InputState.SetKeys(new[] { "B" });
            _host.Step();
            InputState.SetKeys(Array.Empty<string>());
            _host.Step();
        }

        PressB();
        Assert.Equal(CameraMode.isMoving, c.cameraMode);
        ship.Transform.Position = new Vector3(2f, 1.5f, 0f);
        var before = Offset(c, 1);
        // Two frames leave room for the chain from ship to camera to background, whichever of them
        // updates first.
        _host.Step(2);
        Assert.Equal(2f, camera.Position.X, 4);
        Assert.Equal(1.5f, camera.Position.Y, 4);
        Assert.Equal(2f, c.Transform.Position.X, 4);
        Assert.NotEqual(before, Offset(c, 1));

        PressB();
        Assert.Equal(CameraMode.isStatic, c.cameraMode);
        Assert.False(ship.attachCamera);
        // Nothing has moved the ship back, so a camera at its home position shows that it was let
        // go and returned, not that it is still following.
        Assert.Equal(home, camera.Position);
        Assert.Equal(0f, c.Transform.Position.X);
    }

    [Fact]
    public void ABackgroundLayerWithoutARendererOrWithAZeroScaleIsSkippedWithoutHarmToTheOthers()
    {
        SceneManager.Register(1, "bg", _ =>
        {
            var good = new GameObject("Good");
            good.AddComponent<MeshRenderer>().Material = new Material { MainTexture = new Texture(4, 4) };
            var flat = new GameObject("Flat");
            // The X scale is a divisor in the offset formula. With zero there the layer must be
            // skipped, leaving its offset at zero instead of infinite or undefined.
            flat.Transform.LocalScale = new Vector3(0f, 1f, 1f);
            flat.AddComponent<MeshRenderer>().Material = new Material { MainTexture = new Texture(4, 4) };
            // The entries cover an object without a renderer, a null layer, a zero scale and a
            // zero parallax, followed by one sound layer. Good backs the last two, so the same
            // object is met once with an unusable divisor and once with a usable one.
            new GameObject("Bg").AddComponent(new BackgroundMovingController
            {
                backgroundLayers = new[]
                {
                    new BackgroundLayer { name = "missing", layerObject = new GameObject("Empty") },
                    null,
                    new BackgroundLayer { name = "flat", layerObject = flat },
                    new BackgroundLayer { name = "good", layerObject = good, parallaxScale = 0f },
                    new BackgroundLayer { name = "good again", layerObject = good, parallaxScale = 1f },
                },
                scrollingSpeed = new Vector2(0.5f, 0f),
            });
        });
        _host.LoadScene(1);
        _host.Step(10);
        var c = SceneManager.ActiveScene!.FindComponent<BackgroundMovingController>()!;
        // A layer without a renderer and a null layer each leave a null at their own index, so the
        // materials of later layers keep the same index as their layers.
        Assert.Null(c.materials[0]);
        Assert.Null(c.materials[1]);
        Assert.Equal(Vector2.Zero, c.materials[2]!.MainTextureOffset);
        // Indexes 2 to 4 do have materials; a division by the zero scale or zero parallax would
        // show here as infinity or NaN.
        Assert.All(c.materials.Skip(2), m => Assert.True(float.IsFinite(m!.MainTextureOffset.X)));
        // The last layer still scrolls, so the unusable entries before it have not stopped the
        // loop.
        Assert.True(c.materials[4]!.MainTextureOffset.X > 0f);
    }

    [Fact]
    public void KeyAMovesTheBackCardJustBeforeTheSelectedOne()
    {
        SceneManager.Register(1, "tools", DevToolsScene.Build);
        _host.LoadScene(1);
        _host.Step();
        var test = SceneManager.ActiveScene!.FindComponent<TestScene>()!;
        test.MoveBackgroundBehindSelected();
        Assert.Equal(0, test.Background!.GetSiblingIndex());
        Assert.Equal(1, test.SelectedImage!.GetSiblingIndex());
        // A repeat must change nothing: the background already sits just before the selected
        // image, and moving it again must not push it past.
        test.MoveBackgroundBehindSelected();
        Assert.Equal(0, test.Background.GetSiblingIndex());
    }

    /// <summary>
    /// The rows cover a step forward, the wrap from the last scene, and a scene that is not in the
    /// order: 7 leads to the first entry, 101, just as 103 does.
    /// </summary>
    [Theory]
    [InlineData(101, 102)]
    [InlineData(103, 101)]
    [InlineData(7, 101)]
    public void TheSceneSwitcherStepsOnAndWrapsFromTheLastSceneToTheFirst(int current, int next)
    {
        SceneSwitcher.SceneOrder = new[] { 101, 102, 103 };
        Assert.Equal(next, SceneSwitcher.NextScene(current));
    }

    [Fact]
    public void AddNamespacesChangesEachFileOnceAndOpensBeforeAnAttribute()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("sub"));
        // Of these four files only Point.cs and Plain.cs may change. Named.cs already has a
        // namespace, and generated.cs is passed over. Point.cs has a using line and an attribute,
        // so the namespace must open between the two; opened after the attribute, it would cut
        // [Serializable] off from its struct.
        File.WriteAllText(folder.File("sub/Point.cs"), "using System;\n\n[Serializable]\npublic struct Point { }\n");
        File.WriteAllText(folder.File("Plain.cs"), "public class Plain { }\n");
        File.WriteAllText(folder.File("Named.cs"), "namespace A;\npublic class Named { }\n");
        File.WriteAllText(folder.File("generated.cs"), "public class Skipped { }\n");

        var log = new StringWriter();
        Assert.Equal(0, AddNamespaces.Run(folder.Path, log));
        Assert.Equal("using System;\n\nnamespace Korvanth\n{\n\n[Serializable]\npublic struct Point { }\n\n}\n", File.ReadAllText(folder.File("sub/Point.cs")));
        Assert.Equal("public class Skipped { }\n", File.ReadAllText(folder.File("generated.cs")));
        // One line for each changed file, so a count of 2 also shows that Named.cs was left alone.
        Assert.Equal(2, log.ToString().Split('\n').Count(l => l.StartsWith("EditorialResponse --> ", StringComparison.Ordinal)));

        var second = new StringWriter();
        // Both changed files now contain a namespace, so a second run finds nothing to do and logs
        // nothing. A tool that wrapped them again would nest the namespaces.
        AddNamespaces.Run(folder.Path, second);
        Assert.Equal(string.Empty, second.ToString());
        // Folds any positive result to 1, so the check asks only that a missing folder gives a
        // code above zero. Reusing the writer is harmless, as its text was checked before this
        // call.
        Assert.Equal(1, AddNamespaces.Run(folder.File("missing"), second) > 0 ? 1 : 0);
    }
}

/// <summary>
/// Judges the preparation by the files it leaves: the store and the consent record are each opened
/// anew from the folder and read back.
/// </summary>
public sealed class StoreScreenshotsTests
{
    [Fact]
    public void EachScreenshotStartsInItsLanguageWithThePrivacyChoicesMade()
    {
        using var folder = new TempFolder();
        StoreScreenshots.Prepare(folder.Path, Tessera.Game.Core.Settings.GameLanguage.Japanese);
        var store = new Tessera.Game.Platform.FilePreferenceStore(folder.File("store.json"));
        // A missing key would give -1, so a language that was not written fails the check.
        Assert.Equal((int)Tessera.Game.Core.Settings.GameLanguage.Japanese, store.GetInt("GLI", -1));
        var consent = new Tessera.Game.Platform.Consent.ConsentRecordFile(folder.File("consent.json")).Read();
        Assert.NotNull(consent);
        // Four answers must be on record and each must be a refusal. An empty record would pass
        // the check on the values alone, which is why the count is checked as well.
        Assert.Equal(4, consent!.Count);
        Assert.All(consent.Values, Assert.False);
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class RenderTexturePerformanceTestTests : IDisposable
{
    public RenderTexturePerformanceTestTests() => EngineLoop.ResetAll();

    public void Dispose() => EngineLoop.ResetAll();

    [Fact]
    public void CamerasGoOnOneByOneAndNeitherEndGoesFurther()
    {
        var cameras = Enumerable.Range(0, 2).Select(i => new GameObject($"C{i}")).ToArray();
        // All cameras start switched off, to agree with the component's count, which is 0 at the
        // start.
        foreach (var c in cameras) c.SetActive(false);
        var test = new GameObject("Test").AddComponent(new RenderTexturePerformanceTest { Cameras = cameras });
        // At zero a further decrease is ignored, so the count does not go negative.
        test.DecreaseCameraCount();
        Assert.Equal(0, test.CurrentActiveCameras);
        test.IncreaseCameraCount();
        test.IncreaseCameraCount();
        // The third increase finds both cameras on, so the count stays at 2 and no index past the
        // array's end is used.
        test.IncreaseCameraCount();
        Assert.Equal(2, test.CurrentActiveCameras);
        Assert.All(cameras, c => Assert.True(c.ActiveSelf));
        // Cameras go off in the reverse of the order they came on: with two active, index 1 goes
        // first and index 0 stays.
        test.DecreaseCameraCount();
        Assert.False(cameras[1].ActiveSelf);
        Assert.True(cameras[0].ActiveSelf);
    }
}

/// <summary>
/// Covers the comparison in ParticleSettingsDiff by calling it directly with two systems, and the
/// ParticleSystemsComparer component only for how it waits for its two parents.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ParticleSystemsComparerTests : IDisposable
{
    public ParticleSystemsComparerTests() => EngineLoop.ResetAll();

    public void Dispose() => EngineLoop.ResetAll();

    [Fact]
    public void IdenticalSystemsGiveOnlyTitlesAndDifferencesAreListedWithBothValues()
    {
        var a = new GameObject("A").AddComponent<Tessera.Engine.Particles.ParticleSystem>();
        var b = new GameObject("B").AddComponent<Tessera.Engine.Particles.ParticleSystem>();
        var same = ParticleSettingsDiff.Lines(a, b).ToList();
        // Each of the six modules gives its title and a closing newline even when nothing differs.
        // That makes 12 lines, the base count that
        // Each_module_lists_exactly_its_own_fields_that_differ builds on.
        Assert.Equal(new[] { "Compare MainModule...\n", "\n", "Compare EmissionModule...\n", "\n", "Compare ShapeModule...\n", "\n",
            "Compare VelocityOverLifetimeModule...\n", "\n", "Compare NoiseModule...\n", "\n", "Compare TrailsModule...\n", "\n" }, same);

        // A new system's lifetime is 1 at both ends, so the range 1 to 2.5 differs only in its
        // maximum and the minimum must not be listed.
        b.StartLifetime = new Tessera.Engine.Particles.MinMax(1f, 2.5f);
        // One number sets both ends of the range, so this single assignment gives two lines, one
        // for the minimum and one for the maximum.
        b.NoiseStrength = 0.25f;
        var lines = ParticleSettingsDiff.Lines(a, b).ToList();
        Assert.Contains("startLifetime.constantMax is different: 1 != 2.5", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("startLifetime.constantMin", StringComparison.Ordinal));
        Assert.Contains("strength.constantMin is different: 0 != 0.25", lines);
        Assert.Contains("strength.constantMax is different: 0 != 0.25", lines);
    }

    /// <summary>
    /// Each row holds a module title, one change to the second system, and the lines that change
    /// must add under the title. A ranged value can give several lines: a rate of 4 to 6 against
    /// the default 10 differs in constantMin, constantMax and constant, the last showing the
    /// maximum, 6. An empty list marks a setting the comparison does not report, as with
    /// EmitFromShell and Drag. A setting newly added to the comparison needs a row here.
    /// </summary>
    public static TheoryData<string, Action<Tessera.Engine.Particles.ParticleSystem>, string[]> OneChange => new()
    {
        { "Compare MainModule...\n", s => s.SimulationSpeed = 2f, ["simulationSpeed is different: 1 != 2"] },
        { "Compare MainModule...\n", s => s.StartSize = new(0.1f, 0.3f), ["startSize.constantMax is different: 0.1 != 0.3"] },
        { "Compare EmissionModule...\n", s => s.RateOverTime = new(4f, 6f), ["rateOverTime.constantMin is different: 10 != 4", "rateOverTime.constantMax is different: 10 != 6", "rateOverTime.constant is different: 10 != 6"] },
        { "Compare EmissionModule...\n", s => s.Bursts = [new(0f, new(2f, 3f), 4)], ["burst.constantMax is different: 2 != 3", "burst.cycleCount is different: 1 != 4"] },
        { "Compare ShapeModule...\n", s => s.RadiusThickness = 0.5f, ["radiusThickness is different: 1 != 0.5"] },
        { "Compare ShapeModule...\n", s => s.EmitFromShell = true, [] },
        { "Compare VelocityOverLifetimeModule...\n", s => s.Velocity = new(0f, 2f, 0f), ["y.constant is different: 0 != 2"] },
        { "Compare VelocityOverLifetimeModule...\n", s => s.SpeedModifier = new(0.5f, 2f), ["speedModifier.constantMin is different: 1 != 0.5", "speedModifier.constantMax is different: 1 != 2"] },
        { "Compare VelocityOverLifetimeModule...\n", s => s.OrbitalVelocity = new(0f, 0f, 3f), ["orbitalZ.constantMin is different: 0 != 3", "orbitalZ.constantMax is different: 0 != 3", "orbitalZMultiplier.constantMin is different: 0 != 3", "orbitalZMultiplier.constantMax is different: 0 != 3"] },
        { "Compare VelocityOverLifetimeModule...\n", s => s.Drag = 1f, [] },
        { "Compare NoiseModule...\n", s => s.NoiseScrollSpeed = new(0f, 1.5f), ["scrollSpeed.constantMax is different: 0 != 1.5"] },
        { "Compare TrailsModule...\n", s => s.TrailRatio = 0.5f, ["ratio is different: 1 != 0.5"] },
        { "Compare TrailsModule...\n", s => s.TrailLifetime = new(0.25f, 1f), ["lifetime.constantMin is different: 1 != 0.25"] },
        { "Compare TrailsModule...\n", s => s.TrailWidth = new(1f, 2f), ["widthOverTrail.constantMax is different: 1 != 2"] },
        { "Compare TrailsModule...\n", s => s.TrailColorKeys = [System.Numerics.Vector4.One], ["colorOverTrail.gradient.colorKeys.Length is different: 0 != 1"] },
    };

    [Theory]
    [MemberData(nameof(OneChange))]
    public void Each_module_lists_exactly_its_own_fields_that_differ(string title, Action<Tessera.Engine.Particles.ParticleSystem> change, string[] expected)
    {
        var a = new GameObject("A").AddComponent<Tessera.Engine.Particles.ParticleSystem>();
        var b = new GameObject("B").AddComponent<Tessera.Engine.Particles.ParticleSystem>();
        change(b);
        // Gives the first system a burst to compare with. It has 2 particles in one cycle against
        // 2 to 3 in four cycles, so the minimum agrees and only the maximum and the cycle count
        // are listed.
        if (b.Bursts.Length > 0) a.Bursts = [new(0f, 2f)];
        var lines = ParticleSettingsDiff.Lines(a, b).ToList();
        var at = lines.IndexOf(title);
        // IndexOf gives -1 for a missing title; stopping here names that title, where the next
        // check would only show unrelated lines.
        Assert.True(at >= 0, title);
        // Takes one line more than expected, so the closing newline must follow directly and a
        // surplus line in this module would show up in its place.
        Assert.Equal(expected.Append("\n"), lines.Skip(at + 1).Take(expected.Length + 1));
        // Shows that the other modules stayed silent: six titles and six newlines make 12, so the
        // rate row with its three differences must give 15 lines in all.
        Assert.Equal(12 + expected.Length, lines.Count);
    }

    [Fact]
    public void Trail_colour_keys_are_compared_pairwise_as_far_as_both_have_them()
    {
        var a = new GameObject("A").AddComponent<Tessera.Engine.Particles.ParticleSystem>();
        var b = new GameObject("B").AddComponent<Tessera.Engine.Particles.ParticleSystem>();
        // The first pair of keys is equal and the second differs. The third key of b has no
        // partner, so it shows only in the length line, 2 != 3, and is not compared.
        a.TrailColorKeys = [System.Numerics.Vector4.One, System.Numerics.Vector4.Zero];
        b.TrailColorKeys = [System.Numerics.Vector4.One, System.Numerics.Vector4.UnitX, System.Numerics.Vector4.UnitY];
        var lines = ParticleSettingsDiff.CompareTrailsModule(a, b).ToList();
        Assert.Equal(["Compare TrailsModule...\n", "colorOverTrail.gradient.colorKeys.Length is different: 2 != 3",
            "colorOverTrail.gradient.colorKeys.color is different: <0, 0, 0, 0> != <1, 0, 0, 0>", "\n"], lines);
    }

    [Fact]
    public void AMissingParentIsLoggedEachFrameUntilOneIsSet()
    {
        var errors = 0;
        void Count(string message, string stack, Tessera.Engine.Diagnostics.LogType type)
        {
            if (message == "ParticleSystemsComparer: One of the ParticleSystems is null") errors++;
        }

        // The log event is static, so the handler has to come off in the finally block even when a
        // check fails, or it would go on counting during later tests.
        Tessera.Engine.Diagnostics.Log.MessageReceived += Count;
        try
        {
            // StartCheck is the request for a comparison; it is set here while both parents are
            // still missing.
            var comparer = new GameObject("C").AddComponent(new ParticleSystemsComparer { StartCheck = true });
            comparer.Compare();
            comparer.Compare();
            // Each call logs the error again and leaves StartCheck set, so the request stays
            // pending instead of being dropped at the first failure.
            Assert.Equal(2, errors);
            Assert.True(comparer.StartCheck);
            comparer.Parent1 = new GameObject("P1").Transform;
            comparer.Parent2 = new GameObject("P2").Transform;
            // With both parents set, one call is enough to clear the request, even though neither
            // parent has children to compare.
            comparer.Compare();
            Assert.False(comparer.StartCheck);
        }
        finally
        {
            Tessera.Engine.Diagnostics.Log.MessageReceived -= Count;
        }
    }
}
