using Tessera.Game.Scenes;
using Tessera.Game.UI;
using Tessera.Game.UI.Popups;

namespace Tessera.Tests.UI.Game;

/// <summary>The interface's static state, back to process start.</summary>
internal static class UiReset
{
    public static void ResetAll()
    {
        AudioSystem.ResetForTests();
        GameUi.ResetForTests();
        PopupsManager.OpenSettingsOnStart = false;
    }
}
