using System.Text.Json.Nodes;

namespace Tessera.FakeBackend;

/// <summary>One player as the fake keeps it. Bots have no uploaded state.</summary>
public sealed class FakeAccount
{
    internal FakeAccount(string privateId, string authId, string publicId, string name, string recoveryCode, long order)
    {
        PrivateId = privateId;
        AuthId = authId;
        PublicId = publicId;
        Name = name;
        RecoveryCode = recoveryCode;
        Order = order;
    }

    public string PrivateId { get; }

    /// <summary>The authentication id that uploads must carry; replaced when the account is transferred.</summary>
    public string AuthId { get; internal set; }

    public string PublicId { get; internal set; }

    public string Name { get; internal set; }

    public string RecoveryCode { get; internal set; }

    /// <summary>Order of creation; breaks ties in the ranking.</summary>
    public long Order { get; }

    public double TotalScore { get; internal set; }

    public long LastSeenMs { get; internal set; } = long.MinValue;

    /// <summary>Highest upload runner seen from the device that owns the account; older snapshots are not stored.</summary>
    public int HighestRunner { get; internal set; } = int.MinValue;

    /// <summary>The last stored game state, as received (null for bots).</summary>
    public JsonObject? State { get; internal set; }

    public string Hash { get; internal set; } = string.Empty;

    public int UploadCount { get; internal set; }

    public bool IsBot => State == null && UploadCount == 0;

    /// <summary>Events received for this account, each once, in arrival order.</summary>
    public List<FakeServerEvent> Events { get; } = new();
}
