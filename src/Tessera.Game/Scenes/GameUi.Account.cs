/*
 * Builds three account popups in code: entering a recovery code, confirming an account deletion,
 * and the notice that the deletion is done. Each builder gets a titled card and its popup
 * component from PopupCard and places children on the card at fixed offsets. The first two then
 * assign the controls to the component's fields, which is how the popup reaches them at run time.
 * Body makes the muted, wrapped paragraphs for all three.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Account;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private static void RecoverPopupFor(RectTransform parent)
    {
        var card = PopupCard<RecoverTransferPopup>(parent, Localization.Get("GUI/Popup/RECOVER_TRANSFER/Title"), new Vector2(960f, 1180f), out var popup);
        Body(card, "YourCodeHint", -230f, 120f, Localization.Get("GUI/Recover/YourCodeHint"));
        // Offsets run down from the card's top edge and mark the middle of the box: 110 high at
        // -370 spans -315 to -425, just under the hint, which ends at -290. Moving one row means
        // checking its neighbours.
        var codeBox = Node("YourCode", card, Top, new Vector2(0f, -370f), new Vector2(640f, 110f), Center);
        Image(codeBox, UiSprites.Rounded, new Color(10, 14, 40, 235), true);
        popup.YourRecoveryCodeText = Label(Node("YourRecoveryCodeText", codeBox).Stretch(20, 8, 20, 8), "-", 58f, UiPalette.Gold);
        Body(card, "EnterCodeHint", -520f, 120f, Localization.Get("GUI/Recover/EnterCodeHint"));
        popup.RecoverCodeInputField = ScreenBuild.TextInput("RecoverCodeInputField", card, Top, new Vector2(0f, -670f), new Vector2(640f, 110f), 52f,
            Localization.Get("GUI/Recover/CodePlaceholder"));
        // The caption is null because the label is made below as a node of its own, so that the
        // popup can hold its rectangle beside those of the marks.
        var recover = Button("Recover", card, Top, new Vector2(0f, -850f), new Vector2(440f, 130f), UiPalette.GreenDeep, null, 50f);
        // Centres the button on its position like the other rows, so -850 with height 130 spans
        // -785 to -915.
        recover.GetComponent<RectTransform>()!.Pivot = Center;
        recover.Owner = popup;
        var rt = recover.GetComponent<RectTransform>()!;
        popup.RecoverButton = recover;
        popup.RecoverTextRectTransform = Label(Node("Label", rt).Stretch(16, 6, 16, 6), Localization.Get("GUI/Recover/Recover"), 50f, Color.White).RectTransform;
        // The three marks share the middle of the button with the label and overlap it; the popup
        // receives all four rectangles to switch between them.
        popup.RecoverButtonLoadingRectTransform = ScreenBuild.Mark("Loading", rt, Center, Vector2.Zero, 90f, ScreenSprites.Spinner);
        popup.RecoverButtonCompletedRectTransform = ScreenBuild.Mark("Completed", rt, Center, Vector2.Zero, 100f, ScreenSprites.Check);
        popup.RecoverButtonErrorRectTransform = ScreenBuild.Mark("Error", rt, Center, Vector2.Zero, 100f, ScreenSprites.Error);
        // The exit button is made with the card, so it is found by name. If no child is called
        // "Exit", the field becomes null.
        popup.ExitButton = card.FindRect("Exit")?.GameObject.GetComponent<Button>();
        Body(card, "Warning", -1030f, 110f, Localization.Get("GUI/Recover/Warning"), 34f);
    }

    private static void DeletePopupFor(RectTransform parent)
    {
        var card = PopupCard<DeleteAccountPopup>(parent, Localization.Get("GUI/Popup/DELETE_ACCOUNT/Title"), new Vector2(960f, 1140f), out var popup);
        Body(card, "Explanation", -260f, 190f, Localization.Get("GUI/DeleteAccount/Explanation"));
        var id = Label(Node("ConfirmationIDText", card, Top, new Vector2(0f, -430f), new Vector2(640f, 90f), Center), "ID: -", 60f, UiPalette.Gold);
        // With rich text off, the ID is shown as plain characters and not parsed as markup.
        id.RichText = false;
        popup.ConfirmationIDText = id;
        popup.ConfirmationIDInputField = ScreenBuild.TextInput("ConfirmationIDInputField", card, Top, new Vector2(0f, -570f), new Vector2(640f, 110f), 52f,
            Localization.Get("GUI/DeleteAccount/Placeholder"));
        // Accepts only the ASCII digits 0 to 9; char.IsDigit would also let digits of other
        // scripts through.
        popup.ConfirmationIDInputField.CharacterFilter = c => c is >= '0' and <= '9';

        var errorBox = Node("ErrorTextBox", card, Top, new Vector2(0f, -700f), new Vector2(800f, 90f), Center);
        Image(errorBox, UiSprites.Pill, new Color(120, 30, 40, 230), true);
        popup.ErrorText = Label(Node("ErrorText", errorBox).Stretch(24, 6, 24, 6), string.Empty, 38f, Color.White);
        // The box starts hidden because it has no message yet. The popup gets the box as well as
        // the text, so it can show the pill and its message together.
        errorBox.GameObject.SetActive(false);
        popup.DeleteButtonErrorTextRectTransform = errorBox;

        // With the centre pivot set below, Delete spans x -410 to -30 and Cancel 30 to 410, which
        // leaves a gap of 60. Delete has no caption here because its label is built separately,
        // next to its state marks; Cancel has no such states and takes its text directly.
        var delete = Button("Delete", card, Top, new Vector2(-220f, -880f), new Vector2(380f, 130f), new Color(170, 50, 64), null, 50f);
        var cancel = Button("Cancel", card, Top, new Vector2(220f, -880f), new Vector2(380f, 130f), UiPalette.ButtonIdle, Localization.Get("GUI/DeleteAccount/Cancel"), 50f);
        foreach (var b in new[] { delete, cancel })
        {
            b.GetComponent<RectTransform>()!.Pivot = Center;
            b.Owner = popup;
        }

        var rt = delete.GetComponent<RectTransform>()!;
        popup.DeleteButton = delete;
        popup.CancelButton = cancel;
        popup.DeleteTextRectTransform = Label(Node("Label", rt).Stretch(16, 6, 16, 6), Localization.Get("GUI/DeleteAccount/Delete"), 50f, Color.White).RectTransform;
        popup.DeleteButtonLoadingRectTransform = ScreenBuild.Mark("Loading", rt, Center, Vector2.Zero, 90f, ScreenSprites.Spinner);
        popup.DeleteButtonCompletedRectTransform = ScreenBuild.Mark("Completed", rt, Center, Vector2.Zero, 100f, ScreenSprites.Check);
        popup.DeleteButtonErrorRectTransform = ScreenBuild.Mark("Error", rt, Center, Vector2.Zero, 100f, ScreenSprites.Error);
        popup.ExitButton = card.FindRect("Exit")?.GameObject.GetComponent<Button>();
    }

    /// <summary>
    /// The card is requested as not closable and no ExitButton is assigned, so Quit is the only
    /// button this builder adds.
    /// </summary>
    private static void DeleteSucceededPopupFor(RectTransform parent)
    {
        var card = PopupCard<DeleteAccountSucceededPopup>(parent, Localization.Get("GUI/Popup/DELETE_ACCOUNT_SUCCEEDED/Title"), new Vector2(900f, 700f), out var popup, closable: false);
        Image(Node("Check", card, Top, new Vector2(0f, -250f), new Vector2(150f, 150f), Center), ScreenSprites.Check, Color.White);
        Body(card, "Body", -420f, 140f, Localization.Get("GUI/DeleteAccount/Done"));
        // Anchored to the bottom edge, so the offset is positive here, unlike the rows measured
        // from the top.
        var quit = Button("Quit", card, Bottom, new Vector2(0f, 60f), new Vector2(400f, 130f), UiPalette.Red, Localization.Get("GUI/DeleteAccount/Quit"), 50f);
        quit.Owner = popup;
    }

    /// <summary>
    /// The y value is the middle of the box: -420 with height 140 spans -350 to -490. The fixed
    /// width of 820 leaves 70 on each side of a 960 card and 40 on a 900 one. Text wraps within
    /// that width, but the height is not adjusted here, so a longer text needs a larger value from
    /// the caller.
    /// </summary>
    private static Label Body(RectTransform card, string name, float y, float height, string text, float size = 40f)
    {
        var label = Label(Node(name, card, Top, new Vector2(0f, y), new Vector2(820f, height), Center), text, size, UiPalette.TextMuted);
        label.Wrap = true;
        label.ShadowColor = null;
        return label;
    }
}
