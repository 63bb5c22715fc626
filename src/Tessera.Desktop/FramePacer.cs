using System.Diagnostics;
using System.Runtime.InteropServices;
using Tessera.Engine.Diagnostics;

namespace Tessera.Desktop;

/// <summary>
/// Holds an interactive window to the display's refresh rate: where the swap does not wait for the display
/// (a virtual X server, a driver that ignores vertical sync), the game would otherwise draw as many frames as
/// the machine can, and an idle planet would burn a core drawing frames nobody sees.
/// </summary>
internal sealed class FramePacer
{
    private const int FallbackRate = 60;
    private const int MaxOwedFrames = 3;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long _period;
    private long _next;

    public FramePacer(IntPtr window)
    {
        Rate = DisplayRate(window);
        _period = Stopwatch.Frequency / Rate;
        _next = _clock.ElapsedTicks;
    }

    /// <summary>Frames a second the window is drawn at, at most.</summary>
    public int Rate { get; }

    /// <summary>
    /// Waits until the next frame is due. Late frames are made up by the next ones, so uneven frames still
    /// average the full rate and a game slower than the display never waits; the delay owed is kept to a
    /// few frames, so after a long stall only those few come quicker.
    /// </summary>
    public void WaitForNextFrame()
    {
        _next += _period;
        var now = _clock.ElapsedTicks;
        if (now >= _next)
        {
            if (now - _next > MaxOwedFrames * _period) _next = now - MaxOwedFrames * _period;
            return;
        }

        while (true)
        {
            var left = (_next - _clock.ElapsedTicks) * 1000.0 / Stopwatch.Frequency;
            if (left <= 0.05) return;
            if (left > 1.5) Thread.Sleep((int)(left - 1.0));
            else Thread.Yield();
        }
    }

    private static int DisplayRate(IntPtr window)
    {
        try
        {
            var display = SDL_GetWindowDisplayIndex(window);
            if (display >= 0 && SDL_GetCurrentDisplayMode(display, out var mode) == 0 && mode.RefreshRate is >= 24 and <= 500) return mode.RefreshRate;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot read the display's refresh rate from SDL ({e.GetType().Name}).");
        }

        return FallbackRate;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);
}
