/*
 * Exercises the popup manager in the running scene: opening, stacking, hiding and the dimmed
 * background shared by the open popups. Position in the stack is read from sibling indices, and
 * the background belongs exactly one place below the top popup. Fades and pop-ins need frames to
 * advance, so a check made straight after a call sees their starting state and one made after Wait
 * sees them later on.
 */
using Tessera.Game.Online;
using Tessera.Game.UI.Popups;
using SceneAccess = Tessera.Game.Core.SceneAccess;

namespace Tessera.Tests.UI.Game;

[Collection(StaticStateCollection.Name)]
public sealed class PopupsTests : GameUiFixture
{
    private static int Sibling(AbstractPopup p) => p.mRectTransform!.GetSiblingIndex();

    private static int BackgroundSibling => Popups.BackgroundImage!.RectTransform.GetSiblingIndex();

    private static AbstractPopup P(PopupType t) => Popups.GetPopup<AbstractPopup>(t)!;

    [Fact]
    public void Every_popup_type_has_its_object()
    {
        Start();
        // Asking a popup for its own type catches one that is registered under the wrong key.
        foreach (var type in Enum.GetValues<PopupType>()) Assert.Equal(type, P(type).GetPopupType());
        Assert.IsType<QuitGamePopup>(P(PopupType.QUIT_GAME));
    }

    [Fact]
    public void The_first_popup_fades_the_background_in_and_a_second_moves_it_below_itself_without_a_new_fade()
    {
        Start();
        var opened = new List<PopupType>();
        Popups.AddPopupOpenedListener(opened.Add);
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Assert.True(Popups.BackgroundImage!.GameObject.ActiveSelf);
        // No frame has run since the popup opened, so the fade still stands at its start.
        Assert.Equal(0f, Popups.BackgroundImage.Alpha, 2);
        Wait(0.3);
        // The colour's alpha is a byte from 0 to 255, while the image's alpha runs from 0 to 1.
        var dim = Popups.BackgroundImageFinalColor.A / 255f;
        Assert.Equal(dim, Popups.BackgroundImage.Alpha, 2);
        Assert.Equal(Sibling(P(PopupType.SETTINGS)) - 1, BackgroundSibling);

        Popups.OpenPopup(PopupType.PRESTIGE, null, true, false);
        // Checked without a wait: a restarted fade would read 0 here instead of the full dim.
        Assert.Equal(dim, Popups.BackgroundImage.Alpha, 2);
        Assert.Equal(Sibling(P(PopupType.PRESTIGE)) - 1, BackgroundSibling);
        Assert.Equal(new[] { PopupType.SETTINGS, PopupType.PRESTIGE }, opened);

        Popups.OpenPopup(PopupType.PRESTIGE, null, true, false);
        // Opening a popup that is already open must not notify the listeners a second time.
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void Hiding_the_top_or_a_middle_popup_keeps_the_background_under_the_top_one()
    {
        Start();
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Popups.OpenPopup(PopupType.PRESTIGE, null, true, false);
        Popups.OpenPopup(PopupType.NEW_VERSION_AVAILABLE, null, true, false);
        Popups.HidePopup(PopupType.PRESTIGE, false);
        Assert.Equal(2, Popups.OpenPopupCount);
        Assert.True(BackgroundSibling < Sibling(P(PopupType.NEW_VERSION_AVAILABLE)));
        Assert.Equal(Sibling(P(PopupType.NEW_VERSION_AVAILABLE)) - 1, BackgroundSibling);

        Popups.HidePopup(PopupType.NEW_VERSION_AVAILABLE, false);
        // PRESTIGE, once between these two, was hidden earlier, so the background has to skip it
        // and land under SETTINGS.
        Assert.Equal(Sibling(P(PopupType.SETTINGS)) - 1, BackgroundSibling);
        Assert.True(Popups.BackgroundImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_last_popup_fades_the_background_out_then_hides_it()
    {
        Start();
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Wait(0.3);
        Popups.HidePopup(PopupType.SETTINGS, false);
        Wait(0.1);
        // At 0.1 s the fade is still under way, so the object must stay active; it is switched off
        // only once the fade has finished.
        Assert.True(Popups.BackgroundImage!.GameObject.ActiveSelf);
        Assert.True(Popups.BackgroundImage.Alpha > 0f);
        Wait(0.2);
        Assert.False(Popups.BackgroundImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void Being_logged_out_blocks_no_popup_and_the_logged_out_popup_cannot_be_closed()
    {
        Start();
        GameStateSync.SetLoggedOut();
        Popups.OpenPopup(PopupType.LOGGED_OUT, null, true, false);
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Assert.True(Popups.IsPopupOpen(PopupType.SETTINGS));
        // SETTINGS lies on top and closes; LOGGED_OUT below it refuses and stays.
        Popups.HideAll(false);
        Assert.False(Popups.IsPopupOpen(PopupType.SETTINGS));
        Assert.True(Popups.IsPopupOpen(PopupType.LOGGED_OUT));
    }

    [Fact]
    public void A_popup_that_may_not_close_ignores_exit_and_stops_hide_all()
    {
        Start();
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Popups.OpenPopup(PopupType.DELETE_ACCOUNT_SUCCEEDED, null, true, false);
        P(PopupType.DELETE_ACCOUNT_SUCCEEDED).IsClosable = false;
        P(PopupType.DELETE_ACCOUNT_SUCCEEDED).OnButtonPressed("Exit");
        Popups.HideAll(false);
        // HideAll meets the unclosable popup on top and stops there, so SETTINGS beneath it stays
        // open too.
        Assert.Equal(2, Popups.OpenPopupCount);
    }

    [Fact]
    public void The_back_key_waits_for_the_platform_services_then_closes_the_top_popup()
    {
        Start();
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Tessera.Game.Online.Consent.SdkStarter.Started = false;
        Popups.HidePopupOnTop();
        // While the static Started flag is false the call leaves the popup open; the same call
        // closes it once the flag is true.
        Assert.Equal(1, Popups.OpenPopupCount);
        Tessera.Game.Online.Consent.SdkStarter.Started = true;
        Popups.HidePopupOnTop();
        Assert.Equal(0, Popups.OpenPopupCount);
    }

    [Fact]
    public void Showing_again_restarts_the_pop_in_from_half_size()
    {
        Start();
        var popup = P(PopupType.SETTINGS);
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Wait(0.5);
        Assert.Equal(1f, popup.mRectTransform!.Scale.X, 3);
        Popups.HidePopup(PopupType.SETTINGS, false);
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        // Hidden and shown again with no frame between, so the scale must be set back at once and
        // not by the animation.
        Assert.Equal(0.5f, popup.mRectTransform.Scale.X, 3);
    }

    [Fact]
    public void The_exit_button_of_a_popup_closes_it_through_a_real_click()
    {
        Start();
        Popups.OpenPopup(PopupType.QUIT_GAME, null, true, false);
        // The pop-in scales the popup, so the button is located and clicked only after it has
        // settled.
        Wait(0.4);
        var no = P(PopupType.QUIT_GAME).mRectTransform!.FindRect("No")!;
        Tap(CenterOf(no));
        Assert.False(Popups.IsPopupOpen(PopupType.QUIT_GAME));
        // Pressing "No" must close the popup without asking the application to quit.
        Assert.False(Tessera.Engine.Platform.Application.QuitRequested);
    }
}
