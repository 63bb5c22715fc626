/*
 * Turns the command line into one object of settings for the start-up code. Parse walks the
 * arguments once from left to right: a flag sets its property directly, while an option with a
 * value pulls it through the local function Next and checks it before storing it. A bad value goes
 * to Fail, which records the message, and the loop then stops. Parse still returns the partly
 * filled object, so a caller must look at the error before it trusts any property. The setters are
 * private, so the values are fixed once Parse returns.
 */
namespace Tessera.Desktop;

/// <summary>The desktop host's command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Null when the option is absent; Parse refuses a blank value, so a parsed command line
    /// without an error never holds an empty name here.
    /// </summary>
    public string? DataDir { get; private set; }

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    public string? ScreenshotFile { get; private set; }

    /// <summary>
    /// At the 1/60 s step of a screenshot run, the default 120 frames cover two seconds of game
    /// time.
    /// </summary>
    public int Frames { get; private set; } = 120;

    public string? BackendUrl { get; private set; }

    /// <summary>Folder for on-demand shots: F12 writes the current frame there.</summary>
    public string? ShotDirectory { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>
    /// Nullable because 0 is a real planet index: null means no choice was made, which a digest run
    /// turns into planet 0.
    /// </summary>
    public int? Planet { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Developer: start in the stress state.</summary>
    public bool Stress { get; private set; }

    /// <summary>Developer: build the planet from this seed headless, print its digest and exit.</summary>
    public int? PlanetDigestSeed { get; private set; }

    /// <summary>Upgrade levels placed on the planet of a digest run.</summary>
    public int DigestLevels { get; private set; }

    /// <summary>
    /// Tells "--levels 0" from no --levels at all, since DigestLevels is 0 in both cases. Program
    /// passes the levels on to the game only when this is true, and otherwise passes null.
    /// </summary>
    public bool LevelsGiven { get; private set; }

    /// <summary>Developer: buffs shown in the buff bar once the game runs.</summary>
    public int? DemoBuffs { get; private set; }

    /// <summary>Developer: seconds until the first drop falls.</summary>
    public float? FirstDropAfterSeconds { get; private set; }

    /// <summary>The stand-in ad network never loads an ad (to see the game without ads).</summary>
    public bool AdsFailToLoad { get; private set; }

    /// <summary>Labels log texts that overflow their rectangle or have characters no font can draw.</summary>
    public bool CheckTexts { get; private set; }

    /// <summary>
    /// Program keys the seeded chances, the fixed frame step and the skipped intro on this, so
    /// naming a screenshot file changes more than the output.
    /// </summary>
    public bool IsScreenshotRun => ScreenshotFile is not null;

    /// <summary>
    /// The ranges and defaults quoted here are plain text, repeated by hand from the checks in
    /// Parse and the property initialisers, so change both together. The indentation of the closing
    /// quotes is stripped from each line.
    /// </summary>
    public const string HelpText = """
        Tessera — grow a planet of hexagonal tiles.

        Usage: Tessera [options]
          --data-dir DIR          keep the save and logs in DIR (default: the per-user app-data folder/tessera)
          --window WxH            window size in pixels (default 540x960)
          --screenshot FILE       run a fixed number of frames at 1/60 s, write a PNG of the last one, exit
          --frames N              frames to run with --screenshot (default 120); the window takes input meanwhile
          --shot-dir DIR          F12 writes the current frame to DIR/shot-NNN.png (logged with its draw calls)
          --backend URL           backend base address (https://, or http:// on a loopback host)
          --scene NAME            open a demo scene instead of the game: sphere, demo1, demo2, demo3, demo5,
                                  capsule, tools, or switcher (every scene in turn, the next on any key)
          --planet N              developer: play planet N (0 to 5) regardless of the save
          --planet-digest SEED    developer: build planet --planet N (default 0) from SEED without a window,
                                  print a digest of its tiles and decorations, exit
          --levels N              developer: decorations placed at start, as if N upgrade levels were bought
                                  (the game and --planet-digest; default: the saved levels, 0 for a digest)
          --buffs N               developer: once the game runs, add N (1 to 8) buffs to the buff bar: matter and
                                  prestige markers, the last a one-minute x2 gravity booster
          --drops-after S         developer: the first drop falls after S seconds (else 60 to 99)
          --ads-fail-load         the stand-in rewarded ads never load (the game as without an ad network)
          --stress                developer: every upgrade of the planet at level 50, 60 taps a second on the
                                  planet, the upgrades panel open (the heaviest scene, for measuring)
          --check-texts           developer: log every text that overflows its box or has a character no font draws
          --help                  show this text
        """;

    /// <summary>
    /// Gives a non-null result in every case; error is null only when all arguments were accepted.
    /// An option given twice keeps the later value.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next()
            {
                // Moves the loop's own index, so the value is not read again as an option. With
                // "--frames 30 --stress", i goes from 0 to 1 here and the loop's increment takes
                // it to 2. A value is taken even if it starts with a dash, which lets
                // "--planet-digest -5" through as a seed. Null means the arguments have run out.
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (a)
            {
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                case "--stress":
                    o.Stress = true;
                    break;
                case "--data-dir":
                    // Fail returns null, so one expression covers both outcomes: a usable name is
                    // stored, or the error is recorded and the property stays null.
                    o.DataDir = NonEmpty(Next()) ?? Fail(ref error, "--data-dir needs a folder");
                    break;
                case "--window":
                {
                    var v = Next();
                    // "540x960" splits into "540" and "960". A missing value leaves parts null,
                    // and "540x960x2" gives three parts; the length pattern below refuses both.
                    var parts = v?.Split('x', 'X');
                    // Both sides must parse and lie within 100 to 8192 before either is stored, so
                    // a half-valid size never changes only the width.
                    if (parts is { Length: 2 } && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
                    {
                        o.WindowWidth = w;
                        o.WindowHeight = h;
                    }
                    else Fail(ref error, "--window takes WIDTHxHEIGHT, e.g. 540x960");

                    break;
                }

                case "--screenshot":
                    o.ScreenshotFile = NonEmpty(Next()) ?? Fail(ref error, "--screenshot needs a file name");
                    break;
                case "--frames":
                    // TryParse answers false for null, so a missing value and a malformed one end
                    // in the same message. The other numeric options rely on this too.
                    if (int.TryParse(Next(), out var f) && f >= 1) o.Frames = f;
                    else Fail(ref error, "--frames takes a whole number of at least 1");
                    break;
                case "--shot-dir":
                    o.ShotDirectory = NonEmpty(Next()) ?? Fail(ref error, "--shot-dir needs a folder");
                    break;
                case "--backend":
                    // Only a missing value is refused here; the form of the address is not
                    // examined.
                    o.BackendUrl = Next() ?? Fail(ref error, "--backend needs an address");
                    break;
                case "--scene":
                    // The name is not compared with the scenes listed in the help text, so an
                    // unknown one passes this point.
                    o.Scene = Next() ?? Fail(ref error, "--scene needs a name");
                    break;
                case "--planet":
                    if (int.TryParse(Next(), out var p) && p is >= 0 and <= 5) o.Planet = p;
                    else Fail(ref error, "--planet takes a planet index from 0 to 5");
                    break;
                case "--planet-digest":
                    // The whole int range is accepted, negative seeds included.
                    if (int.TryParse(Next(), out var seed)) o.PlanetDigestSeed = seed;
                    else Fail(ref error, "--planet-digest takes a whole-number seed");
                    break;
                case "--levels":
                    if (int.TryParse(Next(), out var levels) && levels is >= 0 and <= 100000)
                    {
                        o.DigestLevels = levels;
                        o.LevelsGiven = true;
                    }
                    else Fail(ref error, "--levels takes a whole number from 0 to 100000");
                    break;
                case "--buffs":
                    if (int.TryParse(Next(), out var buffs) && buffs is >= 1 and <= 8) o.DemoBuffs = buffs;
                    else Fail(ref error, "--buffs takes a whole number from 1 to 8");
                    break;
                case "--drops-after":
                    // The invariant culture makes "1.5" mean one and a half whatever the system's
                    // decimal separator. NumberStyles.Float can also yield NaN or infinity, and
                    // the range pattern refuses both, as a comparison with NaN is false.
                    if (float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var dropSeconds) && dropSeconds is >= 0f and <= 3600f) o.FirstDropAfterSeconds = dropSeconds;
                    else Fail(ref error, "--drops-after takes seconds from 0 to 3600");
                    break;
                case "--ads-fail-load":
                    o.AdsFailToLoad = true;
                    break;
                case "--check-texts":
                    o.CheckTexts = true;
                    break;
                default:
                    Fail(ref error, $"unknown option '{a}' (see --help)");
                    break;
            }

            // The breaks above leave only the switch; this one leaves the loop, so nothing after
            // the first bad argument is read.
            if (error is not null) break;
        }

        return o;
    }

    /// <summary>The line shown under a refused command line.</summary>
    public const string UsageLine = "Usage: Tessera [options] (Tessera --help lists them)";

    // An empty folder or file name would silently mean the default (or the current folder).
    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>
    /// Returns null typed as a string so that it can stand on the right of ?? in an assignment;
    /// callers with nothing to assign ignore the result.
    /// </summary>
    private static string? Fail(ref string? error, string message)
    {
        // Keeps the first message if one is already set.
        error ??= message;
        return null;
    }
}
