/*
 * Copies text to and from the system clipboard through SDL's native calls. Both directions share
 * one flag: when the library or an entry point is missing, reading gives an empty string and
 * writing does nothing from then on.
 */
using System.Runtime.InteropServices;
using Tessera.Engine.Diagnostics;

namespace Tessera.Desktop;

/// <summary>The system clipboard through SDL, which the window already runs on.</summary>
internal static class SdlClipboard
{
    /// <summary>
    /// Static, so a failure in either direction turns off both for the rest of the process.
    /// </summary>
    private static bool _broken;

    public static string GetText()
    {
        if (_broken) return string.Empty;
        try
        {
            var ptr = SDL_GetClipboardText();
            if (ptr == IntPtr.Zero) return string.Empty;
            // The text is copied into a managed string before the finally block frees SDL's
            // buffer. That buffer belongs to the caller and must go back through SDL_free, even if
            // the conversion throws.
            try { return Marshal.PtrToStringUTF8(ptr) ?? string.Empty; }
            finally { SDL_free(ptr); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            Log.Warning($"Cannot reach the clipboard through SDL ({e.GetType().Name}); paste is off.");
            return string.Empty;
        }
    }

    public static void SetText(string text)
    {
        if (_broken) return;
        // A null text is sent as an empty one.
        try { SDL_SetClipboardText(text ?? string.Empty); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            Log.Warning($"Cannot reach the clipboard through SDL ({e.GetType().Name}); copy is off.");
        }
    }

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetClipboardText();

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_free(IntPtr memory);
}
