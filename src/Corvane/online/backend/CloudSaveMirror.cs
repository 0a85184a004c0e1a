using System.Text.Json;
using Corvane.Engine.Async;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>
/// Mirrors the twelve save files to the backend's "Saves" collection. Every save of a mirrored file
/// is queued (a later save of the same file replaces the earlier one); at the end of a frame the
/// queue leaves as one batch with the "Synchronous" stamp last, one batch at a time, and every write
/// of the game (the upload of all saves too) waits for the one before it. A file longer than one
/// object goes as its parts, then its head. A batch that fails goes back into the queue under any
/// newer saves, and the local stamp moves only when the backend has acknowledged the batch.
/// </summary>
public sealed class CloudSaveMirror : ISaveStorageBackend
{
    public const string Collection_Saves = "Saves";
    public const string Collection_Systems = "system";
    public const string Key_Synchronous = "Synchronous";

    /// <summary>After a failed batch the queue waits this long (real time) before it is sent again.</summary>
    public const double RetryDelaySeconds = 30;

    /// <summary>The most Base64 characters one stored object holds; a longer file is stored as several.</summary>
    public const int PartLength = 512 * 1024;

    /// <summary>More parts than this make no save file of the game: the copy is taken as damaged.</summary>
    public const int MaxParts = 64;

    /// <summary>The player's notice of a cloud write the backend refused as too large, and of any other refusal.</summary>
    public const string TooLargeNotice = "UI_TIP_CLOUD_SAVE_TOO_LARGE";
    public const string RefusedNotice = "UI_TIP_CLOUD_SAVE_REFUSED";

    // Base64 keeps its '+' and '/' as they are: the value is data, never shown in a page.
    private static readonly JsonSerializerOptions ValueJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly BackendSessionKeeper _session;
    private readonly NetworkReport _report;
    private readonly Func<IBackendAccount?> _account;
    private readonly Func<bool> _needSaveGame;
    private readonly Func<DateTime> _utcNow;
    private readonly Func<double> _realSeconds;
    private readonly List<KeyValuePair<string, string>> _queue = new();
    private double _retryAt = double.NegativeInfinity;
    private string? _lastTransportError;
    private string? _lastRefusal;
    // The backend refused the last batch for what it holds: sending it again changes nothing until a new save comes.
    private bool _refusedAsItIs;
    private bool _loggedInAgain;
    private int _generation;
    private Task _writes = Task.CompletedTask;
    // This game's mark on the stamps it writes: a cloud stamp that carries it is no other game's.
    private readonly string _writer = Guid.NewGuid().ToString("N");

    public CloudSaveMirror(BackendSessionKeeper session, NetworkReport report, Func<IBackendAccount?> account,
        Func<bool> needSaveGame, Func<DateTime> utcNow, Func<double> realSeconds)
    {
        _session = session;
        _report = report;
        _account = account;
        _needSaveGame = needSaveGame;
        _utcNow = utcNow;
        _realSeconds = realSeconds;
    }

    /// <summary>
    /// The local saves could not be compared with the cloud's and the player chose to play on:
    /// nothing is written to the cloud for the rest of the run, so no upload lands over a newer copy.
    /// </summary>
    public bool PlayingOffline { get; private set; }

    /// <summary>
    /// The version of the sync stamp this device last read or wrote ("*": the cloud had none; null:
    /// not seen yet). Each batch's stamp carries it, so a batch from a device that has not seen the
    /// latest stamp is refused whole instead of overwriting another device's saves.
    /// </summary>
    public string? StampVersion { get; private set; }

    /// <summary>Another device wrote the cloud since this one last saw it: no cloud write for the rest of this run.</summary>
    public bool StampConflict { get; private set; }

    /// <summary>Nakama's answer to a write whose version no longer matches.</summary>
    public const string VersionCheckFailed = "version check failed";

    public void PlayOffline()
    {
        PlayingOffline = true;
        _report.Log("Playing offline: no cloud writes for the rest of this run");
    }

    /// <summary>Logged out: the files waiting for the cloud belong to the account that left, never to the next one.</summary>
    public void Forget()
    {
        if (_queue.Count > 0) _report.Log($"Logged out: {_queue.Count} unsent cloud writes dropped");
        _queue.Clear();
        _generation++;
        StampVersion = null;
    }

