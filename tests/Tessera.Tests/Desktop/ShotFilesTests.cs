/*
 * Checks that screenshot numbers continue from the highest one already in the folder, so a new
 * launch does not reuse an earlier name.
 */
using Tessera.Desktop;

namespace Tessera.Tests.Desktop;

public sealed class ShotFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tessera-shots-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_new_launch_numbers_on_from_the_last_launchs_shots()
    {
        foreach (var name in new[] { "shot-001.png", "shot-007.png", "shot-x.png", ".shot-009.png.partial", "notes.txt" })
            File.WriteAllText(Path.Combine(_dir, name), "");

        // Only 1 and 7 count: shot-x has no number and the partial file's 9 is ignored. A missing
        // folder gives 0, so its first shot would be number 1.
        Assert.Equal(7, ShotFiles.HighestNumber(_dir));
        Assert.Equal("shot-008.png", ShotFiles.NameOf(ShotFiles.HighestNumber(_dir) + 1));
        Assert.Equal(0, ShotFiles.HighestNumber(Path.Combine(_dir, "missing")));
    }
}
