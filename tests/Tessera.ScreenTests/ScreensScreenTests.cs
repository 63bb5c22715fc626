using Tessera.FakeBackend;

namespace Tessera.ScreenTests;

/// <summary>The settings, ranking and account screens in a real window, driven by real mouse and key events.</summary>
[Collection(ScreenCollection.Name)]
public sealed class ScreensScreenTests
{
    private static readonly (int X, int Y) Gear = (45, 45);
    private static readonly (int X, int Y) NameField = (300, 215);
    private static readonly (int X, int Y) LanguageButton = (360, 682);
    private static readonly (int X, int Y) SecondLanguage = (360, 375);

    private static void Type(InterfaceScreenTests.Session s, string text)
    {
        Xdo.Run("type", "--window", s.Window, "--delay", "150", text);
        Thread.Sleep(300);
    }

    [Fact]
    public void A_name_typed_with_accents_and_chinese_and_corrected_by_backspace_reaches_the_backend()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var backend = new FakeBackendServer { RequestLog = null };
        backend.Start();
        using var s = new InterfaceScreenTests.Session(["--backend", backend.BaseAddress]);
        s.Click(Gear);
        s.WaitForLog("Popup SETTINGS opened.");
        Thread.Sleep(800);
        s.Click(NameField);
        s.WaitForLog("Player name field selected.");
        Type(s, "Zoë 山田x");
        s.Key("BackSpace");
        s.Key("Return");
        s.WaitForLog("The player's name was changed on the backend.");
        var names = string.Join(" | ", backend.Store.Accounts.Select(a => a.Name));
        Assert.True(backend.Store.Accounts.Any(a => a.Name == "Zoë 山田"), $"names on the backend: {names}");
    }

    [Fact]
    public void A_language_picked_from_the_list_is_applied_and_kept()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var s = new InterfaceScreenTests.Session([]);
        s.Click(Gear);
        s.WaitForLog("Popup SETTINGS opened.");
        Thread.Sleep(800);
        s.Click(LanguageButton);
        Thread.Sleep(600);
        s.Click(SecondLanguage);
        s.WaitForLog("Language set to German; restarting the game scene.");
        // The scene comes back in the new language with the settings open again.
        s.WaitForLog("Popup SETTINGS opened.", 2);
        Thread.Sleep(500);
        s.Key("Escape");
        s.WaitForLog("Popup SETTINGS closed.");
        var store = s.CloseAndReadStore();
        Assert.Equal(1, store.GetInt("GLI", -1));
    }
}
