namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PrivacyConsentManager is built: only what the driver calls.</summary>
public static class PrivacyConsentManager
{
    public static void Init(Action onCompleted) => onCompleted();
}
