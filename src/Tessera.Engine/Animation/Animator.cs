using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.Animation;

/// <summary>What an animator's layer plays: the state's name and how far through its clip it is (0 to 1 in a loop).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime);

/// <summary>
/// Plays one looping clip at a time on its object's transform, chosen by state name; it starts in its
/// first state. There is one layer, layer 0.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimationClip> _states = new();
    private AnimationClip? _current;
    private float _time;

    /// <summary>Playback speed; 1 plays the clips as keyed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Adds a state playing <paramref name="clip"/> under the clip's name; the first added is the one played at the start.</summary>
    public void AddState(AnimationClip clip)
    {
        _states.Add(clip);
        _current ??= clip;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 || _current is null) return new AnimatorStateInfo(string.Empty, 0f);
        return new AnimatorStateInfo(_current.Name, _current.Length <= 0f ? 0f : _time / _current.Length);
    }

    /// <summary>Plays the named state from a point of its clip (0 = start, 1 = end).</summary>
    public void Play(string state, int layer, float normalizedTime)
    {
        var clip = _states.Find(s => s.Name == state);
        if (layer != 0 || clip is null)
        {
            Log.Warning($"{GameObject.Name}: the animator has no state '{state}' on layer {layer}.");
            return;
        }

        _current = clip;
        _time = clip.Length * Math.Clamp(float.IsFinite(normalizedTime) ? normalizedTime : 0f, 0f, 1f);
        clip.Sample(_time, Transform);
    }

    protected internal override void Update()
    {
        if (_current is null) return;
        var length = _current.Length;
        _time = length <= 0f ? 0f : (_time + Time.DeltaTime * Speed) % length;
        if (_time < 0f) _time += length;
        _current.Sample(_time, Transform);
    }
}
