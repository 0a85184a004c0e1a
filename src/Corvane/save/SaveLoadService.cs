using System.Collections.Concurrent;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Messages;
using MessagePack;

namespace Corvane.Utils;

/// <summary>
/// Writes and reads the save records of one data folder, raises the save request and mirrors the
/// backend's copies. <see cref="SaveLoadUtils"/> is its process-wide face.
/// </summary>
public sealed class SaveLoadService : ISaveRequests
{
    /// <summary>The twelve files mirrored to the backend storage, in upload order.</summary>
    public static readonly IReadOnlyList<string> ServerStoragePaths = new[]
    {
        "Building.bin", "Cells.bin", "Campaign.bin", "Craft.bin", "Guide.bin", "Inventory.bin",
        "Player.bin", "Quest.bin", "Settings.bin", "Trophy.bin", "Weapons.bin", "Analytics.bin",
    };

    /// <summary>Told once when a save fails, until a save succeeds again.</summary>
    public const string SaveFailedNotice = "UI_TIP_SAVE_FAILED";

    /// <summary>Told once at start when a damaged save file was kept aside.</summary>
    public const string KeptAsideNotice = "UI_TIP_SAVE_KEPT_ASIDE";

    /// <summary>Told once at start when a damaged set was replaced by the save before it.</summary>
    public const string PreviousSaveNotice = "UI_TIP_SAVE_PREVIOUS_USED";

    private readonly MessageBroker _broker;
    private readonly Func<DateTime> _utcNow;
    private readonly HashSet<string> _trailingBytesLogged = new(StringComparer.Ordinal);
    private readonly List<string> _untoldNotices = new();
    private Action<string>? _tellPlayer;
    private List<StagedFile>? _requestSet;
    private bool _requestFailed;
    private bool _rehearsing;
    private bool _keptAsideTold;
    private string? _unfinishedScene;
    private bool _unfinishedSceneLogged;
    // The save requests handed to the writer thread, one after the other; what their commit brings
    // back to the frame (the outcome, the mirrored copies) waits here for the main thread.
    private List<PendingFile>? _pendingSet;
    private Task _writes = Task.CompletedTask;
    private readonly ConcurrentQueue<Action> _written = new();

    /// <remarks>The sync stamp runs on the store's clock, the one its files are stamped with.</remarks>
    public SaveLoadService(SaveFileStore store, MessageBroker broker)
    {
        Store = store;
        _broker = broker;
        _utcNow = () => store.Clock.UtcNow;
    }

    public SaveFileStore Store { get; }

    /// <summary>
    /// A save request's files are encoded, written and committed on a writer thread, one request
    /// after another, still as one set each; the frame only takes the records. Direct saves,
    /// loads and a scene's start wait for the writer first, and a quit waits for it to finish.
    /// </summary>
    public bool WritesInBackground { get; init; }

    /// <summary>One file of a request for the writer: encoded on the frame, or encoded there from a snapshot.</summary>
    private sealed record PendingFile(string FileName, byte[]? Bytes, Func<byte[]?>? Encode);

    /// <summary>While false, neither quitting nor pausing raises the save request.</summary>
    public bool NeedSaveGame { get; set; } = true;

    /// <summary>The last save request (or direct save) left at least one file unwritten.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>
    /// A scene is being put together: until <see cref="SceneFinishedLoading"/> its parts have not all
    /// read their files, so a save now would write half-built or empty records over good ones.
    /// Every save request and direct save saves nothing meanwhile (logged once).
    /// </summary>
    public void SceneLoadStarted(string sceneName)
    {
        // The new scene's parts read the files the last scene's save is still writing.
        WaitForWrites();
        _unfinishedScene = sceneName;
        _unfinishedSceneLogged = false;
    }

    /// <summary>Every part of the scene has read its file: saves are written again.</summary>
    public void SceneFinishedLoading()
    {
        _unfinishedScene = null;
        SavesResumed?.Invoke();
    }

    /// <summary>Raised when a scene has finished loading, for work that must save at once.</summary>
    public event Action? SavesResumed;

    /// <summary>
    /// A save request's rehearsal is running (<see cref="RehearseRequest"/>): a part builds and
    /// hands over its record as for a save, but changes nothing that only a written save may
    /// change (a stamp, a flag that something was saved), as nothing is written.
    /// </summary>
    public bool IsRehearsing => _rehearsing;

