using System.Globalization;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Settings;

/// <summary>The build's version as one number: the version text without its dots ("2.10.7" gives 2107).</summary>
public static class VersionNumber
{
    public const int Unknown = -1;

    /// <summary>The number of a text of digits and dots; anything else is logged and gives -1.</summary>
    public static int Parse(string? versionText)
    {
        if (string.IsNullOrEmpty(versionText) || !versionText.All(c => c is '.' or (>= '0' and <= '9')))
        {
            Log.Warning($"Version text \"{versionText}\" is not digits and dots; the version number is unknown (-1).");
            return Unknown;
        }

        var digits = versionText.Replace(".", string.Empty, StringComparison.Ordinal);
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return number;
        Log.Warning($"Version text \"{versionText}\" gives no version number; the version number is unknown (-1).");
        return Unknown;
    }
}
