using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Platform;

public enum RuntimePlatform
{
    Desktop,
    Android,
}

/// <summary>The app's lifecycle as the host reports it: pause, focus and quit reach every active component.</summary>
public static class Application
{
    private static bool _quitSent;

    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public static bool IsMobile => Platform == RuntimePlatform.Android;

    /// <summary>The build's version text ("1.0.0").</summary>
    public static string Version { get; set; } = "1.0.0";

    public static bool IsPaused { get; private set; }

    /// <summary>Frames per second the host aims for; 0 leaves it to the display (vertical sync).</summary>
    public static int TargetFrameRate { get; set; }

    public static bool HasFocus { get; private set; } = true;

    /// <summary>Set once something asked the app to end; the host closes the window on it.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? QuitRequestedEvent;

    /// <summary>Opens an address in the browser or store; the host decides how.</summary>
    public static Action<string> UrlOpener { get; set; } = url => Log.Info($"Open address: {url}");

    public static void OpenUrl(string url) => SafeCall.Run(UrlOpener, url, "Application.OpenUrl");

    public static void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        SafeCall.RaiseEach(QuitRequestedEvent, "Application.QuitRequested");
    }

    public static void SendPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Log.Info(paused ? "The app is paused." : "The app is resumed.");
        SceneManager.Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
    }

    public static void SendFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        SceneManager.Broadcast(c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));
    }

    /// <summary>Tells every component that the app ends; sent once per process.</summary>
    public static void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        Log.Info("The app is quitting.");
        SceneManager.Broadcast(c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
    }

    public static void Reset()
    {
        _quitSent = false;
        QuitRequested = false;
        IsPaused = false;
        HasFocus = true;
        QuitRequestedEvent = null;
        Platform = RuntimePlatform.Desktop;
        TargetFrameRate = 0;
        UrlOpener = url => Log.Info($"Open address: {url}");
    }
}
