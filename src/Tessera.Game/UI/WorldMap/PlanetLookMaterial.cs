using Microsoft.Xna.Framework;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.WorldMap;

/// <summary>
/// The look of a planet picture on the world map, set by two properties: "_PixelateSize" (22 locked,
/// 512 clear) and "_BlurIntensity" (10 locked, 0 clear). Drawn as a tint between a dark, veiled
/// locked colour and the planet's own grey, so the reveal of an unlock fades in.
/// </summary>
public sealed class PlanetLookMaterial
{
    public const string PixelateSize = "_PixelateSize";
    public const string BlurIntensity = "_BlurIntensity";
    public const float LockedPixelate = 22f;
    public const float ClearPixelate = 512f;
    public const float LockedBlur = 10f;
    public const float ClearBlur = 0f;

    private readonly Image? _image;
    private readonly Color _locked;
    private readonly Color _clear;
    private float _pixelate = ClearPixelate;
    private float _blur = ClearBlur;

    public PlanetLookMaterial(Image? image, Color locked, Color clear)
    {
        _image = image;
        _locked = locked;
        _clear = clear;
        Apply();
    }

    public float GetFloat(string name) => name switch
    {
        PixelateSize => _pixelate,
        BlurIntensity => _blur,
        _ => 0f,
    };

    public void SetFloat(string name, float value)
    {
        if (name == PixelateSize) _pixelate = value;
        else if (name == BlurIntensity) _blur = value;
        else return;
        Apply();
    }

    public bool IsLockedLook => _pixelate <= LockedPixelate && _blur >= LockedBlur;

    public bool IsClearLook => _pixelate >= ClearPixelate && _blur <= ClearBlur;

    private void Apply()
    {
        if (_image is null) return;
        var sharp = Math.Clamp((_pixelate - LockedPixelate) / (ClearPixelate - LockedPixelate), 0f, 1f);
        var clear = 1f - Math.Clamp(_blur / LockedBlur, 0f, 1f);
        _image.Color = Color.Lerp(_locked, _clear, Math.Min(sharp, clear));
    }
}
