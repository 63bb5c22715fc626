/*
 * Gives a test its own directory under the system temp path and deletes it, contents included, on
 * disposal.
 */
namespace Tessera.ScreenTests;

public sealed class TempDir : IDisposable
{
    public TempDir() => Path = Directory.CreateTempSubdirectory("tessera-screen-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
