/*
 * Creates the UI nodes, lines and particle streams of every beam under one layer and returns them
 * as containers. Build walks the Shape table, takes the colour at the same index, and calls Stream
 * once per particle system. A beam's index in the tables is also its MatterParticleSystemIndex, so
 * reordering entries changes which beam they describe.
 */
using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.UI;
using Tessera.Game.Planet.Lasers;
using Tessera.Game.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tessera.Game.Content;

/// <summary>The five matter beams of the world map: glowing lines with streams of particles, each beam in its planet's colour.</summary>
public static class MatterBeamLooks
{
    /// <summary>
    /// Parallel to Shape: Build loops over Shape's length, so a missing colour here throws an index
    /// error.
    /// </summary>
    private static readonly Vector4[] Colors =
    [
        Rgb.Hex("#7BD389"), Rgb.Hex("#8FD3FF"), Rgb.Hex("#FFB86B"), Rgb.Hex("#C89BFF"), Rgb.Hex("#FF7A9C"),
    ];

    /// <summary>Lines and particle systems per beam, as the beam settings expect them.</summary>
    private static readonly (int Lines, int Systems)[] Shape = [(0, 4), (1, 2), (1, 3), (2, 3), (1, 3)];

    /// <summary>
    /// Containers come back in table order. A beam without lines, like the first, gets an empty
    /// array and not null.
    /// </summary>
    public static MatterParticleSystemsContainer[] Build(RectTransform layer)
    {
        var containers = new MatterParticleSystemsContainer[Shape.Length];
        for (var i = 0; i < Shape.Length; i++)
        {
            var root = UiBuild.Node($"MatterBeam_{i}", layer).Stretch();
            var color = Colors[i];
            var lines = new UiBeamLine[Shape[i].Lines];
            for (var l = 0; l < lines.Length; l++)
            {
                var line = UiBuild.Node($"Line_{l}", root).Stretch().GameObject.AddComponent<UiBeamLine>();
                // The first line keeps the beam's colour; any further one is halfway to white and
                // fainter.
                var shade = l == 0 ? color : Vector4.Lerp(color, Vector4.One, 0.5f);
                line.Color = new XnaColor(shade.X, shade.Y, shade.Z, l == 0 ? 0.55f : 0.35f);
                lines[l] = line;
            }

            var systems = new ParticleSystem[Shape[i].Systems];
            for (var s = 0; s < systems.Length; s++) systems[s] = Stream(root, $"Particles_{s}", color, s);
            // Needs the first Shape entry to have at least four systems.
            if (i == 0) WithTrails(systems[3], color);
            containers[i] = new MatterParticleSystemsContainer
            {
                MatterParticleSystemIndex = i,
                ParentObject = root.GameObject,
                LineRenderers = lines,
                ParticleSystems = systems,
            };
        }

        return containers;
    }

    /// <summary>The first beam's fourth stream draws ribbons behind its particles, fading from white to the beam's colour.</summary>
    private static void WithTrails(ParticleSystem ps, Vector4 color)
    {
        ps.TrailsEnabled = true;
        ps.TrailLifetime = new MinMax(0.25f, 0.6f);
        ps.TrailColorKeys = [Vector4.One, color];
    }

    /// <summary>
    /// The layer number widens the stream, with cone angles of 4, 7, 10 and 13 for layers 0 to 3,
    /// and only layer 0 starts paler.
    /// </summary>
    private static ParticleSystem Stream(RectTransform parent, string name, Vector4 color, int layer)
    {
        var rect = UiBuild.Node(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2f, 2f));
        var ps = rect.GameObject.AddComponent<ParticleSystem>();
        // World drawing is switched off because the UiParticles added below takes over this
        // system.
        ps.DrawnInWorld = false;
        ps.WorldSpace = false;
        ps.Shape = ParticleShape.Beam;
        ps.ConeAngle = 4f + layer * 3f;
        ps.MaxParticles = 160;
        // About 18 particles live at once (10 * 1.8), far below the cap.
        ps.RateOverTime = 10f;
        ps.StartLifetime = new MinMax(1.4f, 1.8f);
        ps.StartSize = new MinMax(0.3f * MatterBeamsManager.Units, 0.5f * MatterBeamsManager.Units);
        ps.FadeIn = 0.2f;
        ps.EndSize = 0.6f;
        var tint = layer == 0 ? Vector4.Lerp(color, Vector4.One, 0.35f) : color;
        ps.StartColor = tint with { W = 0.85f };
        // Uses the untinted colour, so the paler first stream also fades towards the beam's own
        // colour.
        ps.EndColor = color with { W = 0f };
        rect.GameObject.AddComponent<UiParticles>().System = ps;
        return ps;
    }
}
