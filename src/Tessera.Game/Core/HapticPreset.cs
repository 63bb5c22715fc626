/*
 * Names the kinds of haptic feedback a caller passes to IHaptics.Play.
 */
namespace Tessera.Game.Core;

public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Failure,
}
