/*
 * Maps layer names to indices and to the bit masks built from them.
 */
namespace Tessera.Engine.Scenes;

/// <summary>The named layers that raycasts filter by.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Environment = 8;
    public const int UI = 5;

    /// <summary>
    /// Sets one bit per known name: "UI" gives 1 &lt;&lt; 5 = 32, and with "Environment" (256) the
    /// mask is 288. Unknown names add nothing.
    /// </summary>
    public static int MaskOf(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }

    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Environment" => Environment,
        "UI" => UI,
        _ => -1,
    };
}
