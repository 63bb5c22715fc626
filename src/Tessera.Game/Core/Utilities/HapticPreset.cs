/*
 * Names the haptic patterns GameUtils.PlayHaptic hands to the platform's IHaptics.
 */
namespace Tessera.Game.Core.Utilities;

public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Failure,
}
