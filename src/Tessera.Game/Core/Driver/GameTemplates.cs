/*
 * Offers two template objects through a static Instance; each is null until assigned.
 */
using Tessera.Engine.Scenes;

namespace Tessera.Game.Core.Driver;

/// <summary>The templates of the floating premium-currency and ad-ticket texts.</summary>
public sealed class GameTemplates : Component
{
    public static GameTemplates? Instance { get; private set; }

    public GameObject? IncreasePremiumTextTemplate { get; set; }

    public GameObject? IncreaseAdTicketsTextTemplate { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If a newer component has already taken over Instance, destroying the older one leaves it
        // alone.
        if (Instance == this) Instance = null;
    }
}
