using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;

namespace Tessera.Game.Core.Utilities;

public static partial class GameUtils
{
    private const float TabletMinimumDiagonalInches = 6.5f;

    private static DeviceClass? _deviceClass;

    /// <summary>The screen the device class is computed from; without one the device counts as a phone.</summary>
    public static IScreenMetrics? Screen { get; set; }

    /// <summary>Haptic feedback of the platform; without one haptics are silent.</summary>
    public static IHaptics? Haptics { get; set; }

    public static IReviewService? ReviewService { get; set; }

    /// <summary>Computed once, on first use.</summary>
    public static DeviceClass GetDeviceClass() => _deviceClass ??= ComputeDeviceClass();

    public static float GetScreenDiagonalInches()
    {
        var screen = Screen;
        return screen == null ? 0f : DiagonalInches(screen.WidthPixels, screen.HeightPixels, screen.Dpi);
    }

    /// <summary>
    /// A tablet has a diagonal above 6.5 inches and a long side less than twice the short side. An
    /// unknown density counts as a phone instead of an endless diagonal.
    /// </summary>
    public static DeviceClass ClassifyDevice(int widthPixels, int heightPixels, float dpi)
    {
        if (!(dpi > 0) || !float.IsFinite(dpi)) return DeviceClass.Phone;
        var longSide = Math.Max(widthPixels, heightPixels);
        var shortSide = Math.Min(widthPixels, heightPixels);
        var ratio = shortSide <= 0 ? 0 : longSide / shortSide;
        return DiagonalInches(widthPixels, heightPixels, dpi) > TabletMinimumDiagonalInches && ratio < 2
            ? DeviceClass.Tablet
            : DeviceClass.Phone;
    }

    public static void PlayHaptic(HapticPreset preset)
    {
        if (!GameLinks.HapticEnabled()) return;
        try
        {
            Haptics?.Play(preset);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Haptic preset {preset}");
        }
    }

    private static DeviceClass ComputeDeviceClass()
    {
        try
        {
            var screen = Screen;
            return screen == null ? DeviceClass.Phone : ClassifyDevice(screen.WidthPixels, screen.HeightPixels, screen.Dpi);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Device class");
            return DeviceClass.Phone;
        }
    }

    private static float DiagonalInches(int widthPixels, int heightPixels, float dpi)
    {
        if (!(dpi > 0)) return 0f;
        var width = widthPixels / dpi;
        var height = heightPixels / dpi;
        return MathF.Sqrt(width * width + height * height);
    }

    internal static void ResetForTests()
    {
        _deviceClass = null;
        Screen = null;
        Haptics = null;
        ReviewService = null;
        UiRaycaster = null;
        RaycastResults.Clear();
    }
}
