using System.Numerics;

namespace Tessera.Game.Core.Utilities;

/// <summary>Hit-tests the UI: appends every element under a screen point, front to back.</summary>
public interface IUiRaycaster
{
    void RaycastAll(Vector2 screenPoint, List<UiRaycastResult> results);
}
