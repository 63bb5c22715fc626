namespace Tessera.Game.Core.Utilities;

/// <summary>A step of the review prompt that completes on a later frame.</summary>
public interface IReviewOperation
{
    bool IsDone { get; }

    /// <summary>The name of the error code when the step failed; null on success.</summary>
    string? Error { get; }
}
