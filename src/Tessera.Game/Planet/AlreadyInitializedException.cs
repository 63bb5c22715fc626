namespace Tessera.Game.Planet;

/// <summary>Raised by a one-time initialisation that is called a second time.</summary>
public sealed class AlreadyInitializedException : InvalidOperationException
{
    public AlreadyInitializedException() : base("Already initialized") { }

    public AlreadyInitializedException(string message) : base(message) { }

    public AlreadyInitializedException(string message, Exception innerException) : base(message, innerException) { }
}
