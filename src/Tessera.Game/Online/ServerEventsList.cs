namespace Tessera.Game.Online;

/// <summary>The queued server events in the order added; stored as its JSON text.</summary>
public sealed class ServerEventsList
{
    // The member name is part of the stored and uploaded JSON.
    public List<ServerEvent> serverEventList { get; set; } = new();
}
