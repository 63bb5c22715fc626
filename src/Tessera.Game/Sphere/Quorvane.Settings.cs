using System.Numerics;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    public static readonly Vector4 DefaultShadedColor = new(0.56f, 0.71f, 0.54f, 1f);

    private int _numDivisions = 8;
    private STYLE _style = STYLE.ShadedWireframe;
    private bool _smartEdges;
    private bool _transparent;
    private bool _transparencyZWrite = true;
    private float _transparencyTiles = 1f;
    private bool _transparencyCull = true;
    private bool _transparencyDoubleSided;
    private bool _invertedMode;
    private bool _lighting;
    private bool _castShadows;
    private bool _receiveShadows = true;
    private Vector4 _ambientColor = new(0, 0, 0, 1);
    private float _minimumLight;
    private Vector4 _specularTint = new(0, 0, 0, 1);
    private float _smoothness = 3f;
    private bool _extruded;
    private bool _bevel;
    private int _tileTextureSize = 256;
    private float _extrudeMultiplier = 0.05f;
    private bool _VREnabled;
    private float _gradientIntensity = 0.25f;
    private Vector4 _wireframeColor = Vector4.One;
    private bool _wireframeColorFromTile;
    private float _wireframeIntensity = 1f;
    private Vector4 _defaultShadedColor = DefaultShadedColor;
    private Vector4 _tileTintColor = Vector4.One;
    private Vector3 _rotationShift;
    private bool _enableGridEditor = true;

    /// <summary>Set once the sphere has been initialised; from then on a changed setting is applied at once.</summary>
    internal bool initialised { get; private set; }

    internal bool shouldUpdateMaterialProperties;

    internal int currentDivisions;
    internal STYLE currentStyle;
    internal bool currentExtruded;
    internal bool currentBevel;
    internal Vector3 currentRotationShift;
    internal Vector4 currentDefaultShadedColor;
    internal bool currentInvertedMode;

    /// <summary>Side of the last tile texture layer built; 0 before the first.</summary>
    internal int currentTextureSize;

    /// <summary>Subdivisions of each icosahedron edge, 1 to <see cref="SphereBuilder.MaxDivisions"/>.</summary>
    public int numDivisions
    {
        get => _numDivisions;
        set => Set(ref _numDivisions, Math.Clamp(value, 1, SphereBuilder.MaxDivisions));
    }

    public STYLE style { get => _style; set => Set(ref _style, value); }

    /// <summary>Draw only the edges between tiles of different materials.</summary>
    public bool smartEdges { get => _smartEdges; set => Set(ref _smartEdges, value); }

    public bool transparent { get => _transparent; set => Set(ref _transparent, value); }

    public bool transparencyZWrite { get => _transparencyZWrite; set => Set(ref _transparencyZWrite, value); }

    public float transparencyTiles { get => _transparencyTiles; set => Set(ref _transparencyTiles, Finite(value, _transparencyTiles)); }

    public bool transparencyCull { get => _transparencyCull; set => Set(ref _transparencyCull, value); }

    public bool transparencyDoubleSided { get => _transparencyDoubleSided; set => Set(ref _transparencyDoubleSided, value); }

    /// <summary>The camera sits inside the sphere; switching it on also switches extrusion off.</summary>
    public bool invertedMode
    {
        get => _invertedMode;
        set
        {
            if (_invertedMode == value) return;
            _invertedMode = value;
            if (value) _extruded = false;
            SettingChanged();
        }
    }

    public bool lighting { get => _lighting; set => Set(ref _lighting, value); }

    public bool castShadows
    {
        get => _castShadows;
        set { if (_castShadows != value) { _castShadows = value; UpdateMeshRenderersShadowSupport(); } }
    }

    public bool receiveShadows
    {
        get => _receiveShadows;
        set { if (_receiveShadows != value) { _receiveShadows = value; UpdateMeshRenderersShadowSupport(); } }
    }

    public Vector4 ambientColor { get => _ambientColor; set => Set(ref _ambientColor, value); }

    public float minimumLight { get => _minimumLight; set => Set(ref _minimumLight, Finite(value, _minimumLight)); }

    public Vector4 specularTint { get => _specularTint; set => Set(ref _specularTint, value); }

    public float smoothness { get => _smoothness; set => Set(ref _smoothness, Finite(value, _smoothness)); }

    /// <summary>Tiles are raised by their extrusion amount; never together with <see cref="invertedMode"/>.</summary>
    public bool extruded { get => _extruded; set => Set(ref _extruded, value && !_invertedMode); }

    public bool bevel { get => _bevel; set => Set(ref _bevel, value); }

    /// <summary>Side of a tile texture layer; applied as a power of two of at least 32.</summary>
    public int tileTextureSize
    {
        get => _tileTextureSize;
        set
        {
            if (_tileTextureSize == value) return;
            _tileTextureSize = value;
            pendingTextureArrayUpdate = true;
            SettingChanged();
        }
    }

    /// <summary>Height of a fully extruded tile as a fraction of the radius.</summary>
    public float extrudeMultiplier
    {
        get => _extrudeMultiplier;
        set
        {
            value = Finite(value, _extrudeMultiplier);
            if (_extrudeMultiplier == value) return;
            _extrudeMultiplier = value;
            for (int t = 0; t < tileCount; t++) changes.Mark(t, TileChange.Shape | TileChange.Overlay);
            SettingChanged();
        }
    }

    /// <summary>The pointer ray follows the camera's forward direction.</summary>
    public bool VREnabled { get => _VREnabled; set => Set(ref _VREnabled, value); }

    public float gradientIntensity { get => _gradientIntensity; set => Set(ref _gradientIntensity, Finite(value, _gradientIntensity)); }

    public Vector4 wireframeColor { get => _wireframeColor; set => Set(ref _wireframeColor, value); }

    public bool wireframeColorFromTile { get => _wireframeColorFromTile; set => Set(ref _wireframeColorFromTile, value); }

    public float wireframeIntensity { get => _wireframeIntensity; set => Set(ref _wireframeIntensity, Finite(value, _wireframeIntensity)); }

    /// <summary>Colour of tiles without a colour of their own; changing it generates the sphere again.</summary>
    public Vector4 defaultShadedColor { get => _defaultShadedColor; set => Set(ref _defaultShadedColor, value); }

    public Vector4 tileTintColor { get => _tileTintColor; set => Set(ref _tileTintColor, value); }

    /// <summary>Euler angles in degrees that turn the whole sphere; changing them generates it again.</summary>
    public Vector3 rotationShift { get => _rotationShift; set => Set(ref _rotationShift, IsFinite(value) ? value : _rotationShift); }

    public bool enableGridEditor { get => _enableGridEditor; set => Set(ref _enableGridEditor, value); }

    /// <summary>Makes the sphere ready and builds it; later setting changes apply at once.</summary>
    public void Init()
    {
        InitScenePart();
        highlightMaterial ??= NewHighlightMaterial();
        if (textures.Length < MAX_TEXTURES) Array.Resize(ref _textures, MAX_TEXTURES);
        initialised = true;
        UpdateMaterialProperties();
    }

    /// <summary>
    /// Applies every setting: generates the sphere again when its shape settings changed, rebuilds
    /// what else changed, and pushes the look into the materials.
    /// </summary>
    public void UpdateMaterialProperties()
    {
        shouldUpdateMaterialProperties = false;
        _numDivisions = Math.Clamp(_numDivisions, 1, SphereBuilder.MaxDivisions);
        _tileTextureSize = ClampTextureSize(_tileTextureSize);
        MoveCameraForInvertedMode();
        if (NeedsGenerate()) Generate();
        else ApplySettingsWithoutGenerate();
        AfterApplySettings();
    }

    /// <summary>Rounds down to a power of two, at least 32.</summary>
    internal static int ClampTextureSize(int size) => size < 32 ? 32 : Math.Max(32, 1 << System.Numerics.BitOperations.Log2((uint)size));

    private bool NeedsGenerate() =>
        _geometry is null
        || currentDivisions != _numDivisions
        || currentStyle != _style
        || (currentTextureSize != 0 && currentTextureSize != _tileTextureSize)
        || !SphereMath.Approximately(currentDefaultShadedColor, _defaultShadedColor)
        || currentExtruded != _extruded
        || !SphereMath.Approximately(currentRotationShift, _rotationShift)
        || currentInvertedMode != _invertedMode
        || currentBevel != _bevel;

    partial void InitScenePart();

    partial void ApplySettingsWithoutGenerate();

    partial void AfterApplySettings();

    partial void UpdateMeshRenderersShadowSupport();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        if (value is Vector4 v && !IsFinite(v)) return;
        if (field is Vector4 a && value is Vector4 b && SphereMath.Approximately(a, b)) return;
        if (field is Vector3 c && value is Vector3 d && SphereMath.Approximately(c, d)) return;
        field = value;
        SettingChanged();
    }

    private void SettingChanged()
    {
        if (initialised) UpdateMaterialProperties();
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
