namespace Tessera.Game.Platform.Analytics;

public enum AttributionAppStore
{
    Unspecified,
    GooglePlay,
}

/// <summary>The install-attribution service, as the game uses it.</summary>
public interface IAttributionSdk
{
    /// <summary>Gets the service's instance for the app's key; false when there is none.</summary>
    bool GetInstance(string apiKey);

    void SetAppStore(AttributionAppStore store);

    void OptIn();

    void OptOut();

    void Connect();

    /// <summary>Lets the service hear the ad-revenue impressions of the ad mediation.</summary>
    void SubscribeAdRevenueFeed();

    void SendEvent(string name);
}
