using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Sphere;

/// <summary>A stored tiles configuration kept next to the sphere and applied to it when enabled.</summary>
public sealed class QuorvaneConfig : Component
{
    public string info { get; set; } = "To load this configuration, just activate this component or call LoadConfiguration() method of this script.";

    public string title { get; set; } = "Optionally name this configuration editing this text.";

    /// <summary>The JSON text written by <see cref="Quorvane.GetTilesConfigurationData"/>.</summary>
    public string? config { get; set; }

    /// <summary>Becomes the sphere's texture list before the configuration is applied.</summary>
    public Texture?[]? textures { get; set; }

    /// <summary>Waits one frame, so the sphere on the same object has been built first.</summary>
    protected override void OnEnable() => StartTask(LoadNextFrame());

    private System.Collections.IEnumerator LoadNextFrame()
    {
        yield return null;
        LoadConfiguration();
    }

    public void LoadConfiguration()
    {
        if (config is null) return;
        var sphere = GetComponent<Quorvane>();
        if (sphere is null)
        {
            Log.Warning("Quorvane Grid System not found in this game object!");
            return;
        }

        if (textures is not null) sphere.textures = textures;
        sphere.SetTilesConfigurationData(config);
    }
}
