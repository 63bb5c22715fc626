/*
 * Checks how BackendSettings.TryCreate turns an address into settings, with no server and no
 * shared state. There are three outcomes: online settings, a refusal with an error text, or, for a
 * blank address, an accepted offline mode.
 */
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

public sealed class BackendSettingsTests
{
    /// <summary>
    /// The backend path is added once, after any path already given, so /api/ becomes
    /// /api/backend/veltmoor/ and a full address stays as it is. Plain http passes only for the
    /// loopback hosts in these rows.
    /// </summary>
    [Theory]
    [InlineData("https://games.example.com/backend/veltmoor/", "https://games.example.com/backend/veltmoor/")]
    [InlineData("https://games.example.com", "https://games.example.com/backend/veltmoor/")]
    [InlineData("https://games.example.com/api/", "https://games.example.com/api/backend/veltmoor/")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/backend/veltmoor/")]
    [InlineData("http://localhost:5000/backend/veltmoor/", "http://localhost:5000/backend/veltmoor/")]
    [InlineData("http://[::1]:5000/", "http://[::1]:5000/backend/veltmoor/")]
    public void Accepted_addresses_end_in_the_backend_path(string address, string expected)
    {
        Assert.True(BackendSettings.TryCreate(address, out var settings, out var error), error);
        Assert.True(settings.IsOnline);
        Assert.Equal(expected, settings.BaseAddress!.AbsoluteUri);
        Assert.Equal(expected + "uploadsave", settings.AddressOf("uploadsave")!.AbsoluteUri);
        Assert.Equal(BackendSettings.DefaultTimeout, settings.Timeout);
    }

    [Theory]
    [InlineData("http://games.example.com/")]
    [InlineData("http://10.0.0.5/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://games.example.com/?x=1")]
    [InlineData("https://user:pw@games.example.com/")]
    [InlineData("not an address")]
    public void Unsafe_or_malformed_addresses_are_refused(string address)
    {
        Assert.False(BackendSettings.TryCreate(address, out var settings, out var error));
        // A refusal still hands back a settings object, so callers can read it without a null
        // check.
        Assert.False(settings.IsOnline);
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void No_address_means_offline(string? address)
    {
        // Unlike a refusal this returns true: having no address is a valid choice, and AddressOf
        // then gives null.
        Assert.True(BackendSettings.TryCreate(address, out var settings, out _));
        Assert.False(settings.IsOnline);
        Assert.Null(settings.AddressOf("uploadsave"));
    }

    [Fact]
    public void The_default_time_out_is_four_seconds_and_must_be_positive()
    {
        Assert.Equal(TimeSpan.FromSeconds(4), BackendSettings.DefaultTimeout);
        // The address is acceptable, so the zero time-out alone causes the refusal.
        Assert.False(BackendSettings.TryCreate("https://a.example", out _, out _, TimeSpan.Zero));
    }
}
