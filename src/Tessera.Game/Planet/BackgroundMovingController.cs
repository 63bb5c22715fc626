using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Planet;

/// <summary>How a scrolling background moves: with a travelling camera, or on its own in front of a still one.</summary>
public enum CameraMode
{
    isMoving = 0,
    isStatic = 1,
}

/// <summary>One textured layer of a scrolling background; a larger parallax scale makes it move slower.</summary>
public sealed class BackgroundLayer
{
    public string name { get; set; } = string.Empty;

    /// <summary>An object with a mesh renderer whose texture repeats.</summary>
    public GameObject? layerObject { get; set; }

    public float parallaxScale { get; set; } = 1f;
}

/// <summary>
/// Scrolls the textures of background layers. In front of a still camera the layers drift at the
/// scrolling speed; behind a moving camera the background follows it and each texture shifts with the
/// position, so the layers seem to stay in the world at their own depth. Each layer draws with its own
/// copy of its material.
/// </summary>
public sealed class BackgroundMovingController : Component
{
    public BackgroundLayer?[] backgroundLayers { get; set; } = Array.Empty<BackgroundLayer?>();

    public CameraMode cameraMode { get; set; } = CameraMode.isStatic;

    public Vector2 scrollingSpeed { get; set; }

    public Transform? usedCamera { get; set; }

    public Material?[] materials { get; private set; } = Array.Empty<Material?>();

    protected override void Start()
    {
        materials = new Material?[backgroundLayers.Length];
        for (var i = 0; i < backgroundLayers.Length; i++)
        {
            var renderer = backgroundLayers[i]?.layerObject?.GetComponent<MeshRenderer>();
            if (renderer?.Material is not { } shared)
            {
                Log.Warning($"Background layer {i} ('{backgroundLayers[i]?.name}') has no mesh renderer with a material; it stays still.");
                continue;
            }

            materials[i] = renderer.Material = shared.Clone();
        }
    }

    protected override void Update()
    {
        if (cameraMode == CameraMode.isMoving && usedCamera is not null)
        {
            var camera = usedCamera.Position;
            Transform.Position = new Vector3(camera.X, camera.Y, Transform.Position.Z);
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < materials.Length && i < backgroundLayers.Length; i++)
        {
            if (materials[i] is not { } material || backgroundLayers[i]?.layerObject is not { } layer) continue;
            var s = layer.Transform.LocalScale;
            var p = backgroundLayers[i]!.parallaxScale;
            if (s.X == 0f || s.Y == 0f || p == 0f || !float.IsFinite(p)) continue;
            var offset = cameraMode == CameraMode.isStatic
                ? material.MainTextureOffset + new Vector2(scrollingSpeed.X * dt / s.X / p, scrollingSpeed.Y * dt / s.Y / p)
                : new Vector2(layer.Transform.Position.X / s.X / p, layer.Transform.Position.Y / s.Y / p);
            // A repeating texture looks the same a whole turn on: keeping the fraction keeps the precision over hours.
            material.MainTextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        }
    }
}
