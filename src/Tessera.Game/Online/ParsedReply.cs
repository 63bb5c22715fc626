namespace Tessera.Game.Online;

/// <summary>A backend reply as read on a worker thread: the record, or why there is none.</summary>
internal sealed record ParsedReply<T>(T? Reply, string Failure) where T : class
{
    public static ParsedReply<T> Of(T reply) => new(reply, string.Empty);

    public static ParsedReply<T> Unusable(string failure) => new(null, failure);
}
