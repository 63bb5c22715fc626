using System.Globalization;

namespace Tessera.Desktop;

/// <summary>Names of the F12 shots: numbered on from the highest one already in the folder.</summary>
public static class ShotFiles
{
    public static string NameOf(int number) => $"shot-{number:D3}.png";

    public static int HighestNumber(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        var highest = 0;
        foreach (var path in Directory.EnumerateFiles(directory, "shot-*.png"))
        {
            var digits = Path.GetFileNameWithoutExtension(path)["shot-".Length..];
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > highest) highest = n;
        }

        return highest;
    }
}
