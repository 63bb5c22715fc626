/*
 * Asks SDL for the window's flags at each call and tests a single bit, until a missing library or
 * entry point switches the check off for good.
 */
using System.Runtime.InteropServices;
using Tessera.Engine.Diagnostics;

namespace Tessera.Desktop;

/// <summary>Reads the window's minimised flag from SDL, which MonoGame does not expose.</summary>
internal sealed class MinimiseWatcher
{
    private const uint SdlWindowMinimized = 0x00000040;
    private readonly IntPtr _window;
    private bool _broken;

    public MinimiseWatcher(IntPtr window) => _window = window;

    public bool IsMinimised()
    {
        // A zero handle or an earlier failure counts as not minimised, so the native call is not
        // retried and its warning is logged once per watcher.
        if (_broken || _window == IntPtr.Zero) return false;
        try
        {
            return (SDL_GetWindowFlags(_window) & SdlWindowMinimized) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            Log.Warning($"Cannot read the window state ({e.GetType().Name}); minimising will not pause the game.");
            return false;
        }
    }

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
