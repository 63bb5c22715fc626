using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Economy;

namespace Tessera.Game.Core.Utilities;

/// <summary>
/// Where the game core's models hand sound and visual feedback to the presentation. The audio facade
/// and the HUD set these when they start; until then sounds are silent and premium grants are only logged.
/// </summary>
public static class GameFeedback
{
    private static Action<string> _soundPlayer = NoSound;
    private static IPremiumGrantDisplay _premiumGrants = LoggedPremiumGrants.Instance;

    public static Action<string> SoundPlayer
    {
        get => _soundPlayer;
        set => _soundPlayer = value ?? NoSound;
    }

    public static IPremiumGrantDisplay PremiumGrants
    {
        get => _premiumGrants;
        set => _premiumGrants = value ?? LoggedPremiumGrants.Instance;
    }

    public static void PlaySound(string name) => SafeCall.Run(_soundPlayer, name, "GameFeedback.PlaySound");

    internal static void ResetForTests()
    {
        _soundPlayer = NoSound;
        _premiumGrants = LoggedPremiumGrants.Instance;
    }

    private static void NoSound(string name)
    {
    }

    private sealed class LoggedPremiumGrants : IPremiumGrantDisplay
    {
        public static readonly LoggedPremiumGrants Instance = new();

        public void ShowSingle()
        {
        }

        public void ShowShares(int shares, int valueEach, float delay, float spacing, Action? onFinished)
        {
            Log.Info($"Premium currency shown as {shares} × {valueEach}.");
            if (onFinished != null) SafeCall.Run(onFinished, "premium grant finished");
        }
    }
}
