/*
 * Sets up a headless scene for tests that need the sphere as a component in a running engine. The
 * constructor resets the engine, registers a scene whose callback creates the camera and the
 * sphere, loads it and steps once, so a derived test starts with both properties filled. Dispose
 * resets the engine again, since its state is static and would otherwise carry over into the next
 * test.
 */
using System.Numerics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

/// <summary>A scene with a camera at (0, 0, -3) looking at a sphere at the origin, stepped headless.</summary>
public abstract class SphereSceneFixture : IDisposable
{
    protected SphereSceneFixture(int divisions = 8, Action<Quorvane>? configure = null)
    {
        EngineLoop.ResetAll();
        Host = new HeadlessHost(width: 600, height: 600);
        SceneManager.Register(1, "sphere test", _ =>
        {
            var cameraObject = new GameObject("Main Camera");
            cameraObject.Transform.Position = new Vector3(0, 0, -3);
            Camera = cameraObject.AddComponent<Camera>();
            var sphereObject = new GameObject("Quorvane");
            var sphere = new Quorvane { numDivisions = divisions };
            // Runs before AddComponent, so the caller's settings are in place when the component
            // builds its tiles.
            configure?.Invoke(sphere);
            Sphere = sphereObject.AddComponent(sphere);
        });
        Host.LoadScene(1);
        Host.Step();
    }

    protected HeadlessHost Host { get; }

    protected Camera Camera { get; private set; } = null!;

    protected Quorvane Sphere { get; private set; } = null!;

    public virtual void Dispose() => EngineLoop.ResetAll();

    /// <summary>
    /// Looks only at direct children and gives null when none has the name.
    /// </summary>
    protected static GameObject? Child(GameObject parent, string name) =>
        parent.Transform.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name == name);

    /// <summary>The tile whose centre faces the camera most directly.</summary>
    protected int TileFacingCamera()
    {
        var towards = Vector3.Normalize(Camera.Transform.Position - Sphere.Transform.Position);
        // Compares directions, so the tile with the largest dot product has the smallest angle to
        // the camera. The sort is stable, so the lowest index wins a tie.
        return Enumerable.Range(0, Sphere.tileCount)
            .OrderByDescending(t => Vector3.Dot(Vector3.Normalize(Sphere.GetTileCenter(t, true, false, true) - Sphere.Transform.Position), towards))
            .First();
    }
}
