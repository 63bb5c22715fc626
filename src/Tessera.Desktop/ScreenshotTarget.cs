namespace Tessera.Desktop;

/// <summary>
/// Checks before the first frame that the --screenshot file can be written, so a bad path fails at
/// once instead of after every frame has run.
/// </summary>
public static class ScreenshotTarget
{
    public static bool CanWrite(string file, out string? error)
    {
        error = null;
        try
        {
            var path = Path.GetFullPath(file);
            if (Directory.Exists(path))
            {
                error = $"--screenshot {file} is a folder; give a file name";
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            error = $"--screenshot {file} cannot be written ({e.Message})";
            return false;
        }
    }
}
