/*
 * Renders the world pass of a frame, either straight into the bound target or, at reduced scale,
 * into an intermediate target that is then stretched over it. Draw sorts the cameras by depth, and
 * DrawCamera fills two lists per camera, sorts them and hands the entries to DrawItem. DrawItem
 * asks Configure for a filled-in effect, sets the device states and issues the draw, with
 * DrawShine as an optional second pass. The lists, effects and scaled target live in one shared
 * instance and are reused, so whatever a draw depends on has to be set or cleared again before it
 * is used.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Draws the 3D world for every enabled camera: opaque renderers first (by render queue), then
/// transparent ones (by queue, farthest first), each material mapped onto a built-in effect.
/// </summary>
public sealed class WorldRenderer : IDrawPass
{
    private static readonly WorldRenderer Instance = new();

    /// <summary>
    /// List.Sort is not stable, so Sequence has to break ties or equal queues could swap places
    /// from frame to frame.
    /// </summary>
    private static readonly Comparison<QueuedDraw> OpaqueOrder = (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>
    /// Distance only decides within one queue. With equal queues, squared distances 9 and 4 draw
    /// the 9 first, so nearer surfaces blend over farther ones.
    /// </summary>
    private static readonly Comparison<QueuedDraw> TransparentOrder = (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
        : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<QueuedDraw> _opaque = new();
    private readonly List<QueuedDraw> _transparent = new();
    private readonly List<Camera> _cameras = new();
    private readonly Particles.EffectRenderer _effects = new();
    private readonly WorldTextRenderer _texts = new();
    private readonly ClippedRasterizers _rasterizers = new();
    /// <summary>
    /// Effects need a graphics device, so each is created by the first draw that uses it and kept
    /// afterwards.
    /// </summary>
    private BasicEffect? _basic;
    private AlphaTestEffect? _alphaTest;
    private BasicEffect? _shine;
    private RenderTarget2D? _scaled;
    /// <summary>
    /// Holds exactly one binding, which is why CurrentTarget checks the target count before filling
    /// it.
    /// </summary>
    private readonly RenderTargetBinding[] _targetBinding = new RenderTargetBinding[1];

    public int Order => DrawOrder.World;

    /// <summary>
    /// Share of the output's pixels the world is drawn at (0.25 to 1); below 1 it is drawn into a
    /// smaller target and stretched over the frame, the interface stays sharp.
    /// </summary>
    public static float RenderScale { get; set; } = 1f;

    /// <summary>The size the world is drawn at for an output of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height)
    {
        // NaN and infinities count as full scale, because Math.Clamp would let NaN through; 0.1 is
        // raised to 0.25.
        var s = float.IsFinite(RenderScale) ? Math.Clamp(RenderScale, 0.25f, 1f) : 1f;
        // At 0.5 an output of 1920 × 1080 gives 960 × 540. The floor of 1 matters for tiny
        // outputs: a width of 1 at 0.25 rounds to 0, which no render target accepts.
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Cameras call this when enabled, so a scene with a camera draws its world.</summary>
    public static void EnsureRegistered() => DrawPasses.Register(Instance);

    public void Draw(RenderContext context)
    {
        var device = context.Device;
        // Taken before any target switch, since SetRenderTarget resets the viewport.
        var previousViewport = device.Viewport;
        // Must be read before the scaled target is bound: this is the target that gets the
        // stretched picture at the end.
        var output = CurrentTarget(device);
        int width = output?.Width ?? device.PresentationParameters.BackBufferWidth;
        int height = output?.Height ?? device.PresentationParameters.BackBufferHeight;
        var (w, h) = ScaledSize(width, height);
        // Compares the rounded sizes, not RenderScale, so 0.9999 on 1920 × 1080 still rounds to
        // full size and skips the extra target.
        var scaled = w < width || h < height;
        if (scaled)
        {
            device.SetRenderTarget(EnsureScaledTarget(device, w, h));
            // Pixels the world leaves untouched stay transparent, so the blend at the end keeps
            // what the output already shows there.
            device.Clear(XnaColor.Transparent);
        }

        float scale = scaled ? (float)h / height : 1f;
        // Rows an interface panel drawn later will cover are clipped away; what the world would add to the
        // panel's soft side edges there (a pixel or two of a beam at a time) is dropped with them.
        var hiddenTop = HiddenBand.For(Order, width, height).Top;
        // The kept area is rows 0 to hiddenTop in scaled pixels, rounded up so a partly visible
        // row survives: 701 at scale 0.5 keeps 351 rows. This has to precede the camera loop,
        // whose draws take their rasterizer states from here.
        _rasterizers.Clip(device, hiddenTop < height, new Microsoft.Xna.Framework.Rectangle(0, 0, w, (int)MathF.Ceiling(hiddenTop * scale)));
        _cameras.Clear();
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++) InsertByDepth(cameras[i]);
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            // Example for the flip below: on a 1080 high output at scale 0.5, a rectangle with Y 0
            // and Height 540 gets top (1080 - 0 - 540) × 0.5 = 270 and height 270, the lower half
            // of the 540 row target.
            var r = camera.pixelRect;
            // Camera rectangles have their origin at the bottom left; viewports at the top left.
            device.Viewport = new Viewport((int)(r.X * scale), (int)((height - r.Y - r.Height) * scale), Math.Max(1, (int)(r.Width * scale)), Math.Max(1, (int)(r.Height * scale)));
            // Only depth is cleared, so a later camera draws over the colours of earlier ones
            // without being hidden by their geometry.
            device.Clear(ClearOptions.DepthBuffer, XnaColor.Transparent, 1f, 0);
            DrawCamera(device, camera);
        }

        if (scaled)
        {
            // The scaled target must be unbound before it can be sampled as a texture; a null
            // output means the back buffer.
            device.SetRenderTarget(output);
            device.Viewport = new Viewport(0, 0, width, height);
            context.SpriteBatch.Begin(SpriteSortMode.Immediate, BlendState.AlphaBlend, SamplerState.LinearClamp);
            context.SpriteBatch.Draw(_scaled!, new Microsoft.Xna.Framework.Rectangle(0, 0, width, height), XnaColor.White);
            context.SpriteBatch.End();
        }

        device.Viewport = previousViewport;
    }

    /// <summary>The render target being drawn into, null for the window (read without allocating).</summary>
    private RenderTarget2D? CurrentTarget(GraphicsDevice device)
    {
        if (device.RenderTargetCount != 1) return null;
        device.GetRenderTargets(_targetBinding);
        return _targetBinding[0].RenderTarget as RenderTarget2D;
    }

    /// <summary>Keeps the cameras in ascending depth; equal depths keep the order they were enabled in.</summary>
    private void InsertByDepth(Camera camera)
    {
        // Searches from the end and stops at the first depth that is not greater. Adding depth 0
        // to depths 0 and 1 passes the 1, stops at the 0 and inserts at index 1.
        var i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].depth > camera.depth) i--;
        _cameras.Insert(i, camera);
    }

    private RenderTarget2D EnsureScaledTarget(GraphicsDevice device, int width, int height)
    {
        // The size must match exactly, a larger target will not do, because Draw stretches the
        // whole texture over the output.
        if (_scaled is { IsDisposed: false } t && t.Width == width && t.Height == height) return t;
        _scaled?.Dispose();
        // It carries its own depth buffer for the cameras' depth tests. Contents may be discarded
        // because Draw clears the target after binding it.
        _scaled = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.DiscardContents);
        return _scaled;
    }

    private void DrawCamera(GraphicsDevice device, Camera camera)
    {
        // The lists are shared by all cameras, so entries of the previous one must go first.
        _opaque.Clear();
        _transparent.Clear();
        var cameraPosition = camera.Transform.Position;
        var sequence = 0;
        var renderers = MeshRenderer.All;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled || renderer.BatchedBy is not null) continue;
            // Runs before the mesh is read, so a mesh changed by this call is the one checked and
            // queued. It also comes before the layer test and therefore runs for renderers this
            // camera does not show.
            renderer.PrepareForDraw();
            if (renderer.Mesh is null) continue;
            // Each layer is one bit of the mask: layer 3 is drawn when bit value 8 is set.
            if ((camera.cullingMask & (1 << renderer.GameObject.Layer)) == 0) continue;
            // The squared distance sorts the same way without a square root. It is measured to the
            // object's position, so all submeshes of a renderer tie and keep their submesh order.
            float distance = Vector3.DistanceSquared(renderer.Transform.Position, cameraPosition);
            var subMeshes = renderer.Mesh.SubMeshes;
            // A mesh without submeshes still gets one entry, with material index 0; DrawItem then
            // draws its whole index range.
            int count = Math.Max(1, subMeshes.Count);
            for (int s = 0; s < count; s++)
            {
                int materialIndex = subMeshes.Count == 0 ? 0 : subMeshes[s].MaterialIndex;
                var material = renderer.MaterialFor(materialIndex);
                if (material is null) continue;
                (material.IsTransparent ? _transparent : _opaque).Add(new QueuedDraw(renderer, s, material, distance, sequence++));
            }
        }

        // In place, with the enable order as the last key: equal queues keep the order the renderers were enabled in.
        _opaque.Sort(OpaqueOrder);
        _transparent.Sort(TransparentOrder);
        var view = ViewConversion.ToXna(camera.viewMatrix);
        var projection = ViewConversion.ToXna(camera.projectionMatrix);
        // Opaque items go first so that their depth can hide transparent surfaces, texts and
        // effects behind them.
        foreach (var item in _opaque) DrawItem(device, item.Renderer, item.SubMesh, item.Material, view, projection);
        foreach (var item in _transparent) DrawItem(device, item.Renderer, item.SubMesh, item.Material, view, projection);
        _texts.Draw(device, view, projection, camera.cullingMask);
        _effects.Draw(device, camera, view, projection, _rasterizers.For(CullMode.Off));
    }

    private readonly record struct QueuedDraw(MeshRenderer Renderer, int SubMesh, Material Material, float Distance, int Sequence);

    private void DrawItem(GraphicsDevice device, MeshRenderer renderer, int subMesh, Material material, Microsoft.Xna.Framework.Matrix view, Microsoft.Xna.Framework.Matrix projection)
    {
        var mesh = renderer.Mesh!;
        // Nothing is drawn when the mesh has no usable GPU copy.
        if (!GpuMesh.Sync(device, mesh, out var gpu)) return;
        int start = 0, count = mesh.IndexCount;
        if (mesh.SubMeshes.Count > 0)
        {
            var range = mesh.SubMeshes[subMesh];
            // Keeps the range inside the index buffer: with 36 indices, a range starting at 30
            // with count 12 is cut to 6 indices, or 2 triangles.
            start = Math.Clamp(range.IndexStart, 0, mesh.IndexCount);
            count = Math.Clamp(range.IndexCount, 0, mesh.IndexCount - start);
        }

        bool lines = mesh.Topology == MeshTopology.Lines;
        // Leftover indices are dropped by the integer division, so 7 indices make 2 triangles.
        // Zero primitives would be an invalid draw call, hence the early return.
        int primitives = lines ? count / 2 : count / 3;
        if (primitives == 0) return;

        var toWorld = renderer.Transform.LocalToWorldMatrix;
        // With row vectors the left matrix applies first, so the deformation acts in the object's
        // own space before the object is placed in the world.
        if (renderer.Deformer is { } deformer) toWorld = deformer.LocalMatrix(Timing.Time.TotalTime) * toWorld;
        var world = ViewConversion.ToXna(toWorld);
        var effect = Configure(device, material, world, view, projection, lines);
        device.BlendState = material.Blend switch
        {
            BlendMode.AlphaBlend => BlendState.AlphaBlend,
            BlendMode.Additive => BlendState.Additive,
            _ => BlendState.Opaque,
        };
        // Without ZWrite the item is still hidden by nearer geometry but does not hide what is
        // drawn after it.
        device.DepthStencilState = material.ZWrite ? DepthStencilState.Default : DepthStencilState.DepthRead;
        device.RasterizerState = _rasterizers.For(lines ? CullMode.Off : material.Cull);
        device.SamplerStates[0] = material.MainTexture is { Repeat: false } ? SamplerState.LinearClamp : SamplerState.LinearWrap;
        // The transformed copy keeps vertex count and order, so the mesh's own index buffer fits
        // either choice.
        device.SetVertexBuffer(UvTransformedVertices.NeedsTransform(material)
            ? UvTransformedVertices.For(device, mesh, material.MainTextureScale, material.MainTextureOffset)
            : gpu.Vertices);
        device.Indices = gpu.Indices;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawIndexedPrimitives(lines ? PrimitiveType.LineList : PrimitiveType.TriangleList, 0, start, primitives);
        }

        // Must come after the main draw: DrawShine relies on the vertex buffer, index buffer and
        // rasterizer state still set on the device.
        if (material.Shine is { } band && !lines) DrawShine(device, material, band, world, view, projection, start, primitives);
    }

    /// <summary>The material's shine band over the faces just drawn: the same triangles again, lit by the band along their u coordinate.</summary>
    private void DrawShine(GraphicsDevice device, Material material, ShineBand band, Microsoft.Xna.Framework.Matrix world,
        Microsoft.Xna.Framework.Matrix view, Microsoft.Xna.Framework.Matrix projection, int start, int primitives)
    {
        var c = band.Color;
        // The band fades with its material: band alpha 0.5, colour alpha 0.8 and material alpha
        // 0.5 give 0.5 × 0.4 = 0.2. A practically invisible band costs no draw.
        var k = Math.Clamp(c.W, 0f, 1f) * Math.Clamp(material.Color.W * material.Alpha, 0f, 1f);
        if (k <= 0.001f) return;
        _shine ??= new BasicEffect(device) { TextureEnabled = true, LightingEnabled = false, VertexColorEnabled = false };
        _shine.World = world;
        _shine.View = view;
        _shine.Projection = projection;
        _shine.Texture = ShineTextures.Get(device, material, band);
        // The strength goes into the colour, while Alpha stays at 1.
        _shine.DiffuseColor = new XnaVector3(c.X * k, c.Y * k, c.Z * k);
        _shine.Alpha = 1f;
        device.BlendState = ShineTextures.Additive;
        // The same triangles with the same matrices produce equal depths, which the less-or-equal
        // test of DepthRead lets through.
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _shine.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, start, primitives);
        }
    }

    private Effect Configure(GraphicsDevice device, Material material, Microsoft.Xna.Framework.Matrix world,
        Microsoft.Xna.Framework.Matrix view, Microsoft.Xna.Framework.Matrix projection, bool lines)
    {
        var texture = material.MainTexture is null ? null : GpuTextures.Get(device, material.MainTexture);
        var color = material.Color;
        // The alpha test needs a texture; without one the material falls through to the basic
        // effect. This path sets no lighting or emissive colour.
        if (material.AlphaTest && texture is not null)
        {
            _alphaTest ??= new AlphaTestEffect(device);
            _alphaTest.World = world;
            _alphaTest.View = view;
            _alphaTest.Projection = projection;
            _alphaTest.Texture = texture;
            _alphaTest.VertexColorEnabled = material.VertexColors;
            _alphaTest.DiffuseColor = new XnaVector3(color.X, color.Y, color.Z);
            _alphaTest.Alpha = color.W * material.Alpha;
            _alphaTest.AlphaFunction = CompareFunction.GreaterEqual;
            // Pixels whose alpha reaches this value are kept. A cutoff of 0.5 gives 127.5,
            // truncated to 127.
            _alphaTest.ReferenceAlpha = (int)Math.Clamp(material.AlphaCutoff * 255f, 0f, 255f);
            return _alphaTest;
        }

        // One effect serves many materials, so every property a material can change is assigned on
        // each call; otherwise the previous material's value would carry over.
        _basic ??= new BasicEffect(device);
        _basic.World = world;
        _basic.View = view;
        _basic.Projection = projection;
        _basic.TextureEnabled = texture is not null;
        _basic.Texture = texture;
        _basic.VertexColorEnabled = material.VertexColors;
        _basic.DiffuseColor = new XnaVector3(color.X, color.Y, color.Z);
        _basic.Alpha = color.W * material.Alpha;
        _basic.EmissiveColor = ToXna(material.EmissiveColor);
        var light = Light.Main;
        if (material.Lighting && !lines && light is not null && light.IsActiveAndEnabled)
        {
            _basic.LightingEnabled = true;
            _basic.PreferPerPixelLighting = true;
            _basic.AmbientLightColor = ToXna(material.AmbientColor);
            _basic.SpecularColor = ToXna(material.SpecularColor);
            _basic.SpecularPower = Math.Max(1f, material.SpecularPower);
            _basic.DirectionalLight0.Enabled = true;
            // The effect expects a unit direction. It has no separate intensity, so that is
            // multiplied into the light's colours below.
            _basic.DirectionalLight0.Direction = ToXna(Vector3.Normalize(light.Direction));
            _basic.DirectionalLight0.DiffuseColor = ToXna(light.Color * light.Intensity);
            _basic.DirectionalLight0.SpecularColor = ToXna(light.Color * light.Intensity);
            _basic.DirectionalLight1.Enabled = false;
            _basic.DirectionalLight2.Enabled = false;
        }
        else
        {
            _basic.LightingEnabled = false;
        }

        return _basic;
    }

    private static XnaVector3 ToXna(Vector3 v) => new(v.X, v.Y, v.Z);
}