    /// <summary>The batch on its way, if any.</summary>
    public Task? InFlight { get; private set; }

    /// <summary>The files waiting for the next batch, in queue order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Pending => _queue;

    /// <summary>A mirrored file was saved: its newest bytes wait for the next flush.</summary>
    public void Enqueue(string key, string data)
    {
        // A plain walk: a search by predicate made a closure for each of the set's files on the frame.
        for (var i = 0; i < _queue.Count; i++)
            if (_queue[i].Key == key)
            {
                _queue.RemoveAt(i);
                break;
            }
        _queue.Add(new(key, data));
        if (_refusedAsItIs) _retryAt = double.NegativeInfinity;
        _refusedAsItIs = false;
    }

    public static BackendStorageWrite CreateWriteStorageObj(string key, string data) =>
        new(Collection_Saves, key, JsonSerializer.Serialize(new JsonSerializedObj { Data = data }, ValueJson));

    /// <summary>
    /// The objects one file is stored as: one, or for a file longer than <see cref="PartLength"/>
    /// its later parts under "key#1", "key#2", ... and then the object under its own key with the
    /// first part and the number of parts, so a reader that finds it finds the rest written.
    /// </summary>
    public static IEnumerable<BackendStorageWrite> CreateWriteStorageObjs(string key, string data)
    {
        if (data.Length <= PartLength)
        {
            yield return CreateWriteStorageObj(key, data);
            yield break;
        }
        var parts = (data.Length + PartLength - 1) / PartLength;
        for (var i = 1; i < parts; i++)
            yield return CreateWriteStorageObj(PartKey(key, i), data.Substring(i * PartLength, Math.Min(PartLength, data.Length - i * PartLength)));
        yield return new(Collection_Saves, key, JsonSerializer.Serialize(new JsonSerializedObj { Data = data[..PartLength], Parts = parts }, ValueJson));
    }

