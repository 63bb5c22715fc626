/*
 * Supplies the premium-currency icon and arrival count to the shared flying text, and passes the
 * caller's callback on to the launch.
 */
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Hud;

public sealed class IncreasePremiumCurrencyText : FlyingCurrencyText
{
    public void Display(int value, bool isLast, Action? callback) => Launch(value, isLast, callback);

    protected override RectTransform? TargetIcon(ScoreSystemUI hud) => hud.PremiumCurrencyIconRectTransform;

    protected override void Arrive(ScoreSystemUI hud, int value, bool exact) => hud.AddDisplayedPremiumCurrency(value, exact);
}
