using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI;

/// <summary>The click, purchase and refusal feedback every panel and popup gives.</summary>
public static class UiFeedback
{
    private static AudioSystem? Audio => GameReferences.Instance?.TheAudioSystem;

    /// <summary>The button click: the click sound at volume 1 and the light haptic.</summary>
    public static void Click()
    {
        var audio = Audio;
        audio?.PlaySound(audio.ButtonClick, 1f);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
    }

    public static void Sound(Func<AudioSystem, string> which)
    {
        var audio = Audio;
        if (audio is not null) audio.PlaySound(which(audio), 1f);
    }

    /// <summary>A refused action: the failure haptic and, for the eye, a short shake of the pressed button; no sound.</summary>
    public static void Refused()
    {
        GameUtils.PlayHaptic(HapticPreset.Failure);
        RefusalShake.Shake(Tessera.Engine.UI.Button.Clicking?.GetComponent<Tessera.Engine.UI.RectTransform>());
    }
}
