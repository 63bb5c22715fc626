/*
 * Holds the scheduled notifications by id in memory and mirrors them to a JSON file when a path is
 * given. The constructor loads that file; Send, Update, Cancel and ShowDue then change the entries
 * and rewrite the whole file. Nothing here runs a timer, so a notification appears only when the
 * game calls ShowDue after its fire time. Delivered status comes from the clock alone, while the
 * stored Shown flag keeps a notification from being shown twice, also after a restart.
 */
using System.Text.Json;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Online.Notifications;

namespace Tessera.Game.Platform;

/// <summary>
/// The desktop's local notifications. A desktop cannot wake a closed game, so the scheduled notifications
/// live in a file in the data folder; one whose fire time has passed counts as delivered, and while the
/// game runs each one that falls due is shown once through <see cref="DesktopNotifier"/>.
/// With no file it keeps them in memory only.
/// </summary>
public sealed class FileNotificationScheduler : INotificationService
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string? _path;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<ScheduledNotification> _show;
    /// <summary>
    /// Sorted by id, so Pending, ShowDue and the file go in id order, not in order of fire time.
    /// </summary>
    private readonly SortedDictionary<int, Entry> _entries = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new();

    public FileNotificationScheduler(string? path, Func<DateTime>? utcNow = null, Action<ScheduledNotification>? show = null)
    {
        _path = path;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _show = show ?? (n => DesktopNotifier.Default.Show(n.Title, n.Text));
        Load();
    }

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    /// <summary>
    /// Entries leave only through Cancel, so this also yields those already due or shown. It reads
    /// the live dictionary lazily: copy it before cancelling while looping.
    /// </summary>
    public IEnumerable<ScheduledNotification> Pending => _entries.Values.Select(e => e.ToNotification());

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    /// <summary>
    /// The fire time itself counts as delivered: at 5000 ms, an entry due at 5000 is Delivered and
    /// one due at 5001 is Scheduled, whatever Shown says.
    /// </summary>
    public NotificationStatus GetStatus(int id) =>
        !_entries.TryGetValue(id, out var entry) ? NotificationStatus.Unknown
        : entry.FireTimeUtcMs <= ToMs(_utcNow()) ? NotificationStatus.Delivered
        : NotificationStatus.Scheduled;

    public void Cancel(int id)
    {
        if (_entries.Remove(id)) Save();
    }

    public void Send(ScheduledNotification notification) => Put(notification);

    public void Update(ScheduledNotification notification) => Put(notification);

    public void ShowDue()
    {
        var now = ToMs(_utcNow());
        var changed = false;
        // The show callback must not send or cancel, since changing the dictionary breaks this
        // enumeration.
        foreach (var entry in _entries.Values)
        {
            if (entry.Shown || entry.FireTimeUtcMs > now) continue;
            // Set before the call, so a notification whose display fails is not tried again.
            entry.Shown = true;
            changed = true;
            SafeCall.Run(() => _show(entry.ToNotification()), $"Showing notification {entry.Id}");
        }

        if (changed) Save();
    }

    private void Put(ScheduledNotification n)
    {
        // A fresh entry has Shown false, so reusing an id replaces the old notification and lets
        // it show again.
        _entries[n.Id] = new Entry
        {
            Id = n.Id, ChannelId = n.ChannelId, Title = n.Title, Text = n.Text, SmallIcon = n.SmallIcon,
            FireTimeUtcMs = ToMs(n.FireTimeUtc),
        };
        Save();
    }

    /// <summary>
    /// SpecifyKind relabels without converting, so callers must pass UTC; an unspecified kind would
    /// otherwise be read as local time.
    /// </summary>
    private static long ToMs(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var entries = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(_path), Json) ?? new List<Entry>();
            // JSON nulls override the property initialisers, hence the filter. For a repeated id
            // the last entry wins.
            foreach (var entry in entries.Where(e => e.Title is not null && e.Text is not null)) _entries[entry.Id] = entry;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scheduled notifications in {_path} could not be read ({e.Message}); starting with none.");
        }
    }

    private void Save()
    {
        if (_path is null) return;
        try
        {
            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_entries.Values.ToList(), Json));
            // Done before the move, so the file is already owner-only when it takes its final
            // name.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scheduled notifications could not be written to {_path}: {e.Message}");
        }
    }

    /// <summary>
    /// The property names are the file's JSON keys; renaming one loses that value from existing
    /// files.
    /// </summary>
    private sealed class Entry
    {
        public int Id { get; set; }
        public string ChannelId { get; set; } = string.Empty;
        public string Title { get; set; } = string.Empty;
        public string Text { get; set; } = string.Empty;
        public string SmallIcon { get; set; } = string.Empty;
        public long FireTimeUtcMs { get; set; }
        public bool Shown { get; set; }

        public ScheduledNotification ToNotification() =>
            new(Id, ChannelId, Title, Text, SmallIcon, DateTimeOffset.FromUnixTimeMilliseconds(FireTimeUtcMs).UtcDateTime);
    }
}
