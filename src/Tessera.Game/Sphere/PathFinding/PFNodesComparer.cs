namespace Tessera.Game.Sphere.PathFinding;

/// <summary>Orders tile indices by the estimated total cost of their search records.</summary>
internal sealed class PFNodesComparer
{
    private PFNodeFast[] m;

    public PFNodesComparer(PFNodeFast[] nodes) => m = nodes;

    public void SetMatrix(PFNodeFast[] nodes) => m = nodes;

    public int Compare(int a, int b)
    {
        float fa = m[a].f, fb = m[b].f;
        if (fa > fb) return 1;
        if (fa < fb) return -1;
        return 0;
    }
}
