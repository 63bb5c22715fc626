using System.Collections;
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tasks;
using Tessera.Engine.Timing;
using Tessera.Game.Content;

namespace Tessera.Game.Sphere.Demos;

/// <summary>A capsule that glides straight over the sphere's surface to the tile clicked, standing up on it.</summary>
public sealed class CapsuleMover : Component
{
    private Quorvane? hexa;
    private float startTime;
    private TaskHandle? move;

    public float duration { get; set; } = 2f;

    protected override void Start()
    {
        hexa = Quorvane.GetInstance("Quorvane");
        if (hexa is null) return;
        hexa.OnTileClick += OnTileClick;
        // Standing on the sphere: its up axis points away from the centre.
        var radial = Vector3.Normalize(Transform.Position - hexa.Transform.Position);
        var tangent = Vector3.Cross(radial, Vector3.UnitY);
        if (tangent.LengthSquared() < 1e-6f) tangent = Vector3.UnitX;
        Transform.LookAt(Transform.Position + tangent, radial);
    }

    protected override void OnDestroy()
    {
        if (hexa is not null) hexa.OnTileClick -= OnTileClick;
    }

    internal void OnTileClick(int tileIndex)
    {
        if (hexa is null) return;
        if (move is not null) StopTask(move);
        move = StartTask(MoveTo(hexa.GetTileCenter(tileIndex, false, true, true)));
    }

    private IEnumerator MoveTo(Vector3 end)
    {
        startTime = (float)Time.TotalTime;
        var start = Transform.LocalPosition;
        Log.Info($"Moving from {start} to {end}");
        float t = 0f;
        while (t < 1f)
        {
            t = Math.Clamp(((float)Time.TotalTime - startTime) / duration, 0f, 1f);
            Transform.LocalPosition = Vector3.Normalize(start + (end - start) * t) * 0.5f;
            var sphere = hexa!.Transform;
            Transform.LookAt(sphere.TransformPoint(end), Vector3.Normalize(Transform.Position - sphere.Position));
            yield return null;
        }
    }

    /// <summary>A sphere with rough green land and a red capsule standing on it; a click sends the capsule to the tile.</summary>
    public static void Build(Scene scene)
    {
        var sphere = DemoScene.Build(16, true);
        Create(sphere, Vector3.Normalize(new Vector3(0.35f, 0.25f, -0.4f)) * 0.5f);
        new GameObject("CapsuleWorld").AddComponent<CapsuleWorld>();
    }

    /// <summary>A red capsule on the sphere at a local point, moving to each tile clicked.</summary>
    public static GameObject Create(Quorvane sphere, Vector3 localPosition)
    {
        var capsuleObject = new GameObject("Capsule", sphere.Transform);
        capsuleObject.Transform.LocalPosition = localPosition;
        capsuleObject.Transform.LocalScale = new Vector3(0.06f);
        var renderer = capsuleObject.AddComponent<MeshRenderer>();
        renderer.Mesh = CapsuleMesh.Value;
        renderer.Material = ContentMaterials.Decoration("Capsule");
        capsuleObject.AddComponent<CapsuleMover>();
        return capsuleObject;
    }

    private static readonly Lazy<Mesh> CapsuleMesh = new(() =>
    {
        var red = new Vector4(0.9f, 0.2f, 0.15f, 1f);
        return new MeshBuilder().Cylinder(0.35f, 0.9f, 12, red, 0.25f).Ball(0.35f, 1, red, 0.25f).Ball(0.35f, 1, red, 1.15f).Build("Capsule").ToMesh();
    });

    /// <summary>Colours the capsule's sphere once it exists.</summary>
    private sealed class CapsuleWorld : Component
    {
        protected override void Start()
        {
            var hexa = Quorvane.GetInstance("Quorvane");
            if (hexa is null) return;
            var random = new Random(3);
            for (int t = 0; t < hexa.tileCount; t++)
            {
                var v = random.NextSingle();
                hexa.SetTileColor(t, v > 0.4f ? new Vector4(0.25f, 0.45f + v * 0.4f, 0.2f, 1f) : new Vector4(0f, 0.411f, 0.58f, 1f), false);
            }
        }
    }
}
