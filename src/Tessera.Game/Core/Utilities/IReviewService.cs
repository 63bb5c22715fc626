namespace Tessera.Game.Core.Utilities;

/// <summary>The app store's in-app review prompt: ask for a review flow, then launch it.</summary>
public interface IReviewService
{
    IReviewOperation RequestReviewFlow();

    IReviewOperation LaunchReviewFlow(IReviewOperation request);
}
