using Tessera.Game.Core;
using Tessera.Game.Core.Buffs;
using StandIns = Tessera.Game.Core.StandIns;

namespace Tessera.Tests;

/// <summary>Puts the score system, buffs, tap rules, app settings and their stand-ins back to process start.</summary>
internal static class EconomyReset
{
    public static void ResetAll()
    {
        ScoreSystem.ResetForTests();
        BuffManager.ResetForTests();
        Tessera.Game.Core.Boosters.BoosterManager.ResetForTests();
        PlanetTapSystem.ResetForTests();
        GameSettings.ResetForTests();
        GameFeedback.ResetForTests();
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        GameBalance.ResetForTests();
        GameLinks.ResetForTests();
        Localization.ResetForTests();
        StandIns.PopupsManager.Opened.Clear();
        StandIns.WorldMapUI.IsShown = false;
        StandIns.GameMenu.IsPulledOut = StandIns.GameMenu.IsOpening = StandIns.GameMenu.IsClosing = false;
        StandIns.SdkStarter.Started = true;
    }
}
