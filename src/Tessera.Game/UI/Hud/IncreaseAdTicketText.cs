/*
 * Supplies the ad-ticket icon and arrival count to the shared flying text, and launches it without
 * a callback.
 */
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Hud;

public sealed class IncreaseAdTicketText : FlyingCurrencyText
{
    public void Display(int value, bool isLast) => Launch(value, isLast, null);

    protected override RectTransform? TargetIcon(ScoreSystemUI hud) => hud.AdTicketIconRectTransform;

    protected override void Arrive(ScoreSystemUI hud, int value, bool exact) => hud.AddDisplayedAdTickets(value, exact);
}
