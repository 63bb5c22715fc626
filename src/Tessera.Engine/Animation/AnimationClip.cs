using System.Numerics;

namespace Tessera.Engine.Animation;

/// <summary>One pose of a clip at a time in seconds; a part left out is not animated.</summary>
public readonly record struct TransformKey(float Time, Vector3? LocalPosition = null, Vector3? LocalEulerAngles = null, Vector3? LocalScale = null);

/// <summary>
/// A looping movement of one transform: keyed poses, each part eased linearly between its keys and held
/// before the first and after the last. Its length is the time of its last key.
/// </summary>
public sealed class AnimationClip
{
    private readonly TransformKey[] _keys;

    public AnimationClip(string name, params TransformKey[] keys)
    {
        Name = name;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        Length = _keys.Length == 0 ? 0f : MathF.Max(0f, _keys[^1].Time);
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Sets the animated parts of <paramref name="target"/> to the pose at <paramref name="time"/> seconds.</summary>
    public void Sample(float time, Scenes.Transform target)
    {
        if (Sample(time, k => k.LocalPosition) is { } position) target.LocalPosition = position;
        if (Sample(time, k => k.LocalEulerAngles) is { } euler) target.LocalEulerAngles = euler;
        if (Sample(time, k => k.LocalScale) is { } scale) target.LocalScale = scale;
    }

    private Vector3? Sample(float time, Func<TransformKey, Vector3?> part)
    {
        TransformKey? before = null, after = null;
        foreach (var key in _keys)
        {
            if (part(key) is null) continue;
            if (key.Time <= time) before = key;
            else
            {
                after = key;
                break;
            }
        }

        if (before is null) return after is { } first ? part(first) : null;
        if (after is null) return part(before.Value);
        var span = after.Value.Time - before.Value.Time;
        var t = span <= 0f ? 1f : (time - before.Value.Time) / span;
        return Vector3.Lerp(part(before.Value)!.Value, part(after.Value)!.Value, t);
    }
}
