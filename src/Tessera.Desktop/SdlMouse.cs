using System.Runtime.InteropServices;
using Tessera.Engine.Diagnostics;

namespace Tessera.Desktop;

/// <summary>
/// The pointer position inside the window as SDL's own events last put it. MonoGame reads the global
/// pointer, which under an X server without a window manager stops moving while a button is held,
/// so drags would only be seen at their end.
/// </summary>
internal sealed class SdlMouse
{
    private bool _broken;

    /// <summary>The window-relative position, or the given fallback where SDL cannot be asked.</summary>
    public (int X, int Y) Position(int fallbackX, int fallbackY)
    {
        if (_broken) return (fallbackX, fallbackY);
        try
        {
            SDL_GetMouseState(out var x, out var y);
            return (x, y);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            Log.Warning($"Cannot read the pointer from SDL ({e.GetType().Name}); using MonoGame's reading.");
            return (fallbackX, fallbackY);
        }
    }

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetMouseState(out int x, out int y);
}
