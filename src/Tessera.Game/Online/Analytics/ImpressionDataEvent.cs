namespace Tessera.Game.Online.Analytics;

/// <summary>One paid ad impression as the backend receives it (the JSON of a "Watched_Ad" or "Banner_impression" event's description).</summary>
public sealed class ImpressionDataEvent
{
    public string AB { get; set; } = "null";

    public string Country { get; set; } = "null";

    public string Precision { get; set; } = "null";

    public double Revenue { get; set; }

    public string EncryptedCPM { get; set; } = "-1";

    public string Currency { get; set; } = "USD";

    public string AdNetwork { get; set; } = "null";

    public string AdUnit { get; set; } = "null";

    public double LifetimeRevenue { get; set; } = -1;
}
