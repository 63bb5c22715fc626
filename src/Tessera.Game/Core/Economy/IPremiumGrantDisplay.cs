namespace Tessera.Game.Core.Economy;

/// <summary>How the HUD shows premium currency as it is granted; the score system books the amount first.</summary>
public interface IPremiumGrantDisplay
{
    /// <summary>One "+1" at once, with its sound and a medium haptic.</summary>
    void ShowSingle();

    /// <summary>
    /// <paramref name="shares"/> texts of <paramref name="valueEach"/>, the i-th (from 0) after
    /// <paramref name="delay"/> + <paramref name="spacing"/> × i seconds; <paramref name="onFinished"/>
    /// runs when the last one arrives.
    /// </summary>
    void ShowShares(int shares, int valueEach, float delay, float spacing, Action? onFinished);
}
