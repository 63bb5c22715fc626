namespace Tessera.Game.Core.Buffs;

/// <summary>The buff bar's view of one buff, as far as the buff itself writes to it.</summary>
public interface IBuffViewHolder
{
    /// <summary>The second line of the view (a timed buff's remaining time); empty hides it.</summary>
    void SetSecondText(string text);

    /// <summary>Rewrites the shown value; with <paramref name="wobble"/> the view wobbles to show the change.</summary>
    void Refresh(bool wobble);
}
