using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.UI;

/// <summary>
/// Makes the first characters of a label hop in turn, a few at a time: each group rises and grows
/// for two steps, the next group starts one step later, and after the last group the text rests
/// before the wave runs again. The label asks it how far each character is lifted.
/// </summary>
public sealed class TextCharacterAnimation : Component
{
    private double _time;

    /// <summary>How many characters from the start take part (0: none).</summary>
    public int CharacterCount { get; private set; }

    /// <summary>How many characters hop together in one step.</summary>
    public int CharactersPerStep { get; private set; } = 1;

    public float StepSeconds { get; set; } = 0.09f;

    /// <summary>Rest after each wave.</summary>
    public float PauseSeconds { get; set; } = 1.4f;

    /// <summary>Height of a hop in canvas units.</summary>
    public float Lift { get; set; } = 12f;

    /// <summary>Growth at the top of a hop (0.3 = 30 % larger).</summary>
    public float Grow { get; set; } = 0.3f;

    /// <summary>Starts the wave over the first <paramref name="count"/> characters, <paramref name="perStep"/> at a time.</summary>
    public void Animate(int count, int perStep)
    {
        CharacterCount = Math.Max(0, count);
        CharactersPerStep = Math.Max(1, perStep);
        _time = 0;
    }

    /// <summary>The seconds one wave and its rest take.</summary>
    public float CycleSeconds => (StepCount + 1) * StepSeconds + PauseSeconds;

    private int StepCount => (CharacterCount + CharactersPerStep - 1) / CharactersPerStep;

    /// <summary>0 (at rest) to 1 (top of the hop) for a character index.</summary>
    public float Amount(int index) => Amount(index, _time);

    /// <summary>The same at a given time into the wave.</summary>
    public float Amount(int index, double time)
    {
        if (index < 0 || index >= CharacterCount) return 0f;
        var t = time % CycleSeconds;
        var local = (float)((t - index / CharactersPerStep * StepSeconds) / (2f * StepSeconds));
        return local is > 0f and < 1f ? MathF.Sin(MathF.PI * local) : 0f;
    }

    /// <summary>Advances the wave by a frame (unscaled: it runs while the game's time is slowed).</summary>
    public void Advance(float seconds) => _time += seconds;

    protected internal override void Update() => Advance(Time.UnscaledDeltaTime);
}
