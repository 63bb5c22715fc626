using Tessera.Game.Sphere.PathFinding;

namespace Tessera.Tests.Sphere;

public class PQIntTests
{
    [Fact]
    public void The_heap_grows_past_its_capacity_and_pops_in_order()
    {
        var nodes = new PFNodeFast[10];
        var random = new Random(4);
        for (int i = 0; i < nodes.Length; i++) nodes[i].f = random.Next(5);
        var heap = new PQInt(new PFNodesComparer(nodes), nodes.Length);
        // Every tile three times, as a search pushes a tile again when it finds a cheaper way to it.
        for (int round = 0; round < 3; round++)
        for (int i = 0; i < nodes.Length; i++) heap.Push(i);

        Assert.Equal(30, heap.Count);
        float last = float.MinValue;
        while (heap.Count > 0)
        {
            float f = nodes[heap.Pop()].f;
            Assert.True(f >= last);
            last = f;
        }
    }
}
