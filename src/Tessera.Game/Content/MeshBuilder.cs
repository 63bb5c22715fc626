using System.Numerics;

namespace Tessera.Game.Content;

/// <summary>
/// Builds low-poly, flat-shaded meshes from simple solids. Every solid sits on the ground plane y = 0
/// unless moved with <see cref="At"/>; y is up, a solid's front faces point outwards.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector4> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _placement = Matrix4x4.Identity;

    /// <summary>Places the next solids: scaled, turned about y (degrees), tilted about z (degrees) and moved.</summary>
    public MeshBuilder At(Vector3 offset, float yawDegrees = 0f, float tiltDegrees = 0f, float scale = 1f)
    {
        _placement = Matrix4x4.CreateScale(scale)
                     * Matrix4x4.CreateRotationZ(tiltDegrees * MathF.PI / 180f)
                     * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f)
                     * Matrix4x4.CreateTranslation(offset);
        return this;
    }

    public MeshBuilder AtOrigin() => At(Vector3.Zero);

    /// <summary>One triangle, wound so that its front faces the side its corners turn around clockwise (left-handed).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
    {
        a = Vector3.Transform(a, _placement);
        b = Vector3.Transform(b, _placement);
        c = Vector3.Transform(c, _placement);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
        var start = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(n);
            _colors.Add(color);
        }

        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        return this;
    }

    /// <summary>A quad whose corners a and d take <paramref name="near"/> and b and c take <paramref name="far"/>.</summary>
    public MeshBuilder GradientQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 near, Vector4 far)
    {
        Triangle(a, b, c, near);
        _colors[^2] = far;
        _colors[^1] = far;
        Triangle(a, c, d, near);
        _colors[^2] = far;
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>A frustum: a ring of <paramref name="sides"/> at each end; a top radius of 0 makes a cone.</summary>
    public MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int sides, Vector4 color, Vector4? topColor = null, float baseY = 0f)
    {
        var top = topColor ?? color;
        for (var i = 0; i < sides; i++)
        {
            var a0 = Angle(i, sides);
            var a1 = Angle(i + 1, sides);
            var b0 = Ring(a0, bottomRadius, baseY);
            var b1 = Ring(a1, bottomRadius, baseY);
            var t0 = Ring(a0, topRadius, baseY + height);
            var t1 = Ring(a1, topRadius, baseY + height);
            if (topRadius > 0f) Quad(b0, t0, t1, b1, color);
            else Triangle(b0, t0, b1, color);
            if (topRadius > 0f) Triangle(t0, new Vector3(0, baseY + height, 0), t1, top);
            Triangle(b0, b1, new Vector3(0, baseY, 0), color);
        }

        return this;
    }

    public MeshBuilder Cylinder(float radius, float height, int sides, Vector4 color, float baseY = 0f) =>
        Frustum(radius, radius, height, sides, color, null, baseY);

    public MeshBuilder Cone(float radius, float height, int sides, Vector4 color, float baseY = 0f) =>
        Frustum(radius, 0f, height, sides, color, null, baseY);

    /// <summary>An axis-aligned box standing on y = <paramref name="baseY"/>, centred on x and z.</summary>
    public MeshBuilder Box(float width, float height, float depth, Vector4 color, float baseY = 0f, Vector4? topColor = null)
    {
        float x = width / 2f, z = depth / 2f, y0 = baseY, y1 = baseY + height;
        var p = new[]
        {
            new Vector3(-x, y0, -z), new Vector3(x, y0, -z), new Vector3(x, y0, z), new Vector3(-x, y0, z),
            new Vector3(-x, y1, -z), new Vector3(x, y1, -z), new Vector3(x, y1, z), new Vector3(-x, y1, z),
        };
        Quad(p[0], p[4], p[5], p[1], color);
        Quad(p[1], p[5], p[6], p[2], color);
        Quad(p[2], p[6], p[7], p[3], color);
        Quad(p[3], p[7], p[4], p[0], color);
        Quad(p[4], p[7], p[6], p[5], topColor ?? color);
        Quad(p[0], p[1], p[2], p[3], color);
        return this;
    }

    /// <summary>A gable roof (triangular prism) along x, standing on y = <paramref name="baseY"/>.</summary>
    public MeshBuilder Roof(float width, float height, float depth, Vector4 color, float baseY = 0f)
    {
        float x = width / 2f, z = depth / 2f, y1 = baseY + height;
        var a = new Vector3(-x, baseY, -z);
        var b = new Vector3(x, baseY, -z);
        var c = new Vector3(x, baseY, z);
        var d = new Vector3(-x, baseY, z);
        var r0 = new Vector3(-x, y1, 0);
        var r1 = new Vector3(x, y1, 0);
        Quad(a, r0, r1, b, color);
        Quad(c, r1, r0, d, color);
        Triangle(d, r0, a, color);
        Triangle(b, r1, c, color);
        Quad(a, b, c, d, color);
        return this;
    }

    /// <summary>A low-poly ball: an octahedron split <paramref name="detail"/> times, squashed by <paramref name="squash"/> in y.</summary>
    public MeshBuilder Ball(float radius, int detail, Vector4 color, float centerY, float squash = 1f)
    {
        var corners = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ };
        int[,] faces = { { 0, 1, 2 }, { 2, 1, 3 }, { 3, 1, 5 }, { 5, 1, 0 }, { 0, 2, 4 }, { 2, 3, 4 }, { 3, 5, 4 }, { 5, 0, 4 } };
        for (var f = 0; f < 8; f++)
        {
            Split(corners[faces[f, 0]], corners[faces[f, 1]], corners[faces[f, 2]], detail, radius, centerY, squash, color);
        }

        return this;
    }

    /// <summary>A pointed crystal: a ring of <paramref name="sides"/> with a tip above and a shorter one below.</summary>
    public MeshBuilder Crystal(float radius, float height, int sides, Vector4 color, float baseY = 0f)
    {
        var mid = baseY + height * 0.25f;
        var tip = new Vector3(0, baseY + height, 0);
        var foot = new Vector3(0, baseY, 0);
        for (var i = 0; i < sides; i++)
        {
            var r0 = Ring(Angle(i, sides), radius, mid);
            var r1 = Ring(Angle(i + 1, sides), radius, mid);
            Triangle(r0, tip, r1, color);
            Triangle(r0, r1, foot, color);
        }

        return this;
    }

    public ProceduralMesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    private void Split(Vector3 a, Vector3 b, Vector3 c, int depth, float radius, float centerY, float squash, Vector4 color)
    {
        if (depth <= 0)
        {
            Vector3 P(Vector3 v) => new(v.X * radius, centerY + v.Y * radius * squash, v.Z * radius);
            Triangle(P(a), P(b), P(c), color);
            return;
        }

        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        Split(a, ab, ca, depth - 1, radius, centerY, squash, color);
        Split(ab, b, bc, depth - 1, radius, centerY, squash, color);
        Split(ca, bc, c, depth - 1, radius, centerY, squash, color);
        Split(ab, bc, ca, depth - 1, radius, centerY, squash, color);
    }

    private static float Angle(int i, int sides) => i * 2f * MathF.PI / sides;

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
}
