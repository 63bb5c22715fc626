using Tessera.Engine.Diagnostics;
using Tessera.Game.Online.Consent;

namespace Tessera.Game.Platform.Consent;

/// <summary>How the consent layers are shown: the game scene's consent dialog.</summary>
public interface IConsentLayers
{
    /// <summary>Shows a layer with the given switch states; the callback gets the chosen states.</summary>
    void Show(bool detailed, IReadOnlyDictionary<string, bool> current, Action<IReadOnlyDictionary<string, bool>> onChosen);
}

/// <summary>
/// The consent service of the desktop: the choices come from <see cref="ConsentRecordFile"/>, and when
/// there are none yet the game's own dialog asks (first layer: accept all or deny all, or the second
/// layer with a switch per service). The answer is stored before it is handed on.
/// </summary>
public sealed class DesktopConsentSdk : IConsentSdk
{
    private readonly ConsentRecordFile _record;
    private readonly IConsentLayers _layers;

    public DesktopConsentSdk(ConsentRecordFile record, IConsentLayers layers)
    {
        _record = record;
        _layers = layers;
    }

    /// <summary>The dialog that shows the layers.</summary>
    public IConsentLayers Layers => _layers;

    public void Initialize(Action<ConsentStatus> onReady, Action<string> onError)
    {
        IReadOnlyDictionary<string, bool>? stored;
        try
        {
            stored = _record.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onError($"the consent record cannot be read: {e.Message}");
            return;
        }

        onReady(new ConsentStatus(stored is null, ToConsents(stored ?? AllDenied())));
    }

    public void ShowFirstLayer(Action<ConsentResponse> onDismissed) => Show(false, onDismissed);

    public void ShowSecondLayer(Action<ConsentResponse> onDismissed) => Show(true, onDismissed);

    /// <summary>Purpose 1 of the consent framework follows the attribution switch.</summary>
    public void GetTcfData(Action<TcfData> onData)
    {
        bool? attribution = null;
        try
        {
            if (_record.Read() is { } stored && stored.TryGetValue(ConsentTemplates.Attribution, out var value)) attribution = value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The consent record cannot be read for the consent framework: {e.Message}");
        }

        onData(new TcfData(new[] { new TcfPurpose(1, attribution) }));
    }

    private void Show(bool detailed, Action<ConsentResponse> onDismissed)
    {
        IReadOnlyDictionary<string, bool> current;
        try
        {
            current = _record.Read() ?? AllDenied();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            current = AllDenied();
        }

        _layers.Show(detailed, current, chosen =>
        {
            var consents = ToConsents(chosen);
            _record.Write(consents);
            Log.Info($"Consent chosen: {string.Join(", ", consents.Select(c => $"{c.TemplateId}={(c.Status ? "yes" : "no")}"))}.");
            onDismissed(new ConsentResponse(consents));
        });
    }

    private static IReadOnlyDictionary<string, bool> AllDenied() => ConsentTemplates.All.ToDictionary(id => id, _ => false);

    private static IReadOnlyList<ServiceConsent> ToConsents(IReadOnlyDictionary<string, bool> states) =>
        ConsentTemplates.All.Select(id => new ServiceConsent(id, states.TryGetValue(id, out var on) && on)).ToArray();
}
