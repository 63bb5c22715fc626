using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Planet.Gravity;

/// <summary>
/// A pooled one-shot effect (a ground or water impact): played at a point, it goes back into its pool
/// once its particles have had their time. An effect from an earlier scene load does nothing.
/// </summary>
public sealed class SimpleParticleSystemWrapper : Component
{
    private float _releaseRemaining = -1f;

    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>Seconds from playing to going back into the pool.</summary>
    public float Duration { get; set; } = 1f;

    public int SceneLoadId { get; private set; } = -1;

    public bool IsReleasePending => _releaseRemaining >= 0f;

    /// <summary>Plays at <paramref name="position"/> with its up axis along <paramref name="normal"/>.</summary>
    public void PlayAt(Vector3 position, Vector3 normal)
    {
        if (SceneLoadId == -1) SceneLoadId = GameHandler.SceneTeardownCount;
        if (SceneLoadId != GameHandler.SceneTeardownCount) return;
        Transform.Position = position;
        var forward = MathF.Abs(normal.Y) < 0.95f ? Vector3.Cross(normal, Vector3.UnitY) : Vector3.UnitX;
        Transform.Rotation = Transform.LookRotation(forward, normal);
        ParticleSystem?.Clear();
        ParticleSystem?.Play();
        _releaseRemaining = Duration;
    }

    public void Release()
    {
        _releaseRemaining = -1f;
        if (SceneLoadId != GameHandler.SceneTeardownCount) return;
        ParticleSystem?.Stop(true);
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_releaseRemaining < 0f) return;
        _releaseRemaining -= Time.DeltaTime;
        if (_releaseRemaining < 0f) Release();
    }
}
