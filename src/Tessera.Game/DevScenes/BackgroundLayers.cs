/*
 * Builds two star quads under one root at z = 8 and switches their controller between a still and
 * a following camera. Build draws the textures, wires the controller to the layers and the camera,
 * and adds this component to the same root. From then on Update waits for B and changes the
 * controller's mode, the ship's camera flag and, on the way back, the positions of camera and root
 * together. Build has to run once the camera stands at its home position, because it stores that
 * position.
 */
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Planet;

namespace Tessera.Game.DevScenes;

/// <summary>
/// The developer scene's scrolling background: a dark far layer and a nearer star layer, both repeating
/// star textures, drifting at different speeds before the still camera. B lets the camera follow the ship:
/// the background then moves with the camera and its stars keep their place in the world, each layer at
/// its own depth; B again brings the camera home and the drift back.
/// </summary>
internal sealed class BackgroundLayers : Component
{
    /// <summary>
    /// Camera position at the time of Build; returning to the static mode restores it.
    /// </summary>
    private Vector3 _cameraHome;

    /// <summary>
    /// While this is null, Update does nothing.
    /// </summary>
    public BackgroundMovingController? Controller { get; set; }

    /// <summary>
    /// Optional: without a ship, B still switches the background's mode.
    /// </summary>
    public PlayerMoving? Ship { get; set; }

    public static BackgroundMovingController Build(Transform camera, PlayerMoving ship)
    {
        var root = new GameObject("BackgroundMovingController");
        root.Transform.Position = new Vector3(0f, 0f, 8f);
        // The far layer sits at z = 8.05, opaque on a dark ground; the near one at 7.95 starts
        // from a fully transparent ground, so the far stars show between its own.
        var far = Layer("Far stars", root.Transform, 0.05f, StarTexture(1, new Vector4(0.02f, 0.03f, 0.09f, 1f), 70, 1), 2f, false);
        var near = Layer("Near stars", root.Transform, -0.05f, StarTexture(2, Vector4.Zero, 24, 2), 3f, true);
        var controller = root.AddComponent(new BackgroundMovingController
        {
            backgroundLayers = new[]
            {
                new BackgroundLayer { name = "Far stars", layerObject = far, parallaxScale = 2f },
                new BackgroundLayer { name = "Near stars", layerObject = near, parallaxScale = 0.7f },
            },
            cameraMode = CameraMode.isStatic,
            scrollingSpeed = new Vector2(0f, 3f),
            usedCamera = camera,
        });
        root.AddComponent(new BackgroundLayers { Controller = controller, Ship = ship, _cameraHome = camera.Position });
        return controller;
    }

    protected override void Update()
    {
        // The new state is derived from the controller's current mode, so a mode set elsewhere is
        // respected by the next press.
        if (Controller is null || !InputState.GetKeyDown("B")) return;
        var moving = Controller.cameraMode == CameraMode.isStatic;
        Controller.cameraMode = moving ? CameraMode.isMoving : CameraMode.isStatic;
        if (Ship is not null) Ship.attachCamera = moving;
        // Following has moved the camera and the background, so leaving it puts both back: the
        // root returns to x = y = 0 and keeps only its depth.
        if (!moving && Controller.usedCamera is { } camera)
        {
            camera.Position = _cameraHome;
            Controller.Transform.Position = new Vector3(0f, 0f, Controller.Transform.Position.Z);
        }

        Log.Info($"Background camera mode: {Controller.cameraMode}.");
    }

    private static GameObject Layer(string name, Transform parent, float z, Texture texture, float tiling, bool blended)
    {
        var layer = new GameObject(name, parent);
        layer.Transform.LocalPosition = new Vector3(0f, 0f, z);
        // The mesh is a unit quad, so this scale makes it 24 by 24 units; with tiling 2 one
        // texture repeat covers 12 units, with tiling 3 it covers 8.
        layer.Transform.LocalScale = new Vector3(24f, 24f, 1f);
        var mesh = new Mesh { Name = name };
        var normal = -Vector3.UnitZ;
        mesh.Set(new MeshVertex[]
        {
            new(new Vector3(-0.5f, 0.5f, 0f), normal, uint.MaxValue, new Vector2(0f, 0f)),
            new(new Vector3(0.5f, 0.5f, 0f), normal, uint.MaxValue, new Vector2(1f, 0f)),
            new(new Vector3(-0.5f, -0.5f, 0f), normal, uint.MaxValue, new Vector2(0f, 1f)),
            new(new Vector3(0.5f, -0.5f, 0f), normal, uint.MaxValue, new Vector2(1f, 1f)),
        }, new[] { 0, 1, 2, 1, 3, 2 });
        var renderer = layer.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The blended layer writes no depth, so its empty areas cannot hide what lies behind them.
        // Both queues are shifted by 500 from the base queue of their kind.
        renderer.Material = new Material
        {
            Name = name,
            MainTexture = texture,
            MainTextureScale = new Vector2(tiling, tiling),
            Cull = Engine.Rendering.CullMode.Off,
            Blend = blended ? BlendMode.AlphaBlend : BlendMode.Opaque,
            ZWrite = !blended,
            RenderQueue = blended ? Material.TransparentQueue - 500 : Material.OpaqueQueue - 500,
        };
        return layer;
    }

    /// <summary>A square of sky that tiles without seams: stars of one to <paramref name="radius"/> pixels on a ground colour.</summary>
    private static Texture StarTexture(int seed, Vector4 ground, int stars, int radius)
    {
        const int size = 128;
        // The fixed seed gives the same star pattern on each run.
        var random = new Random(seed);
        var texture = new Texture(size, size, "stars") { Repeat = true };
        texture.Fill(ground);
        for (var s = 0; s < stars; s++)
        {
            int cx = random.Next(size), cy = random.Next(size);
            var brightness = 0.6f + 0.4f * (float)random.NextDouble();
            for (var dy = -radius; dy <= radius; dy++)
            for (var dx = -radius; dx <= radius; dx++)
            {
                // Brightness falls linearly from the centre and reaches zero half a pixel beyond
                // the radius. With radius 1 a direct neighbour gets 1 - 1/1.5 = 0.33; with radius
                // 2 the corner (2, 2) is 2.83 away, comes out negative and is skipped, which keeps
                // the star round.
                var falloff = 1f - MathF.Sqrt(dx * dx + dy * dy) / (radius + 0.5f);
                if (falloff <= 0f) continue;
                var a = MathF.Min(1f, falloff * 1.6f) * brightness;
                // Pixels past an edge wrap to the opposite one, which makes the tile seamless: cx
                // = 0 with dx = -2 gives 126. Adding size first keeps the remainder from going
                // negative.
                var x = (cx + dx + size) % size;
                var y = (cy + dy + size) % size;
                var old = texture.GetPixel(x, y);
                // Taking the larger value per channel lets overlapping stars merge without a dim
                // rim cutting into a bright centre, and keeps the ground's alpha of 1 on the far
                // layer.
                texture.SetPixel(x, y, Vector4.Max(old, new Vector4(a, a, 0.95f * a, a)));
            }
        }

        texture.Apply();
        return texture;
    }
}
