using System.Globalization;
using System.Text;
using Tessera.Game.Core.Settings;

namespace Tessera.Game.Core.Utilities;

/// <summary>Small routines shared across the game: number texts, device class, haptics, UI raycasts, frame waits.</summary>
public static partial class GameUtils
{
    public const string InfinityKey = "Utils/Numbers/Infinity";

    /// <summary>Suffix of every income text ("1.23 M/s").</summary>
    public const string IncomeSuffix = "/s";

    private const string LetterSuffixStart = "<color=#D61FB2>";
    private const string LetterSuffixEnd = "</color>";

    // Longest fixed-point text of a double (309 digits) with separators and sign fits easily.
    private const int FormatBufferLength = 1024;

    private static readonly string[] ShortSuffixes = { "M", "B", "Tri", "Quad", "Quint", "Sext", "Sept", "Oct", "Non", "Dec" };

    private static readonly string[] LongSuffixes =
    {
        "M", "B", "Trillion", "Quadrillion", "Quintillion", "Sextillion", "Septillion", "Octillion", "Nonillion", "Decillion",
    };

    private static readonly StringBuilder NumberBuilder = new(64);
    private static readonly StringBuilder SuffixBuilder = new(8);
    private static string? _numberCultureCode;
    private static CultureInfo _numberCulture = CultureInfo.InvariantCulture;

    /// <summary>The culture of the current interface language; follows every language change.</summary>
    public static CultureInfo NumberCulture
    {
        get
        {
            var code = Localization.CurrentLanguageCode;
            if (!ReferenceEquals(code, _numberCultureCode))
            {
                _numberCulture = GameLanguages.GetCulture(Localization.CurrentLanguage);
                _numberCultureCode = code;
            }

            return _numberCulture;
        }
    }

    /// <summary>
    /// The value as the game shows it: grouped digits below a million, above that the leading digits
    /// with a magnitude suffix (M, B, … Dec, then coloured letters a, b, … aa).
    /// </summary>
    public static string FormatNumber(double value, bool shortSuffix, bool compact, bool roundToInteger) =>
        WriteNumber(value, shortSuffix, compact, roundToInteger).ToString();

    /// <summary>
    /// Like <see cref="FormatNumber"/> without allocating: the returned builder is shared and is
    /// overwritten by the next call.
    /// </summary>
    public static StringBuilder WriteNumber(double value, bool shortSuffix, bool compact, bool roundToInteger)
    {
        var builder = NumberBuilder;
        builder.Clear();
        if (!double.IsFinite(value)) return builder.Append(Localization.Get(InfinityKey));

        var v = roundToInteger ? Math.Round(value, MidpointRounding.ToEven) : Math.Round(value, 2, MidpointRounding.ToEven);
        if (v == 0) return builder.Append('0');

        var culture = NumberCulture;
        Span<char> buffer = stackalloc char[FormatBufferLength];
        if (v < 1_000_000)
        {
            var whole = v == Math.Floor(v);
            var written = Format(v, buffer, whole && (compact || roundToInteger) ? "N0" : "N2", culture);
            if (!whole && buffer[written - 1] == '0') written--;
            return builder.Append(buffer[..written]);
        }

        var length = WriteIntegerDigits(v, buffer);
        var leading = length % 3 == 0 ? 3 : length % 3;
        var kept = leading + 2;
        if (compact)
        {
            var m = 0;
            for (var i = 0; i < kept; i++) m = m * 10 + (buffer[i] - '0');
            if (m % 100 == 0) kept -= 2;
            else if (m % 10 == 0) kept -= 1;
        }

        builder.Append(buffer[..Math.Min(leading, kept)]);
        if (kept > leading) builder.Append(culture.NumberFormat.NumberDecimalSeparator).Append(buffer[leading..kept]);

        if (length < 37)
        {
            var suffixes = shortSuffix ? ShortSuffixes : LongSuffixes;
            return builder.Append(' ').Append(suffixes[(length - 7) / 3]);
        }

        WriteLetterSuffix((length - 37) / 3, SuffixBuilder);
        return builder.Append(LetterSuffixStart).Append(SuffixBuilder).Append(LetterSuffixEnd);
    }

    /// <summary>Formats the value (with "+" in front when <paramref name="plusSign"/>) into the label.</summary>
    public static void SetNumberText(double value, bool shortSuffix, bool compact, bool roundToInteger, bool plusSign, ITextLabel label)
    {
        var builder = WriteNumber(value, shortSuffix, compact, roundToInteger);
        if (plusSign) builder.Insert(0, '+');
        label.SetText(builder.ToString());
    }

    /// <summary>Letters like spreadsheet column names: 0 → "a", 25 → "z", 26 → "aa", 702 → "aaa".</summary>
    internal static void WriteLetterSuffix(int index, StringBuilder target)
    {
        target.Clear();
        long n = index;
        long blockStart = 0;
        long blockSize = 26;
        var letters = 1;
        while (n >= blockStart + blockSize)
        {
            blockStart += blockSize;
            blockSize *= 26;
            letters++;
        }

        var offset = n - blockStart;
        target.Append('a', letters);
        for (var i = letters - 1; i >= 0; i--)
        {
            target[i] = (char)('a' + offset % 26);
            offset /= 26;
        }
    }

    /// <summary>
    /// Writes the leading decimal digits of a value of at least a million into the buffer (at least
    /// five, padded with zeros) and returns its number of integer digits. Below 2^53 the value is
    /// rounded to an integer; above, where every double is an integer whose trailing digits are
    /// artefacts of the binary form, the shortest digits that read back as the same double are used,
    /// so 1e33 counts as 34 digits and 1.5e36 starts with 15.
    /// </summary>
    private static int WriteIntegerDigits(double value, Span<char> buffer)
    {
        const double exactIntegerLimit = 9007199254740992.0;
        const int minimumDigits = 5;
        if (value < exactIntegerLimit) return Format(value, buffer, "F0", CultureInfo.InvariantCulture);

        Span<char> text = stackalloc char[32];
        var written = Format(value, text, "R", CultureInfo.InvariantCulture);
        var digitCount = 0;
        var integerDigits = -1;
        var exponent = 0;
        for (var i = 0; i < written; i++)
        {
            var c = text[i];
            if (c is >= '0' and <= '9')
            {
                buffer[digitCount++] = c;
            }
            else if (c == '.')
            {
                integerDigits = digitCount;
            }
            else if (c is 'E' or 'e')
            {
                exponent = int.Parse(text[(i + 1)..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                break;
            }
        }

        if (integerDigits < 0) integerDigits = digitCount;
        while (digitCount < minimumDigits) buffer[digitCount++] = '0';
        return integerDigits + exponent;
    }

    private static int Format(double value, Span<char> buffer, string format, CultureInfo culture)
    {
        if (value.TryFormat(buffer, out var written, format, culture)) return written;
        // Not reachable with the buffer above; keep the text correct rather than throw.
        var text = value.ToString(format, culture);
        text.AsSpan(0, Math.Min(text.Length, buffer.Length)).CopyTo(buffer);
        return Math.Min(text.Length, buffer.Length);
    }
}