    /// <summary>
    /// Runs a save request's frame part once and writes nothing: every part builds its record and
    /// the records are encoded, then dropped. Run while a scene's load ends, it compiles and readies
    /// on that loading frame what the first real request would otherwise compile on a frame of
    /// play. Nothing is written, staged, mirrored or logged as saved; a scene's parts must all have
    /// read their files by then, as they would for a save.
    /// </summary>
    public void RehearseRequest()
    {
        if (!NeedSaveGame || _rehearsing || _requestSet != null || _pendingSet != null) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _rehearsing = true;
        try
        {
            RequestSave();
        }
        finally
        {
            _rehearsing = false;
        }
        Log.Info($"Save request rehearsed in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms, nothing written");
    }

    public static bool IsMirrored(string fileName) => ServerStoragePaths.Contains(fileName, StringComparer.Ordinal);

    public bool Exists(string filePath)
    {
        WaitForWrites();
        return Store.Exists(filePath);
    }

    /// <summary>
    /// Serialises the record, writes it atomically and, for a mirrored file, publishes
    /// <see cref="SaveToStorage"/> with its exact bytes. False (and logged) when nothing was written.
    /// </summary>
    public bool Save<T>(string filePath, T content, bool compress = true)
    {
        if (RefusedWhileSceneUnfinished()) return false;
        var bytes = Encode(filePath, content, compress, quiet: _rehearsing);
        if (bytes == null)
        {
            if (_requestSet != null || _pendingSet != null) _requestFailed = true;
            return false;
        }
        if (_pendingSet != null)
        {
            if (_requestFailed) return false;
            AddPending(new PendingFile(filePath, bytes, null));
            return true;
        }
        // A file written now must not be overtaken by an older request still being written.
        WaitForWrites();
        if (_requestSet != null)
        {
            // A set that lost a file is not committed: its later files are not written either.
            if (_requestFailed) return false;
            // Part of a save request: renamed into place with the request's other files.
            var staged = Store.Stage(filePath, bytes);
            if (staged == null)
            {
                _requestFailed = true;
                return false;
            }
            var earlier = _requestSet.FindIndex(f => f.FileName == filePath);
            if (earlier >= 0)
            {
                Store.Discard(_requestSet[earlier]);
                _requestSet.RemoveAt(earlier);
            }
            _requestSet.Add(staged);
            return true;
        }
        var written = Store.Write(filePath, bytes);
        NoteOutcome(written);
        if (written) Mirror(filePath, bytes);
        return written;
    }

    /// <summary>
    /// Writes a file kept beside the save sets (<see cref="SaveFileCatalog.OutsideSets"/>) at once, on
    /// its own: no save set, commit record or roll-back takes it in. Nothing is written while a scene
    /// loads or a request is rehearsed. False (logged) when nothing was written.
    /// </summary>
    public bool SaveOutsideSets<T>(string filePath, T content)
    {
        if (_rehearsing || RefusedWhileSceneUnfinished()) return false;
        var bytes = Encode(filePath, content, compress: true, quiet: false);
        return bytes != null && Store.WriteOutsideSets(filePath, bytes);
    }

    /// <summary>
    /// Saves a record built by <paramref name="buildRecord"/>, which may run on the writer thread
    /// after the call returns: it must read only a snapshot that nothing changes afterwards. Outside
    /// a background request it is built and saved at once, as <see cref="Save{T}"/> does.
    /// </summary>
    public bool SaveFromSnapshot<T>(string filePath, Func<T> buildRecord, bool compress = true)
    {
        if (_pendingSet == null) return !RefusedWhileSceneUnfinished() && Save(filePath, buildRecord(), compress);
        if (_requestFailed) return false;
        AddPending(new PendingFile(filePath, null, () => Encode(filePath, buildRecord(), compress, quiet: false)));
        return true;
    }

    /// <param name="quiet">A rehearsal's: nothing is logged, the real save reports for itself.</param>
    private static byte[]? Encode<T>(string filePath, T content, bool compress, bool quiet)
    {
        byte[] bytes;
        try
        {
            bytes = MessagePackSerializer.Serialize(content, SaveFormats.For(compress));
        }
        catch (MessagePackSerializationException e)
        {
            if (!quiet) Log.Error($"Save file {filePath} could not be encoded, the previous file is kept: {e.Message}");
            return null;
        }
        if (!quiet) Log.Info(string.Format("{0} bytes write to {1}", bytes.Length, filePath));
        return bytes;
    }

