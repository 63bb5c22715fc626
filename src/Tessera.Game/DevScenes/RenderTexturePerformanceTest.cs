using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;

namespace Tessera.Game.DevScenes;

/// <summary>Switches extra cameras on and off one at a time, to see what each further view of the scene costs.</summary>
public sealed class RenderTexturePerformanceTest : Component
{
    public GameObject[] Cameras { get; set; } = Array.Empty<GameObject>();

    public int CurrentActiveCameras { get; private set; }

    public void IncreaseCameraCount()
    {
        var next = Array.Find(Cameras, c => !c.ActiveSelf);
        if (next is null) return;
        next.SetActive(true);
        CurrentActiveCameras++;
        Log.Info($"Extra cameras: {CurrentActiveCameras}");
    }

    public void DecreaseCameraCount()
    {
        if (CurrentActiveCameras <= 0) return;
        var last = Array.FindLast(Cameras, c => c.ActiveSelf);
        if (last is null) return;
        last.SetActive(false);
        CurrentActiveCameras--;
        Log.Info($"Extra cameras: {CurrentActiveCameras}");
    }
}
