using Tessera.Game.Core.Economy;
namespace Tessera.Game.Core.Buffs;

/// <summary>
/// Puts the two matter marker buffs into the buff list when the matter levels ask for them; everything
/// else the matter levels show (beams, panel, the pulse, the world-map hint) goes on to <see cref="Views"/>.
/// </summary>
public sealed class MatterMarkerBuffs : IMatterLevelsViews
{
    public static readonly MatterMarkerBuffs Instance = new();

    private IMatterLevelsViews _views = NoMatterLevelsViews.Instance;

    private MatterMarkerBuffs()
    {
    }

    /// <summary>The matter beams, panel, buff bar and tutorial; nothing until they exist.</summary>
    public IMatterLevelsViews Views
    {
        get => _views;
        set => _views = value ?? NoMatterLevelsViews.Instance;
    }

    public void Start() => _views.Start();

    public void AddCurrentPlanetMatterBuff() => BuffManager.Add(new CurrentPlanetMatterBuff());

    public void AddPreviousPlanetsMatterBuff() => BuffManager.Add(new PreviousPlanetsMatterBuff());

    public void RefreshCurrentPlanetMatterBuff()
    {
        BuffManager.FindById<Buff>(BuffType.CURRENT_PLANET_MATTER)?.ViewHolder?.Refresh(wobble: true);
        _views.RefreshCurrentPlanetMatterBuff();
    }

    public void ShowWorldMapMatterHint()
    {
        _views.ShowWorldMapMatterHint();
        UI.Tutorial.TutorialManager.ShowWorldMapMatterHint();
    }
}
