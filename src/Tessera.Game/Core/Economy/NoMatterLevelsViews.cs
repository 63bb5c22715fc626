/*
 * Does nothing on every call, so MatterLevels can call its Views without a null check; it is their
 * initial value and the one ResetForTests puts back.
 */
namespace Tessera.Game.Core.Economy;

/// <summary>The matter views while no scene shows them: shows nothing.</summary>
public sealed class NoMatterLevelsViews : IMatterLevelsViews
{
    public static readonly NoMatterLevelsViews Instance = new();

    private NoMatterLevelsViews()
    {
    }

    public void Start()
    {
    }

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
