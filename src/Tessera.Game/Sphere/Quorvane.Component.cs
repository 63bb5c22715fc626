using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private SphereCollider? _sphereCollider;
    private Vector3 _oldCameraPosition;
    private bool _firstRunDone;

    /// <summary>The collider the pointer ray hits, radius 0.5 in the sphere's space.</summary>
    public SphereCollider? sphereCollider => _sphereCollider;

    public bool canInteract { get; set; } = true;

    protected override void OnEnable() => Init();

    protected override void Start() => FirstRun();

    protected override void LateUpdate() => PerFrameStep();

    protected override void OnDestroy()
    {
        DestroyCachedTiles();
        ReleaseChunks();
    }

    partial void InitScenePart()
    {
        if (!HasObject) return;
        _sphereCollider = GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>();
        if (!invertedMode && cameraMain is not null) _oldCameraPosition = cameraMain.Transform.Position;
    }

    private void FirstRun()
    {
        if (_firstRunDone) return;
        _firstRunDone = true;
        CheckCamera();
    }

    /// <summary>
    /// The sphere's late step, after the regular updates: settings, then the tile edits of this frame
    /// into the meshes, the highlight pulse, the flight and, when enabled, the pointer.
    /// </summary>
    internal void PerFrameStep()
    {
        if (shouldUpdateMaterialProperties) UpdateMaterialProperties();
        ApplyTileChanges();
        HighlightPulse();
        FlightStep();
        InteractionStep();
    }

    /// <summary>Takes the main camera when none is set, else the first camera of the scene.</summary>
    public void CheckCamera()
    {
        if (cameraMain is not null && !cameraMain.IsDestroyed) return;
        cameraMain = Camera.main ?? Camera.AllCameras.FirstOrDefault();
        if (cameraMain is null) Log.Warning("No camera found!");
    }

    /// <summary>On entering inverted mode the camera moves into the sphere; on leaving it goes back.</summary>
    private void MoveCameraForInvertedMode()
    {
        var camera = cameraMain;
        if (!HasObject || camera is null || _geometry is null || invertedMode == currentInvertedMode) return;
        if (invertedMode)
        {
            _oldCameraPosition = camera.Transform.Position;
            camera.Transform.Position = Transform.Position;
        }
        else
        {
            camera.Transform.Position = _oldCameraPosition;
        }
    }

    private static Material NewHighlightMaterial() => new()
    {
        Name = "HexaTileHighlightMat",
        Color = new Vector4(0f, 0.25f, 1f, 0.8f),
        Blend = BlendMode.AlphaBlend,
        ZWrite = false,
        RenderQueue = Material.TransparentQueue + 1,
    };

    /// <summary>The first sphere, active or not, on an object of that name in the loaded scene.</summary>
    public static Quorvane? GetInstance(string name)
    {
        var scene = SceneManager.ActiveScene;
        if (scene is null) return null;
        foreach (var obj in scene.Objects)
        {
            if (obj.Name == name && !obj.IsDestroyed && obj.GetComponent<Quorvane>() is { } sphere) return sphere;
        }

        return null;
    }
}
