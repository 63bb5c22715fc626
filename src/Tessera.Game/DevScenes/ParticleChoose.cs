using Tessera.Engine.Input;
using Tessera.Engine.Scenes;

namespace Tessera.Game.DevScenes;

/// <summary>Shows one child effect at a time; N steps to the next, after the last back to the first.</summary>
public sealed class ParticleChoose : Component
{
    protected override void Start()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetActive(i == 0);
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown("N")) Next();
    }

    internal void Next()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf) continue;
            children[i].GameObject.SetActive(false);
            children[(i + 1) % children.Count].GameObject.SetActive(true);
            return;
        }
    }
}
