using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;

namespace Tessera.Game.Planet;

/// <summary>
/// A decoration placed on the planet. It grows out of the ground: <see cref="PrepareGrow"/> sinks it
/// and shrinks it to nothing, <see cref="SetGrowProgress"/> brings it up to its placed size.
/// </summary>
public sealed class DecorationObject : Component, Sphere.ITileDecoration
{
    private Vector3 _startLocalPosition;
    private Vector3 _finalLocalPosition;
    private Vector3 _startLocalScale;
    private Vector3 _finalLocalScale;
    private bool _prepared;

    private readonly MeshRenderer? _renderer;

    public DecorationObject(DecorationTemplate template, MeshRenderer? renderer = null)
    {
        Template = template;
        SharedMaterial = template.Material;
        _renderer = renderer;
        if (_renderer is not null) _renderer.Enabled = false;
    }

    public DecorationTemplate Template { get; }

    /// <summary>The renderer that draws it (the planet draws decorations batched by material).</summary>
    internal MeshRenderer? Renderer => _renderer;

    public int AssetGroupIndex => Template.AssetGroupIndex;

    public bool UseWindShader => Template.UseWindShader;

    /// <summary>The mesh whose bounds size the decoration.</summary>
    public ProceduralMesh Mesh => Template.Mesh;

    Mesh? Sphere.ITileDecoration.PlacementMesh => _renderer?.Mesh;

    float Sphere.ITileDecoration.PlacementScale => ScaleOffset;

    Vector3 Sphere.ITileDecoration.PlacementOffset => OffsetPosition;

    /// <summary>The material it is drawn with: the template's, or a wind material.</summary>
    public Material SharedMaterial { get; private set; }

    /// <summary>Whether the renderer shows it (hidden from creation until prepared to grow).</summary>
    public bool RendererEnabled
    {
        get => _rendererEnabled;
        private set
        {
            _rendererEnabled = value;
            if (_renderer is not null) _renderer.Enabled = value;
        }
    }

    private bool _rendererEnabled;

    /// <summary>Direction of its tile from the sphere's centre, in the sphere's space.</summary>
    public Vector3 SeatDirection { get; private set; }

    /// <summary>Distance from the sphere's centre of the ground it stands on.</summary>
    public float SeatRadius { get; private set; }

    private float _placedSeatRadius;
    private Vector3 _groundShift;
    private Vector3 _startBeforeShift;
    private Vector3 _finalBeforeShift;
    private float _growProgress = 1f;

    /// <summary>Where placing stood it: the ground point below it, as direction and distance from the sphere's centre.</summary>
    internal void SetSeat(Vector3 direction, float radius)
    {
        SeatDirection = direction;
        SeatRadius = _placedSeatRadius = radius;
        _groundShift = Vector3.Zero;
    }

    /// <summary>
    /// The ground under it is now <paramref name="radius"/> from the sphere's centre: it moves along with
    /// it, grown or still growing, so it keeps standing on the ground. The move is worked out from where it
    /// was placed, never added up step by step, so a planet grown in play matches the same planet reloaded.
    /// </summary>
    internal void Reseat(float radius)
    {
        if (_placedSeatRadius == 0f || !float.IsFinite(radius)) return;
        var shift = SeatDirection * (radius - _placedSeatRadius);
        if (shift == _groundShift) return;
        SeatRadius = radius;
        if (_prepared)
        {
            _startLocalPosition = _startBeforeShift + shift;
            _finalLocalPosition = _finalBeforeShift + shift;
            _groundShift = shift;
            SetGrowProgress(_growProgress);
            return;
        }

        Transform.LocalPosition += shift - _groundShift;
        _groundShift = shift;
    }

    /// <summary>The tile it stands on, -1 before it is placed.</summary>
    public int TileIndex { get; internal set; } = -1;

    public float ScaleOffset => Template.ScaleOffset;

    public Vector3 OffsetPosition => Template.OffsetPosition;

