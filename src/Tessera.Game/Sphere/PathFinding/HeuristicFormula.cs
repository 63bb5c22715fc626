namespace Tessera.Game.Sphere.PathFinding;

/// <summary>
/// The estimate of the remaining cost of a path search. Any other value estimates 1 everywhere,
/// which turns the search into a plain cheapest-path search.
/// </summary>
public enum HeuristicFormula
{
    /// <summary>Angle between the two tile centres, in degrees.</summary>
    SphericalDistance = 1,

    /// <summary>Distance between the two tile centres.</summary>
    Euclidean = 2,

    /// <summary>Squared distance between the two tile centres.</summary>
    EuclideanNoSQR = 3,
}
