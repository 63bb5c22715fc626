using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI;

/// <summary>The game's UI hit-testing on the engine's canvases: every element under a point, topmost first (all at distance 0).</summary>
public sealed class EngineUiRaycaster : IUiRaycaster
{
    private readonly List<GameObject> _hits = new();

    public void RaycastAll(Vector2 screenPoint, List<UiRaycastResult> results)
    {
        UiRaycaster.RaycastAll(screenPoint, _hits);
        foreach (var hit in _hits) results.Add(new UiRaycastResult(hit, 0f));
    }
}
