/*
 * Replaces the on-screen display of premium grants by counting single grants and keeping the
 * arguments of split ones for later assertions.
 */
using Tessera.Game.Core.Economy;

namespace Tessera.Tests.Economy;

/// <summary>Records how premium grants would be shown.</summary>
public sealed class RecordingPremiumDisplay : IPremiumGrantDisplay
{
    public int Singles { get; private set; }

    public List<(int Shares, int ValueEach, float Delay, float Spacing)> Shares { get; } = new();

    public void ShowSingle() => Singles++;

    public void ShowShares(int shares, int valueEach, float delay, float spacing, Action? onFinished)
    {
        Shares.Add((shares, valueEach, delay, spacing));
        // Finishes at once, ignoring delay and spacing, so tests need not wait.
        onFinished?.Invoke();
    }
}
