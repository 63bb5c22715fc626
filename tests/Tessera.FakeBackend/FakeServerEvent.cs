namespace Tessera.FakeBackend;

/// <summary>A server event as the fake received it inside an upload.</summary>
public sealed record FakeServerEvent(string UuId, string Type, string Description, string Payload);
