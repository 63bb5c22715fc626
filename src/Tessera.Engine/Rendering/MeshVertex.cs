using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessera.Engine.Rendering;

/// <summary>One vertex as the GPU reads it: position, normal, RGBA colour (r in the lowest byte), texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct MeshVertex
{
    public const int SizeInBytes = 36;

    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;
    public Vector2 Uv;

    public MeshVertex(Vector3 position, Vector3 normal, uint color, Vector2 uv)
    {
        Position = position;
        Normal = normal;
        Color = color;
        Uv = uv;
    }
}
