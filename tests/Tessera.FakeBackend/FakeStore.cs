/*
 * Keeps the fake's accounts under two indexes, by private id and by recovery code, next to the ids
 * that were deleted and the recovery replies already given. The public members take the lock
 * themselves, while the internal ones touch the collections without it, so their caller must hold
 * Gate first. Create, Delete and RotateCode change both indexes together, and lists and ranks are
 * sorted afresh from the private id index on each call.
 */
using System.Security.Cryptography;

namespace Tessera.FakeBackend;

/// <summary>
/// The fake's in-memory accounts. Every member locks <see cref="Gate"/>; the protocol handlers
/// take the same lock for a whole request so each request sees one consistent store.
/// </summary>
public sealed class FakeStore
{
    private const string CodeAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    private readonly Dictionary<string, FakeAccount> _byPrivateId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FakeAccount> _byCode = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Requester, string Code), string> _recoveries = new();
    /// <summary>
    /// Counts creations and is not lowered by a deletion, so no two accounts share an order and
    /// equal scores rank the same way each time.
    /// </summary>
    private long _order;

    internal object Gate { get; } = new();

    public IReadOnlyList<FakeAccount> Accounts
    {
        get { lock (Gate) return _byPrivateId.Values.OrderBy(a => a.Order).ToList(); }
    }

    public FakeAccount? Find(string privateId)
    {
        lock (Gate) return _byPrivateId.GetValueOrDefault(privateId);
    }

    public bool IsDeleted(string privateId)
    {
        lock (Gate) return _deleted.Contains(privateId);
    }

    /// <summary>Adds <paramref name="count"/> bots named "Bot i" (or by <paramref name="name"/>) with the given lifetime scores.</summary>
    public void SeedPlayers(int count, Func<int, double> score, Func<int, string>? name = null)
    {
        // One lock around the loop lets other threads see none of the bots or the full set.
        lock (Gate)
        {
            for (var i = 0; i < count; i++)
            {
                var account = Create(Guid.NewGuid().ToString(), Guid.NewGuid().ToString(), Guid.NewGuid().ToString(), name?.Invoke(i) ?? $"Bot {i}");
                account.TotalScore = score(i);
            }
        }
    }

    internal FakeAccount Create(string privateId, string authId, string publicId, string name)
    {
        var account = new FakeAccount(privateId, authId, publicId, name, NewCode(), _order++);
        _byPrivateId[privateId] = account;
        _byCode[account.RecoveryCode] = account;
        return account;
    }

    internal FakeAccount? FindLocked(string privateId) => _byPrivateId.GetValueOrDefault(privateId);

    internal FakeAccount? FindByCodeLocked(string code) => _byCode.GetValueOrDefault(code);

    internal bool IsDeletedLocked(string privateId) => _deleted.Contains(privateId);

    /// <summary>
    /// After three creations this gives 4, even if one of those accounts has been deleted since.
    /// </summary>
    internal int NextPlayerNumber => (int)(_order + 1);

    internal void Delete(string privateId)
    {
        // The id is marked even when no account has it.
        _deleted.Add(privateId);
        if (_byPrivateId.Remove(privateId, out var account)) _byCode.Remove(account.RecoveryCode);
    }

    internal void RotateCode(FakeAccount account)
    {
        // The old entry must go before RecoveryCode is overwritten, because that property holds
        // the key to it.
        _byCode.Remove(account.RecoveryCode);
        account.RecoveryCode = NewCode();
        _byCode[account.RecoveryCode] = account;
    }

    internal bool TryGetRecovery(string requester, string code, out string reply) =>
        _recoveries.TryGetValue((requester, code), out reply!);

    internal void RememberRecovery(string requester, string code, string reply) => _recoveries[(requester, code)] = reply;

    /// <summary>All accounts, best first: higher lifetime score, then earlier creation.</summary>
    internal List<FakeAccount> RankedLocked() =>
        _byPrivateId.Values.OrderByDescending(a => a.TotalScore).ThenBy(a => a.Order).ToList();

    /// <summary>
    /// Zero-based: the best account has rank 0, and one that is no longer stored gives -1.
    /// </summary>
    internal int RankOfLocked(FakeAccount account) => RankedLocked().IndexOf(account);

    private string NewCode()
    {
        while (true)
        {
            var code = RandomNumberGenerator.GetString(CodeAlphabet, 12);
            if (!_byCode.ContainsKey(code)) return code;
        }
    }
}
