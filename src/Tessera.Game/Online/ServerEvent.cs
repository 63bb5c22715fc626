namespace Tessera.Game.Online;

/// <summary>One fact queued for the backend; it travels with every upload until the backend acknowledges its <see cref="UU_ID"/>.</summary>
public sealed class ServerEvent
{
    public string UU_ID { get; set; } = string.Empty;

    public string Type { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public string Payload { get; set; } = string.Empty;

    public override string ToString() =>
        $"UU_ID: {UU_ID}, Type: {Type}, Description: {Description}, Payload: {Payload}";
}
