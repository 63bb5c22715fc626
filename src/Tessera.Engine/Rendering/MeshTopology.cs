/*
 * Says whether a mesh's indices form triangles, Mesh's default, or lines.
 */
namespace Tessera.Engine.Rendering;

public enum MeshTopology
{
    Triangles,
    Lines,
}
