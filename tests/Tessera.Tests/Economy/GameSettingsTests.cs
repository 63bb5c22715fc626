/*
 * Checks how settings are loaded from the store, applied to rendering, haptics and language, and
 * saved again, along with the back key, the safe area watch and the rating prompt. Tests fill the
 * store first where they need saved values, because the scene start copies them. After that they
 * drive the game frame by frame with Idle, Back or the purchase helper and read the static
 * GameSettings or the store. Reloading the scene and resetting the process are kept apart, since
 * some values must change only once per process.
 */
using SceneAccess = Tessera.Game.Core.SceneAccess;
using Tessera.Engine.Hosting;
using Tessera.Engine.Platform;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Popups;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class GameSettingsTests : GameEconomyFixture
{
    [Fact]
    public void IdentityAndSettingsAreCopiedFromTheStore()
    {
        Store.SetBool("FGS", false);
        Store.SetString("PIN", "Nova");
        Store.SetString("PUIDPUB", "pub");
        Store.SetString("PUIDPRIV", "priv");
        Store.SetString("PUIDAUTH", "auth");
        Store.SetBool("ME", false);
        Store.SetBool("SE", false);
        Store.SetBool("HE", false);
        Store.SetBool("PSME", true);
        Store.SetInt("AT", 6);
        Start();

        Assert.Equal(("Nova", "pub", "priv", "auth"), (GameSettings.PlayerName, GameSettings.PlayerUniqueIdPublic,
            GameSettings.PlayerUniqueIdPrivate, GameSettings.PlayerUniqueIdAuth));
        Assert.False(GameSettings.MusicEnabled);
        Assert.False(GameSettings.SoundEnabled);
        Assert.False(GameSettings.HapticEnabled);
        Assert.False(GameLinks.HapticEnabled());
        Assert.True(GameSettings.PowerSavingModeEnabled);
        Assert.True(GameLinks.PowerSavingEnabled());
        Assert.Equal(GameSettings.PowerSavingFrameRate, GameSettings.TargetFrameRate);
        // Relative to the full 0.85 scale this is 0.65 / 0.85 ≈ 0.7647, so 540 × 960 becomes 412.9
        // × 734.1, rounded to 413 × 734.
        Assert.Equal(0.65f, GameSettings.RenderScale);
        Assert.False(GameSettings.TextEffectsEnabled);
        // What the drawing reads: the world at 0.65 of the full 0.85 scale, labels without their shadow.
        Assert.Equal((413, 734), Tessera.Engine.Rendering.WorldRenderer.ScaledSize(540, 960));
        Assert.False(Tessera.Engine.UI.Label.EffectsEnabled);
        Assert.Equal(6, ScoreSystem.AdTickets);
        Assert.Equal(100, GameSettings.GameVersion);
    }

    [Fact]
    public void TheLaunchCountGrowsOncePerProcessNotPerReload()
    {
        Store.SetInt("GOC", 4);
        Start();
        Assert.Equal(5, GameSettings.GameOpenedCount);
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        // Reads the store and not the cached property, so a second increment saved during the
        // reload would be seen.
        Assert.Equal(5, SaveDataStore.GetGameOpenedCount());
    }

    [Fact]
    public void AFirstLaunchStoresTheLocalisationsLanguageWithoutAnnouncingIt()
    {
        // Set before the start with no index stored, so the game adopts German and saves its index
        // 1. The listener is also added beforehand, to catch an announcement made during loading.
        Localization.SetLanguage(GameLanguage.German);
        var announced = 0;
        GameSettings.AddLanguageChangedListener(() => announced++);
        Start();
        Assert.Equal(0, announced);
        Assert.Equal(1, GameSettings.LanguageIndex);
        Assert.Equal(1, SaveDataStore.GetLanguageIndex());
    }

    [Theory]
    [InlineData(3, GameLanguage.French)]
    [InlineData(13, GameLanguage.Portuguese_BR)]
    public void AStoredChoiceIsAppliedAtEveryLoad(int stored, GameLanguage expected)
    {
        Store.SetInt("GLI", stored);
        Start();
        Assert.Equal(expected, Localization.CurrentLanguage);
        Assert.Equal(stored, GameSettings.LanguageIndex);
    }

    [Fact]
    public void AStoredIndexThatNamesNoLanguageIsChosenAgainInsteadOfFailing()
    {
        // No language has this index, so 0 (English) is chosen and written back over the bad
        // value.
        Store.SetInt("GLI", 99);
        Start();
        Assert.Equal(0, GameSettings.LanguageIndex);
        Assert.Equal(0, SaveDataStore.GetLanguageIndex());
        Assert.Equal(GameLanguage.English, Localization.CurrentLanguage);
    }

    [Fact]
    public void SetLanguageSwitchesTheLocalisationAndTellsListeners()
    {
        Start();
        var heard = 0;
        GameSettings.AddLanguageChangedListener(() => heard++);
        GameSettings.SetLanguage(8);
        Assert.Equal(GameLanguage.Japanese, Localization.CurrentLanguage);
        Assert.Equal(1, heard);
        // An index out of range falls back to 0 here as well.
        GameSettings.SetLanguage(-4);
        Assert.Equal(GameLanguage.English, Localization.CurrentLanguage);
        Assert.Equal(0, GameSettings.LanguageIndex);
    }

    [Fact]
    public void TheBackKeyClosesWhatIsInFrontOneThingPerPress()
    {
        Start();
        var popups = GameReferences.Instance!.ThePopupsManager!;
        var menu = GameReferences.Instance.TheGameMenu!;
        var map = GameReferences.Instance.TheWorldMapUI!;
        popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        map.Show();
        menu.SetPulledOut(true);
        // Lets the opening animations finish, so that the presses below meet settled states.
        Idle(0.5);

        // The order is popup, then map, then menu; with nothing left in front, the press opens the
        // quit question instead of quitting.
        Back();
        Assert.Equal(0, popups.OpenPopupCount);
        Assert.True(map.IsShown);
        Back();
        Assert.False(map.IsShown);
        // The map counts as hidden at once, but its object stays active until the closing
        // animation ends.
        Idle(0.5);
        Assert.False(map.WorldMapRectTransform!.GameObject.ActiveSelf);
        Assert.True(menu.IsPulledOut);
        Back();
        Idle(0.5);
        Assert.False(menu.IsPulledOut);
        Back();
        Assert.True(popups.IsPopupOpen(PopupType.QUIT_GAME));
        Assert.Equal(1, popups.OpenPopupCount);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void AClosingMenuIsLeftAloneByTheBackKey()
    {
        Start();
        var popups = GameReferences.Instance!.ThePopupsManager!;
        var menu = GameReferences.Instance.TheGameMenu!;
        menu.SetPulledOut(true);
        Idle(0.5);
        // A closing menu still reports IsPulledOut until its animation is done, so the back key
        // has to look at IsClosing too. The press skips the menu and opens the quit question.
        menu.SetPulledOut(false);
        Back();
        Assert.True(menu.IsClosing);
        Assert.True(menu.IsPulledOut);
        Assert.True(popups.IsPopupOpen(PopupType.QUIT_GAME));
    }

    [Fact]
    public void BeforeThePlatformServicesStartTheBackKeyQuits()
    {
        Start();
        Tessera.Game.Online.Consent.SdkStarter.Started = false;
        SceneAccess.PopupsManager.OpenPopup("SETTINGS", null, true, false);
        Back();
        Assert.True(Application.QuitRequested);
        // The popup is still open: quitting comes before any closing while the services have not
        // started.
        Assert.Equal(1, SceneAccess.PopupsManager.OpenPopupCount);
    }

    [Fact]
    public void ASafeAreaChangeIsSeenWithinTwoSecondsAndAnnouncedOnceAtTheEndOfThatFrame()
    {
        Start();
        // Gets past the first check, so the listener added next hears only the change made below.
        Idle(2.1);
        var heard = new List<PixelRect>();
        GameSettings.AddSafeAreaChangedListener(heard.Add);
        var notch = new PixelRect(0, 40, 540, 880);
        Screen.OverrideSafeArea(notch);

        var frames = 0;
        // The listener must be silent before each frame, so the call has to come in the same frame
        // that updates LastSafeArea. The limit of 200 stops the loop if the change is never
        // noticed.
        while (GameSettings.LastSafeArea != notch && frames < 200)
        {
            Assert.Empty(heard);
            MouseFrame(OffPlanet, false);
            frames++;
        }

        // Two seconds are 120 frames of 1/60 s; the band allows for where in the interval the
        // change fell.
        Assert.InRange(frames, 100, 130);
        Assert.Equal(new[] { notch }, heard);
        // Covers at least two more checks, which must not announce the same area again.
        Idle(5);
        Assert.Single(heard);
    }

    [Fact]
    public void TheRatingPromptIsAskedForOnceWhenFiftyFiveLevelsAreBought()
    {
        Start();
        Assert.False(GameSettings.RateDialogShown);
        GiveLevels(0, 30);
        // 30 + 24 = 54 levels, one short of the limit; the single level on the third upgrade makes
        // 55, so levels count across upgrades.
        GiveLevels(1, 24);
        Assert.False(SaveDataStore.GetRateDialogShown());
        GiveLevels(2, 1);
        Assert.True(GameSettings.RateDialogShown);
        Assert.True(SaveDataStore.GetRateDialogShown());

        // The static state is gone but the same store is used again, so the flag can only come
        // from the save.
        ResetProcess();
        Start();
        Assert.True(GameSettings.RateDialogShown);
    }

    /// <summary>
    /// Sends one full press: a frame with the key down, then one with it up. Without the release
    /// the next call would look like a key still held.
    /// </summary>
    private void Back()
    {
        Tessera.Engine.Input.InputState.BeginFrameGameCoordinates(OffPlanet, false, backDown: true);
        EngineLoop.Frame(1f / 60f);
        Tessera.Engine.Input.InputState.BeginFrameGameCoordinates(OffPlanet, false);
        EngineLoop.Frame(1f / 60f);
    }
}
