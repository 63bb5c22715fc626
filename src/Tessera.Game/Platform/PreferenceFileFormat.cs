using System.Buffers;
using System.Text.Json;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform;

/// <summary>
/// The JSON text of a preference file: <c>{"format": 1, "values": {"KEY": {"double": 1.5}, ...}, "sums": {"KEY": "…"}}</c>.
/// Each value names its type, so every key reads back the type it was written with. Numbers are written
/// in their shortest round-trip form; infinities are written as the strings "Infinity" and "-Infinity".
/// "sums" holds a check of every entry (its key, type and value), so one changed byte inside a value or
/// a key is found and only that entry is lost; a file without it (an older save) is read unchecked.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int CurrentFormat = 1;

    private const string FormatProperty = "format";
    private const string ValuesProperty = "values";
    private const string SumsProperty = "sums";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(64 * values.Count + 64);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatProperty, CurrentFormat);
            writer.WriteStartObject(ValuesProperty);
            // Sorted, so two saves of the same content give the same file.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteStartObject(SumsProperty);
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteString(key, EntrySum(key, values[key]));
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file. False with a reason when the file as a whole is not a preference file
    /// (empty, truncated, not JSON, wrong shape). An entry that is unreadable or fails its check is
    /// skipped with a log line and named in <paramref name="damaged"/>, as is a checked key the file lacks.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out List<string> damaged, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        damaged = new List<string>();
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }
        // The JSON reader checks the encoding of a text only when it is read out, which would throw later.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            problem = "the file is not valid UTF-8";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            problem = "the file is not valid JSON (" + e.Message + ")";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(FormatProperty, out var format)
                || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var formatNumber)
                || formatNumber != CurrentFormat)
            {
                problem = "the file does not start with format " + CurrentFormat;
                return false;
            }
            if (!root.TryGetProperty(ValuesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "the file has no values object";
                return false;
            }

            var sums = ReadSums(root);
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                {
                    Log.Warning($"Preference \"{entry.Name}\" in the store file is unreadable and is skipped.");
                    damaged.Add(entry.Name);
                }
                else if (sums != null && (!sums.TryGetValue(entry.Name, out var sum) || sum != EntrySum(entry.Name, value)))
                {
                    Log.Warning($"Preference \"{entry.Name}\" in the store file fails its check and is skipped.");
                    damaged.Add(entry.Name);
                }
                else values[entry.Name] = value;
            }
            foreach (var checkedKey in sums?.Keys ?? Enumerable.Empty<string>())
            {
                if (values.ContainsKey(checkedKey) || damaged.Contains(checkedKey)) continue;
                Log.Warning($"Preference \"{checkedKey}\" is missing from the store file.");
                damaged.Add(checkedKey);
            }
        }
        problem = string.Empty;
        return true;
    }

    // Null for a file written before entries were checked.
    private static Dictionary<string, string>? ReadSums(JsonElement root)
    {
        if (!root.TryGetProperty(SumsProperty, out var sums) || sums.ValueKind != JsonValueKind.Object) return null;
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var sum in sums.EnumerateObject())
            result[sum.Name] = sum.Value.ValueKind == JsonValueKind.String ? sum.Value.GetString() ?? string.Empty : string.Empty;
        return result;
    }

    /// <summary>64-bit FNV-1a of the key, the type and the value: any one changed byte changes it.</summary>
    internal static string EntrySum(string key, PreferenceValue value)
    {
        var hash = 14695981039346656037UL;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) hash = (hash ^ b) * 1099511628211UL;
        }
        Span<byte> number = stackalloc byte[8];
        Add(System.Text.Encoding.UTF8.GetBytes(key));
        number[0] = 0;
        number[1] = (byte)value.Kind;
        Add(number[..2]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(number, value.Integer);
        Add(number);
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(number, BitConverter.DoubleToInt64Bits(value.Real));
        Add(number);
        Add(System.Text.Encoding.UTF8.GetBytes(value.Text ?? string.Empty));
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumber("int", (int)value.Integer);
                break;
            case PreferenceKind.Long:
                writer.WriteNumber("long", value.Integer);
                break;
            case PreferenceKind.Bool:
                writer.WriteBoolean("bool", value.Integer != 0);
                break;
            case PreferenceKind.String:
                writer.WriteString("string", value.Text);
                break;
            case PreferenceKind.Float:
                writer.WritePropertyName("float");
                if (float.IsFinite((float)value.Real)) writer.WriteNumberValue((float)value.Real);
                else writer.WriteStringValue(InfinityText(value.Real));
                break;
            case PreferenceKind.Double:
                writer.WritePropertyName("double");
                if (double.IsFinite(value.Real)) writer.WriteNumberValue(value.Real);
                else writer.WriteStringValue(InfinityText(value.Real));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value.Kind, "Unknown preference kind.");
        }
    }

    private static string InfinityText(double value) => value > 0 ? PositiveInfinity : NegativeInfinity;

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext()) return false;
        var typed = properties.Current;
        if (properties.MoveNext()) return false;

        var v = typed.Value;
        switch (typed.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = PreferenceValue.OfInt(i);
                return true;
            case "long" when v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l):
                value = PreferenceValue.OfLong(l);
                return true;
            case "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = PreferenceValue.OfBool(v.GetBoolean());
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.OfString(v.GetString() ?? string.Empty);
                return true;
            case "float" when TryReadReal(v, out var f, single: true):
                value = PreferenceValue.OfFloat((float)f);
                return true;
            case "double" when TryReadReal(v, out var d, single: false):
                value = PreferenceValue.OfDouble(d);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadReal(JsonElement v, out double result, bool single)
    {
        result = 0;
        if (v.ValueKind == JsonValueKind.String)
        {
            var text = v.GetString();
            if (text == PositiveInfinity) result = double.PositiveInfinity;
            else if (text == NegativeInfinity) result = double.NegativeInfinity;
            else return false;
            return true;
        }
        if (v.ValueKind != JsonValueKind.Number) return false;
        // A float is parsed as a float: going through double first could round twice.
        if (single)
        {
            if (!v.TryGetSingle(out var f)) return false;
            result = f;
            return true;
        }
        return v.TryGetDouble(out result);
    }
}
