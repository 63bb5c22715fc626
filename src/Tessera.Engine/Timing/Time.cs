namespace Tessera.Engine.Timing;

/// <summary>The frame clock. The host advances it once per frame; everything else only reads it.</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the process started.</summary>
    public static double TotalTime { get; private set; }

    public static double UnscaledTotalTime { get; private set; }

    public static double TimeSinceSceneLoad { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>Multiplies game time; 0 freezes it (unscaled time still runs).</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>When set, scaled time does not advance (the window is minimised).</summary>
    public static bool Paused { get; set; }

    /// <summary>
    /// Set for runs of a fixed number of frames: work that is spread over frames by a budget of real milliseconds
    /// is done in one go instead, so what a frame shows does not depend on how fast the machine is.
    /// </summary>
    public static bool FixedFrames { get; set; }

    public static void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Paused ? 0f : unscaledDelta * _timeScale;
        TotalTime += DeltaTime;
        UnscaledTotalTime += unscaledDelta;
        TimeSinceSceneLoad += DeltaTime;
        FrameCount++;
    }

    internal static void OnSceneLoaded() => TimeSinceSceneLoad = 0;

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        TotalTime = UnscaledTotalTime = TimeSinceSceneLoad = 0;
        FrameCount = 0;
        _timeScale = 1f;
        Paused = false;
    }
}
