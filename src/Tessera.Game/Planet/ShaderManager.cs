using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Planet;

/// <summary>Moves the shine across the coins in flight: the coin material's band sweeps once every 2.8 s, 2 s across and 0.8 s away.</summary>
public sealed class ShaderManager : Component
{
    private readonly Action<float> _frameHandler;
    private readonly ShineClock _shinePhase = new(0.5f, 1.4f);
    private bool _subscribed;

    public ShaderManager() => _frameHandler = OnUpdate;

    public float ShineLocation => _shinePhase.Location;

    protected override void Start()
    {
        EngineMessageRelay.AddUpdateListener(_frameHandler);
        _subscribed = true;
    }

    internal void OnUpdate(float dt) =>
        GameReferences.Instance?.GravityCoinMaterial?.SetFloat(ShineBand.LocationProperty, _shinePhase.Advance(dt));

    protected override void OnDestroy()
    {
        if (_subscribed) EngineMessageRelay.RemoveUpdateListener(_frameHandler);
        _subscribed = false;
    }
}
