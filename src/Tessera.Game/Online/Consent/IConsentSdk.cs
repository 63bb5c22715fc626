namespace Tessera.Game.Online.Consent;

/// <summary>One service's consent: the consent platform's template id and whether the player agreed.</summary>
public sealed record ServiceConsent(string TemplateId, bool Status);

/// <summary>What the consent service knows when it is ready: whether it must ask, and the consents it holds.</summary>
public sealed record ConsentStatus(bool ShouldCollectConsent, IReadOnlyList<ServiceConsent> Consents);

/// <summary>The player's answer on a consent layer.</summary>
public sealed record ConsentResponse(IReadOnlyList<ServiceConsent> Consents);

/// <summary>A purpose of the transparency-and-consent framework; a null consent means not set.</summary>
public sealed record TcfPurpose(int Id, bool? Consent);

public sealed record TcfData(IReadOnlyList<TcfPurpose>? Purposes);

/// <summary>The consent-management service, as the game uses it (its scene object).</summary>
public interface IConsentSdk
{
    /// <summary>Starts the service; exactly one of the two callbacks runs, on the game thread.</summary>
    void Initialize(Action<ConsentStatus> onReady, Action<string> onError);

    /// <summary>Shows the first layer (accept all, deny all, or go into detail); the callback gets the answer.</summary>
    void ShowFirstLayer(Action<ConsentResponse> onDismissed);

    /// <summary>Shows the detailed layer with a switch per service.</summary>
    void ShowSecondLayer(Action<ConsentResponse> onDismissed);

    void GetTcfData(Action<TcfData> onData);
}
