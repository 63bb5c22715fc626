namespace Tessera.Game.Core.Settings;

/// <summary>The physical screen: its size in pixels and its density.</summary>
public interface IScreenMetrics
{
    int WidthPixels { get; }

    int HeightPixels { get; }

    /// <summary>Dots per inch; 0 or less when the platform does not know it.</summary>
    float Dpi { get; }
}