    public bool SkipPivotAdjust => Template.SkipPivotAdjust;

    public bool RotateBy90Degrees => Template.RotateBy90Degrees;

    /// <summary>
    /// Readies the growth. Hidden: the object sinks below its placed position by its own height and
    /// shrinks to nothing, to come up again with <see cref="SetGrowProgress"/>. Not hidden: it stays where
    /// it was placed, at full size. In both cases it is shown.
    /// </summary>
    public void PrepareGrow(bool hidden)
    {
        if (hidden)
        {
            var t = Transform;
            _finalLocalPosition = t.LocalPosition;
            // The object hangs directly below the sphere, so its local rotation gives its up in sphere space.
            var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
            _startLocalPosition = _finalLocalPosition - up * (Mesh.BoundsSize.Y * t.LocalScale.Y + 0.05f);
            _startLocalScale = Vector3.Zero;
            _finalLocalScale = t.LocalScale;
            t.LocalPosition = _startLocalPosition;
            t.LocalScale = Vector3.Zero;
            _growProgress = 0f;
        }
        else
        {
            _startLocalPosition = _finalLocalPosition = Transform.LocalPosition;
            _startLocalScale = _finalLocalScale = Transform.LocalScale;
            _growProgress = 1f;
        }

        _startBeforeShift = _startLocalPosition - _groundShift;
        _finalBeforeShift = _finalLocalPosition - _groundShift;
        _prepared = true;
        RendererEnabled = true;
    }

    /// <summary>Sets the growth from 0 (sunk, no size) to 1 (placed, full size); clamped to 0..1.</summary>
    public void SetGrowProgress(float t)
    {
        t = float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 1f;
        _growProgress = t;
        if (t >= 1f)
        {
            // Exactly the placed values, as a decoration placed fully grown has them.
            Transform.LocalPosition = _finalLocalPosition;
            Transform.LocalScale = _finalLocalScale;
            return;
        }

        Transform.LocalPosition = _startLocalPosition + (_finalLocalPosition - _startLocalPosition) * t;
        Transform.LocalScale = _startLocalScale + (_finalLocalScale - _startLocalScale) * t;
    }

    /// <summary>
    /// Whether a ray in the parent's (the sphere's) space meets this decoration's bounds at its grown
    /// position and size, within <paramref name="length"/>.
    /// </summary>
    public bool GrownBoundsHit(Vector3 origin, Vector3 direction, float length)
    {
        var position = _prepared ? _finalLocalPosition : Transform.LocalPosition;
        var scale = _prepared ? _finalLocalScale : Transform.LocalScale;
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f) return false;
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Transform.LocalRotation) * Matrix4x4.CreateTranslation(position);
        if (!Matrix4x4.Invert(local, out var inverse)) return false;
        var o = Vector3.Transform(origin, inverse);
        var d = Vector3.TransformNormal(direction, inverse);
        return RayHitsBox(o, d, Mesh.BoundsMin, Mesh.BoundsMax, length);
    }

    private static bool RayHitsBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float length)
    {
        float near = 0f, far = length;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[axis] || oa > max[axis]) return false;
                continue;
            }

            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }

        return true;
    }

    /// <summary>The wind material it sways with; none when it stands still.</summary>
    public WindMaterial? WindMaterial { get; private set; }

    /// <summary>How its renderer sways it in the wind; none when it stands still.</summary>
    public WindSway? Sway { get; private set; }

    /// <summary>Gives it a wind material: drawn with its material, it sways about its foot (the bottom of its mesh).</summary>
    public void SetWindMaterial(WindMaterial material)
    {
        WindMaterial = material;
        SharedMaterial = material.Material;
        Sway = new WindSway(material, new Vector3(0f, SkipPivotAdjust ? 0f : Mesh.BoundsMin.Y, 0f));
        if (_renderer is null) return;
        _renderer.Material = material.Material;
        _renderer.Deformer = Sway;
    }
}
