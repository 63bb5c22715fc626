using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Platform.Consent;

/// <summary>Drives the retries of a consent choice the data folder refused, from the frame loop of the game scene.</summary>
public sealed class ConsentRecordRetryClock : Component
{
    protected override void Update() => ConsentPlatform.Record.Tick(Time.UnscaledDeltaTime);
}
