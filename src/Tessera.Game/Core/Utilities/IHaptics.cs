namespace Tessera.Game.Core.Utilities;

/// <summary>The platform's haptic feedback.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
