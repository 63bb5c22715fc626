namespace Tessera.Game.Core.Persistence;

/// <summary>How much of the player's identity (ids, planet seed, first-start flag) the store holds.</summary>
public enum IdentityState
{
    /// <summary>Nothing: this is the install's first start.</summary>
    None,

    /// <summary>Everything.</summary>
    Whole,

    /// <summary>Some of it: the rest is made anew, but this is no first start.</summary>
    Partial,
}
