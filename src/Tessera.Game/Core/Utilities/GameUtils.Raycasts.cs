using System.Numerics;

namespace Tessera.Game.Core.Utilities;

public static partial class GameUtils
{
    private static readonly List<UiRaycastResult> RaycastResults = new(8);

    /// <summary>The UI's hit-testing; without one nothing is ever under the pointer.</summary>
    public static IUiRaycaster? UiRaycaster { get; set; }

    /// <summary>Every UI element under the point, front to back. The list is shared and reused by the next call.</summary>
    public static List<UiRaycastResult> RaycastUI(Vector2 screenPoint)
    {
        RaycastResults.Clear();
        UiRaycaster?.RaycastAll(screenPoint, RaycastResults);
        return RaycastResults;
    }

    /// <summary>
    /// The nearest UI element under the point. Of elements at the same distance (all of one screen
    /// canvas) the front-most wins, so the result is the topmost element.
    /// </summary>
    public static UiRaycastResult GetTopUIRaycast(Vector2 screenPoint, out bool found)
    {
        var results = RaycastUI(screenPoint);
        found = results.Count > 0;
        if (!found) return default;
        var best = results[0];
        for (var i = 1; i < results.Count; i++)
        {
            if (results[i].Distance < best.Distance) best = results[i];
        }

        return best;
    }
}
