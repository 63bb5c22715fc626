/*
 * Builds the warning banners on a canvas of their own, ordered above the popups, together with the
 * object that carries the save retry clock. Each banner gets two delegates, one that tells whether
 * it is wanted and one that makes its text, so state and language are read when a delegate runs
 * and not while the UI is built. Notice makes the shared look and returns the component, which
 * lets the caller add the timing and name that some of the banners have.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online;
using Tessera.Game.UI.Notices;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>Above everything: a player must see that progress is not being saved.</summary>
    private const int NoticeCanvasOrder = DrawOrder.Popups + 50;

    private static void BuildNotices()
    {
        // The clock has an object of its own outside the canvas, so switching banners on or off
        // does not touch it.
        new GameObject("SaveRetryClock").AddComponent<SaveRetryClock>();
        var canvas = Canvas("NoticeCanvas", NoticeCanvasOrder);
        var safe = SafeArea(canvas);
        // The localized text is a format string that takes the save location as its argument.
        Notice(safe, "SaveFailedNotice", -330f, () => SaveHealth.IsFailing,
            () => string.Format(CultureInfo.InvariantCulture, Localization.Get("GUI/Notice/SaveFailed"), SaveHealth.Location));
        var refused = Notice(safe, "BackendRefusedNotice", -500f, () => BackendClient.AddressRefused,
            () => Localization.Get("GUI/Notice/BackendRefused"));
        refused.OnceForSeconds = 10f;
        refused.NoticeName = "BackendRefused";
        var unknown = Notice(safe, "IdentityUnknownNotice", -500f, () => GameStateSync.LoggedOutAfterIdentityDamage,
            () => Localization.Get("GUI/Notice/IdentityUnknown"));
        unknown.OnceForSeconds = 15f;
        unknown.NoticeName = "IdentityUnknown";
    }

    private static NoticeBanner Notice(RectTransform parent, string name, float y, Func<bool> isWanted, Func<string> makeText)
    {
        var root = Node(name, parent, Top, new Vector2(0f, y), new Vector2(1000f, 150f), Top);
        var banner = root.GameObject.AddComponent<NoticeBanner>();
        var panel = Node("Panel", root).Stretch();
        Image(Node("Shadow", panel).Stretch(-12, -16, -12, -8), UiSprites.SoftShadow, new Color(0, 0, 0, 110), true);
        Image(panel, UiSprites.Rounded, new Color(120, 22, 34, 235), true);
        Image(Node("Edge", panel).Stretch(), UiSprites.RoundedOutline, WithAlpha(UiPalette.Red, 200), true);
        var text = Label(Node("Text", panel).Stretch(36, 14, 36, 14), string.Empty, 40f, UiPalette.Text);
        text.Wrap = true;
        text.MinSize = 24f;
        banner.Panel = panel.GameObject;
        banner.Text = text;
        banner.IsWanted = isWanted;
        banner.MakeText = makeText;
        // Only the child panel is switched off. The component sits on the root, which stays
        // active, so hiding the panel does not deactivate the banner itself.
        panel.GameObject.SetActive(false);
        return banner;
    }
}
