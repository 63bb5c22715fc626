using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;

namespace Tessera.Game.UI.Matter;

/// <summary>What the matter levels start and tell in the game scene: the matter panel (and, beside it, the matter beams).</summary>
public sealed class SceneMatterViews : IMatterLevelsViews
{
    private readonly GameReferences _references;

    public SceneMatterViews(GameReferences references) => _references = references;

    public void Start() => _references.TheMatterSystemUI?.Init();

    public void AddCurrentPlanetMatterBuff()
    {
    }

    public void AddPreviousPlanetsMatterBuff()
    {
    }

    public void RefreshCurrentPlanetMatterBuff()
    {
    }

    public void ShowWorldMapMatterHint()
    {
    }
}
