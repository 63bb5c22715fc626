namespace Tessera.Game.Platform;

/// <summary>The type a preference value was written with; a getter of another type sees the default.</summary>
public enum PreferenceKind
{
    Int,
    Long,
    Bool,
    String,
    Float,
    Double,
}
