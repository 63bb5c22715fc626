using Tessera.Engine.Platform;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Popups;

namespace Tessera.Tests.UI.Game;

/// <summary>The static state of the settings, ranking and account screens, back to process start.</summary>
internal static class ScreensReset
{
    public static void ResetAll()
    {
        PlanetDisplaySettings.ResetForTests();
        Tessera.Game.UI.Loading.LoadingScreen.MusicPending = true;
        PopupsManager.OpenSettingsOnStart = false;
        Clipboard.Reset();
        Tessera.Game.Online.ServerEventQueue.ClearCache();
        Tessera.Game.UI.Account.DeleteAccountSucceededPopup.WipeOnQuit = false;
    }
}
