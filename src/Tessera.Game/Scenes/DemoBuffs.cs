using Tessera.Engine.Diagnostics;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;

namespace Tessera.Game.Scenes;

/// <summary>
/// Developer (--buffs N): once per process, when the game runs, fills the buff bar with N buffs to look
/// at its row and grid: prestige and matter markers, the last a one-minute x2 gravity booster.
/// </summary>
internal static class DemoBuffs
{
    private static bool _added;

    public static int Count { get; set; }

    public static void AddOnce()
    {
        if (_added || Count <= 0) return;
        _added = true;
        // After the game-start sort of the bar, so the icons fly in as buffs of a running game do.
        Tweener.DelayedCall(0.3f, AddAll);
    }

    private static void AddAll()
    {
        for (var i = 0; i < Count - 1; i++)
        {
            BuffManager.Add((i % 3) switch
            {
                0 => new PrestigeMultiplicatorBuff(),
                1 => new CurrentPlanetMatterBuff(),
                _ => new PreviousPlanetsMatterBuff(),
            });
        }

        BuffManager.Add(new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator, 60));
        Log.Info($"Developer: {Count} buffs added to the buff bar.");
    }
}
