using System.Runtime.InteropServices;

namespace Tessera.Engine.Platform;

/// <summary>
/// A second name for an existing file: no bytes are copied, so nothing has to be flushed to disk, and
/// the content the two names share is already as safe as the original's.
/// </summary>
public static class HardLink
{
    /// <summary>
    /// Gives <paramref name="existing"/> the further name <paramref name="newName"/>, which must not exist.
    /// False where the system or the file system has no hard links (or refuses this one); the caller copies instead.
    /// </summary>
    public static bool TryCreate(string existing, string newName)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            return link(existing, newName) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);
}
