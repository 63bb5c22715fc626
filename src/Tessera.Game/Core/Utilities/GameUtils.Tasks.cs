using System.Collections;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Tasks;

namespace Tessera.Game.Core.Utilities;

public static partial class GameUtils
{
    /// <summary>
    /// Resumable task that runs <paramref name="action"/> after the end of <paramref name="frames"/>
    /// frames; with 0 frames it runs when the task starts.
    /// </summary>
    public static IEnumerator InvokeAfterFrames(int frames, Action? action)
    {
        for (var i = 0; i < frames; i++) yield return WaitEndOfFrame.Instance;
        action?.Invoke();
    }

    /// <summary>Resumable task that asks the store for a review flow and launches it; errors are logged and end it.</summary>
    public static IEnumerator InAppReview()
    {
        var service = ReviewService;
        if (service == null)
        {
            Log.Info("In-app review requested; this platform has no review prompt.");
            yield break;
        }

        var request = service.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != null)
        {
            Log.Error($"In-app review request failed: {request.Error}");
            yield break;
        }

        var launch = service.LaunchReviewFlow(request);
        while (!launch.IsDone) yield return null;
        if (launch.Error != null) Log.Error($"In-app review launch failed: {launch.Error}");
    }
}
