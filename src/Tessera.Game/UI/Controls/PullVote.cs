namespace Tessera.Game.UI.Controls;

/// <summary>Which way a pull that was let go of in the middle should settle.</summary>
public static class PullVote
{
    /// <summary>
    /// The release delta's sign, unless every kept delta of magnitude 0.1 or more points the other way:
    /// then they decide. Deltas are most recent first.
    /// </summary>
    public static float Direction(IReadOnlyList<float> keptDeltas, float releaseDelta)
    {
        var sign = 0;
        var any = false;
        foreach (var d in keptDeltas)
        {
            if (MathF.Abs(d) < 0.1f) continue;
            var s = Math.Sign(d);
            if (!any)
            {
                sign = s;
                any = true;
            }
            else if (s != sign) return releaseDelta;
        }

        return any && sign != Math.Sign(releaseDelta) ? sign : releaseDelta;
    }
}
