namespace Tessera.Game.Planet;

/// <summary>Raised by a one-time initialisation that is called a second time.</summary>
public sealed class AlreadyInitializedException(string message) : InvalidOperationException(message);
