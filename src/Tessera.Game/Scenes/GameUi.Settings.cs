/*
 * Builds the settings popup and routes the account popups to their builders. BuildScreenPopup is
 * called once per popup type and answers whether it built that type, which lets the caller try
 * another builder. SettingsPopupFor lays the card out from top to bottom at fixed heights and
 * stores each control in a field of the SettingsPopup, while the small helpers below it make one
 * label, switch row, round button or slider each. The controls are only created and linked here;
 * no player setting is read or applied.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Popups;
using Tessera.Game.UI.Settings;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>The settings and account popups; false for a type built elsewhere.</summary>
    private static bool BuildScreenPopup(RectTransform parent, PopupType type)
    {
        // False is not an error: BuildPopups takes it as a sign to offer the type to GamePopup,
        // and throws only if that refuses too.
        switch (type)
        {
            case PopupType.SETTINGS:
                SettingsPopupFor(parent);
                return true;
            case PopupType.RECOVER_TRANSFER:
                RecoverPopupFor(parent);
                return true;
            case PopupType.DELETE_ACCOUNT:
                DeletePopupFor(parent);
                return true;
            case PopupType.DELETE_ACCOUNT_SUCCEEDED:
                DeleteSucceededPopupFor(parent);
                return true;
            default:
                return false;
        }
    }

    private static void SettingsPopupFor(RectTransform parent)
    {
        // The heights below are measured down from the top of this card, 1640 tall, except for the
        // two lines at the end, which are measured up from its bottom. A new row means moving the
        // ones under it by hand.
        var card = PopupCard<SettingsPopup>(parent, Localization.Get("GUI/Popup/SETTINGS/Title"), new Vector2(960f, 1640f), out var popup);

        // The player's name, with its progress and result marks to the right.
        SettingLabel(card, "NameLabel", -200f, Localization.Get("GUI/Settings/PlayerName"));
        var field = ScreenBuild.TextInput("PlayerNameInputField", card, Top, new Vector2(60f, -290f), new Vector2(640f, 104f), 46f, Localization.Get("GUI/Settings/PlayerNameHint"));
        popup.PlayerNameInputField = field;
        // The three marks share one spot, at x -340 on the other side of the centre line from the
        // field's 60, so they overlap if more than one is shown.
        popup.PlayerNameLoadingRectTransform = ScreenBuild.Mark("PlayerNameLoading", card, Top, new Vector2(-340f, -290f), 84f, ScreenSprites.Spinner);
        popup.PlayerNameCompletedRectTransform = ScreenBuild.Mark("PlayerNameCompleted", card, Top, new Vector2(-340f, -290f), 84f, ScreenSprites.Check);
        popup.PlayerNameErrorRectTransform = ScreenBuild.Mark("PlayerNameError", card, Top, new Vector2(-340f, -290f), 84f, ScreenSprites.Error);

        // Music, sounds and haptics: round buttons, each crossed out while its setting is off.
        popup.MusicDisabledObject = SoundSwitch(card, popup, "Music", -260f, ScreenSprites.Music, "GUI/Settings/Music");
        popup.SoundDisabledObject = SoundSwitch(card, popup, "Sounds", 0f, ScreenSprites.Sound, "GUI/Settings/Sounds");
        popup.HapticDisabledObject = SoundSwitch(card, popup, "Haptic", 260f, ScreenSprites.Haptic, "GUI/Settings/Haptic");

        // The switch rows and the rotation label under them are 110 apart, from -690 down to
        // -1020.
        popup.PlanetFallingObjectsToggle = SwitchRow(card, "PlanetFallingObjects", -690f, "GUI/Settings/FallingObjects");
        popup.PlanetLasersToggle = SwitchRow(card, "PlanetLasers", -800f, "GUI/Settings/Lasers");
        popup.PowerSavingModeToggle = SwitchRow(card, "PowerSavingMode", -910f, "GUI/Settings/PowerSaving");

        SettingLabel(card, "RotationLabel", -1020f, Localization.Get("GUI/Settings/RotationSpeed"));
        // The text is a placeholder for the middle of the slider's range of 0 to 200; nothing here
        // links the label to the slider.
        popup.PlanetRotationSpeedPercentageText = Label("PlanetRotationSpeedPercentage", card, TopRight, new Vector2(-60f, -1020f), new Vector2(220f, 70f), "100%", 44f,
            UiPalette.Gold, HorizontalAlign.Right, new Vector2(1f, 0.5f));
        popup.PlanetRotationSpeedSlider = RotationSlider(card, -1105f);

        SettingLabel(card, "LanguageLabel", -1225f, Localization.Get("GUI/Settings/Language"));
        popup.LanguageDropdown = ScreenBuild.DropdownButton("LanguageDropdown", card, TopRight, new Vector2(-60f, -1225f), new Vector2(480f, 100f), 42f);
        // The pivot is moved to the middle of the right edge after building, so the position means
        // 60 in from the card's right side, level with the label at the same height.
        popup.LanguageDropdown.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);

        var privacy = Button("Privacy", card, Top, new Vector2(-300f, -1370f), new Vector2(270f, 110f), UiPalette.ButtonIdle, Localization.Get("GUI/Settings/Privacy"), 36f);
        privacy.Owner = popup;
        var transfer = Button("Transfer", card, Top, new Vector2(0f, -1370f), new Vector2(270f, 110f), UiPalette.ButtonIdle, Localization.Get("GUI/Settings/Transfer"), 36f);
        // This button and the delete button carry a PopupOpener naming the popup to open, whereas
        // Privacy is handed to the settings popup through Owner.
        transfer.GameObject.AddComponent<PopupOpener>().OpenPopupType = PopupType.RECOVER_TRANSFER;
        var delete = Button("DeleteAccount", card, Top, new Vector2(300f, -1370f), new Vector2(270f, 110f), new Color(150, 50, 64), Localization.Get("GUI/Settings/DeleteAccount"), 36f);
        delete.GameObject.AddComponent<PopupOpener>().OpenPopupType = PopupType.DELETE_ACCOUNT;
        // With centred pivots at -300, 0 and 300 and a width of 270, the buttons stand 30 apart.
        foreach (var b in new[] { privacy, transfer, delete }) b.GetComponent<RectTransform>()!.Pivot = Center;

        // Both texts start empty and are kept in popup fields to be filled later.
        popup.PlayerPublicUIDText = Label("PlayerPublicUID", card, Bottom, new Vector2(0f, 110f), new Vector2(880f, 50f), string.Empty, 30f, UiPalette.TextMuted);
        popup.PlayerPublicUIDText.ShadowColor = null;
        popup.GameVersionText = Label("GameVersion", card, Bottom, new Vector2(0f, 56f), new Vector2(880f, 44f), string.Empty, 28f, UiPalette.TextMuted);
        popup.GameVersionText.ShadowColor = null;
    }

    /// <summary>
    /// The pivot is the middle of the left edge, so y is the middle of the row. SwitchRow relies on
    /// this to line its toggle up with the label by passing the same y.
    /// </summary>
    private static void SettingLabel(RectTransform card, string name, float y, string text) =>
        Label(name, card, TopLeft, new Vector2(60f, y), new Vector2(560f, 70f), text, 44f, Color.White, HorizontalAlign.Left, new Vector2(0f, 0.5f));

    /// <summary>
    /// Makes a round button with its caption and returns the slash laid over it, which starts
    /// inactive, so the setting looks on until the slash is activated.
    /// </summary>
    private static GameObject SoundSwitch(RectTransform card, SettingsPopup popup, string name, float x, Sprite icon, string captionKey)
    {
        var button = IconButton(name, card, Top, new Vector2(x, -470f), 150f, icon, UiPalette.PanelLight, Center);
        button.Owner = popup;
        var rt = button.GetComponent<RectTransform>()!;
        // A child of the button, so it moves with it; the inset of 14 on each side keeps it inside
        // the button's 150.
        var slash = Node("Disabled", rt).Stretch(14, 14, 14, 14);
        Image(slash, ScreenSprites.Slash, Color.White);
        slash.GameObject.SetActive(false);
        Label("Caption", card, Top, new Vector2(x, -585f), new Vector2(240f, 50f), Localization.Get(captionKey), 32f, UiPalette.TextMuted, HorizontalAlign.Center, Center);
        return slash.GameObject;
    }

    /// <summary>
    /// The row's name is extended with Label and Toggle, so one row gives two distinct object
    /// names.
    /// </summary>
    private static Toggle SwitchRow(RectTransform card, string name, float y, string textKey)
    {
        SettingLabel(card, name + "Label", y, Localization.Get(textKey));
        var toggle = ScreenBuild.Switch(name + "Toggle", card, TopRight, new Vector2(-60f, y));
        toggle.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        return toggle;
    }

    /// <summary>
    /// Builds the slider from the outside in: a hit area, the track with its fill, then the handle,
    /// and last the component that is given the fill and handle.
    /// </summary>
    private static Slider RotationSlider(RectTransform card, float y)
    {
        var rt = Node("PlanetRotationSpeedSlider", card, Top, new Vector2(0f, y), new Vector2(840f, 90f), Center);
        // Fully transparent but open to hits, so the whole 840 by 90 area takes presses and not
        // just the thin track.
        Image(rt, null, new Color(0, 0, 0, 0), hits: true);
        var track = Node("Track", rt).Stretch(20, 30, 20, 30);
        Image(track, UiSprites.Pill, new Color(10, 14, 40), true);
        var fillArea = Node("FillArea", track).Stretch();
        var fill = Node("Fill", fillArea).Stretch();
        Image(fill, UiSprites.Pill, UiPalette.Cyan, true);
        // Inset by 20 at the sides like the track, so the handle's area and the track are both 800
        // wide and the handle lines up with the fill. Change both insets together.
        var handleArea = Node("HandleArea", rt).Stretch(20, 0, 20, 0);
        // Anchored over the full height of its area with 10 taken off: 90 - 10 = 80, equal to the
        // width, which gives the circle a square box.
        var handle = Node("Handle", handleArea).Place(new Vector2(0f, 0f), new Vector2(0f, 1f), Center, Vector2.Zero, new Vector2(80f, -10f));
        Image(handle, UiSprites.Circle, Color.White).PreserveAspect = true;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 200f;
        // Whole steps only, so the range holds 201 values.
        slider.WholeNumbers = true;
        slider.Fill = fill;
        slider.Handle = handle;
        return slider;
    }
}
