using Tessera.Engine.Diagnostics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.SceneAccess;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Settings;

public sealed partial class GameSettings
{
    public const string QuitGamePopup = "QUIT_GAME";
    private const float SafeAreaPollSeconds = 2f;

    private static readonly Listeners<PixelRect> SafeAreaChanged = new("GameSettings.SafeAreaChanged");
    private static float _safeAreaTimer;

    /// <summary>The safe area last reported, in pixels with the origin bottom left.</summary>
    public static PixelRect LastSafeArea { get; private set; }

    /// <summary>Raised at the end of the frame in which a changed safe area was seen; the safe-area fitters of the canvases listen.</summary>
    public static void AddSafeAreaChangedListener(Action<PixelRect> handler) => SafeAreaChanged.Add(handler);

    private void OnUpdate(float delta)
    {
        if (InputState.BackPressed) OnBackKey();
        PollSafeArea(delta);
    }

    /// <summary>
    /// The back key closes what is in front: before the platform services run it quits; then the top
    /// popup, the world map, an open bottom menu, and last it asks whether to quit.
    /// </summary>
    internal static void OnBackKey()
    {
        if (!Online.Consent.SdkStarter.Started)
        {
            GameReferences.Instance?.TheGameHandler?.QuitApplication();
        }
        else if (PopupsManager.OpenPopupCount >= 1)
        {
            PopupsManager.HidePopupOnTop();
        }
        else if (GameReferences.Instance?.TheWorldMapUI is { IsShown: true } map)
        {
            map.Hide();
        }
        else if ((GameMenu.IsPulledOut || GameMenu.IsOpening) && !GameMenu.IsClosing)
        {
            GameMenu.SetPulledOut(false);
        }
        else
        {
            PopupsManager.OpenPopup(QuitGamePopup, null, true, false);
        }
    }

    private void PollSafeArea(float delta)
    {
        _safeAreaTimer += delta;
        if (_safeAreaTimer <= SafeAreaPollSeconds) return;
        _safeAreaTimer = 0f;
        var area = Screen.SafeArea;
        if (area == LastSafeArea) return;
        LastSafeArea = area;
        AnnounceSafeArea(area);
    }

    /// <summary>Announced once the frame's updates, including the canvases' layout, are done. (Its own method: a closure in the poll would be made every frame.)</summary>
    private void AnnounceSafeArea(PixelRect area) => StartTask(GameUtils.InvokeAfterFrames(1, () => SafeAreaChanged.Raise(area)));

    private static void OnTeardown()
    {
        SafeAreaChanged.Clear();
        LanguageChanged.Clear();
    }

    internal static void ResetForTests()
    {
        OnTeardown();
        Log.MessageReceived -= LogHook;
        _processSetUpDone = false;
        _safeAreaTimer = 0f;
        LastSafeArea = default;
        GameVersion = -1;
        AppInstallVersion = -1;
        LanguageIndex = -1;
        RateDialogShown = true;
        GameOpenedCount = 0;
        PlayerName = PlayerUniqueIdPublic = PlayerUniqueIdPrivate = PlayerUniqueIdAuth = string.Empty;
        ApplyPowerSaving(false);
        MusicEnabled = SoundEnabled = HapticEnabled = true;
        Instance = null;
    }
}
