/*
 * Assembles the developer test scene in code, from the camera and light down to the cards and
 * buttons on the canvas. Build does the work in one pass: Shape turns a mesh builder into a
 * placed, rendered object, and the caller adds the component that moves it. The other helpers each
 * set up one self-contained test and hand its component the objects it works on. After Build
 * returns, nothing here runs except through those components and the two button handlers. The
 * camera and the ship must exist before the background, which takes both.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Animation;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using static Tessera.Game.Scenes.UiBuild;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vector4 = System.Numerics.Vector4;

namespace Tessera.Game.DevScenes;

/// <summary>
/// The developer test scene under a slowly turning light: a ball turning about a random axis, a row of lanterns
/// bobbing out of step, a cube turning
/// about its up axis, a swaying lamp, a ring turning forever, a ship
/// steered with the arrow keys, a row of effects stepped through with N and three cards whose back one
/// key A moves behind the selected one, over a drifting two-layer star background (B: the camera follows the ship and the stars keep their place).
/// </summary>
public static class DevToolsScene
{
    public static void Build(Scene scene)
    {
        UiEventRouter.Install();
        var cameraObject = new GameObject("Main Camera");
        // The camera stands 9 units in front of the shapes around z = 0 and 17 in front of the
        // background root at z = 8.
        cameraObject.Transform.Position = new Vector3(0, 0, -9f);
        cameraObject.AddComponent<Camera>().fieldOfView = 50f;
        var light = new GameObject("Light");
        light.Transform.EulerAngles = new Vector3(35f, 30f, 0f);
        light.AddComponent<Light>();
        light.AddComponent(new Planet.LightRotation { rotation = new Vector3(0f, 20f, 0f) });

        Shape("Ball", new MeshBuilder().Ball(0.6f, 2, new Vector4(0.3f, 0.6f, 0.9f, 1f), 0f).Crystal(0.2f, 0.9f, 5, new Vector4(1f, 0.8f, 0.3f, 1f), 0.4f), new Vector3(-1.3f, 1.6f, 0f))
            .AddComponent(new RotateSimple { randomizeAxisOnStart = true });
        // The builder's last argument is minus half the size (-0.45 for 0.9, and -0.35 for the
        // ship's 0.7), so change the two together when resizing.
        Shape("Cube", new MeshBuilder().Box(0.9f, 0.9f, 0.9f, new Vector4(0.9f, 0.4f, 0.3f, 1f), -0.45f), new Vector3(1.3f, 1.6f, 0f))
            .AddComponent(new RotateOnY { Speed = 45f });
        // AddComponent returns the component, so ship is the PlayerMoving that the background
        // needs, not the game object.
        var ship = Shape("Ship", new MeshBuilder().Cone(0.25f, 0.7f, 8, new Vector4(0.9f, 0.9f, 0.95f, 1f), -0.35f), new Vector3(0f, -0.4f, 0f))
            .AddComponent(new PlayerMoving { maxSpeed = 0.08f, acceleration = 0.05f, rotationSpeed = 3f });
        BackgroundLayers.Build(cameraObject.Transform, ship);

        var lamp = Shape("Lamp", new MeshBuilder().Ball(0.18f, 1, new Vector4(1f, 0.95f, 0.6f, 1f), 0f), new Vector3(0f, 2.6f, 0f));
        lamp.AddComponent(new Planet.LightMovement { speed = 1.5f, offset = new Vector3(1.2f, 0f, 0f) });
        var ring = Shape("Ring", new MeshBuilder().Frustum(0.5f, 0.5f, 0.08f, 24, new Vector4(0.7f, 0.5f, 1f, 1f)), new Vector3(1.3f, -0.6f, 0f));
        ring.AddComponent(new Planet.RotateForever { RotationAxis = new Vector3(1f, 0.5f, 0f), Speed = 60f });

        BuildBobbingRow();
        var effects = new GameObject("Effects");
        effects.Transform.Position = new Vector3(0f, -2f, 0f);
        Vector4[] colors = { new(1f, 0.3f, 0.3f, 1f), new(0.3f, 1f, 0.4f, 1f), new(0.4f, 0.5f, 1f, 1f) };
        // The loop index also varies the shape: the crystals get 4, 5 and 6 as their third
        // argument, so the effects differ in more than colour.
        for (var i = 0; i < colors.Length; i++)
        {
            var effect = Shape($"Effect {i}", new MeshBuilder().Crystal(0.3f, 0.8f, 4 + i, colors[i], -0.4f), Vector3.Zero);
            effect.Transform.SetParent(effects.Transform, false);
        }

        // Added only after the three effects are parented, so they are already under this object
        // when the component arrives.
        effects.AddComponent<ParticleChoose>();
        BuildParticleComparer();
        var canvas = Canvas("DevCanvas", DrawOrder.MainCanvas);
        BuildCards(canvas);
        BuildCameraTest(canvas);
        // The keys named here are handled inside the separate components; a key changed there has
        // to be changed in this text too.
        Log.Info("Developer scene: arrows steer the ship, N shows the next effect, A moves the back card behind the selected one, C compares the ground and sea landing effects, B lets the camera follow the ship over the star background and back.");
    }

    /// <summary>
    /// Uses one name for the object, the mesh and the material, and returns the object so that the
    /// caller can attach behaviour. It builds the mesh itself, so pass the builder with its parts
    /// already added.
    /// </summary>
    private static GameObject Shape(string name, MeshBuilder mesh, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name).ToMesh();
        renderer.Material = ContentMaterials.Decoration(name);
        return obj;
    }

    /// <summary>Five lanterns on one bobbing animation, each started at a random point of it, so no two move together.</summary>
    private static void BuildBobbingRow()
    {
        // Built once and shared by the five lanterns, so a change to this mesh shows on each of
        // them.
        var mesh = new MeshBuilder().Ball(0.14f, 1, new Vector4(1f, 0.75f, 0.35f, 1f), 0f).Build("Lantern").ToMesh();
        for (var i = 0; i < 5; i++)
        {
            // The slot holds the place in the row (x = -1.6, -0.8, 0, 0.8, 1.6) and the body
            // inside it is animated. The clip's keys set positions around zero, so without the
            // slot they would override the row's spacing.
            var slot = new GameObject($"Lantern {i}");
            slot.Transform.Position = new Vector3(-1.6f + 0.8f * i, -3.1f, 0f);
            var lantern = new GameObject("Body", slot.Transform);
            var renderer = lantern.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = ContentMaterials.Decoration("Lantern");
            var animator = lantern.AddComponent<Animator>();
            // The first and last keys are equal, so the motion can repeat after 1.6 seconds
            // without a jump. The body is flattened at the bottom (height 0.85) and stretched at
            // the top (1.1).
            animator.AddState(new AnimationClip("Bob",
                new TransformKey(0f, new Vector3(0f, -0.22f, 0f), LocalScale: new Vector3(1.15f, 0.85f, 1.15f)),
                new TransformKey(0.8f, new Vector3(0f, 0.22f, 0f), LocalScale: new Vector3(0.9f, 1.1f, 0.9f)),
                new TransformKey(1.6f, new Vector3(0f, -0.22f, 0f), LocalScale: new Vector3(1.15f, 0.85f, 1.15f))));
            lantern.AddComponent(new Planet.AnimationRandomTimeStarter { mAnimator = animator });
        }
    }

    /// <summary>The landing puffs of ground and sea side by side; C lists in the log how their settings differ.</summary>
    private static void BuildParticleComparer()
    {
        // Ground goes in as Parent1 and sea as Parent2, which decides the side each takes in the
        // comparison.
        var ground = new GameObject("Parent1");
        EffectLooks.GroundImpact(ground.Transform);
        var sea = new GameObject("Parent2");
        EffectLooks.WaterImpact(sea.Transform);
        new GameObject("ParticleSystemsComparer").AddComponent(new ParticleSystemsComparer { Parent1 = ground.Transform, Parent2 = sea.Transform });
    }

    /// <summary>Four extra views in the corners, switched on and off by two buttons.</summary>
    private static void BuildCameraTest(RectTransform canvas)
    {
        var test = new GameObject("RenderTexturePerformanceTest").AddComponent<RenderTexturePerformanceTest>();
        // Each entry is x, y, width and height as fractions of the screen: 0.7 + 0.3 and 0.8 + 0.2
        // both end exactly at 1, so the views touch the edges and leave the middle free.
        Vector4[] corners = { new(0f, 0f, 0.3f, 0.2f), new(0.7f, 0f, 0.3f, 0.2f), new(0f, 0.8f, 0.3f, 0.2f), new(0.7f, 0.8f, 0.3f, 0.2f) };
        // ToArray makes the lambda run here, once per corner; a lazy sequence would create new
        // cameras each time it was read.
        test.Cameras = corners.Select((rect, i) =>
        {
            var view = new GameObject($"Extra Camera {i}");
            // The position follows the corner's index: even ones stand left, odd ones right, the
            // first two low and the last two high. Index 3, for example, gives (3, 2, -8).
            view.Transform.Position = new Vector3(i % 2 == 0 ? -3f : 3f, i < 2 ? -2f : 2f, -8f);
            view.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            var camera = view.AddComponent<Camera>();
            camera.rect = rect;
            camera.depth = 1 + i;
            // Keeps the extra views from competing with the scene's main camera; they also start
            // inactive, so none shows until it is switched on.
            camera.IsMain = false;
            view.SetActive(false);
            return view;
        }).ToArray();
        // The handlers are bound to the component made above, so the buttons come last. At x =
        // -150 and 150 with a width of 260 they leave a gap of 40 between them.
        Button("MoreCameras", canvas, Bottom, new Vector2(-150f, 40f), new Vector2(260f, 90f), new Color(70, 76, 110), "+ Camera", 36f).Clicked += test.IncreaseCameraCount;
        Button("FewerCameras", canvas, Bottom, new Vector2(150f, 40f), new Vector2(260f, 90f), new Color(70, 76, 110), "- Camera", 36f).Clicked += test.DecreaseCameraCount;
    }

    private static void BuildCards(RectTransform canvas)
    {
        var row = Node("Cards", canvas, Top, new Vector2(0f, -60f), new Vector2(600f, 240f), Top);
        var cards = new RectTransform[3];
        Color[] tints = { new(230, 90, 80), new(90, 200, 120), new(90, 130, 230) };
        for (var i = 0; i < 3; i++)
        {
            // Centres lie 90 apart while each card is 260 wide, so neighbours overlap by 170 and
            // their front-to-back order is visible. Together they span 440 of the row's 600.
            cards[i] = Node($"Card {i}", row, Center, new Vector2((i - 1) * 90f, 0f), new Vector2(260f, 200f));
            Image(cards[i], UiSprites.Rounded, tints[i], true);
        }

        var test = row.GameObject.AddComponent<TestScene>();
        test.Images = cards;
        // Background and SelectedImage are entries of the same array as Images: the last card is
        // the one to be moved, the first the one it goes behind.
        test.Background = cards[2];
        test.SelectedImage = cards[0];
    }
}
