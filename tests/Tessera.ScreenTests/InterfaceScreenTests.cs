/*
 * Starts the game as a separate process, drives it with synthetic mouse and key events, and checks
 * what it logged, drew and saved. A Session owns the temporary data folder and the running game;
 * its constructor returns only after the log shows the interface is ready, so a test can act at
 * once. Input is confirmed through the log, whose counts run from the start of the process, so a
 * second occurrence of a message must be asked for as 2. Screenshots become pixel counts, mean
 * brightness or the planet's bounds, and the store is read only after the game has exited.
 */
using Tessera.Game.Platform;

namespace Tessera.ScreenTests;

/// <summary>
/// The interface driven with real mouse and keys in a real window (540 × 960 unless said otherwise):
/// results are read back from the log, the saved store and screenshots.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed partial class InterfaceScreenTests
{
    /// <summary>
    /// Shared budget for log waits, repeated input, shots and exit; start-up is measured against
    /// GameProcess.StartTimeout instead.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    internal static readonly TimeSpan KeyRetry = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Spaces the repeats of KeyUntil as well as ClickUntil: within the 60 s budget an action is
    /// tried about eight times, at 0, 8, 16 and so on up to 56 s.
    /// </summary>
    private static readonly TimeSpan ClickRetry = TimeSpan.FromSeconds(8);
    /// <summary>
    /// Points are window pixels for 540 × 960, half the 1080 × 1920 canvas; tests in other window
    /// sizes work out or state their own.
    /// </summary>
    private static readonly (int X, int Y) Planet = (270, 480);
    private static readonly (int X, int Y) ClosedBar = (270, 940);
    /// <summary>
    /// The two row points hit their upgrades (-1 here, 0 for AtomRow) only while the menu is open
    /// and not scrolled.
    /// </summary>
    private static readonly (int X, int Y) TapRow = (270, 520);
    private static readonly (int X, int Y) AtomRow = (270, 600);
    private static readonly (byte R, byte G, byte B) Gold = (255, 201, 64);

    /// <summary>
    /// Owns one game process and its temporary folder, so tests share no saved state. It is
    /// internal because LanguagesScreenTests drives the game through it too.
    /// </summary>
    internal sealed class Session : IDisposable
    {
        private readonly TempDir _dir = new();

        /// <summary>
        /// The prepare callback fills the store file before the process starts, so the game finds
        /// those values when it loads; without a callback no store is written here.
        /// </summary>
        public Session(string[] extra, Action<FilePreferenceStore>? prepare = null)
        {
            var data = _dir.File("data");
            if (prepare is not null)
            {
                Directory.CreateDirectory(data);
                var store = new FilePreferenceStore(Path.Combine(data, "store.json"));
                prepare(store);
                // A failed save stops the test here, rather than letting the game run from a state
                // the test did not set up.
                Assert.True(store.Save());
            }

            Game = GameProcess.Start(data, ["--shot-dir", _dir.File("shots"), .. extra]);
            // The window must be found first, since input is aimed at its id; the log line then
            // shows that the interface behind it is up.
            Window = Xdo.WaitForWindow(Game.Id, GameProcess.StartTimeout);
            WaitForLog("Interface ready", timeout: GameProcess.StartTimeout);
        }

        public GameProcess Game { get; }

        public string Window { get; }

        public string ShotDir => _dir.File("shots");

        /// <summary>A press held for several frames, and short enough to count as a tap (the pull bar's is under 0.15 s).</summary>
        public void Click((int X, int Y) p, int holdMs = 90) => Xdo.Click(Window, p.X, p.Y, holdMs);

        /// <summary>
        /// Clicks, and clicks again while the log has not shown <paramref name="text"/> <paramref name="count"/> times:
        /// a machine too loaded to draw a frame while the button was down never saw the click.
        /// </summary>
        public void ClickUntil((int X, int Y) p, string text, int count = 1, int holdMs = 90) =>
            RepeatUntil(() => Click(p, holdMs), $"Clicks at {p}", text, count);

        /// <summary>
        /// Looks at the log once and does not wait, unlike WaitForLog.
        /// </summary>
        public bool LogShows(string text) => CountOf(Game.ReadLog(), text) >= 1;

        /// <summary>
        /// Presses at one point, moves in equal steps and releases at the other. The pauses spread
        /// the gesture over several frames, and the last one lets its effect settle before the
        /// caller goes on.
        /// </summary>
        public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 10)
        {
            Xdo.Run("mousemove", "--window", Window, from.X.ToString(), from.Y.ToString());
            Thread.Sleep(60);
            Xdo.Run("mousedown", "1");
            Thread.Sleep(60);
            for (var i = 1; i <= steps; i++)
            {
                // Multiplying before dividing keeps the integer steps even and lands the last one
                // exactly on the target: 420 to 120 in 6 steps gives 370, 320, 270, 220, 170, 120.
                Xdo.Run("mousemove", "--window", Window, (from.X + (to.X - from.X) * i / steps).ToString(), (from.Y + (to.Y - from.Y) * i / steps).ToString());
                Thread.Sleep(25);
            }

            Thread.Sleep(80);
            Xdo.Run("mouseup", "1");
            Thread.Sleep(400);
        }

        public void Key(string key) => Xdo.Key(Window, key);

        /// <summary>Presses a key, and again while the log has not shown <paramref name="text"/> <paramref name="count"/> times.</summary>
        public void KeyUntil(string key, string text, int count = 1) => RepeatUntil(() => Key(key), key, text, count);

        /// <summary>
        /// Acts first and checks the log afterwards, so the action happens at least once even if
        /// the text is already there. The count must therefore include earlier occurrences, or the
        /// method returns without the new action having had any effect.
        /// </summary>
        private void RepeatUntil(Action act, string what, string text, int count)
        {
            var deadline = DateTime.UtcNow + Timeout;
            while (DateTime.UtcNow < deadline)
            {
                act();
                var again = DateTime.UtcNow + ClickRetry;
                // Polls between two actions, so a slow reaction is noticed without sending the
                // input again; a needless repeat could undo a toggle.
                while (DateTime.UtcNow < again)
                {
                    if (CountOf(Game.ReadLog(), text) >= count) return;
                    Thread.Sleep(50);
                }
            }

            Assert.Fail($"{what} never made the log show \"{text}\" {count} time(s). Log:\n{Game.ReadLog()}");
        }

        /// <summary>Takes a shot with F12 and returns it once written.</summary>
        public Png Shot()
        {
            // The number of files already there is the baseline: a new shot is recognised by the
            // count rising above it. The folder may not exist before the first shot, which counts
            // as zero.
            var before = Directory.Exists(ShotDir) ? Directory.GetFiles(ShotDir, "shot-*.png").Length : 0;
            Key("F12");
            var deadline = DateTime.UtcNow + Timeout;
            var again = DateTime.UtcNow + KeyRetry;
            while (DateTime.UtcNow < deadline)
            {
                // A loaded machine can draw fewer frames than the key is held: press it again.
                if (DateTime.UtcNow > again)
                {
                    Key("F12");
                    again = DateTime.UtcNow + KeyRetry;
                }

                if (Directory.Exists(ShotDir))
                {
                    var files = Directory.GetFiles(ShotDir, "shot-*.png").Order().ToArray();
                    if (files.Length > before)
                    {
                        // The file can be listed while it is still being written, so loading waits
                        // a moment. The last name in sorted order is taken as the newest.
                        Thread.Sleep(200);
                        return Png.Load(files[^1]);
                    }
                }

                Thread.Sleep(50);
            }

            throw new TimeoutException("no shot was written");
        }

        /// <summary>
        /// Only waits and sends no input, which suits drags: repeating one could move the menu a
        /// second time.
        /// </summary>
        public void WaitForLog(string text, int count = 1, TimeSpan? timeout = null)
        {
            var deadline = DateTime.UtcNow + (timeout ?? Timeout);
            while (DateTime.UtcNow < deadline)
            {
                if (CountOf(Game.ReadLog(), text) >= count) return;
                Thread.Sleep(50);
            }

            Assert.Fail($"The log never showed \"{text}\" {count} time(s). Log:\n{Game.ReadLog()}");
        }

        /// <summary>Closes the window (the store is saved on the way out) and reads the store back.</summary>
        public FilePreferenceStore CloseAndReadStore()
        {
            // The order matters: the store is saved on the way out, so reading it before the
            // process has ended could give old values.
            X11Close.RequestClose(Window);
            Game.WaitForExit(Timeout);
            return new FilePreferenceStore(Game.StoreFile);
        }

        public void Dispose()
        {
            // The process goes before its folder, because the game keeps its data and shots there.
            Game.Dispose();
            _dir.Dispose();
        }
    }

    /// <summary>
    /// Counts ordinal matches. The search resumes one character after each hit, so overlapping
    /// matches count too: "aa" occurs twice in "aaa".
    /// </summary>
    private static int CountOf(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Pixels of a rectangle close to a colour.</summary>
    private static int Near(Png png, (byte R, byte G, byte B) colour, int x0, int y0, int x1, int y1, int tolerance = 40)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            // The three channel differences are added and must stay below the tolerance. Against
            // Gold with 40, (245, 190, 50) differs by 10 + 11 + 14 = 35 and counts, while (240,
            // 190, 50) differs by exactly 40 and does not.
            if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < tolerance) n++;
        }

        return n;
    }

    /// <summary>
    /// Like Near, but for a range of colours given as a condition; the right and bottom edges are
    /// again exclusive.
    /// </summary>
    private static int Count(Png png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> matches)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (matches(r, g, b)) n++;
        }

        return n;
    }

    /// <summary>
    /// Mean channel value of a rectangle, from 0 for black to 255 for white. An empty rectangle
    /// gives NaN, which makes the comparisons in the tests false.
    /// </summary>
    private static float Brightness(Png png, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            sum += r + g + b;
        }

        return sum / (float)((x1 - x0) * (y1 - y0) * 3);
    }

    /// <summary>
    /// The taps use plain clicks because the balance depends on their number: 15 taps earn 15, the
    /// upgrade costs 10, and the store must hold 5. Only the menu and the purchase use ClickUntil.
    /// </summary>
    [Fact]
    public void Taps_on_the_planet_earn_score_that_buys_the_tap_upgrade_from_the_menu()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var s = new Session([]);
        var before = s.Shot();
        for (var i = 0; i < 15; i++) s.Click(Planet);
        var after = s.Shot();
        Assert.True(Near(after, Gold, 180, 50, 360, 125) > 150, "the score should be drawn in gold at the top");
        Assert.True(Near(after, (255, 255, 255), 0, 250, 540, 700, 30) > Near(before, (255, 255, 255), 0, 250, 540, 700, 30),
            "floating +1 texts should rise over the planet");

        s.ClickUntil(ClosedBar, "Bottom menu pulled out.");
        Thread.Sleep(500);
        s.ClickUntil(TapRow, "Bought 1 level(s) of upgrade -1 for 10.");

        var store = s.CloseAndReadStore();
        Assert.Equal(1, store.GetInt("DTUL_0", 0));
        Assert.Equal(5.0, store.GetDouble("CPS", -1), 6);
    }

    [Fact]
    public void The_menu_pulls_up_and_down_and_its_strip_snaps_from_tab_to_tab()
    {
        using var s = new Session([]);
        s.Drag(ClosedBar, (270, 250));
        s.WaitForLog("Bottom menu pulled out.");
        var open = s.Shot();
        Assert.True(Brightness(open, 20, 700, 520, 940) > 15f, "the open menu covers the lower part with its rows");

        s.Drag((420, 760), (120, 760), 6);
        s.WaitForLog("Menu tab MATTER selected.");
        s.Drag((420, 760), (120, 760), 6);
        s.WaitForLog("Menu tab BOOSTER selected.");
        s.Drag((120, 760), (420, 760), 6);
        // The same tab was already logged on the way forward, so the way back has to bring the
        // count to 2.
        s.WaitForLog("Menu tab MATTER selected.", 2);

        // The bar of the open menu sits just above it.
        s.Drag((270, 362), (270, 930));
        s.WaitForLog("Bottom menu put away.");
    }

    [Fact]
    public void A_popup_opens_over_a_dimmed_screen_and_closes_by_its_button_and_by_escape()
    {
        using var s = new Session([]);
        var plain = s.Shot();
        s.ClickUntil((74, 74), "Popup SETTINGS opened.");
        Thread.Sleep(400);
        var dimmed = s.Shot();
        // The strip along the top lies outside the card. With a brightness of 50 before, it must
        // now be below 41; the added 1 leaves room when the sky is nearly black.
        Assert.True(Brightness(dimmed, 0, 0, 540, 40) < Brightness(plain, 0, 0, 540, 40) * 0.8f + 1f, "the screen behind the popup is dimmed");
        Assert.True(Brightness(dimmed, 100, 300, 440, 660) > Brightness(dimmed, 0, 0, 540, 40), "the popup card is drawn over the dim");
        // The settings' own content, which no placeholder card has: the two green switches that are on and the rotation
        // slider's fill (shot again while the card may still be growing in on a loaded machine).
        int switches = 0, slider = 0;
        // The first attempt reuses the shot already taken, and the loop ends as soon as both
        // counts pass 1500. After ten attempts the last counts go to the assertions, which report
        // them.
        for (var attempt = 0; attempt < 10 && (switches <= 1500 || slider <= 1500); attempt++)
        {
            var card = attempt == 0 ? dimmed : s.Shot();
            switches = Count(card, 400, 395, 480, 490, (r, g, b) => g > r + 60 && g > b + 30);
            slider = Count(card, 70, 612, 250, 632, (r, g, b) => g > 170 && b > 170 && r < 150);
        }

        Assert.True(switches > 1500, $"the falling-objects and lasers switches do not show on ({switches} green pixels)");
        Assert.True(slider > 1500, $"the rotation slider does not show its fill ({slider} pixels)");

        s.ClickUntil((472, 107), "Popup SETTINGS closed.");
        s.ClickUntil((74, 74), "Popup SETTINGS opened.", 2);
        Thread.Sleep(300);
        s.KeyUntil("Escape", "Popup SETTINGS closed.", 2);

        Thread.Sleep(300);
        // With no popup left, Escape asks about quitting instead of closing something. The click
        // that follows must dismiss the question and leave the process running.
        s.KeyUntil("Escape", "Popup QUIT_GAME opened.");
        Thread.Sleep(400);
        s.ClickUntil((364, 547), "Popup QUIT_GAME closed.");
        Assert.False(s.Game.HasExited);
    }

    [Fact]
    public void A_long_press_opens_the_multi_buy_bubble_in_the_affordability_colours_and_x10_buys_ten()
    {
        // CPS is the balance the first test reads back after its purchase; ten million makes ten
        // levels affordable from the start.
        using var s = new Session([], store => store.SetDouble("CPS", 1e7));
        s.ClickUntil(ClosedBar, "Bottom menu pulled out.");
        Thread.Sleep(500);
        var rows = s.Shot();
        Assert.True(Near(rows, (44, 122, 92), 20, 565, 520, 640, 30) > 500, "an affordable row is tinted green");

        // Held for 600 ms instead of the usual 90, so that the press opens the bubble rather than
        // buying a single level.
        s.Click(AtomRow, holdMs: 600);
        Thread.Sleep(400);
        var bubble = s.Shot();
        Assert.True(Near(bubble, (34, 150, 86), 100, 485, 190, 530, 45) > 200, "x10 is lit when ten levels are affordable");
        s.ClickUntil((145, 508), "Bought 10 level(s) of upgrade 0");

        var store = s.CloseAndReadStore();
        Assert.Equal(10, store.GetInt("UL_0_I_0", 0));
    }

    [Fact]
    public void A_wheel_scroll_closes_the_multi_buy_bubble_so_it_never_buys_for_a_row_it_has_left()
    {
        using var s = new Session([], store => store.SetDouble("CPS", 1e7));
        s.ClickUntil(ClosedBar, "Bottom menu pulled out.");
        Thread.Sleep(500);
        s.ClickUntil(AtomRow, "Multi-buy bubble opened on upgrade 0.", holdMs: 600);
        Thread.Sleep(300);

        // The pointer is moved over the menu rows first, because wheel events go to what lies
        // under it. Button 5 is the wheel turning down in X11.
        Xdo.Run("mousemove", "--window", s.Window, "270", "800");
        Thread.Sleep(60);
        for (var i = 0; i < 3; i++)
        {
            Xdo.Run("click", "5");
            Thread.Sleep(40);
        }

        s.WaitForLog("Multi-buy bubble on upgrade 0 closed.");
        Thread.Sleep(400);
        // Where the x10 button stood there is now a row: a press there buys one level of that row at most.
        s.Click((145, 508));
        Thread.Sleep(500);
        Assert.DoesNotContain("Bought 10 level(s)", s.Game.ReadLog());
        var store = s.CloseAndReadStore();
        // Zero is allowed as well as one, since the scroll may have put another upgrade's row
        // under the click.
        Assert.InRange(store.GetInt("UL_0_I_0", 0), 0, 1);
    }

    /// <summary>The planet's blob: what stands out from the sky (sampled at the row's left edge) above <paramref name="bottom"/>.</summary>
    private static (int X0, int Y0, int X1, int Y1) PlanetBounds(Png png, int bottom)
    {
        // Rows from the bottom limit down are left out, so that the pull bar or menu cannot merge
        // with the planet.
        int w = png.Width, h = Math.Min(png.Height, bottom);
        var solid = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            // The sky is sampled anew for each row, so a vertical gradient does not count as a
            // difference.
            var sky = png.Pixel(3, y);
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                solid[y * w + x] = Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) > 40;
            }
        }

        var seen = new bool[w * h];
        var best = (Size: 0, X0: 0, Y0: 0, X1: 0, Y1: 0);
        var stack = new Stack<int>();
        for (var i = 0; i < solid.Length; i++)
        {
            if (!solid[i] || seen[i]) continue;
            var blob = (Size: 0, X0: int.MaxValue, Y0: int.MaxValue, X1: 0, Y1: 0);
            // Pixels are marked when pushed, not when popped, so none enters the stack twice.
            seen[i] = true;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                // The index packs row and column: with a width of 540, index 1085 is x 5, y 2.
                int px = p % w, py = p / w;
                blob = (blob.Size + 1, Math.Min(blob.X0, px), Math.Min(blob.Y0, py), Math.Max(blob.X1, px), Math.Max(blob.Y1, py));
                // Only the four side neighbours connect, unlike the eight in PlanetSilhouette, so
                // shapes touching at a corner remain separate blobs.
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = px + dx, ny = py + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var n = ny * w + nx;
                    if (!solid[n] || seen[n]) continue;
                    seen[n] = true;
                    stack.Push(n);
                }
            }

            if (blob.Size > best.Size) best = blob;
        }

        // The bounds are inclusive. If nothing stands out they are all 0, which fails the callers'
        // check that X0 is above 0.
        return (best.X0, best.Y0, best.X1, best.Y1);
    }

    [Theory]
    [InlineData(300, 1000)]
    [InlineData(480, 1040)]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1200, 1060)]
    [InlineData(1280, 720)]
    public void The_planet_shows_whole_in_every_window_shape_and_with_the_menu_open_fits_between_the_income_and_the_menu(int width, int height)
    {
        // Not a beginner (no pointing finger on the planet): one upgrade bought, the first taps long done.
        using var s = new Session(["--window", $"{width}x{height}"], store =>
        {
            store.SetDouble("TPS", 1000);
            store.SetInt("UL_0_I_0", 1);
            // No beams or falling objects joining the planet's silhouette to the window's edges.
            store.SetBool("PLE", false);
            store.SetBool("PFOE", false);
        });
        // The 1080 × 1920 canvas is fitted by its tighter side. 1280 × 720 gives 0.375 and a
        // canvas height of 1920; 300 × 1000 gives about 0.278 and a height of 3600, the spare room
        // going to the height.
        var scale = Math.Min(width / 1080.0, height / 1920.0);
        var canvasHeight = height / scale;
        var bar = (int)(height - 60 * scale);
        Thread.Sleep(300);
        var closed = s.Shot();
        var rest = PlanetBounds(closed, bar);
        var report = $"{width}x{height}: resting planet x {rest.X0}..{rest.X1}, y {rest.Y0}..{rest.Y1}";
        Assert.True(rest.X0 > 0 && rest.X1 < width - 1 && rest.Y0 > 0, $"the resting planet is cut off; {report}");
        Assert.True(rest.X1 - rest.X0 >= 0.6 * 1080 * scale, $"the resting planet is small; {report}");

        s.ClickUntil((width / 2, (int)(height - 30 * scale)), "Bottom menu pulled out.");
        Thread.Sleep(1400);
        var open = s.Shot();
        // The income chip ends 305 canvas units below the top; the open menu's pull bar starts 1250 above the bottom.
        var chipBottom = 305 * scale;
        var barTop = (canvasHeight - 1250) * scale;
        // Looks four rows past the top of the menu bar, so that a planet reaching into it gets a
        // Y1 at or beyond barTop and fails the check below.
        var raised = PlanetBounds(open, (int)barTop + 4);
        var size = raised.X1 - raised.X0;
        report += $"; raised planet x {raised.X0}..{raised.X1}, y {raised.Y0}..{raised.Y1} between {chipBottom:0} and {barTop:0}";
        Assert.True(raised.Y0 > chipBottom, $"the income chip covers the raised planet; {report}");
        Assert.True(raised.Y1 < barTop, $"the menu covers the raised planet; {report}");
        // A whole planet is about as high as it is wide; a height below 90 % of the width means
        // its top or bottom is hidden.
        Assert.True(raised.Y1 - raised.Y0 >= 0.9 * size && raised.X0 > 0 && raised.X1 < width - 1, $"the raised planet is cut off; {report}");
        // At 540 × 960 the band is 335 - 152.5 = 182.5 px, so the planet must be at least about
        // 128 px wide. In tall windows the gap outgrows the planet, and 680 canvas units cap what
        // is asked of it.
        var band = Math.Min(barTop - chipBottom, 680 * scale);
        // The bare sphere is seven eighths of the planet's width with its decorations, which the placement fits to the band.
        Assert.True(size >= 0.7 * band, $"the raised planet leaves the band between income and menu empty; {report}");
    }

    [Fact]
    public void A_wide_window_shows_only_the_current_menu_panel()
    {
        using var s = new Session(["--window", "1200x1100"]);
        s.ClickUntil((600, 1068), "Bottom menu pulled out.");
        Thread.Sleep(500);
        var open = s.Shot();
        // The panel is one reference width (1080 of 1920 high, 619 px here) wide in the middle.
        Assert.True(Brightness(open, 400, 600, 800, 1000) > Brightness(open, 40, 600, 260, 1000) + 5f, "the upgrade rows fill the middle");
        // Both samples are 220 px wide and lie outside the panel, which spans about 291 to 909.
        // The left one serves as the empty background, so a neighbouring panel on the right would
        // show as a difference.
        Assert.True(Math.Abs(Brightness(open, 940, 600, 1160, 1000) - Brightness(open, 40, 600, 260, 1000)) < 2f,
            "nothing of the neighbouring panel shows right of the current one");
    }

    /// <summary>
    /// Runs without a Session, as no input is needed: the game draws 150 frames, writes the
    /// screenshot and exits by itself, and the file is read only after exit code 0.
    /// </summary>
    [Fact]
    public void A_tall_phone_window_keeps_the_interface_in_place()
    {
        using var dir = new TempDir();
        var file = dir.File("tall.png");
        using var game = GameProcess.Start(dir.File("data"), "--window", "500x1083", "--screenshot", file, "--frames", "150");
        Assert.Equal(0, game.WaitForExit(Timeout));
        var png = Png.Load(file);
        Assert.Equal((500, 1083), (png.Width, png.Height));
        Assert.True(Near(png, Gold, 170, 50, 330, 115) > 120, "the score sits at the top");
        Assert.True(Brightness(png, 180, 1045, 320, 1080) > Brightness(png, 20, 1045, 60, 1080), "the pull bar sits at the bottom");
        Assert.Contains("draw calls", game.ReadLog());
    }
}
