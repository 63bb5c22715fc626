/*
 * Runs the engine inside a MonoGame window. Initialize connects window events, clipboard, audio
 * and rendering, then calls the boot action; after that each Update feeds input and steps
 * EngineLoop once, and Draw runs the registered draw passes. A screenshot run replaces real time
 * with fixed 1/60 s steps, draws into a capture target and exits once the requested number of
 * frames is drawn, while F12 captures a single frame of a run that has a shot directory. The
 * counters _updatesRun and _framesRun tie Update to Draw in a screenshot run, and the capture
 * target is shared by both kinds of picture.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Audio;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Tessera.Desktop;

/// <summary>
/// The MonoGame host: the window, real input, the draw pass and the desktop mapping of phone
/// lifecycle (minimised = pause, focus loss = focus only, closing the window = quit).
/// </summary>
internal sealed class DesktopGame : XnaGame
{
    private const float FixedDelta = 1f / 60f;
    /// <summary>
    /// Upper limit on one step of real time: after a stall of 2 s the game moves on by 0.1 s, not
    /// by 2 s.
    /// </summary>
    private const float MaxDelta = 0.1f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly Action _boot;
    private RenderContext? _context;
    private PixelCounter? _pixels;
    private FramePacer? _pacer;
    /// <summary>
    /// Indexed by the numeric key value and filled on first use by KeyName, so holding a key does
    /// not create a string each frame.
    /// </summary>
    private static readonly string?[] KeyNames = new string?[256];
    private readonly List<string> _heldKeys = new();
    private Keys[] _keyBuffer = new Keys[8];
    private RenderTarget2D? _capture;
    private MinimiseWatcher? _minimise;
    private int _lastScroll;
    /// <summary>
    /// Counts captured frames only; an ordinary run raises it just for F12 shots.
    /// </summary>
    private int _framesRun;
    private int _updatesRun;
    private bool _quitSent;
    private readonly SdlMouse _sdlMouse = new();
    private bool _shotRequested;
    private bool _shotKeyWasDown;
    private int _shotCount;

    /// <summary>Draw calls of the last frame, all passes, and those of the interface's canvases.</summary>
    public int LastFrameDrawCalls { get; private set; }

    public int LastFrameUiDrawCalls { get; private set; }

    /// <summary>Bytes the game thread allocated per frame over the last 60 frames (median and mean).</summary>
    public string AllocatedPerFrame => _allocations.ToString();

    private readonly AllocationWindow _allocations = new(60);

    /// <summary>
    /// The boot action is only stored here; it runs at the end of Initialize, when the graphics
    /// device exists.
    /// </summary>
    public DesktopGame(LaunchOptions options, Action boot)
    {
        _options = options;
        _boot = boot;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = !options.IsScreenshotRun,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
        };
        IsMouseVisible = true;
        // A fixed-frame run steps 1/60 s per drawn frame itself: a fixed time step would add catch-up updates on a slow machine.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(FixedDelta);
        Window.AllowUserResizing = true;
        Window.Title = "Tessera";
        Exiting += (_, _) => SendQuitOnce();
        Activated += (_, _) => Application.SendFocus(true);
        Deactivated += (_, _) => Application.SendFocus(false);
    }

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Screen.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Window.ClientSizeChanged += (_, _) =>
        {
            var b = Window.ClientBounds;
            // An empty client area is ignored, so the screen keeps its last usable size.
            if (b.Width > 0 && b.Height > 0) Screen.SetSize(b.Width, b.Height);
        };
        _minimise = new MinimiseWatcher(Window.Handle);
        if (!_options.IsScreenshotRun)
        {
            _pacer = new FramePacer(Window.Handle);
            Log.Info($"Frames are drawn at most {_pacer.Rate} times a second, the display's rate.");
        }

        _context = new RenderContext(GraphicsDevice);
        _pixels = new PixelCounter(GraphicsDevice);
        // A quit asked for by the game takes the same way out as closing the window: Exit raises
        // Exiting, which sends the quit message.
        Application.QuitRequestedEvent += Exit;
        // The wheel value is a running total, so it is read once here to keep the first frame from
        // seeing an old total as a scroll.
        _lastScroll = Mouse.GetState().ScrollWheelValue;
        Window.TextInput += (_, e) => TypingInput.AddText(e.Character);
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Clipboard.GetText = SdlClipboard.GetText;
        Clipboard.SetText = SdlClipboard.SetText;
        AudioKit.Output = new DeviceAudioOutput();
        // Boot comes last because the code it starts may already use the screen size, clipboard
        // and audio output set above.
        _boot();
    }

    protected override void Update(GameTime gameTime)
    {
        // The host updates once more before its first draw: a fixed-frame run steps only once per drawn frame.
        if (_options.IsScreenshotRun && _updatesRun > _framesRun)
        {
            // The first update finds 0 and 0 and steps, making _updatesRun 1; a second one sees 1
            // > 0 and stops here until Draw raises _framesRun to 1.
            base.Update(gameTime);
            return;
        }

        var minimised = _minimise?.IsMinimised() ?? false;
        // The state is polled each update, but the pause message goes out only when it differs
        // from the engine's own flag. The engine is still stepped while minimised.
        if (minimised != Application.IsPaused)
        {
            Application.SendPause(minimised);
            Engine.Timing.Time.Paused = minimised;
        }

        ApplyFrameRate();
        // Input has to be fed before EngineLoop.Frame, so that the step reacts to this update's
        // pointer and keys.
        FeedInput();
        var shotKey = Keyboard.GetState().IsKeyDown(Keys.F12);
        // Only the change from up to down counts, so holding F12 takes one shot. Draw carries out
        // the request, as the picture does not exist yet.
        if (shotKey && !_shotKeyWasDown && _options.ShotDirectory is not null) _shotRequested = true;
        _shotKeyWasDown = shotKey;
        var delta = _options.IsScreenshotRun ? FixedDelta : Math.Min(MaxDelta, (float)gameTime.ElapsedGameTime.TotalSeconds);
        EngineLoop.Frame(delta);
        _updatesRun++;
        base.Update(gameTime);
    }

    /// <summary>Power saving asks for fewer frames; otherwise the display's refresh paces the game.</summary>
    private void ApplyFrameRate()
    {
        if (_options.IsScreenshotRun) return;
        var wanted = Application.TargetFrameRate;
        // A target of 30 is a cap; 60, 0 and negative values are not.
        var capped = wanted is > 0 and < 60;
        // Leaves when nothing changed. A move from 30 to 20 keeps the cap on but alters the
        // interval from 33.3 to 50 ms, so it passes this test.
        if (capped == IsFixedTimeStep && (!capped || TargetElapsedTime == TimeSpan.FromSeconds(1.0 / wanted))) return;
        IsFixedTimeStep = capped;
        if (capped) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / wanted);
    }

    /// <summary>Editing keys for the focused text field; the window repeats them while held.</summary>
    private static void OnKeyDown(Keys key)
    {
        var state = Keyboard.GetState();
        var shift = state.IsKeyDown(Keys.LeftShift) || state.IsKeyDown(Keys.RightShift);
        var control = state.IsKeyDown(Keys.LeftControl) || state.IsKeyDown(Keys.RightControl);
        // A, C and V count as editing keys only with Control held; otherwise they give null here
        // and reach the text field as characters through TextInput.
        EditKey? edit = key switch
        {
            Keys.Back => EditKey.Backspace,
            Keys.Delete => EditKey.Delete,
            Keys.Left => EditKey.Left,
            Keys.Right => EditKey.Right,
            Keys.Home => EditKey.Home,
            Keys.End => EditKey.End,
            Keys.Enter => EditKey.Enter,
            Keys.Escape => EditKey.Escape,
            Keys.A when control => EditKey.SelectAll,
            Keys.C when control => EditKey.Copy,
            Keys.V when control => EditKey.Paste,
            Keys.Insert when shift => EditKey.Paste,
            _ => null,
        };
        if (edit is { } k) TypingInput.AddKey(k, shift);
    }

    private void FeedInput()
    {
        TypingInput.BeginFrame();
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        // The difference of two running totals: a move from 480 to 720 gives 2, a move back gives
        // -2.
        var scroll = (mouse.ScrollWheelValue - _lastScroll) / 120f;
        // Updated even when the window is inactive, so wheel movement from that time is dropped
        // and not delivered as one jump on return.
        _lastScroll = mouse.ScrollWheelValue;
        // An inactive window reports buttons and keys as released, though the pointer position is
        // still passed on. A screenshot run counts as active because nobody may have focused its
        // window.
        var active = IsActive || _options.IsScreenshotRun;
        var (mouseX, mouseY) = _sdlMouse.Position(mouse.X, mouse.Y);
        InputState.BeginFrame(
            mouseX,
            mouseY,
            active && mouse.LeftButton == ButtonState.Pressed,
            active ? scroll : 0f,
            active && keys.IsKeyDown(Keys.Escape),
            Screen.Height);
        _heldKeys.Clear();
        if (active)
        {
            var count = keys.GetPressedKeyCount();
            // The buffer only grows. It may be longer than the number of pressed keys, so the loop
            // below reads just the first count entries.
            if (_keyBuffer.Length < count) _keyBuffer = new Keys[count];
            keys.GetPressedKeys(_keyBuffer);
            for (var i = 0; i < count; i++) _heldKeys.Add(KeyName(_keyBuffer[i]));
        }

        // Called with an empty list too, which is how keys held at focus loss are let go.
        InputState.SetKeys(_heldKeys);
        InputState.SetSecondaryInput(active && mouse.RightButton == ButtonState.Pressed, active && keys.IsKeyDown(Keys.LeftAlt));
    }

    /// <summary>A key's name, made once per key.</summary>
    private static string KeyName(Keys key)
    {
        var i = (int)key;
        // Values outside the table still get a name, but a new string each time.
        if (i < 0 || i >= KeyNames.Length) return key.ToString();
        return KeyNames[i] ??= key.ToString();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_context is null) return;
        var capture = _options.IsScreenshotRun || _shotRequested;
        if (capture) EnsureCaptureTarget();
        UiRenderer.ResetDrawCalls();
        GraphicsDevice.SetRenderTarget(capture ? _capture : null);
        GraphicsDevice.Clear(RenderContext.ClearColor);
        _pixels!.BeginFrame(GraphicsDevice.Viewport.Width, GraphicsDevice.Viewport.Height);
        foreach (var pass in DrawPasses.Snapshot)
        {
            // Each pass has its own try, so one that throws is logged and the remaining passes
            // still draw.
            try { pass.Draw(_context); }
            catch (Exception e) { Log.Exception(e, $"drawing {pass.GetType().Name}"); }
        }

        _pixels.EndFrame();

        // Read before the captured picture is copied to the window, so that copy is not part of
        // the figure.
        LastFrameDrawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        // Sampled once per draw, so each difference covers everything this thread allocated since
        // the previous draw, updates included.
        _allocations.Sample(GC.GetAllocatedBytesForCurrentThread());
        LastFrameUiDrawCalls = UiRenderer.DrawCalls;
        if (capture)
        {
            // The passes drew into the capture target, so the result is copied to the back buffer
            // for the window to show it.
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Color.Black);
            _context.SpriteBatch.Begin();
            _context.SpriteBatch.Draw(_capture, Vector2.Zero, Color.White);
            _context.SpriteBatch.End();
            _framesRun++;
            // An F12 shot goes first. If it falls on the last frame of a screenshot run, the exit
            // waits one more frame, which the >= below allows for.
            if (_shotRequested)
            {
                _shotRequested = false;
                WriteShot();
            }
            else if (_framesRun >= _options.Frames) WriteScreenshotAndExit();
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the frame, so the wait falls after the picture is out. Screenshot
        // runs have no pacer and go on at once.
        base.EndDraw();
        // A capped power-saving rate paces itself through the fixed time step.
        if (!IsFixedTimeStep) _pacer?.WaitForNextFrame();
    }

    private void EnsureCaptureTarget()
    {
        var w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        // The target is reused until the back buffer changes size, and then the old one is
        // disposed before a new one is made.
        if (_capture is not null && _capture.Width == w && _capture.Height == h) return;
        _capture?.Dispose();
        _capture = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
    }

    private void WriteScreenshotAndExit()
    {
        try
        {
            var path = Path.GetFullPath(_options.ScreenshotFile!);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = OwnerOnlyFile.CreateNew(path))
            {
                _capture!.SaveAsPng(file, _capture.Width, _capture.Height);
            }

            Log.Info($"Screenshot written to {path} after {_framesRun} frames and {_updatesRun} updates of 1/60 s ({LastFrameDrawCalls} draw calls, {LastFrameUiDrawCalls} of them for the interface, {AllocatedPerFrame}).");
        }
        catch (Exception e)
        {
            Log.Exception(e, "writing the screenshot");
            // A failed write still ends the run, and the exit code is what tells the caller.
            ExitCode = 1;
        }

        Exit();
    }

    /// <summary>Writes the frame just drawn to the next numbered file of the shot folder (F12).</summary>
    private void WriteShot()
    {
        try
        {
            var dir = Path.GetFullPath(_options.ShotDirectory!);
            Directory.CreateDirectory(dir);
            // Numbering continues from the folder: if the highest number there is 7, the first
            // shot is 8. The folder is read only before the first shot, and a failed shot uses up
            // its number.
            if (_shotCount == 0) _shotCount = ShotFiles.HighestNumber(dir);
            var path = Path.Combine(dir, ShotFiles.NameOf(++_shotCount));
            // Written beside and renamed, so whoever watches the folder never reads half a file.
            var partial = Path.Combine(dir, "." + Path.GetFileName(path) + ".partial");
            using (var file = OwnerOnlyFile.CreateNew(partial))
            {
                _capture!.SaveAsPng(file, _capture.Width, _capture.Height);
            }

            // The stream must be closed before the rename, or the finished name could appear with
            // data still unwritten.
            File.Move(partial, path, overwrite: true);

            Log.Info($"Shot written to {path} ({LastFrameDrawCalls} draw calls, {LastFrameUiDrawCalls} of them for the interface, {AllocatedPerFrame}).");
        }
        catch (Exception e)
        {
            Log.Exception(e, "writing a shot");
        }
    }

    private void SendQuitOnce()
    {
        if (_quitSent) return;
        // Set before sending, so a second Exiting event, even one raised while the quit is being
        // handled, does nothing.
        _quitSent = true;
        Application.SendQuit();
    }
}
