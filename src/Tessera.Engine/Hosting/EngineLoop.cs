using Tessera.Engine.Diagnostics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tasks;
using Tessera.Engine.Threading;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;

namespace Tessera.Engine.Hosting;

/// <summary>
/// One frame, one order: posted callbacks → input sources → UI event routing → starts and
/// updates → tasks → tweens → late updates → end-of-frame waits → pending scene loads.
/// Drawing is the host's, after this.
/// </summary>
public static class EngineLoop
{
    /// <summary>Input sources tick here (first in the frame).</summary>
    public static event Action? InputPhase;

    /// <summary>The UI event router runs here, after input and before component updates.</summary>
    public static event Action? UiPhase;

    public static void Frame(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        MainThreadDispatcher.Drain();
        SafeCall.RaiseEach(InputPhase, "input phase");
        SafeCall.RaiseEach(UiPhase, "UI phase");
        SceneManager.RunStarts();
        SceneManager.RunUpdates();
        TaskRunner.RunFrame();
        Tweener.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        SceneManager.RunLateUpdates();
        TaskRunner.RunEndOfFrame();
        SceneManager.Compact();
        SceneManager.ProcessPendingLoads();
    }

    /// <summary>Puts every engine service back to its process-start state (tests).</summary>
    public static void ResetAll()
    {
        SceneManager.Reset();
        TaskRunner.StopEverything();
        Tweener.Reset();
        MainThreadDispatcher.Clear();
        InputState.Reset();
        TypingInput.Reset();
        Clipboard.Reset();
        Time.Reset();
        Screen.Reset();
        Application.Reset();
        InputPhase = null;
        UiPhase = null;
        Rendering.DrawPasses.Clear();
        Rendering.FrameStats.Reset();
        UI.UiEventRouter.Reset();
        UI.Canvas.ResetRegistry();
        Audio.AudioKit.Reset();
    }
}
