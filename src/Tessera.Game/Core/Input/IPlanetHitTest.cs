using System.Numerics;

namespace Tessera.Game.Core.Input;

/// <summary>Whether a press at a screen position hits something in the scene (the planet's collider above all).</summary>
public interface IPlanetHitTest
{
    bool Hits(Vector2 screenPosition);
}