    private void AddPending(PendingFile file)
    {
        // A later save of the same file in one request replaces the earlier one.
        // A plain walk: a search by predicate made a closure for each file of every save.
        var set = _pendingSet!;
        for (var i = 0; i < set.Count; i++)
            if (set[i].FileName == file.FileName)
            {
                set.RemoveAt(i);
                break;
            }
        set.Add(file);
    }

    /// <summary>
    /// The saved record, or null when the file is missing or holds nil. A file that does not read
    /// (empty, truncated, damaged, a record cut short, of a layout this build cannot read, oversized) is logged with its
    /// name and kept aside under a new name, and null is returned so the feature starts fresh.
    /// </summary>
    public T? Load<T>(string filePath, bool compress = true) where T : class
    {
        var (bytes, problem) = ReadToDecode(filePath);
        if (bytes == null && problem == null) return null;
        var record = problem == null ? Decode<T>(filePath, bytes!, compress, out problem) : null;
        if (problem != null) KeepAsideDamaged(filePath, problem);
        return record;
    }

    /// <summary>
    /// <see cref="Load{T}"/> with the decoding started on a worker thread, for a record large
    /// enough to hold up a frame: the file is read now; <see cref="PendingLoad{T}.Finish"/> gives
    /// the record (waiting for the decoding if need be) and keeps a damaged file aside.
    /// </summary>
    public PendingLoad<T> BeginLoad<T>(string filePath, bool compress = true) where T : class
    {
        var (bytes, problem) = ReadToDecode(filePath);
        var decoding = bytes == null
            ? Task.FromResult<(T?, string?)>((null, problem))
            : Task.Run<(T?, string?)>(() => (Decode<T>(filePath, bytes, compress, out var fault), fault));
        return new PendingLoad<T>(decoding, fault => KeepAsideDamaged(filePath, fault));
    }

    /// <summary>The file's bytes to decode, or why it cannot be read; both null when it is missing.</summary>
    private (byte[]? Bytes, string? Problem) ReadToDecode(string filePath)
    {
        WaitForWrites();
        var outcome = Store.TryRead(filePath, out var bytes);
        if (outcome == ReadOutcome.Missing) return (null, null);
        // An unreadable file is moved out of the way too, so the fresh state's next save cannot replace it.
        var problem = outcome switch
        {
            ReadOutcome.Failed => "unreadable",
            ReadOutcome.TooLarge => "too large",
            _ => SaveFileReadCheck.EnvelopeProblem(bytes!),
        };
        return (problem == null ? bytes : null, problem);
    }

    private T? Decode<T>(string filePath, byte[] bytes, bool compress, out string? problem) where T : class
    {
        problem = null;
        try
        {
            var record = MessagePackSerializer.Deserialize<T>(bytes, WholeRecordResolver<T>.For(compress), out var used);
            bool firstTime;
            lock (_trailingBytesLogged) firstTime = used < bytes.Length && _trailingBytesLogged.Add(filePath);
            if (firstTime)
                Log.Warning($"Save file {filePath} has {bytes.Length - used} bytes after its record; they are ignored");
            return record;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = (e.InnerException ?? e).Message;
            return null;
        }
    }

    private void KeepAsideDamaged(string filePath, string problem)
    {
        var asideName = Store.KeepAside(filePath);
        Log.Error($"Save file {filePath} is damaged ({problem}); kept aside as {asideName ?? "(not moved)"}, starting from the initial state");
        if (!_keptAsideTold)
        {
            _keptAsideTold = true;
            Tell(KeptAsideNotice);
        }
    }

    /// <summary>
    /// At start, before any file is read: the store finishes a save cut short and checks the files
    /// against their commit record; a damaged set gives way to the save before it, told once.
    /// </summary>
    public void RecoverAtStart()
    {
        if (Store.RecoverAtStart()) Tell(PreviousSaveNotice);
    }

    /// <summary>The saved record, or the initial state when the file is missing or damaged.</summary>
    public T LoadOrCreate<T>(string filePath, Func<T> initial, bool compress = true) where T : class =>
        Load<T>(filePath, compress) ?? initial();

    /// <summary>
    /// Every live load/save part writes its file now (in the background: hands its record to the
    /// writer now). The files of one request are one set: each is written to a flushed temp file,
    /// then all are committed together, so a kill leaves either the whole old or the whole new set.
    /// A request made during one joins it.
    /// </summary>
    public void RequestSave() => SaveSet(() => _broker.Publish(new RequestSave()), waitForCommit: false);

