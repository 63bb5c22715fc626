namespace Tessera.Game.Core.Economy;

/// <summary>
/// What the matter levels start and tell outside the model: the matter beams and panel, the marker
/// buffs of the buff bar and the tutorial's world-map hint. Set by their owners.
/// </summary>
public interface IMatterLevelsViews
{
    /// <summary>The matter levels are loaded (new balance): start the matter beams and the matter panel.</summary>
    void Start();

    /// <summary>The current planet holds current-planet matter: show its marker buff.</summary>
    void AddCurrentPlanetMatterBuff();

    /// <summary>The current planet receives previous-planets matter: show its marker buff.</summary>
    void AddPreviousPlanetsMatterBuff();

    /// <summary>Another current-planet matter level was bought: pulse the marker buff.</summary>
    void RefreshCurrentPlanetMatterBuff();

    /// <summary>The first previous-planets matter level was bought for the earlier planets.</summary>
    void ShowWorldMapMatterHint();
}
