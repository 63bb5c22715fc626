namespace Tessera.Engine.Rendering;

/// <summary>Index lists for runs of quads given as four corners each (top left, top right, bottom left, bottom right).</summary>
internal static class QuadIndices
{
    public static short[] Build(int quads)
    {
        var indices = new short[quads * 6];
        for (int q = 0, v = 0; q < quads; q++, v += 4)
        {
            var i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }

        return indices;
    }
}
