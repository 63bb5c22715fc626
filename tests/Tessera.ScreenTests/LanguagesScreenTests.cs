using Tessera.Game.Core.Settings;

namespace Tessera.ScreenTests;

/// <summary>
/// The main screens in each of the fourteen languages: every label must fit its box and every
/// character must have a glyph (the game reports both with --check-texts). The shots are kept
/// beside the test binaries (shots/lang-CODE-SCREEN.png) for a look.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class LanguagesScreenTests
{
    private static readonly (int X, int Y) ClosedBar = (270, 940);
    private static readonly (int X, int Y) Gear = (45, 45);

    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        foreach (var language in GameLanguages.All) data.Add((int)language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_main_screens_fit_and_draw_every_character(int language)
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        var code = GameLanguages.GetCode((GameLanguage)language);
        using var s = new InterfaceScreenTests.Session(["--check-texts"], store => store.SetInt("GLI", language));
        Keep(s, code, "hud");

        s.ClickUntil(ClosedBar, "Bottom menu pulled out.");
        Thread.Sleep(700);
        Keep(s, code, "menu");
        s.KeyUntil("Escape", "Bottom menu put away.");

        s.ClickUntil(Gear, "Popup SETTINGS opened.");
        Thread.Sleep(700);
        Keep(s, code, "settings");
        s.KeyUntil("Escape", "Popup SETTINGS closed.");

        // The back key is read once the settings have faded out; press it until the quit popup asks.
        for (var attempt = 0; attempt < 5 && !s.Game.ReadLog().Contains("Popup QUIT_GAME opened.", StringComparison.Ordinal); attempt++)
        {
            Thread.Sleep(600);
            s.Key("Escape");
        }

        s.WaitForLog("Popup QUIT_GAME opened.");
        Thread.Sleep(700);
        Keep(s, code, "quit");

        var problems = s.Game.ReadLog().Split('\n').Where(l => l.Contains("Text check:", StringComparison.Ordinal)).ToArray();
        Assert.True(problems.Length == 0, $"{code}:\n{string.Join("\n", problems)}");
    }

    private static void Keep(InterfaceScreenTests.Session s, string code, string screen)
    {
        s.Shot();
        var dir = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(dir);
        var newest = Directory.GetFiles(s.ShotDir, "shot-*.png").Order(StringComparer.Ordinal).Last();
        File.Copy(newest, Path.Combine(dir, $"lang-{code}-{screen}.png"), overwrite: true);
    }
}
