/*
 * Starts the desktop program: reads the options, handles the runs that need no window, then
 * prepares the game and runs it until it closes. The exit code is 2 for a refused command line or
 * a missing display, 0 after help or a digest, 1 after an exception while the game is prepared or
 * run, and otherwise the game's own.
 */
using Tessera.Desktop;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Scenes;

var options = LaunchOptions.Parse(args, out var error);
// Runs only after a clean parse; its message then takes the same exit as a parse error.
if (error is null && options.ScreenshotFile is { } shot && !ScreenshotTarget.CanWrite(shot, out var shotError))
    error = shotError;

if (error is not null)
{
    Console.Error.WriteLine($"Tessera: {error}");
    Console.Error.WriteLine(LaunchOptions.UsageLine);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.HelpText);
    return 0;
}

if (options.PlanetDigestSeed is { } digestSeed)
{
    Console.WriteLine(Tessera.Game.Planet.PlanetDigestRun.Run(options.Planet ?? 0, digestSeed, options.DigestLevels));
    return 0;
}

// Placed after help and the digest, which must work without a display.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("Tessera needs a display: no DISPLAY is set. Run it from a desktop session, or headless with ./run.sh --screenshot out.png --frames 120 (which uses xvfb-run).");
    return 2;
}

var boot = new BootOptions
{
    DataDirectory = options.DataDir,
    BackendUrl = options.BackendUrl,
    DemoScene = options.Scene,
    PlanetOverride = options.Planet,
    DecorationLevelsOverride = options.LevelsGiven ? options.DigestLevels : null,
    DemoBuffs = options.DemoBuffs,
    FirstDropAfterSeconds = options.FirstDropAfterSeconds,
    DesktopAds = new Tessera.Game.Platform.Ads.DesktopAdSettings { FailLoads = options.AdsFailToLoad },
    StressState = options.Stress,
    ShowIntro = !options.IsScreenshotRun,
};

Tessera.Engine.UI.TextChecks.Enabled = options.CheckTexts;
// The same data folder gives the same picture: a fixed-frame run draws its chances from a seeded source.
if (options.IsScreenshotRun)
{
    Tessera.Engine.Platform.Rng.Seed(60);
    Tessera.Engine.Timing.Time.FixedFrames = true;
}
try
{
    GameBoot.Prepare(boot);
    // Start is handed over as a callback, so it runs when DesktopGame calls it, not here.
    using var game = new DesktopGame(options, () => GameBoot.Start(boot));
    game.Run();
    GameBoot.Shutdown();
    return game.ExitCode;
}
catch (Exception e)
{
    Log.Exception(e, "Tessera stopped");
    return 1;
}