    public static string PartKey(string key, int index) => key + "#" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static BackendStorageWrite CreateSynchronousTicksObj(DateTime utc) =>
        CreateWriteStorageObj(Key_Synchronous, utc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The end-of-frame flush: sends the queue when saving is on, a session of the device's own
    /// account exists and no batch is on its way. Returns the batch's task, or null when nothing was sent.
    /// </summary>
    public Task? HandleWaitForWriteObjects()
    {
        if (_queue.Count == 0 || !_needSaveGame() || InFlight != null || !_session.IsConnected || PlayingOffline || StampConflict) return null;
        // A session the device has not taken yet (a login still asking the player) gets none of its files.
        if (_account() is { } account && account.UUID != _session.Session!.UserId) return null;
        if (_realSeconds() < _retryAt) return null;
        _report.Log("Start write storages");
        var batch = _queue.ToList();
        _queue.Clear();
        var stampUtc = _utcNow();
        var task = SendBatch(batch, stampUtc);
        // A batch that ended at once (no valid session) has already cleared its own slot.
        if (!task.IsCompleted) InFlight = task;
        return task;
    }

    private async Task SendBatch(List<KeyValuePair<string, string>> batch, DateTime stampUtc)
    {
        var generation = _generation;
        var sent = false;
        try
        {
            sent = await WriteStorage(() => batch.SelectMany(e => CreateWriteStorageObjs(e.Key, e.Value)).Append(CreateSynchronousTicksObj(stampUtc)).ToList());
            if (sent) _account()?.AdoptSynchronousTicks(stampUtc.Ticks);
        }
        finally
        {
            if (!sent && generation == _generation)
            {
                Requeue(batch);
                // With a new session after a 401 the batch goes again at once; one refused for what it
                // holds waits for the next save.
                _retryAt = _loggedInAgain ? double.NegativeInfinity
                    : _refusedAsItIs ? double.PositiveInfinity
                    : _realSeconds() + RetryDelaySeconds;
                _loggedInAgain = false;
            }
            InFlight = null;
        }
    }

    // Saves made while the batch was away are newer: they stay, the failed ones go back before them.
    private void Requeue(List<KeyValuePair<string, string>> batch)
    {
        var older = batch.Where(e => _queue.All(q => q.Key != e.Key)).ToList();
        _queue.InsertRange(0, older);
    }

    /// <summary>Writes the objects in one batch for the session's user; false when not written (reported).</summary>
    public Task<bool> WriteStorage(IReadOnlyList<BackendStorageWrite> objects) => WriteStorage(() => objects);

    /// <summary>
    /// Writes the objects <paramref name="build"/> makes; on the main thread they are made and sent from a
    /// worker (each file's JSON and the request's body are a hundred kilobytes and more), the answer back on the frame.
    /// </summary>
    private async Task<bool> WriteStorage(Func<IReadOnlyList<BackendStorageWrite>> build)
    {
        // One write at a time, in the order they were asked for: each carries the stamp version the
        // one before it got back, so this game's own writes never refuse each other, and a set taken
        // from the files earlier never lands over one taken later.
        var before = _writes;
        var done = new TaskCompletionSource();
        _writes = done.Task;
        try
        {
            await before;
            return await WriteStorageInTurn(build);
        }
        finally
        {
            done.SetResult();
        }
    }

    private async Task<bool> WriteStorageInTurn(Func<IReadOnlyList<BackendStorageWrite>> build)
    {
        if (PlayingOffline || StampConflict || !await _session.IsValid()) return false;
        // What the worker reads is taken here, on the thread that owns it.
        var backend = _session.Backend;
        var session = _session.Session!;
        var logWrites = NetworkReport.NetworkLog;
        IReadOnlyList<BackendStorageAck> acks;
        async Task<IReadOnlyList<BackendStorageAck>> Send(string? stampVersion)
        {
            var objects = build().Select(SignedStamp).ToList();
            var written = await backend.WriteStorageAsync(session, objects.Select(o => WithStampVersion(o, stampVersion)).ToList());
            // Said where the batch was sent: a line for each of its files would be made on the frame otherwise.
            if (logWrites) LogWritten(objects);
            return written;
        }
        Task<IReadOnlyList<BackendStorageAck>> SendOff(string? stampVersion) =>
            MainThread.IsCurrent ? Task.Run(() => Send(stampVersion)) : Send(stampVersion);
        async Task<IReadOnlyList<BackendStorageAck>> SendOnVersion()
        {
            try
            {
                return await SendOff(StampVersion);
            }
            catch (BackendException e) when (IsVersionRefusal(e))
            {
                if (!await CloudStampIsOwn()) throw;
                // The cloud's stamp is one this game wrote whose answer never came back: not another game's.
                _report.Log("The cloud's stamp is this game's own earlier write; the batch goes again on its version");
                return await SendOff(StampVersion);
            }
        }
        try
        {
            acks = await SendOnVersion();
        }
        catch (BackendException e) when (IsVersionRefusal(e))
        {
            await YieldToNewerCloud(e);
            return false;
        }
        catch (BackendException e) when (e.StatusCode == BackendException.Unauthorized)
        {
            _loggedInAgain = await _session.LogInAgain();
            return false;
        }
        catch (BackendException e) when (e.IsReply)
        {
            _refusedAsItIs = RefusesAsItIs(e);
            // A refusal that comes again is said once: one line, one notice naming its cause.
            if (_lastRefusal != e.ToString())
                _report.LogError("An error has occured write storage; message: " + e, e.StatusCode == TooLarge ? TooLargeNotice : RefusedNotice);
            _lastRefusal = e.ToString();
            return false;
        }
        catch (BackendException e)
        {
            // Offline: said once per cause, the writes wait in the queue.
            if (_lastTransportError != e.Message) _report.Log("Write storage failed, will retry; message: " + e, true);
            _lastTransportError = e.Message;
            return false;
        }
        _lastTransportError = null;
        _lastRefusal = null;
        _refusedAsItIs = false;
        if (acks.FirstOrDefault(IsStamp) is { } stamp) StampVersion = stamp.Version;
        return true;
    }

    private void LogWritten(IReadOnlyList<BackendStorageWrite> objects)
    {
        foreach (var o in objects) _report.Log(string.Format("Write {0} success: {1}", o.Key, o.Value.Length));
        _report.Log(string.Format("Total write {0} storage success: {1} bytes", objects.Count, objects.Sum(o => o.Value.Length)));
    }

    private const int TooLarge = 413;

    // What the backend refuses for the request's content it refuses again: a server fault, a
    // time-out or too many requests may pass later.
    private static bool RefusesAsItIs(BackendException e) => e.StatusCode is >= 400 and < 500 and not (401 or 408 or 429);

    private static bool IsVersionRefusal(BackendException e) =>
        e.IsReply && e.Message.Contains(VersionCheckFailed, StringComparison.OrdinalIgnoreCase);

    private static bool IsStampWrite(BackendStorageWrite o) => o.Collection == Collection_Saves && o.Key == Key_Synchronous;

    // The stamp names the game that wrote it beside its ticks; readers take only "Data".
    private BackendStorageWrite SignedStamp(BackendStorageWrite o) =>
        IsStampWrite(o) && DataOf(o.Value) is { } ticks
            ? o with { Value = JsonSerializer.Serialize(new SignedStampValue { Data = ticks, Writer = _writer }, ValueJson) }
            : o;

    // Reading the stamp also takes its version for the next try.
    private async Task<bool> CloudStampIsOwn()
    {
        var objects = await ReadStorage(Collection_Saves, [Key_Synchronous]);
        if (objects == null) return false;
        var stamp = objects.FirstOrDefault(o => o.Key == Key_Synchronous);
        StampVersion = stamp?.Version ?? "*";
        return stamp != null && WriterOf(stamp.Value) == _writer;
    }

    private static string? WriterOf(string value)
    {
        try
        {
            return JsonSerializer.Deserialize<SignedStampValue>(value)?.Writer;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsStamp(BackendStorageAck ack) => ack.Collection == Collection_Saves && ack.Key == Key_Synchronous;

    private static BackendStorageWrite WithStampVersion(BackendStorageWrite o, string? stampVersion) =>
        o.Collection == Collection_Saves && o.Key == Key_Synchronous && o.Version == null && stampVersion != null ? o with { Version = stampVersion } : o;

    /// <summary>
    /// The cloud holds a stamp this device has not seen: another game wrote it. Nothing more is written
    /// this run, and the local stamp is put just before the cloud's, so the next start asks which saves to keep.
    /// </summary>
    private async Task YieldToNewerCloud(BackendException e)
    {
        StampConflict = true;
        _report.Log("Another game wrote this account's cloud saves since this device last saw them (" + e.Message
            + "); no cloud writes for the rest of this run, the next start asks which saves to keep", true);
        _queue.Clear();
        StampVersion = null;
        if (await ReadSynchronousTicks() is { } cloud && cloud > 0) _account()?.DeferToCloud(cloud);
    }

    /// <summary>The stored objects of those keys that exist; null when the read failed (reported).</summary>
    public async Task<IReadOnlyList<BackendStoredObject>?> ReadStorage(string collection, IReadOnlyList<string> keys)
    {
        if (!await _session.IsValid()) return null;
        var owner = collection == Collection_Systems ? null : _session.Session!.UserId;
        var ids = keys.Select(k => new BackendStorageId(collection, k, owner)).ToList();
        try
        {
            return await _session.Backend.ReadStorageAsync(_session.Session!, ids);
        }
        catch (BackendException e) when (e.StatusCode == BackendException.Unauthorized)
        {
            await _session.LogInAgain();
            return null;
        }
        catch (BackendException e)
        {
            _report.LogError((e.IsReply ? "An error has occured read storage; message: " : "Counldn't connect to Nakama server; message: ") + e);
            return null;
        }
    }

    /// <summary>
    /// Key → "Data" text of the user's stored saves: empty when none of the keys is stored, null when
    /// the read failed (reported). An object whose value is not such JSON maps to null.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string?>?> ReadStorage(IReadOnlyList<string> keys)
    {
        var objects = await ReadStorage(Collection_Saves, keys);
        if (objects == null) return null;
        if (keys.Contains(Key_Synchronous)) StampVersion = objects.FirstOrDefault(o => o.Key == Key_Synchronous)?.Version ?? "*";
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        var split = new List<(string Key, int Parts)>();
        foreach (var o in objects)
        {
            var value = ValueOf(o.Value);
            map[o.Key] = value?.Data;
            if (value?.Parts is { } parts && parts != 1 && value.Data != null)
            {
                if (parts is > 1 and <= MaxParts) split.Add((o.Key, parts));
                else
                {
                    _report.Log($"Cloud copy of {o.Key} names {parts} parts; taken as damaged", true);
                    map[o.Key] = null;
                }
            }
        }
        return split.Count == 0 ? map : await JoinParts(map, split);
    }

    // The later parts of the files stored as several, read in one request and put after their first part.
    private async Task<IReadOnlyDictionary<string, string?>?> JoinParts(Dictionary<string, string?> map, List<(string Key, int Parts)> split)
    {
        var keys = split.SelectMany(f => Enumerable.Range(1, f.Parts - 1).Select(i => PartKey(f.Key, i))).ToList();
        var objects = await ReadStorage(Collection_Saves, keys);
        if (objects == null) return null;
        var parts = objects.ToDictionary(o => o.Key, o => DataOf(o.Value), StringComparer.Ordinal);
        foreach (var (key, count) in split)
        {
            var whole = new System.Text.StringBuilder(map[key]);
            for (var i = 1; i < count && whole != null; i++)
                if (parts.GetValueOrDefault(PartKey(key, i)) is { } part) whole.Append(part);
                else
                {
                    _report.Log($"Cloud copy of {key} lacks its part {i} of {count}; taken as damaged", true);
                    whole = null;
                }
            map[key] = whole?.ToString();
        }
        return map;
    }

    /// <summary>The backend's own config objects ("shop").</summary>
    public Task<IReadOnlyList<BackendStoredObject>?> ReadConfigs(IReadOnlyList<string> keys) => ReadStorage(Collection_Systems, keys);

    /// <summary>
    /// The backend's sync stamp (UTC ticks): 0 when the account never wrote one or it is no number,
    /// null when it could not be read, which is not an empty cloud.
    /// </summary>
    public async Task<long?> ReadSynchronousTicks()
    {
        var map = await ReadStorage(new[] { Key_Synchronous });
        if (map == null) return null;
        return map.TryGetValue(Key_Synchronous, out var text) && long.TryParse(text, System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;
    }

    /// <summary>Slots for the upload of all saves, the last one already holding a fresh stamp.</summary>
    public BackendStorageWrite?[] PrepareWriteObjects(int length)
    {
        var slots = new BackendStorageWrite?[length];
        slots[length - 1] = CreateSynchronousTicksObj(_utcNow());
        return slots;
    }

    private static string? DataOf(string value) => ValueOf(value)?.Data;

    private static JsonSerializedObj? ValueOf(string value)
    {
        try
        {
            return JsonSerializer.Deserialize<JsonSerializedObj>(value);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    StorageEntry ISaveStorageBackend.CreateSyncStamp(DateTime utcNow) =>
        new(Key_Synchronous, utcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    Task<bool> ISaveStorageBackend.WriteAsync(IReadOnlyList<StorageEntry> batch) =>
        WriteStorage(batch.SelectMany(e => CreateWriteStorageObjs(e.Key, e.Value)).ToList());

    async Task<IReadOnlyDictionary<string, string>?> ISaveStorageBackend.ReadAsync(IReadOnlyList<string> keys)
    {
        var map = await ReadStorage(keys);
        // A copy without its data reads as an empty file, which the download refuses.
        return map?.ToDictionary(e => e.Key, e => e.Value ?? string.Empty, StringComparer.Ordinal);
    }

    void ISaveStorageBackend.ReportError(string message) => _report.LogError(message);

    /// <summary>The stamp's stored value: its ticks and the game that wrote it.</summary>
    private sealed class SignedStampValue
    {
        public string? Data { get; set; }
        public string? Writer { get; set; }
    }

    /// <summary>The JSON shape of a stored save value.</summary>
    public sealed class JsonSerializedObj
    {
        public string? Data { get; set; }

        /// <summary>How many objects the file is stored as ("Data" holds the first); absent for one.</summary>
        [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
        public int? Parts { get; set; }
    }
}
