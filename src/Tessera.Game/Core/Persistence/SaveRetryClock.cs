using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Core.Persistence;

/// <summary>Drives the retries of a failing save from the frame loop of the game scene.</summary>
public sealed class SaveRetryClock : Component
{
    protected override void Update() => SaveHealth.Tick(Time.UnscaledDeltaTime);
}
