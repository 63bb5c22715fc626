/*
 * Covers the settings popup from the edited name to the stored value, mostly by calling its
 * handlers or moving its controls inside the running scene. A name passes local checks first, then
 * goes out as a request, and is stored only when the reply confirms it. Switches, slider and
 * language are checked against the live planet, the preference file and a restarted scene. Two
 * tests talk to a fake backend over a real connection, so they run frames until its request counts
 * change or a deadline passes. The name is seeded under "PIN" before Start, because the scene
 * reads it from there.
 */
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.FakeBackend;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Online;
using Tessera.Game.Platform;
using Tessera.Game.UI.Popups;
using Tessera.Game.UI.Settings;
using Tessera.Tests.Store;

namespace Tessera.Tests.UI.Game;

[Collection(StaticStateCollection.Name)]
public sealed class SettingsPopupTests : GameUiFixture
{
    private static SettingsPopup Settings => Popups.GetPopup<SettingsPopup>(PopupType.SETTINGS)!;

    /// <summary>
    /// Needs a started scene, since the popup manager is reached through it. The 0.3 s give the
    /// opening animation time to run before controls are read or clicked.
    /// </summary>
    private void Open()
    {
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Wait(0.3);
    }

    private static bool Active(RectTransform? rt) => rt!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(" Ann")]
    [InlineData("Ann ")]
    [InlineData("An  n")]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData("Fuck_Ann")]
    [InlineData("sh1t")]
    [InlineData("Ann the Arschloch")]
    public void A_badly_spaced_or_rude_name_is_refused_here_and_the_stored_name_comes_back(string name)
    {
        Store.SetString("PIN", "Stored");
        Start();
        Open();
        Settings.OnPlayerNameEdited(name);
        // No request may be running: the refusal happens locally, before anything is sent.
        Assert.False(Settings.IsNameRequestRunning);
        Assert.True(Active(Settings.PlayerNameErrorRectTransform));
        Assert.Equal("Stored", Settings.PlayerNameInputField!.Text);
        Assert.Equal("Stored", SaveDataStore.GetPlayerName());
    }

    [Fact]
    public void The_stored_name_again_shows_success_without_a_request_and_a_name_with_single_spaces_is_sent()
    {
        Store.SetString("PIN", "Stored");
        Start();
        Open();
        Settings.OnPlayerNameEdited("Stored");
        Assert.False(Settings.IsNameRequestRunning);
        Assert.True(Active(Settings.PlayerNameCompletedRectTransform));

        // The field is filled silently and the handler called by hand, so the edit is handled
        // once.
        Settings.PlayerNameInputField!.SetTextWithoutNotify("Ann the Brave");
        Settings.OnPlayerNameEdited("Ann the Brave");
        Assert.True(Settings.IsNameRequestRunning);
        Assert.True(Active(Settings.PlayerNameLoadingRectTransform));
        Assert.False(Settings.PlayerNameInputField!.Interactable);
        // A name arriving from elsewhere must not overwrite the field while the player's own
        // request is still open.
        Settings.ShowPlayerName("From the server");
        Assert.Equal("Ann the Brave", Settings.PlayerNameInputField.Text);
        Wait(0.1);
        Assert.False(Settings.IsNameRequestRunning);
        // This test sets up no backend, so the request fails within the wait and the field falls
        // back to the stored name.
        Assert.Equal("Stored", Settings.PlayerNameInputField.Text);
        Assert.True(Active(Settings.PlayerNameErrorRectTransform));
    }

    /// <summary>
    /// Success alone is not enough: the final name must equal the one asked for. "Ann" answered
    /// with "Ann2" or with no name counts as refused and leaves "Stored" in place.
    /// </summary>
    [Theory]
    [InlineData(BackendResult.SUCCESSFUL, "Ann", true)]
    [InlineData(BackendResult.SUCCESSFUL, "Ann2", false)]
    [InlineData(BackendResult.SUCCESSFUL, null, false)]
    [InlineData(BackendResult.SERVER_ERROR, null, false)]
    [InlineData(BackendResult.CONNECTION_ERROR, null, false)]
    public void Rename_answers(BackendResult result, string? finalName, bool accepted)
    {
        Store.SetString("PIN", "Stored");
        Start();
        Open();
        var raised = new List<string>();
        SettingsPopup.AddPlayerNameChanged(raised.Add);
        Settings.OnPlayerNameEdited("Ann");
        // The reply is handed in directly, so the outcome does not depend on a connection and is
        // visible without running a frame.
        Settings.OnPlayerNameChangeReply("Ann", result, finalName);
        var expected = accepted ? "Ann" : "Stored";
        Assert.Equal(expected, SaveDataStore.GetPlayerName());
        Assert.Equal(expected, Settings.PlayerNameInputField!.Text);
        // The change event fires once with the new name when accepted, and not at all otherwise.
        Assert.Equal(accepted ? new[] { "Ann" } : Array.Empty<string>(), raised);
        Assert.False(Settings.IsNameRequestRunning);
        Assert.True(Settings.PlayerNameInputField.Interactable);
        Assert.True(Active(accepted ? Settings.PlayerNameCompletedRectTransform : Settings.PlayerNameErrorRectTransform));
        Assert.False(Active(Settings.PlayerNameLoadingRectTransform));
    }

    [Fact]
    public void The_result_mark_pops_in_holds_three_seconds_and_shrinks_away()
    {
        Start();
        Open();
        Settings.ShowNameResult(true);
        var mark = Settings.PlayerNameCompletedRectTransform!;
        // The readings fall at 0.35 s, 3.25 s and 3.75 s: grown in, still held, and shrunk away.
        Wait(0.35);
        Assert.Equal(1f, mark.Scale.X, 2);
        Wait(2.9);
        Assert.Equal(1f, mark.Scale.X, 2);
        Wait(0.5);
        Assert.Equal(0f, mark.Scale.X, 2);
    }

    [Fact]
    public void A_typed_character_the_fonts_lack_is_dropped()
    {
        Start();
        Open();
        Assert.True(Settings.FilterNameCharacter('A'));
        Assert.True(Settings.FilterNameCharacter('山'));
        // The refused characters are a private-use one, a control character, a text-direction
        // override, zero-width ones and a variation selector, none of which shows as a glyph of
        // its own.
        Assert.False(Settings.FilterNameCharacter(0xE000));
        Assert.False(Settings.FilterNameCharacter('\u0007'));
        Assert.False(Settings.FilterNameCharacter(0x202E));
        Assert.False(Settings.FilterNameCharacter(0x200B));
        Assert.False(Settings.FilterNameCharacter(0xFEFF));
        Assert.False(Settings.FilterNameCharacter(0x200D));
        Assert.False(Settings.FilterNameCharacter(0xFE0F));
    }

    [Theory]
    [InlineData("\u202eevil\u202c", "evil")]
    [InlineData("a\u200bb\ufeffc", "abc")]
    [InlineData("Zoë\u2028", "Zoë")]
    public void A_pasted_name_loses_its_hidden_characters_before_it_is_sent(string typed, string sent)
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        Store.SetString("PIN", "Stored");
        Start();
        Open();
        Settings.PlayerNameInputField!.SetTextWithoutNotify(typed);
        Settings.OnPlayerNameEdited(typed);

        Assert.Equal(sent, Settings.PlayerNameInputField.Text);
        // The server answers in real time while frames advance game time, so the loop keeps
        // stepping with short sleeps and gives up after 20 real seconds.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (server.CountRequests("changeplayername") == 0 && DateTime.UtcNow < deadline)
        {
            Frame(Nowhere, false);
            Thread.Sleep(2);
        }
        // Single also fails if the rename was sent more than once.
        var body = server.Requests.Single(r => r.Endpoint == "changeplayername").Body;
        Assert.Equal(sent, System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("NewPlayerName").GetString());
    }

    [Fact]
    public void The_slider_turns_the_planet_at_once_and_is_stored_when_the_popup_closes()
    {
        Start();
        Open();
        Settings.PlanetRotationSpeedSlider!.Value = 150f;
        Assert.Equal(1.5f, PlanetDisplaySettings.RotationSpeedFactor, 3);
        Assert.Equal("150%", Settings.PlanetRotationSpeedPercentageText!.Text);
        // The planet already turns at the new speed, but the store keeps 100 until the popup
        // closes and writes 150.
        Assert.Equal(100, SaveDataStore.GetPlanetRotationSpeed());
        Popups.HidePopup(PopupType.SETTINGS, false);
        Assert.Equal(150, SaveDataStore.GetPlanetRotationSpeed());
    }

    [Fact]
    public void The_switches_and_the_slider_act_on_the_running_planet_at_once_also_after_a_scene_reload()
    {
        // The levels are written before the scene starts, so that it loads with upgrades that make
        // objects fall and lasers fire.
        SaveDataStore.Init(Store);
        SaveDataStore.SetUpgradeLevel(0, 1, 30);
        SaveDataStore.SetUpgradeLevel(0, 0, 30);
        Start();
        Open();
        // A new language reloads the scene; the reloaded one must hear the switches as well.
        Settings.LanguageDropdown!.Value = 1;
        Wait(1.0);
        Assert.True(Popups.IsPopupOpen(PopupType.SETTINGS), "the settings did not open again after the reload");
        // Fetched only after the reload, because objects taken earlier would belong to the scene
        // that was replaced.
        var gravity = Refs.TheUpgradesGravityObjectsSystem!;
        var rotation = (Tessera.Game.Planet.PlanetRotation)Refs.ThePlanet!.PlanetRotation!;
        // Something must be falling and firing first, or the checks for silence below would prove
        // nothing.
        Assert.True(Host.StepUntil(() => gravity.FlyingCount > 0 && gravity.Lasers.Values.Any(l => l.IsFiring), 60 * 10), "nothing fell or fired before the switch");

        Settings.PlanetFallingObjectsToggle!.IsOn = false;
        Settings.PlanetLasersToggle!.IsOn = false;
        Settings.PlanetRotationSpeedSlider!.Value = 40f;
        Assert.Equal(0.4f, rotation.BaseSpeed, 3);
        // Checked on each of 300 frames from the first one on, so objects already in flight must
        // vanish at once and no new ones may follow.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            Host.Step(1);
            Assert.Equal(0, gravity.FlyingCount);
            Assert.DoesNotContain(gravity.Lasers.Values, l => l.IsFiring);
        }

        Settings.PlanetFallingObjectsToggle.IsOn = true;
        Assert.True(Host.StepUntil(() => gravity.FlyingCount > 0, 60 * 10), "switched back on, nothing falls");
    }

    /// <summary>
    /// The offset puts the entry's middle at the viewport's middle, then clamps to the scrollable
    /// range. Entry 7 gives 7 * 50 + 25 - 175 = 200; entry 13 gives 500, cut to 700 - 350 = 350;
    /// content shorter than the viewport gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 350f, 700f, 0f)]
    [InlineData(3, 50f, 350f, 700f, 0f)]
    [InlineData(7, 50f, 350f, 700f, 200f)]
    [InlineData(13, 50f, 350f, 700f, 350f)]
    [InlineData(13, 50f, 350f, 200f, 0f)]
    public void The_language_list_centres_the_chosen_entry_within_its_ends(int index, float entry, float viewport, float content, float expected) =>
        Assert.Equal(expected, SettingsPopup.ListOffset(index, entry, viewport, content), 3);

    [Fact]
    public void Every_setting_is_on_disk_at_once_and_comes_back_after_a_relaunch()
    {
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        StartGame(new FilePreferenceStore(path));
        Open();
        Settings.OnButtonPressed("Music");
        Settings.OnButtonPressed("Sounds");
        Settings.OnButtonPressed("Haptic");
        Settings.PlanetFallingObjectsToggle!.IsOn = false;
        Settings.PlanetLasersToggle!.IsOn = false;
        Settings.PlanetRotationSpeedSlider!.Value = 40f;
        // A new language restarts the scene, keeping the moved slider on the way.
        Settings.LanguageDropdown!.Value = 1;
        Popups.HidePopup(PopupType.SETTINGS, false);

        // Read straight from the file, as a crash right now would leave it.
        var disk = new FilePreferenceStore(path);
        // The defaults passed here are the opposite of the expected values, so a key missing from
        // the file fails the test instead of passing by chance.
        Assert.False(disk.GetBool("ME", true));
        Assert.False(disk.GetBool("SE", true));
        Assert.False(disk.GetBool("HE", true));
        Assert.False(disk.GetBool("PFOE", true));
        Assert.False(disk.GetBool("PLE", true));
        Assert.Equal(1, disk.GetInt("GLI", -1));
        Assert.Equal(40, disk.GetInt("PRS", -1));

        // Clears the static state, so what the second start shows can only come from the file.
        ResetProcess();
        StartGame(new FilePreferenceStore(path));
        Open();
        Assert.True(Settings.MusicDisabledObject!.ActiveSelf);
        Assert.True(Settings.SoundDisabledObject!.ActiveSelf);
        Assert.True(Settings.HapticDisabledObject!.ActiveSelf);
        Assert.False(Settings.PlanetFallingObjectsToggle.IsOn);
        Assert.False(Settings.PlanetLasersToggle.IsOn);
        Assert.Equal(40f, Settings.PlanetRotationSpeedSlider.Value);
        Assert.Equal(1, Settings.LanguageDropdown.Value);
        Assert.Equal(GameLanguage.German, Localization.CurrentLanguage);
        Assert.Equal(0.4f, PlanetDisplaySettings.RotationSpeedFactor, 3);
        Assert.False(PlanetDisplaySettings.LasersVisible);
    }

    [Fact]
    public void Power_saving_restarts_the_scene_and_the_settings_open_again()
    {
        Start();
        Open();
        Settings.PlanetRotationSpeedSlider!.Value = 120f;
        Settings.PowerSavingModeToggle!.IsOn = true;
        Assert.Contains("RestartGame", GameHandler.PathTrace);
        Assert.True(SaveDataStore.GetPowerSavingModeEnabled());
        // The popup was not closed by hand, so the restart itself must have stored the slider's
        // value.
        Assert.Equal(120, SaveDataStore.GetPlanetRotationSpeed());
        // During the restart the references may still hold the old manager, so a destroyed one is
        // ruled out before it is asked about the popup.
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning && Refs.ThePopupsManager is { IsDestroyed: false } m && m.IsPopupOpen(PopupType.SETTINGS), 60));
        Assert.True(Settings.PowerSavingModeToggle!.IsOn);
        Assert.True(GameSettings.PowerSavingModeEnabled);
    }

    [Fact]
    public void Typing_a_name_in_the_field_and_pressing_enter_sends_it()
    {
        Store.SetString("PIN", "Stored");
        Start();
        Open();
        var field = Settings.PlayerNameInputField!;
        Tap(CenterOf(field.GetComponent<RectTransform>()!));
        Assert.True(field.IsFocused);
        TypingInput.AddText("Zoë");
        TypingInput.AddKey(EditKey.Enter, false);
        // Moves the queued text and Enter into the current frame for the field to read; the call
        // after the frame starts a new one, so Enter is not seen twice.
        TypingInput.BeginFrame();
        Frame(Nowhere, false);
        TypingInput.BeginFrame();
        // "Stored" was in the field, so the typed text must replace the whole content and not be
        // added to it.
        Assert.Equal("Zoë", field.Text);
        Assert.True(Settings.IsNameRequestRunning);
    }

    /// <summary>
    /// The stored names are a long one, one with hidden characters and a plain one. The first two
    /// could come out of the field altered, and that difference must not be taken for an edit.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghij Klmnopqrstuvwxy")]
    [InlineData("Ann\u200B the\u0007 Brave")]
    [InlineData("Ann the Brave")]
    public void Clicking_into_the_name_field_and_out_again_renames_nothing(string stored)
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        Store.SetString("PIN", stored);
        Start();
        Open();
        var field = Settings.PlayerNameInputField!;
        Tap(CenterOf(field.GetComponent<RectTransform>()!));
        Assert.True(field.IsFocused);
        // A click on another element takes the focus away, which ends the edit with the text
        // untouched.
        Tap(CenterOf(Settings.PlayerPublicUIDText!.GetComponent<RectTransform>()!));
        Assert.False(field.IsFocused);

        // A rename waits behind the upload in flight; two uploads answered leave it no room.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while ((server.CountRequests("uploadsave") < 2 || Settings.IsNameRequestRunning) && DateTime.UtcNow < deadline)
        {
            Frame(Nowhere, false);
            Thread.Sleep(2);
        }

        Assert.True(server.CountRequests("uploadsave") >= 2, "the game kept uploading");
        Assert.Equal(0, server.CountRequests("changeplayername"));
        // The backend hands the uploaded name back; what of it cannot show is not stored.
        var kept = PlayerNames.Clean(stored, 64);
        // For the name with hidden characters, the cleaned form is what must remain, both in the
        // save data and in the store.
        Assert.Equal(kept, SaveDataStore.GetPlayerName());
        Assert.Equal(kept, Store.GetString("PIN", ""));
    }

    /// <summary>
    /// Both directions matter: harmless names that contain a bad word, such as "Scunthorpe", must
    /// pass, while words split by dots or buried in other letters must be caught.
    /// </summary>
    [Theory]
    [InlineData("Annabelle", false)]
    [InlineData("assassin", false)]
    [InlineData("Scunthorpe", false)]
    [InlineData("f.u.c.k", true)]
    [InlineData("xXfuckerXx", true)]
    [InlineData("Сука", true)]
    [InlineData("kurwa mać", true)]
    [InlineData("山田", false)]
    [InlineData("fuckface", true)]
    [InlineData("FuckYou", true)]
    [InlineData("Dickens", false)]
    [InlineData("Cocktail", false)]
    [InlineData("我操你妈", true)]
    [InlineData("他媽的", true)]
    [InlineData("王小明", false)]
    [InlineData("ちんこ太郎", true)]
    [InlineData("田中さくら", false)]
    [InlineData("씨발놈", true)]
    [InlineData("보지마", false)]
    [InlineData("김민준", false)]
    [InlineData("địt mẹ", true)]
    [InlineData("Trần Văn Đức", false)]
    public void The_word_lists_of_every_language_are_read(string name, bool bad)
    {
        // With no lists loaded, the rows expecting false could pass without testing anything.
        Assert.True(ProfanityFilter.Shared.IsReady);
        Assert.Equal(bad, ProfanityFilter.Shared.ContainsBadWord(name));
    }
}