    /// <summary>
    /// The save request, answering whether its whole set was committed by it: false when refused, failed,
    /// or joined to a request already running (whose outcome is not known yet).
    /// </summary>
    public bool RequestSaveCommitted() => SaveSet(() => _broker.Publish(new RequestSave()), waitForCommit: true);

    /// <summary>
    /// Every file saved inside <paramref name="writeFiles"/> is one set, committed together as a save
    /// request's files are; inside a save request they join its set. True when this call committed it
    /// (written in the background: when it was handed to the writer, which commits it whole or not at all).
    /// </summary>
    public bool SaveAsOneSet(Action writeFiles) => SaveSet(writeFiles, waitForCommit: false);

    /// <summary>
    /// As <see cref="SaveAsOneSet"/>, answering whether the set was committed to the disk by this call
    /// (a background write is waited for): for a change that must not be taken as kept before it is.
    /// </summary>
    public bool SaveAsOneSetCommitted(Action writeFiles) => SaveSet(writeFiles, waitForCommit: true);

    private bool SaveSet(Action writeFiles, bool waitForCommit)
    {
        DrainWritten();
        if (RefusedWhileSceneUnfinished()) return false;
        if (_requestSet != null || _pendingSet != null)
        {
            writeFiles();
            return false;
        }
        if (WritesInBackground || _rehearsing) return HandToWriter(writeFiles, waitForCommit);
        _requestSet = new List<StagedFile>();
        _requestFailed = false;
        List<StagedFile> set;
        try
        {
            WriteEveryPart(writeFiles);
        }
        finally
        {
            set = _requestSet;
            _requestSet = null;
        }
        // A set is committed only when every one of its files was written: otherwise none is
        // renamed and the old set stays whole.
        if (_requestFailed) foreach (var file in set) Store.Discard(file);
        var committed = !_requestFailed && Store.Commit(set);
        NoteOutcome(committed);
        if (!committed) return false;
        foreach (var file in set) Mirror(file.FileName, file.Bytes);
        return true;
    }

    /// <summary>
    /// Runs the parts' saves of one set. A part whose save threw is logged by the bus, which goes on to
    /// the others; its file would then be missing from the set, so the whole set fails and the old one stays.
    /// </summary>
    private void WriteEveryPart(Action writeFiles)
    {
        var faultsBefore = SubscriberFaults.OnThisThread;
        writeFiles();
        if (SubscriberFaults.OnThisThread == faultsBefore || _requestFailed) return;
        _requestFailed = true;
        if (!_rehearsing) Log.Error("A part failed while saving; nothing of this save is kept, the previous files stay whole");
    }

