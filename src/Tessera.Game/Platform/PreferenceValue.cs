namespace Tessera.Game.Platform;

/// <summary>
/// One stored value with its type. Integers and bools live in <see cref="Integer"/>, floats and doubles
/// in <see cref="Real"/> (a float widens to double exactly), strings in <see cref="Text"/>.
/// </summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Integer, double Real, string? Text)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue OfLong(long value) => new(PreferenceKind.Long, value, 0, null);

    public static PreferenceValue OfBool(bool value) => new(PreferenceKind.Bool, value ? 1 : 0, 0, null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0, value);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfDouble(double value) => new(PreferenceKind.Double, 0, value, null);
}
