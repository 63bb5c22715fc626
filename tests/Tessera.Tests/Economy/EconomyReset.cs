/*
 * Returns the static state shared by the game tests to a known start, so that one test's buffs,
 * levels, settings or open popups cannot leak into the next. It calls the reset hook of each
 * static system in turn and then sets by hand the few scene and service flags that are plain
 * fields or properties.
 */
using SceneAccess = Tessera.Game.Core.SceneAccess;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Taps;
using Tessera.Game.Core.Utilities;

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
        Tessera.Game.Core.Timekeeping.PlayTimeTracker.ResetForTests();
        Tessera.Game.Core.Timekeeping.MyTweenUtils.ResetForTests();
        Tessera.Game.Online.Notifications.PushNotificationsManager.ResetForTests();
        Tessera.Game.UI.Tutorial.TutorialManager.ResetForTests();
        SceneAccess.PopupsManager.Opened.Clear();
        // The three menu flags are cleared together, since a leftover opening or closing state
        // would change how the back key acts.
        SceneAccess.GameMenu.IsPulledOut = SceneAccess.GameMenu.IsOpening = SceneAccess.GameMenu.IsClosing = false;
        ServicesReset.ResetAll();
        // Tests begin with the platform services counted as started; otherwise the back key would
        // quit at once. It follows the services reset so that its value is the one that stays.
        Tessera.Game.Online.Consent.SdkStarter.Started = true;
        Tessera.Game.Platform.Ads.AdMediationManager.ResetForTests();
    }
}
