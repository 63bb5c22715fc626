/*
 * Plays a continuing sparkle effect with a fixed set of star objects that are built once and
 * reused. SetUp is tried from OnEnable, Start and Update until both the template and the rectangle
 * are there. Update then wakes an idle star each time the spawn timer fills, and scales and spins
 * the active ones by their age. A star past its lifetime is deactivated and becomes free for the
 * next spawn.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.UI;
using Rng = Tessera.Engine.Platform.Rng;

namespace Tessera.Game.UI.Hud;

/// <summary>Up to five sparkles that appear in a rectangle one every 0.2 s, grow, spin and shrink away.</summary>
public sealed class UIGlitterEffect : Component
{
    private const int StarCount = 5;
    private const float SpawnSeconds = 0.2f;
    private readonly GlitterStar[] _stars = new GlitterStar[StarCount];
    private float _spawnTimer;
    private bool _initialized;

    public RectTransform? mRectTransform { get; set; }

    /// <summary>Builds one star object under the given parent.</summary>
    public Func<RectTransform, GlitterStar>? StarTemplate { get; set; }

    public bool DisableAfterStart { get; set; }

    public float GlitterStarsScale { get; set; } = 1f;

    public int ActiveStars
    {
        get
        {
            var n = 0;
            // The pattern also skips the null slots that exist before SetUp has filled the array.
            foreach (var s in _stars) if (s is { isActive: true }) n++;
            return n;
        }
    }

    protected override void OnEnable() => SetUp();

    protected override void Start() => SetUp();

    /// <summary>
    /// Makes the stars, once the effect knows its star and area: a component built in code is enabled
    /// before it is given them, so set-up waits for its start (or first update) in that case.
    /// </summary>
    private void SetUp()
    {
        if (_initialized) return;
        var rect = mRectTransform ?? GetComponent<RectTransform>();
        if (StarTemplate is null || rect is null) return;
        _initialized = true;
        for (var i = 0; i < StarCount; i++)
        {
            _stars[i] = StarTemplate(rect);
            _stars[i].GameObject.SetActive(false);
        }

        // The stars are built all the same, but no Update runs until the component is enabled
        // again.
        if (DisableAfterStart) Enabled = false;
    }

    protected override void Update()
    {
        SetUp();
        var rect = mRectTransform ?? GetComponent<RectTransform>();
        // SetUp fills slot 0 first, so null there means that the template or rectangle is still
        // missing.
        if (rect is null || _stars[0] is null) return;
        var now = Time.TotalTime;
        _spawnTimer += Time.DeltaTime;
        if (_spawnTimer >= SpawnSeconds)
        {
            Spawn(rect, now);
            // The excess is dropped, so a long frame of 1 s spawns one star and not five.
            _spawnTimer = 0f;
        }

        foreach (var star in _stars)
        {
            if (!star.isActive || star.StarRectTransform is not { } s) continue;
            if (now - star.startTime > star.lifetime)
            {
                star.isActive = false;
                star.GameObject.SetActive(false);
                continue;
            }

            var t = Math.Clamp((float)((now - star.startTime) / star.lifetime), 0f, 1f);
            // The scale rises and falls in a straight line: with maxScale 1, t = 0.25 gives 0.5, t
            // = 0.5 gives 1 and t = 0.75 gives 0.5 again.
            var k = t < 0.5f ? star.maxScale * 2f * t : star.maxScale * (1f - 2f * (t - 0.5f));
            s.Scale = new Vector3(k, k, k);
            s.RotationZ += star.rotationSpeed * Time.DeltaTime;
        }
    }

    private void Spawn(RectTransform rect, double now)
    {
        foreach (var star in _stars)
        {
            // Takes the first idle star. When all are active the loop runs out and this turn
            // passes without a spawn.
            if (star.isActive || star.StarRectTransform is not { } s) continue;
            star.isActive = true;
            star.startTime = now;
            star.lifetime = Rng.Range(1f, 1.5f);
            s.Scale = Vector3.Zero;
            var size = rect.Size;
            s.AnchoredPosition = new Vector2(Rng.Range(-size.X / 2f, size.X / 2f), Rng.Range(-size.Y / 2f, size.Y / 2f));
            star.rotationSpeed = Rng.Value < 0.5f ? -75f : 75f;
            star.maxScale = Rng.Range(0.9f, 1.1f) * GlitterStarsScale;
            star.GameObject.SetActive(true);
            return;
        }
    }
}