    private bool HandToWriter(Action writeFiles, bool waitForCommit)
    {
        _pendingSet = new List<PendingFile>();
        _requestFailed = false;
        List<PendingFile> set;
        try
        {
            WriteEveryPart(writeFiles);
        }
        finally
        {
            set = _pendingSet;
            _pendingSet = null;
        }
        // A file that could not be encoded on the frame: the old set stays whole, nothing is written.
        if (_requestFailed)
        {
            if (!_rehearsing) NoteOutcome(false);
            return false;
        }
        // A rehearsal's set takes the same way and is dropped on the writer: nothing is written.
        var rehearsal = _rehearsing;
        var write = _writes.ContinueWith(_ => !rehearsal && WriteSet(set), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _writes = write;
        if (!waitForCommit) return true;
        WaitForWrites();
        return write.Result;
    }

    /// <summary>On the writer thread: encodes what waits for it, stages every file and commits the set, or none of it.</summary>
    private bool WriteSet(List<PendingFile> set)
    {
        var staged = new List<StagedFile>();
        var committed = false;
        try
        {
            foreach (var file in set)
            {
                var bytes = file.Bytes ?? file.Encode!();
                var stagedFile = bytes == null ? null : Store.Stage(file.FileName, bytes);
                if (stagedFile == null) break;
                staged.Add(stagedFile);
            }
            committed = staged.Count == set.Count && Store.Commit(staged);
        }
        catch (Exception e)
        {
            Log.Exception(e, "A save could not be written, the previous files are kept");
        }
        if (!committed && staged.Count < set.Count) foreach (var file in staged) Store.Discard(file);
        // The mirrored files' text is made here too: on the frame it was a hundred kilobytes and more.
        var mirrored = committed ? MirrorsOf(staged) : [];
        _written.Enqueue(() =>
        {
            NoteOutcome(committed);
            foreach (var mirror in mirrored) _broker.Publish(mirror);
        });
        if (MainThread.Context != null) MainThread.Post(DrainWritten);
        return committed;
    }

    /// <summary>Waits until every request handed to the writer is committed (or failed), then tells the frame how each went.</summary>
    public void WaitForWrites()
    {
        // The writer catches its own faults; a fault past it would still end the wait, not the game.
        if (!_writes.IsCompleted) ((IAsyncResult)_writes).AsyncWaitHandle.WaitOne();
        DrainWritten();
    }

    private void DrainWritten()
    {
        // Only the main thread tells the player and mirrors the files.
        if (MainThread.Context != null && !MainThread.IsCurrent) return;
        while (_written.TryDequeue(out var done)) done();
    }

    private bool RefusedWhileSceneUnfinished()
    {
        // A rehearsal writes nothing: it runs while the scene's load ends.
        if (_unfinishedScene == null || _rehearsing) return false;
        if (!_unfinishedSceneLogged)
        {
            _unfinishedSceneLogged = true;
            Log.Warning($"Nothing saved: scene '{_unfinishedScene}' has not finished loading");
        }
        return true;
    }

    /// <summary>
    /// Where notices for the player go (the scene's notice line); null keeps them until one is
    /// given again (while a scene loads, so none is lost before its notice line exists).
    /// </summary>
    public void TellPlayerThrough(Action<string>? tell)
    {
        _tellPlayer = tell;
        if (tell == null) return;
        var untold = _untoldNotices.ToArray();
        _untoldNotices.Clear();
        foreach (var key in untold) tell(key);
    }

    private void Tell(string key)
    {
        if (_tellPlayer != null) _tellPlayer(key);
        else if (!_untoldNotices.Contains(key)) _untoldNotices.Add(key);
    }

    private void NoteOutcome(bool succeeded)
    {
        if (!succeeded && !LastSaveFailed) Tell(SaveFailedNotice);
        LastSaveFailed = !succeeded;
    }

    private void Mirror(string filePath, byte[] bytes)
    {
        if (IsMirrored(filePath)) _broker.Publish(new SaveToStorage(filePath, Convert.ToBase64String(bytes)));
    }

    private static List<SaveToStorage> MirrorsOf(List<StagedFile> files)
    {
        var mirrors = new List<SaveToStorage>();
        foreach (var file in files)
            if (IsMirrored(file.FileName)) mirrors.Add(new SaveToStorage(file.FileName, Convert.ToBase64String(file.Bytes)));
        return mirrors;
    }

    public void OnApplicationPause(bool paused)
    {
        Log.Info($"Application pause: {paused}");
        // A logout switches saving off; a focus loss afterwards must not write the files back.
        if (paused && NeedSaveGame) RequestSave();
    }

    /// <param name="whileWriting">
    /// Called on the main thread when the writer is still busy with the quit's set, with a test
    /// of whether it is done; it may return before, the quit then waits on.
    /// </param>
    public void OnApplicationQuit(Action<Func<bool>>? whileWriting = null)
    {
        Log.Info("Application quit");
        // The game ends once its last save is on disk. The quit's set goes to the writer thread like
        // any request's: the main thread only takes the records, and the encoding of a large map's
        // cells (hundreds of milliseconds, megabytes) stays off it.
        if (NeedSaveGame) RequestSave();
        var writes = _writes;
        if (whileWriting != null && !writes.IsCompleted) whileWriting(() => writes.IsCompleted);
        WaitForWrites();
        QuitSaved?.Invoke();
    }

    /// <summary>Raised at quit once its save is done: a part that would save again afterwards stops here.</summary>
    public event Action? QuitSaved;

    /// <summary>Writes every mirrored file that exists locally, then the sync stamp, in one batch; true once the backend acknowledged it.</summary>
    public async Task<bool> UploadSavesAsync(ISaveStorageBackend backend, IAccountSyncStamp account)
    {
        // The local stamp becomes the very stamp stored with the files, so the two compare equal.
        var stampedAt = _utcNow();
        var stamp = backend.CreateSyncStamp(stampedAt);
        var batch = new List<StorageEntry>();
        foreach (var name in ServerStoragePaths)
        {
            var bytes = Store.Read(name);
            if (bytes != null) batch.Add(new StorageEntry(name, Convert.ToBase64String(bytes)));
        }
        batch.Add(stamp);
        if (!await backend.WriteAsync(batch)) return false;
        account.SetLocalSyncStamp(stampedAt);
        return true;
    }

    /// <summary>
    /// True when the backend holds exactly the mirrored files this device holds, byte for byte: a
    /// newer cloud stamp over the same files (an upload acknowledged after the last local set, whose
    /// stamp a cut-off save never wrote) is then no choice to put to the player. Null when the read
    /// failed (reported by the backend client).
    /// </summary>
    public async Task<bool?> CloudMatchesLocalAsync(ISaveStorageBackend backend)
    {
        IReadOnlyDictionary<string, string>? stored;
        try
        {
            stored = await backend.ReadAsync(ServerStoragePaths);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            backend.ReportError("The cloud's saves could not be read for a comparison: " + e.Message);
            return null;
        }
        if (stored == null) return null;
        foreach (var name in ServerStoragePaths)
        {
            var local = Store.Read(name);
            var hasCloud = stored.TryGetValue(name, out var text);
            if (local == null != !hasCloud) return false;
            if (local == null) continue;
            if (!TryDecodeBase64(text!, out var bytes) || !bytes.AsSpan().SequenceEqual(local)) return false;
        }
        return true;
    }

    /// <summary>
    /// Replaces the local mirrored files by the backend's copies, as one set: every copy must carry a
    /// mirrored name and read as its record before any is written, and then all are committed
    /// together. A file the backend does not hold keeps its local content. False (reported through
    /// the backend client) when nothing was written: a failed read, a refused copy or a failed commit.
    /// </summary>
    public Task<bool> DownloadSavesAsync(ISaveStorageBackend backend) => DownloadSavesAsync(backend, null);

    /// <summary>
    /// Another account's saves replace this device's as one save set: its downloaded files and the
    /// account <paramref name="writeAccount"/> saves (its new "Account.bin") are committed together,
    /// and every other save file of the old player goes once they are in place, so a kill leaves
    /// either the old account with its saves or the new one with its own.
    /// </summary>
    public Task<bool> TakeOverAsync(ISaveStorageBackend backend, Action writeAccount) => DownloadSavesAsync(backend, writeAccount);

    private async Task<bool> DownloadSavesAsync(ISaveStorageBackend backend, Action? writeAccount)
    {
        IReadOnlyDictionary<string, string>? stored;
        try
        {
            stored = await backend.ReadAsync(ServerStoragePaths);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            backend.ReportError("Download of the saves failed: " + e.Message + "  " + e.StackTrace);
            return false;
        }
        if (stored == null) return false;
        var files = new List<(string Name, byte[] Bytes)>();
        foreach (var (key, text) in stored)
        {
            var problem = !IsMirrored(key) ? "not a save file of the game" : null;
            byte[] bytes = [];
            if (problem == null && !TryDecodeBase64(text, out bytes)) problem = "not Base64 text";
            // The read the next start does: a copy it would set aside must not replace a good file.
            problem ??= SaveFileReadCheck.Problem(key, bytes);
            if (problem != null)
            {
                backend.ReportError($"Downloaded saves refused, no local file was changed: \"{key}\" {problem}");
                return false;
            }
            files.Add((key, bytes));
        }
        if (files.Count == 0 && writeAccount == null) return true;
        var staged = new List<StagedFile>();
        foreach (var (name, bytes) in files)
        {
            if (Store.Stage(name, bytes) is { } file)
            {
                staged.Add(file);
                continue;
            }
            foreach (var done in staged) Store.Discard(done);
            backend.ReportError($"Downloaded saves not written: {name} could not be staged; no local file was changed");
            return false;
        }
        if (writeAccount != null && !JoinAccount(staged, writeAccount))
        {
            backend.ReportError("Downloaded saves not written: the account could not be staged with them; no local file was changed");
            return false;
        }
        var committed = writeAccount == null ? Store.Commit(staged) : Store.CommitReplacingAll(staged);
        if (committed) return true;
        backend.ReportError("Downloaded saves not written: the set could not be committed; no local file was changed");
        return false;
    }

    /// <summary>Stages what <paramref name="writeAccount"/> saves beside the downloaded files; false (all discarded) when it failed.</summary>
    private bool JoinAccount(List<StagedFile> staged, Action writeAccount)
    {
        WaitForWrites();
        _requestSet = staged;
        _requestFailed = false;
        try
        {
            writeAccount();
        }
        finally
        {
            _requestSet = null;
        }
        if (!_requestFailed && staged.Any(f => f.FileName == AccountStore.FilePath)) return true;
        foreach (var file in staged) Store.Discard(file);
        return false;
    }

    private static bool TryDecodeBase64(string text, out byte[] bytes)
    {
        try
        {
            bytes = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            bytes = [];
            return false;
        }
    }
}
