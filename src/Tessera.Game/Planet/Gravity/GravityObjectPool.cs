/*
 * Reuses the flight objects of one template. An UpgradeActionTimer launches them through Spawn and
 * moves them through TickAll, and the system draws from Instances. IsFlying alone marks an object
 * as taken, so landing or Deactivate frees it without a hand-back.
 */
namespace Tessera.Game.Planet.Gravity;

/// <summary>The reusable objects of one upgrade (or of one kind of tap object); grows only when every object is in flight.</summary>
public sealed class GravityObjectPool
{
    private readonly List<UpgradesGravityObject> _instances = new(12);
    private readonly UpgradesGravityObjectsSystem _system;

    internal GravityObjectPool(UpgradesGravityObjectsSystem system, GravityObjectTemplate template, int count)
    {
        _system = system;
        Template = template;
        for (var i = 0; i < count; i++) Create();
    }

    public GravityObjectTemplate Template { get; }

    public IReadOnlyList<UpgradesGravityObject> Instances => _instances;

    public int FlyingCount
    {
        get
        {
            var n = 0;
            foreach (var o in _instances) if (o.IsFlying) n++;
            return n;
        }
    }

    public UpgradesGravityObject Spawn()
    {
        foreach (var o in _instances)
        {
            if (o.IsFlying) continue;
            o.Spawn();
            return o;
        }

        // A pool built with a count of 0 starts empty, so its first call ends up here.
        var created = Create();
        created.Spawn();
        return created;
    }

    public void TickAll(float deltaTime, long frame)
    {
        // Nothing called from Tick may spawn into this pool, as adding to the list breaks the
        // enumeration.
        foreach (var o in _instances)
        {
            if (o.IsFlying) o.Tick(deltaTime, frame);
        }
    }

    public void DeactivateAll()
    {
        foreach (var o in _instances)
        {
            if (o.IsFlying) o.Deactivate();
        }
    }

    private UpgradesGravityObject Create()
    {
        // The teardown count stamps the object; once the scene's count moves on, Tick plays no
        // impact for it.
        var o = new UpgradesGravityObject(_system, Template, _system.SceneTeardownCount());
        _instances.Add(o);
        return o;
    }
}
