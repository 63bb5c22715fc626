/*
 * Assembles what UpgradesGravityObjectsSystem works with under one root and returns the system.
 * The impact pools serve its PlayImpact, and the renderers receive their meshes in its Awake.
 * Timers and lasers do not exist on return: Init creates them from the templates handed over here,
 * so it must be called afterwards.
 */
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;
using Tessera.Game.UI.Hud;

namespace Tessera.Game.Planet.Gravity;

/// <summary>Builds the gravity-object system of the game scene with its templates, impact pools and batch renderer.</summary>
public static class GravityObjectsStage
{
    public static UpgradesGravityObjectsSystem Build(Planet planet, PlanetGenerator generator)
    {
        var root = new GameObject("UpgradesGravityObjects");
        var ground = new GameObject("GroundImpactPool", root.Transform).AddComponent(new ComponentPool<SimpleParticleSystemWrapper>
        {
            Template = EffectLooks.GroundImpact,
            StartSize = 16,
            WillGrow = true,
        });
        // Serves tiles that are not raised, and also the case where no tile is found (-1).
        var water = new GameObject("WaterImpactPool", root.Transform).AddComponent(new ComponentPool<SimpleParticleSystemWrapper>
        {
            Template = EffectLooks.WaterImpact,
            StartSize = 16,
            WillGrow = true,
        });
        var objects = new GameObject("GravityObjectsBatch", root.Transform).AddComponent<MeshRenderer>();
        objects.Material = ContentMaterials.Decoration("Gravity objects", new System.Numerics.Vector3(0.08f));
        // Coins are batched apart because their material differs from that of the other objects.
        var coins = new GameObject("GravityCoinsBatch", root.Transform).AddComponent<MeshRenderer>();
        coins.Material = ContentMaterials.Coin();
        // The initialiser runs before AddComponent receives the system, so Awake finds
        // ObjectsRenderer set; with null it would return without making a batch.
        return root.AddComponent(new UpgradesGravityObjectsSystem
        {
            UpgradesGravityObjectsParent = root.Transform,
            Planet = planet,
            Generator = generator,
            PlanetTouchDownGravityObjects = GravityObjectLooks.ForTaps(),
            GravityObjectsTemplates = GravityObjectLooks.ForUpgrades(),
            LaserTemplates = EffectLooks.Lasers(),
            GroundImpactPool = ground,
            WaterImpactPool = water,
            ObjectsRenderer = objects,
            CoinsRenderer = coins,
        });
    }
}
