using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Rendering;

/// <summary>Draws a mesh with its transform, one material per sub-mesh (the last one for any beyond).</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> Active = new();

    public Mesh? Mesh { get; set; }

    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            Materials.Clear();
            if (value is not null) Materials.Add(value);
        }
    }

    public List<Material> Materials { get; } = new();

    public bool CastShadows { get; set; }

    /// <summary>The batcher that draws this renderer's mesh; the renderer does not draw itself while set.</summary>
    public MeshBatcher? BatchedBy { get; internal set; }

    /// <summary>Called once per drawn frame before the mesh is read: renderers whose mesh is refilled per frame fill it here.</summary>
    public Action? BeforeDraw { get; set; }

    private long _preparedFrame = -1;

    /// <summary>Runs <see cref="BeforeDraw"/> once for the current frame.</summary>
    internal void PrepareForDraw()
    {
        if (BeforeDraw is null || _preparedFrame == Timing.Time.FrameCount) return;
        _preparedFrame = Timing.Time.FrameCount;
        try
        {
            BeforeDraw();
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, $"{GameObject.Name}.BeforeDraw");
        }
    }

    /// <summary>
    /// Moves the mesh in its own space at draw time, before its transform (a sway in the wind, say);
    /// the transform, and so every raycast and placement, stays as it is. None: drawn as it stands.
    /// </summary>
    public IMeshDeformer? Deformer { get; set; }

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Renderers drawn this frame: enabled, on active objects, registered in enable order.</summary>
    public static IReadOnlyList<MeshRenderer> All => Active;

    public Material? MaterialFor(int subMesh) =>
        Materials.Count == 0 ? null : Materials[Math.Min(subMesh, Materials.Count - 1)];

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);

    internal static void ResetForTests() => Active.Clear();
}

/// <summary>A movement of a mesh in its own space, worked out for each frame it is drawn.</summary>
public interface IMeshDeformer
{
    /// <summary>The matrix the mesh's own points go through before the renderer's transform, at game time <paramref name="time"/>.</summary>
    Matrix4x4 LocalMatrix(double time);
}
