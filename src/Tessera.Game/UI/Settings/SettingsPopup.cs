/*
 * Connects the settings controls to the save data, the running game and the backend.
 * OnFirstActivation loads the stored values into the controls and attaches the handlers; from then
 * on a control's handler checks IsOpen, stores the new value and applies it. Language and power
 * saving end in a scene restart, so they first save what is pending and ask the next PopupsManager
 * to open this popup again. A rename runs from OnPlayerNameEdited through local checks to the
 * backend and ends in OnPlayerNameChangeReply. Callbacks that can outlive the scene compare
 * SceneTeardownCount with the value captured when they were made.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Text;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Online;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.UI.Settings;

/// <summary>
/// The player's settings: music, sounds and haptics, falling objects, lasers, power saving, the
/// planet's rotation speed, the language, the public id, the version, the privacy settings and the
/// player's name, which is changed on the backend. Every change is stored and written to disk at
/// once; the rotation speed is stored when the popup closes (and before a power-saving restart).
/// </summary>
public sealed class SettingsPopup : AbstractPopup
{
    /// <summary>
    /// Limits typing in the field and also cuts the text that ShowInField displays, so the two must
    /// stay equal for the comparison with _shownName to work.
    /// </summary>
    public const int NameMaxLength = 20;

    /// <summary>
    /// Static, so listeners can subscribe without holding the popup; OnSceneTeardown empties it so
    /// that handlers of an old scene are not called in the next one.
    /// </summary>
    private static readonly Listeners<string> NameChanged = new("SettingsPopup.PlayerNameChanged");
    /// <summary>
    /// True from the first slider movement until StoreRotationIfChanged has stored the value.
    /// </summary>
    private bool _rotationChanged;
    /// <summary>
    /// The tween now moving a result mark, first the growing one and then the shrinking one, or
    /// NoTween.
    /// </summary>
    private int _nameTweenId = Tweener.NoTween;
    private int _spinTweenId = Tweener.NoTween;
    /// <summary>
    /// Set while a rename waits for its reply; it blocks a second rename and keeps ShowPlayerName
    /// from replacing the text.
    /// </summary>
    private bool _nameRequestRunning;
    /// <summary>
    /// Number of the latest rename request; a reply carrying an older number is dropped.
    /// </summary>
    private int _nameRequestGeneration;
    // The text the game last put into the name field: an edit that ends on it was no edit, even
    // when the stored name is longer than the field or the cleaning changed it.
    private string _shownName = "";

    /// <summary>
    /// Any of these scene controls may be null: each use tests for it and skips the work that
    /// depends on it.
    /// </summary>
    public TextField? PlayerNameInputField { get; set; }
    public RectTransform? PlayerNameLoadingRectTransform { get; set; }
    public RectTransform? PlayerNameCompletedRectTransform { get; set; }
    public RectTransform? PlayerNameErrorRectTransform { get; set; }
    public Slider? PlanetRotationSpeedSlider { get; set; }
    public Label? PlanetRotationSpeedPercentageText { get; set; }
    public Toggle? PlanetFallingObjectsToggle { get; set; }
    public Toggle? PlanetLasersToggle { get; set; }
    public Toggle? PowerSavingModeToggle { get; set; }
    public GameObject? MusicDisabledObject { get; set; }
    public GameObject? SoundDisabledObject { get; set; }
    public GameObject? HapticDisabledObject { get; set; }
    public Dropdown? LanguageDropdown { get; set; }
    public Label? PlayerPublicUIDText { get; set; }
    public Label? GameVersionText { get; set; }

    /// <summary>Which characters a name may use: those the interface fonts can draw.</summary>
    public Func<int, bool> FontHasCharacter { get; set; } = c => FontLibrary.Coverage.Has(c);

    public ProfanityFilter Profanity { get; set; } = ProfanityFilter.Shared;

    public bool IsNameRequestRunning => _nameRequestRunning;

    public bool RotationChanged => _rotationChanged;

    public override PopupType GetPopupType() => PopupType.SETTINGS;

    /// <summary>Subscribes to names accepted by the backend (the leaderboard shows the new name).</summary>
    public static void AddPlayerNameChanged(Action<string> handler) => NameChanged.Add(handler);

    public static void RemovePlayerNameChanged(Action<string> handler) => NameChanged.Remove(handler);

    /// <summary>
    /// The backend side can report a name at any time, so the popup listens from Awake on and not
    /// just while it is open.
    /// </summary>
    protected override void Awake() => GameStateSync.PlayerNameChanged += ShowPlayerName;

    protected override void OnDestroy() => GameStateSync.PlayerNameChanged -= ShowPlayerName;

    /// <summary>
    /// Values are put into the controls without notification, so loading the stored settings does
    /// not count as the player changing them.
    /// </summary>
    public override void OnFirstActivation()
    {
        if (PlayerNameInputField is { } field)
        {
            field.Selected += () =>
            {
                GameUtils.PlayHaptic(HapticPreset.LightImpact);
                Log.Info("Player name field selected.");
            };
            field.EditEnded += OnPlayerNameEdited;
            field.CharacterFilter = FilterNameCharacter;
            field.MaxLength = NameMaxLength;
            ShowInField(SaveDataStore.GetPlayerName());
        }

        if (PlanetRotationSpeedSlider is { } slider)
        {
            slider.ValueChanged += OnRotationSpeedChanged;
            // The slider and the save data hold a percentage, which OnRotationSpeedChanged turns
            // into a factor.
            slider.SetValueWithoutNotify(SaveDataStore.GetPlanetRotationSpeed());
            ShowPercent(SaveDataStore.GetPlanetRotationSpeed());
        }

        SetUpToggle(PlanetFallingObjectsToggle, SaveDataStore.GetPlanetFallingObjectsEnabled(), OnFallingObjectsToggled);
        SetUpToggle(PlanetLasersToggle, SaveDataStore.GetPlanetLasersEnabled(), OnLasersToggled);
        SetUpToggle(PowerSavingModeToggle, SaveDataStore.GetPowerSavingModeEnabled(), OnPowerSavingToggled);

        // These objects mark the "off" state, so they are active when the setting is disabled.
        MusicDisabledObject?.SetActive(!GameSettings.MusicEnabled);
        SoundDisabledObject?.SetActive(!GameSettings.SoundEnabled);
        HapticDisabledObject?.SetActive(!GameSettings.HapticEnabled);

        if (LanguageDropdown is { } dropdown)
        {
            dropdown.SetOptions(GameLanguages.All.Select(LanguageNames.Native));
            // A negative stored index, which cannot name an entry, shows the first language
            // instead.
            dropdown.SetValueWithoutNotify(Math.Max(0, SaveDataStore.GetLanguageIndex()));
            dropdown.ValueChanged += OnLanguageChangeRequested;
            dropdown.ListOpened += OnLanguageDropdownOpen;
        }

        ShowPublicId();
        if (GameVersionText is not null) GameVersionText.Text = Application.Version;
        EngineMessageRelay.AddTeardownListener(OnSceneTeardown);
    }

    public override void OnButtonPressed(string buttonName)
    {
        base.OnButtonPressed(buttonName);
        // Tested after the base handler, so if that handler closed the popup, the press does not
        // also change a setting.
        if (!IsOpen) return;
        switch (buttonName)
        {
            case "Music":
                // The flag is flipped first; the marker, the save data and the audio call below
                // all read the new state from it.
                GameSettings.MusicEnabled = !GameSettings.MusicEnabled;
                MusicDisabledObject?.SetActive(!GameSettings.MusicEnabled);
                SaveDataStore.SetMusicEnabled(GameSettings.MusicEnabled);
                WriteNow();
                var audio = GameReferences.Instance?.TheAudioSystem;
                if (GameSettings.MusicEnabled) audio?.PlayMusic();
                else audio?.PauseMusic();
                UiFeedback.Click();
                break;
            case "Sounds":
                GameSettings.SoundEnabled = !GameSettings.SoundEnabled;
                SoundDisabledObject?.SetActive(!GameSettings.SoundEnabled);
                SaveDataStore.SetSoundEnabled(GameSettings.SoundEnabled);
                WriteNow();
                // Switching off also silences sounds that are already playing.
                if (!GameSettings.SoundEnabled) GameReferences.Instance?.TheAudioSystem?.StopSounds();
                UiFeedback.Click();
                break;
            case "Haptic":
                GameSettings.HapticEnabled = !GameSettings.HapticEnabled;
                HapticDisabledObject?.SetActive(!GameSettings.HapticEnabled);
                SaveDataStore.SetHapticEnabled(GameSettings.HapticEnabled);
                WriteNow();
                UiFeedback.Click();
                break;
            case "Privacy":
                Online.Consent.PrivacyConsentManager.OpenPrivacySettings();
                break;
        }
    }

    /// <summary>Shows a name from the backend, unless the player is editing or a rename is on its way.</summary>
    public void ShowPlayerName(string name)
    {
        var field = PlayerNameInputField;
        // A name that arrives at such a moment is dropped, not kept for later; replacing the text
        // would destroy what the player is typing or has just sent.
        if (field is null || field.IsFocused || _nameRequestRunning) return;
        ShowInField(name);
    }

    public override void Hide()
    {
        // The slider's value reaches the disk here and not on each movement, which would write the
        // file many times during one drag.
        base.Hide();
        StoreRotationIfChanged();
    }

    /// <summary>A typed character is kept when it is no hidden (format, direction) character and one of the interface fonts can draw it.</summary>
    public bool FilterNameCharacter(int codePoint) => codePoint >= 0x20 && !PlayerNames.IsHidden(codePoint) && FontHasCharacter(codePoint);

    public void OnRotationSpeedChanged(float value)
    {
        if (!IsOpen) return;
        // Applied at once so the planet shows the speed during the drag: 150 on the slider gives a
        // factor of 1.5.
        PlanetDisplaySettings.SetRotationSpeedFactor(value / 100f);
        ShowPercent(value);
        _rotationChanged = true;
    }

    public void OnLanguageChangeRequested(int index)
    {
        if (!IsOpen) return;
        // Choosing the current language again must not restart the scene.
        if (index == GameSettings.LanguageIndex) return;
        GameSettings.SetLanguage(index);
        SaveDataStore.SetLanguageIndex(index);
        // The restart does not pass through Hide, so a moved slider has to be stored here or its
        // value would be lost.
        StoreRotationIfChanged();
        WriteNow();
        ShowPublicId();
        Log.Info($"Language set to {GameLanguages.GetName((GameLanguage)index)}; restarting the game scene.");
        UiFeedback.Click();
        // Every text, number and layout of the scene is rebuilt in the new language, and the
        // player comes back to this popup, as after a change of power saving.
        PopupsManager.OpenSettingsOnStart = true;
        MarkClosedForRestart();
        GameReferences.Instance?.TheGameHandler?.RestartGame();
    }

    /// <summary>Scrolls the opened list so the chosen language sits in its middle where possible.</summary>
    public void OnLanguageDropdownOpen(RectTransform list)
    {
        // Expects the viewport as the list's first child and the content as the viewport's first
        // child; with any other structure the list stays unscrolled.
        var viewport = list.Transform.ChildCount > 0 ? list.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
        var content = viewport is not null && viewport.Transform.ChildCount > 0 ? viewport.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
        if (viewport is null || content is null) return;
        var entry = LanguageDropdown?.ItemHeight ?? 50f;
        var index = Math.Max(0, GameSettings.LanguageIndex);
        content.AnchoredPosition = new Vector2(0f, ListOffset(index, entry, viewport.Size.Y, content.Size.Y));
    }

    /// <summary>The list content's offset that centres entry <paramref name="index"/>, kept inside the list (0 when it all fits).</summary>
    public static float ListOffset(int index, float entryHeight, float viewportHeight, float contentHeight)
    {
        // With entries of 50 in a viewport of 300 and content of 1000, entry 10 wants 500 - 125 =
        // 375 and gets it. Entry 1 wants -75 and gets 0; entry 19 wants 825 and gets the maximum
        // of 700.
        var wanted = entryHeight * index - (viewportHeight - entryHeight) / 2f;
        // Never below 0, because Math.Clamp throws when its upper bound is less than its lower
        // one, as would happen with content shorter than the viewport.
        var max = MathF.Max(0f, contentHeight - viewportHeight);
        return Math.Clamp(wanted, 0f, max);
    }

    /// <summary>
    /// Takes the finished text through the checks from cheapest to dearest: unchanged, forbidden
    /// word, spacing, same as stored. A name that passes them all is sent to the backend. Refusals
    /// put the stored name back and show the error mark.
    /// </summary>
    public void OnPlayerNameEdited(string name)
    {
        if (!IsOpen || _nameRequestRunning) return;
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        // The mark of an earlier edit may still be growing, waiting or shrinking; it is stopped
        // and hidden before this edit shows its own result.
        CancelNameTweens();
        HideMarkers();
        var typed = name;
        name = PlayerNames.WithoutHiddenCharacters(typed);
        if (name != typed) PlayerNameInputField?.SetTextWithoutNotify(name);
        // Compared with the shown text, not the stored name: a stored name of 25 characters is
        // shown cut to 20, and leaving the field untouched must not send the cut version as a
        // rename.
        if (name == _shownName)
        {
            // Left as shown: the stored name stays whole, nothing is sent.
            ShowNameResult(true);
            return;
        }

        var stored = SaveDataStore.GetPlayerName();
        // Until the word filter is ready this test is passed over and the remaining checks decide.
        if (Profanity.IsReady && Profanity.ContainsBadWord(name))
        {
            Log.Info("The new name was refused: it holds a word that is not allowed.");
            RestoreStoredName();
            ShowNameResult(false);
            return;
        }

        if (!IsWellSpaced(name))
        {
            Log.Info("The new name was refused: it is empty or has a space at an end or two in a row.");
            RestoreStoredName();
            ShowNameResult(false);
            return;
        }

        // Reached when the shown text differed from the stored name and the player typed exactly
        // the stored one; there is nothing to send.
        if (name == stored)
        {
            ShowNameResult(true);
            return;
        }

        ShowLoading();
        // The field stays locked until OnPlayerNameChangeReply unlocks it.
        if (PlayerNameInputField is not null) PlayerNameInputField.Interactable = false;
        _nameRequestRunning = true;
        // Both numbers are captured before the call so the reply can tell whether it still belongs
        // to this scene and to the latest request.
        var generation = GameHandler.SceneTeardownCount;
        var request = ++_nameRequestGeneration;
        GameStateSync.ChangePlayerName(SaveDataStore.GetPlayerUniqueIdPrivate(), name, (result, reply) =>
        {
            // A late reply is dropped before it touches controls of a scene that is gone. IsOpen
            // is not tested, so a reply that arrives after the popup was closed still stores the
            // new name.
            if (generation != GameHandler.SceneTeardownCount || request != _nameRequestGeneration || IsDestroyed) return;
            OnPlayerNameChangeReply(name, result, reply?.FinalNewPlayerName);
        });
    }

    /// <summary>Not empty, no space at either end and never two spaces in a row.</summary>
    public static bool IsWellSpaced(string name) =>
        !string.IsNullOrWhiteSpace(name) && !name.StartsWith(' ') && !name.EndsWith(' ') && !name.Contains("  ", StringComparison.Ordinal);

    /// <summary>
    /// Ends a rename: stops the spinner, stores or restores the name, shows the mark and unlocks
    /// the field.
    /// </summary>
    public void OnPlayerNameChangeReply(string sent, BackendResult result, string? finalName)
    {
        Tweener.Cancel(_spinTweenId);
        _spinTweenId = Tweener.NoTween;
        PlayerNameLoadingRectTransform?.GameObject.SetActive(false);
        // The backend must report success and also return the very name that was sent; a null or
        // altered final name counts as a failure, and the stored name stays.
        var success = result == BackendResult.SUCCESSFUL && finalName == sent;
        if (success)
        {
            SaveDataStore.SetPlayerName(sent);
            WriteNow();
            GameSettings.PlayerName = sent;
            // Raised after the save data and GameSettings hold the new name, so a listener that
            // reads either one sees it.
            NameChanged.Raise(sent);
            Log.Info("The player's name was changed on the backend.");
        }
        else Log.Info($"The backend did not take the new name ({result}).");

        // After a failure the field goes back to the stored name; the backend's reply to the next upload refreshes it.
        ShowInField(success ? sent : SaveDataStore.GetPlayerName());
        ShowNameResult(success);
        if (PlayerNameInputField is not null) PlayerNameInputField.Interactable = true;
        // Cleared last: a name reported through ShowPlayerName while the listeners above run is
        // still ignored. For the same reason this method writes to the field through ShowInField.
        _nameRequestRunning = false;
    }

    private void RestoreStoredName() => ShowInField(SaveDataStore.GetPlayerName());

    private void ShowInField(string name)
    {
        if (PlayerNameInputField is not { } field) return;
        // Remembers the cleaned and cut text, which is what OnPlayerNameEdited later compares
        // with.
        _shownName = PlainText.Clean(name, NameMaxLength);
        field.SetTextWithoutNotify(_shownName);
    }

    private void ShowLoading()
    {
        var spinner = PlayerNameLoadingRectTransform;
        if (spinner is null) return;
        spinner.RotationZ = 0f;
        spinner.GameObject.SetActive(true);
        // Turns endlessly, one full turn every 2 s, so its id is kept for the reply to cancel.
        _spinTweenId = PopupTweens.Spin(spinner, -360f);
    }

    /// <summary>Pops the success or failure mark in, holds it 3 s and shrinks it away.</summary>
    public void ShowNameResult(bool success)
    {
        var mark = success ? PlayerNameCompletedRectTransform : PlayerNameErrorRectTransform;
        if (mark is null) return;
        CancelNameTweens();
        // Scaled to nothing before it is activated, so the mark does not appear at full size for a
        // moment.
        mark.Scale = new Vector3(0f, 0f, 1f);
        mark.GameObject.SetActive(true);
        var generation = GameHandler.SceneTeardownCount;
        var grow = Tweener.Value(0f, 1f, 0.3f, s => { if (generation == GameHandler.SceneTeardownCount) mark.Scale = new Vector3(s, s, 1f); }).SetEase(Ease.OutBack);
        grow.OnComplete(() =>
        {
            // Without this test a grow tween finishing after a reload would start a new tween on a
            // mark of the old scene.
            if (generation != GameHandler.SceneTeardownCount) return;
            var shrink = Tweener.Value(1f, 0f, 0.25f, s => { if (generation == GameHandler.SceneTeardownCount) mark.Scale = new Vector3(s, s, 1f); })
                .SetEase(Ease.InBack).SetDelay(3f);
            shrink.OnComplete(() => _nameTweenId = Tweener.NoTween);
            // The id passes from the growing to the shrinking tween, so CancelNameTweens can also
            // stop the mark during its 3 s wait.
            _nameTweenId = shrink.Id;
        });
        _nameTweenId = grow.Id;
    }

    /// <summary>
    /// Stops the movement but leaves the mark active at its current scale; callers hide it or reset
    /// its scale themselves.
    /// </summary>
    private void CancelNameTweens()
    {
        Tweener.Cancel(_nameTweenId);
        _nameTweenId = Tweener.NoTween;
    }

    private void HideMarkers()
    {
        PlayerNameLoadingRectTransform?.GameObject.SetActive(false);
        PlayerNameCompletedRectTransform?.GameObject.SetActive(false);
        PlayerNameErrorRectTransform?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets a toggle's first state with the fade at 0, so it jumps there instead of animating, then
    /// restores the fade for the player's own presses. The handler is attached after the value is
    /// set.
    /// </summary>
    private void SetUpToggle(Toggle? toggle, bool value, Action<bool> onChanged)
    {
        if (toggle is null) return;
        var fade = toggle.FadeSeconds;
        toggle.FadeSeconds = 0f;
        toggle.SetIsOnWithoutNotify(value);
        toggle.ValueChanged += onChanged;
        toggle.FadeSeconds = fade;
    }

    private void OnFallingObjectsToggled(bool value)
    {
        if (!IsOpen) return;
        SaveDataStore.SetPlanetFallingObjectsEnabled(value);
        WriteNow();
        // Takes effect in the running scene, so unlike power saving this setting needs no restart.
        PlanetDisplaySettings.SetGravityObjectsVisible(value);
        UiFeedback.Click();
    }

    private void OnLasersToggled(bool value)
    {
        if (!IsOpen) return;
        SaveDataStore.SetPlanetLasersEnabled(value);
        WriteNow();
        PlanetDisplaySettings.SetLasersVisible(value);
        UiFeedback.Click();
    }

    private void OnPowerSavingToggled(bool value)
    {
        if (!IsOpen) return;
        SaveDataStore.SetPowerSavingModeEnabled(value);
        // The restart skips the closing of the popup: keep a moved slider's value too.
        StoreRotationIfChanged();
        // Needed even after the call above, which writes to disk only when the slider was moved.
        WriteNow();
        // Static, so it survives the restart; the next PopupsManager reads it in Start and opens
        // the settings again.
        PopupsManager.OpenSettingsOnStart = true;
        UiFeedback.Click();
        MarkClosedForRestart();
        Log.Info($"Power saving {(value ? "on" : "off")}; restarting the game scene.");
        GameReferences.Instance?.TheGameHandler?.RestartGame();
    }

    /// <summary>
    /// Does nothing unless the slider was moved, so the closing and restarting paths can call it
    /// freely. The value is stored as a whole number with its fraction cut off, and clearing the
    /// flag keeps a second call from writing again.
    /// </summary>
    private void StoreRotationIfChanged()
    {
        if (!_rotationChanged || PlanetRotationSpeedSlider is null) return;
        SaveDataStore.SetPlanetRotationSpeed((int)PlanetRotationSpeedSlider.Value);
        WriteNow();
        _rotationChanged = false;
    }

    private void ShowPercent(float value)
    {
        // Rounds to the nearest whole percent, with a half going to the even number: 62.5 shows
        // 62%.
        if (PlanetRotationSpeedPercentageText is not null)
            PlanetRotationSpeedPercentageText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(value));
    }

    /// <summary>"Player ID" in the current language, followed by the public id; the text is never used as a format.</summary>
    private void ShowPublicId()
    {
        if (PlayerPublicUIDText is null) return;
        PlayerPublicUIDText.Text = Localization.Get("GUI/Settings/PlayerID") + SaveDataStore.GetPlayerUniqueIdPublic();
    }

    /// <summary>
    /// Save takes no value of its own, so callers must set the new value in SaveDataStore first. A
    /// failed write is logged and not reported to the caller, and the setting stays in effect for
    /// this session.
    /// </summary>
    private static void WriteNow()
    {
        if (!SaveDataStore.Save()) Log.Warning("A setting could not be written to disk now; it is kept and written with the next save.");
    }

    private void OnSceneTeardown()
    {
        NameChanged.Clear();
        // OnDestroy removes the same handler; whichever runs second finds nothing left to remove,
        // which is harmless for an event.
        GameStateSync.PlayerNameChanged -= ShowPlayerName;
    }
}
