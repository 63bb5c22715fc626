using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Settings;

/// <summary>
/// How the planet is shown, as the settings popup changes it: the rotation-speed factor (1 = the
/// stored 100 %), and whether falling objects and lasers are visible. The planet's rotation, the
/// gravity objects and the lasers read these and hear the changes; each load of the game scene starts
/// from the store.
/// </summary>
public static class PlanetDisplaySettings
{
    public static float RotationSpeedFactor { get; private set; } = 1f;

    public static bool GravityObjectsVisible { get; private set; } = true;

    public static bool LasersVisible { get; private set; } = true;

    public static event Action<float>? RotationSpeedFactorChanged;

    public static event Action<bool>? GravityObjectsVisibilityChanged;

    public static event Action<bool>? LasersVisibilityChanged;

    /// <summary>Takes the stored values (each load of the game scene).</summary>
    public static void LoadFromStore()
    {
        if (!SaveDataStore.IsInitialized) return;
        RotationSpeedFactor = SaveDataStore.GetPlanetRotationSpeed() / 100f;
        GravityObjectsVisible = SaveDataStore.GetPlanetFallingObjectsEnabled();
        LasersVisible = SaveDataStore.GetPlanetLasersEnabled();
    }

    public static void SetRotationSpeedFactor(float factor)
    {
        if (!float.IsFinite(factor)) return;
        RotationSpeedFactor = factor;
        RotationSpeedFactorChanged?.Invoke(factor);
    }

    public static void SetGravityObjectsVisible(bool visible)
    {
        GravityObjectsVisible = visible;
        GravityObjectsVisibilityChanged?.Invoke(visible);
    }

    public static void SetLasersVisible(bool visible)
    {
        LasersVisible = visible;
        LasersVisibilityChanged?.Invoke(visible);
    }

    /// <summary>Drops every listener (scene teardown); the values stay.</summary>
    public static void ClearListeners()
    {
        RotationSpeedFactorChanged = null;
        GravityObjectsVisibilityChanged = null;
        LasersVisibilityChanged = null;
    }

    internal static void ResetForTests()
    {
        ClearListeners();
        RotationSpeedFactor = 1f;
        GravityObjectsVisible = true;
        LasersVisible = true;
    }
}
