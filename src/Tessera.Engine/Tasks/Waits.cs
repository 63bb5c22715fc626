namespace Tessera.Engine.Tasks;

/// <summary>Yield one of these from a task to wait; yielding null waits for the next frame.</summary>
public abstract class Wait
{
}

/// <summary>Waits for scaled game time.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for real time, unaffected by the time scale.</summary>
public sealed class WaitUnscaledSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame's updates, tweens and late updates (before drawing).</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitFrames(int frames) : Wait
{
    public int Frames { get; } = frames;
}
