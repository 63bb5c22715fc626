namespace Tessera.Engine.UI;

/// <summary>A panel or popup that its buttons report to by name ("Exit", "AD", …); unknown names do nothing.</summary>
public interface IButtonOwner
{
    void OnButtonPressed(string buttonName);
}
