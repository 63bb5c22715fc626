namespace Tessera.Game.Core.Utilities;

/// <summary>One UI element under a screen point and its distance from the camera.</summary>
public readonly record struct UiRaycastResult(object Element, float Distance);
