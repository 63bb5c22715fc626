using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.Scenes;
using Tessera.Game.UI.Hud;

namespace Tessera.Bench.UI;

public enum InterfaceCase
{
    /// <summary>The canvases switched off: the rest of the game scene alone, for comparison.</summary>
    NoInterface,

    /// <summary>HUD counting, menu closed, no floating texts.</summary>
    IdleHud,

    /// <summary>HUD counting, menu open on the upgrades panel, 20 floating texts rising at any time.</summary>
    PanelAndTexts,
}

/// <summary>
/// One headless frame of the whole game scene. The score grows every sixth frame (the HUD and the
/// panel's affordability follow it); finished floating texts are shown again so 20 are always in flight.
/// The interface's own cost is the difference to <see cref="InterfaceCase.NoInterface"/>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class InterfaceFrameBenchmarks
{
    private const float Dt = 1f / 60f;
    private readonly List<IncreaseScoreText> _texts = new();
    private int _frame;

    [Params(InterfaceCase.NoInterface, InterfaceCase.IdleHud, InterfaceCase.PanelAndTexts)]
    public InterfaceCase Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetAll();
        var host = new HeadlessHost();
        SaveDataStore.Init(new MemoryPreferenceStore());
        GameScenes.Register(new BootOptions());
        host.LoadScene(GameScenes.GameSceneIndex);
        if (!host.StepUntil(() => GameHandler.IsGameRunning, 6000)) throw new InvalidOperationException("the game scene never started");
        UpgradeLevels.AddUpgradeLevels(0, 10);
        ScoreSystem.AddScore(50);
        var refs = GameReferences.Instance!;
        if (Case == InterfaceCase.PanelAndTexts)
        {
            refs.TheGameMenu!.SetPulledOut(true);
            for (var i = 0; i < 20; i++) _texts.Add(refs.TheIncreaseScoreTextPool!.Get()!);
        }

        if (Case == InterfaceCase.NoInterface)
        {
            foreach (var o in SceneManager.ActiveScene!.Objects.ToArray())
            {
                if (o.Transform.Parent is null && (o.Name.EndsWith("Canvas", StringComparison.Ordinal) || o.Name == "AudioSystem")) o.SetActive(false);
            }
        }

        for (var i = 0; i < 240; i++) Frame();
        if (Case == InterfaceCase.PanelAndTexts && _texts.Count(t => t.GameObject.ActiveSelf) != 20) throw new InvalidOperationException("the texts are not in flight");
    }

    [Benchmark]
    public void Frame()
    {
        InputState.BeginFrameGameCoordinates(new Vector2(5, 950), false);
        EngineLoop.Frame(Dt);
        if (++_frame % 6 == 0) ScoreSystem.AddScore(3.7);
        for (var i = 0; i < _texts.Count; i++)
        {
            var text = _texts[i];
            if (text.GameObject.ActiveSelf) continue;
            text.GameObject.SetActive(true);
            text.Show(ScoreTextType.BIG_REWARD, 12345, false);
        }
    }
}
