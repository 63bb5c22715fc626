/*
 * Casts rays against sphere, box and mesh colliders and checks which one is hit, at what distance
 * and with what normal. Make puts a collider on a new object in an empty scene, and Physics then
 * finds it without any explicit registration or simulation step. The expected distances follow
 * from a unit-sized shape: a sphere of radius 0.5 and a box of half extent 0.5, both multiplied by
 * the object's scale.
 */
using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Hosting;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// The reset comes first so that colliders and scenes left by an earlier test cannot be hit
    /// here. Dispose does the same for the test that follows.
    /// </summary>
    public PhysicsTests()
    {
        EngineLoop.ResetAll();
        SceneManager.Register(1, "physics", _ => { });
        new HeadlessHost().LoadScene(1);
    }

    public void Dispose() => EngineLoop.ResetAll();

    /// <summary>
    /// The layer and position are set before the collider is added, so it starts out in its final
    /// place.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, int layer = Layers.Default) where T : Collider, new()
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The spheres are entered at 4.5 and 9.5. Without a mask the nearer one wins; a mask of the
    /// default layer looks through it to the far one; and a reach of 9 stops short of 9.5, so
    /// nothing is hit.
    /// </summary>
    [Fact]
    public void The_nearest_collider_on_an_allowed_layer_is_hit()
    {
        var near = Make<SphereCollider>("near", new Vector3(0, 0, 5), Layers.Environment);
        var far = Make<SphereCollider>("far", new Vector3(0, 0, 10));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.LayerMask("Default")));
        Assert.Same(far, hit.Collider);
        Assert.False(Physics.Raycast(ray, out _, 9f, Physics.LayerMask("Default")));
        Assert.Equal(2, Physics.RaycastAll(ray).Count);
    }

    /// <summary>
    /// The radius of 0.5 scaled by 4 is 2, and a ray starting at the centre reports the point where
    /// it leaves the sphere instead of a miss or a distance of 0.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_sphere_hits_its_inner_surface()
    {
        var sphere = Make<SphereCollider>("sphere", Vector3.Zero);
        sphere.Transform.LocalScale = new Vector3(4f);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit));
        Assert.Equal(2f, hit.Distance, 4);
    }

    /// <summary>
    /// The box is scaled to half extent 1 around y = 3, so its top is at 4 and a ray from 10
    /// travels 6. Turning it about the vertical axis leaves the top facing up, and the normal must
    /// come back in world space at unit length.
    /// </summary>
    [Fact]
    public void Boxes_and_meshes_are_hit_in_their_own_turned_and_scaled_space()
    {
        var box = Make<BoxCollider>("box", new Vector3(0, 3, 0));
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        box.Transform.LocalScale = new Vector3(2f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(6f, hit.Distance, 3);
        AssertNear(Vector3.UnitY, hit.Normal);

        var quad = Make<MeshCollider>("quad", new Vector3(10, 0, 0));
        var mesh = new Mesh();
        mesh.Set(new[]
        {
            new MeshVertex(new Vector3(-1, -1, 0), Vector3.Zero, 0, Vector2.Zero),
            new MeshVertex(new Vector3(-1, 1, 0), Vector3.Zero, 0, Vector2.Zero),
            new MeshVertex(new Vector3(1, 1, 0), Vector3.Zero, 0, Vector2.Zero),
            new MeshVertex(new Vector3(1, -1, 0), Vector3.Zero, 0, Vector2.Zero),
        }, new[] { 0, 1, 2, 0, 2, 3 });
        quad.Mesh = mesh;
        // In the quad's space this ray meets (0.5, 0.5), which lies on the diagonal shared by both
        // triangles, so a hit on the seam has to count.
        Assert.True(Physics.Raycast(new Ray(new Vector3(10.5f, 0.5f, -5f), Vector3.UnitZ), out hit));
        Assert.Same(quad, hit.Collider);
        Assert.Equal(5f, hit.Distance, 4);
        // The quad spans x from 9 to 11, so a ray at 12 passes beside it.
        Assert.False(Physics.Raycast(new Ray(new Vector3(12f, 0f, -5f), Vector3.UnitZ), out _));
    }

    /// <summary>
    /// One sphere is switched off through its component and the other through its object, and both
    /// must vanish from the query. Enabling the first again brings it back at once, with no step in
    /// between.
    /// </summary>
    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        var a = Make<SphereCollider>("a", new Vector3(0, 0, 5));
        var b = Make<SphereCollider>("b", new Vector3(0, 0, 8));
        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        a.Enabled = true;
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
