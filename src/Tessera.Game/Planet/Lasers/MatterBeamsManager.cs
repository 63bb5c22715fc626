using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Particles;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;

namespace Tessera.Game.Planet.Lasers;

/// <summary>The beam of one earlier planet: its parent, its lines and its particle systems.</summary>
public sealed class MatterParticleSystemsContainer
{
    public int MatterParticleSystemIndex { get; init; }

    public required GameObject ParentObject { get; init; }

    public UiBeamLine[] LineRenderers { get; init; } = [];

    public ParticleSystem[] ParticleSystems { get; init; } = [];
}

/// <summary>
/// On the world map, one particle beam per earlier planet whose previous-planets matter has been bought,
/// growing with that matter level; outside the world map no beam shows. New balance only.
/// </summary>
public sealed class MatterBeamsManager : Component
{
    /// <summary>Canvas units per unit of the beams' tuned sizes, spreads and speeds.</summary>
    public const float Units = 40f;

    private bool[] _beamActive = [];
    private bool _initialised;
    private bool _shown;

    public static MatterBeamsManager? Instance { get; private set; }

    public MatterParticleSystemsContainer[] MatterParticleSystems { get; set; } = [];

    /// <summary>Where beam <c>i</c> runs, in its parent's space: from the planet that draws the matter to the one it comes from.</summary>
    public Func<int, (Vector2 From, Vector2 To)?>? BeamEnds { get; set; }

    public bool IsInitialised => _initialised;

    public bool IsBeamActive(int index) => index >= 0 && index < _beamActive.Length && _beamActive[index];

    /// <summary>Whether the world map is shown (the beams show only then).</summary>
    public bool IsShown => _shown;

    public void Init()
    {
        if (_initialised || !GameBalance.UsesNewBalance()) return;
        _beamActive = new bool[MatterParticleSystems.Length];
        _initialised = true;
        var last = GameHandler.GetLastUnlockedPlanetIndex();
        for (var i = 0; i < last && i < _beamActive.Length; i++)
        {
            _beamActive[i] = MatterLevels.GetPreviousPlanetsMatterLevel(i) > 0;
            if (_beamActive[i]) SetupBeam(i);
        }

        MatterLevels.SubscribePreviousMatterChanged(OnPreviousMatterChanged);
        foreach (var c in MatterParticleSystems) c.ParentObject.SetActive(false);
    }

    public void OnPreviousMatterChanged(UpgradePurchasedEventArgs args)
    {
        var index = args.Index;
        if (index < 0 || index >= _beamActive.Length) return;
        _beamActive[index] = true;
        SetupBeam(index);
        if (_shown) OnWorldMapVisibilityChanged(true);
    }

    /// <summary>The world map opened or closed: the beams of bought matter show exactly while it is open.</summary>
    public void OnWorldMapVisibilityChanged(bool shown)
    {
        _shown = shown;
        for (var j = 0; j < MatterParticleSystems.Length; j++)
        {
            var container = MatterParticleSystems[j];
            var index = container.MatterParticleSystemIndex;
            var active = shown && IsBeamActive(index);
            if (active) PlaceBeam(container);
            container.ParentObject.SetActive(active);
            if (!active) continue;
            foreach (var ps in container.ParticleSystems) ps.Play();
        }
    }

    /// <summary>Sets the beam's lines and particles for its matter level (every value runs from its level-0 to its level-30 setting).</summary>
    public void SetupBeam(int index)
    {
        var container = Array.Find(MatterParticleSystems, c => c.MatterParticleSystemIndex == index);
        if (container is null)
        {
            Log.Warning($"Matter beams: no beam for matter index {index}.");
            return;
        }

        var b = Math.Clamp(MatterLevels.GetPreviousPlanetsMatterLevel(index) / 30f, 0f, 1f);
        MatterBeamSettings.Apply(index, container, b);
    }

    private void PlaceBeam(MatterParticleSystemsContainer container)
    {
        var ends = BeamEnds?.Invoke(container.MatterParticleSystemIndex);
        if (ends is not { } e) return;
        var along = e.To - e.From;
        var angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        foreach (var line in container.LineRenderers)
        {
            line.From = e.From;
            line.To = e.To;
        }

        var length = along.Length();
        foreach (var ps in container.ParticleSystems)
        {
            var rect = ps.GetComponent<RectTransform>();
            if (rect is null) continue;
            rect.AnchoredPosition = e.From;
            rect.RotationZ = angle;
            // Particles cross the beam from one planet to the other within their lifetime.
            var life = MathF.Max(0.1f, (ps.StartLifetime.Min + ps.StartLifetime.Max) * 0.5f);
            ps.StartSpeed = new MinMax(length / life * 0.85f, length / life * 1.05f);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
