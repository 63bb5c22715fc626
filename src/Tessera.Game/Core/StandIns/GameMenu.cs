namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the bottom menu is built: its pull-out state and closing it.</summary>
public static class GameMenu
{
    public static bool IsPulledOut { get; set; }

    public static bool IsOpening { get; set; }

    public static bool IsClosing { get; set; }

    public static void SetPulledOut(bool pulledOut)
    {
        IsPulledOut = pulledOut;
        IsOpening = false;
    }
}
