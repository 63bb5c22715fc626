namespace Tessera.Engine.Platform;

/// <summary>
/// Files the game writes are readable by their owner only (on Unix): saves and logs can hold the
/// player's ids. A link found in place of a file is replaced or left alone, never written through
/// for its permissions.
/// </summary>
public static class OwnerOnlyFile
{
    public const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the file anew: whatever was at the path (a file or a link) is removed first.</summary>
    public static FileStream CreateNew(string path)
    {
        File.Delete(path);
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = ReadWrite;
        return new FileStream(path, options);
    }

    /// <summary>Opens the file for appending, creating it owner-only; an existing file is made owner-only unless it is a link.</summary>
    public static FileStream OpenAppend(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Append,
            Access = FileAccess.Write,
            Share = FileShare.ReadWrite,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = ReadWrite;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows() && new FileInfo(path).LinkTarget == null && (File.GetUnixFileMode(path) & ~ReadWrite) != 0)
            File.SetUnixFileMode(path, ReadWrite);
        return stream;
    }
}
