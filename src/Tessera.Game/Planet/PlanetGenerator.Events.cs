using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    /// <summary>Progress of the build, 0 to 1, for the loading overlay; emptied after it reports 1.</summary>
    public event EventHandler<float>? GenerationProgress;

    /// <summary>A purchase-driven spawning run starts.</summary>
    public event EventHandler? DecorationSpawnStarted;

    /// <summary>The last pending purchase-driven run has ended.</summary>
    public event EventHandler? DecorationSpawnFinished;

    /// <summary>Placed share of the slot pool, 0 to 1.</summary>
    public event Action<float>? DecorationProgress;

    public void AddGenerationProgressListener(EventHandler<float> handler) => GenerationProgress += handler;

    public void RemoveGenerationProgressListener(EventHandler<float> handler) => GenerationProgress -= handler;

    public void AddDecorationSpawnStartedListener(EventHandler handler) => DecorationSpawnStarted += handler;

    public void AddDecorationSpawnFinishedListener(EventHandler handler) => DecorationSpawnFinished += handler;

    public void AddDecorationProgressListener(Action<float> handler) => DecorationProgress += handler;

    private void RaiseGenerationProgress(float value) =>
        SafeCall.RaiseEach(GenerationProgress, this, value, "PlanetGenerator.GenerationProgress");

    private void RaiseDecorationProgress(float value) =>
        SafeCall.RaiseEach(DecorationProgress, value, "PlanetGenerator.DecorationProgress");
}
