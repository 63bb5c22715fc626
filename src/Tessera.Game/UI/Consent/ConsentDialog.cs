using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform.Consent;

namespace Tessera.Game.UI.Consent;

/// <summary>
/// The consent dialog of the game scene: the first layer offers "accept all", "deny all" and the
/// details; the second layer has a switch per service and a save button. It covers the whole screen
/// and takes every pointer while shown.
/// </summary>
public sealed class ConsentDialog : Component, IConsentLayers, IButtonOwner
{
    public const string AcceptAllButton = "AcceptAll";
    public const string DenyAllButton = "DenyAll";
    public const string DetailsButton = "Details";
    public const string SaveButton = "Save";

    private Action<IReadOnlyDictionary<string, bool>>? _onChosen;

    /// <summary>The full-screen root (dim and both layers); inactive while no layer is shown.</summary>
    public GameObject? Root { get; set; }

    public GameObject? FirstLayer { get; set; }

    public GameObject? SecondLayer { get; set; }

    /// <summary>The second layer's switches by template id.</summary>
    public Dictionary<string, Toggle> Switches { get; } = new(StringComparer.Ordinal);

    public bool IsShown => Root?.ActiveSelf == true;

    public bool IsDetailed => IsShown && SecondLayer?.ActiveSelf == true;

    public void Show(bool detailed, IReadOnlyDictionary<string, bool> current, Action<IReadOnlyDictionary<string, bool>> onChosen)
    {
        _onChosen = onChosen;
        foreach (var (id, toggle) in Switches)
        {
            var on = current.TryGetValue(id, out var value) && value;
            toggle.SetIsOnWithoutNotify(!on);
            toggle.IsOn = on;
        }
        ShowLayer(detailed);
    }

    public void OnButtonPressed(string buttonName)
    {
        if (!IsShown) return;
        switch (buttonName)
        {
            case AcceptAllButton: Choose(ConsentTemplates.All.ToDictionary(id => id, _ => true)); break;
            case DenyAllButton: Choose(ConsentTemplates.All.ToDictionary(id => id, _ => false)); break;
            case DetailsButton: ShowLayer(true); break;
            case SaveButton: Choose(Switches.ToDictionary(s => s.Key, s => s.Value.IsOn)); break;
        }
    }

    private void ShowLayer(bool detailed)
    {
        Root?.SetActive(true);
        FirstLayer?.SetActive(!detailed);
        SecondLayer?.SetActive(detailed);
        Log.Info(detailed ? "Consent dialog: the detailed layer is shown." : "Consent dialog: the first layer is shown.");
    }

    private void Choose(IReadOnlyDictionary<string, bool> chosen)
    {
        var handler = _onChosen;
        _onChosen = null;
        Root?.SetActive(false);
        Log.Info("Consent dialog closed.");
        handler?.Invoke(chosen);
    }
}
