using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Planet.Drops;

/// <summary>
/// Times the drops: every 60 to 99 s of game time one floats down the screen, at most one at a time.
/// A gravity drop comes while a gravity booster below the drop multiplier runs (once per booster),
/// an instant-reward drop otherwise.
/// </summary>
public sealed class DropsManager : Component
{
    private readonly Action<float> _frameHandler;
    private readonly Action<Buff> _buffRemovedHandler;
    private readonly Action<AbstractDrop> _finishedHandler;
    private float _nextDropCountdown;
    private bool _gravityDropOut;
    private bool _initialised;

    public DropsManager()
    {
        _frameHandler = OnFrame;
        _buffRemovedHandler = OnBuffRemoved;
        _finishedHandler = OnDropFinished;
    }

    /// <summary>The rectangle the drops fall in (the main canvas' safe area).</summary>
    public RectTransform? DropsParent { get; set; }

    public Func<RectTransform, AbstractDrop>? InstantRewardDropTemplate { get; set; }

    public Func<RectTransform, AbstractDrop>? GravityMultiplicatorDropTemplate { get; set; }

    public Sprite[] ParachuteSprites { get; set; } = Array.Empty<Sprite>();

    public float NextDropCountdown => _nextDropCountdown;

    public bool GravityDropOut => _gravityDropOut;

    /// <summary>The drop on screen, or null.</summary>
    public AbstractDrop? CurrentDrop { get; private set; }

    /// <summary>Developer (--drops-after S): the first drop of the process falls after S seconds.</summary>
    public static float? FirstDropAfterSeconds { get; set; }

    public void Init()
    {
        if (_initialised) return;
        _nextDropCountdown = FirstDropAfterSeconds ?? GameBalance.GetDropDelay();
        FirstDropAfterSeconds = null;
        EngineMessageRelay.AddUpdateListener(_frameHandler);
        BuffManager.SubscribeBuffRemoved(_buffRemovedHandler);
        _initialised = true;
    }

    private void OnFrame(float deltaTime)
    {
        _nextDropCountdown -= deltaTime;
        if (_nextDropCountdown >= 0f) return;
        _nextDropCountdown = float.MaxValue;
        SpawnDrop();
    }

    /// <summary>Lets the next drop fall now (the countdown otherwise runs 60 to 99 s).</summary>
    internal void SpawnDrop()
    {
        var booster = BuffManager.FindById<GravityBoosterBuff>(BuffType.GRAVITY_BOOSTER);
        var gravityPossible = booster is not null && booster.Multiplier < GameBalance.GetMaxGravityMultiplier()
            && booster.Remaining > 0 && !_gravityDropOut;
        var gravity = gravityPossible && GameLinks.Random.Value() < GameBalance.GetGravityDropChance();
        if (gravity) _gravityDropOut = true;
        var template = gravity ? GravityMultiplicatorDropTemplate : InstantRewardDropTemplate;
        if (template is null || DropsParent is null)
        {
            Log.Warning("The game scene has no drop templates; no drop falls.");
            return;
        }

        var drop = template(DropsParent);
        drop.Manager = this;
        drop.AddFinishedListener(_finishedHandler);
        CurrentDrop = drop;
        drop.PrepareDrop();
        Log.Info($"A {drop.GetDropType()} drop falls.");
    }

    private void OnDropFinished(AbstractDrop drop)
    {
        drop.RemoveFinishedListener(_finishedHandler);
        if (ReferenceEquals(CurrentDrop, drop)) CurrentDrop = null;
        _nextDropCountdown = GameBalance.GetDropDelay();
    }

    private void OnBuffRemoved(Buff buff)
    {
        if (buff.GetBuffType() == BuffType.GRAVITY_BOOSTER) _gravityDropOut = false;
    }
}
