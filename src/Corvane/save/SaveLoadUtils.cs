using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using MessagePack;

namespace Corvane.Utils;

/// <summary>
/// The one place through which every feature writes and reads its save file. All operations are
/// static and work on <see cref="Current"/>, the save service the boot hands over with
/// <see cref="Init(SaveLoadService)"/>; the two hooks are instance methods the engine's pause and
/// quit events call.
/// </summary>
public sealed class SaveLoadUtils : Singleton<SaveLoadUtils>
{
    private SaveLoadService? _service;

    /// <summary>The save service the boot (or a test) handed over.</summary>
    public static SaveLoadService Current => Instance.Service;

    public SaveLoadService Service =>
        _service ?? throw new InvalidOperationException("SaveLoadUtils has no save service: the boot binds it with Init before any file is read");

    /// <summary>Binds the save service of the running game's data folder (tests bind their own).</summary>
    public void Init(SaveLoadService service)
    {
        base.Init();
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public static IReadOnlyList<string> ServerStoragePaths => SaveLoadService.ServerStoragePaths;

    /// <summary>The options of the record stream, before the envelope is added.</summary>
    public static MessagePackSerializerOptions MsgPackOptions => Entities.Formats.SaveFormats.PlainOptions;

    public static bool NeedSaveGame
    {
        get => Current.NeedSaveGame;
        set => Current.NeedSaveGame = value;
    }

    public static bool Exists(string filePath) => Current.Exists(filePath);

    public static bool Save<T>(string filePath, T content, bool compress = true) => Current.Save(filePath, content, compress);

    /// <summary>Saves a record built from a snapshot, off the frame while a save request is written in the background.</summary>
    public static bool SaveFromSnapshot<T>(string filePath, Func<T> buildRecord, bool compress = true) =>
        Current.SaveFromSnapshot(filePath, buildRecord, compress);

    public static T? Load<T>(string filePath, bool compress = true) where T : class => Current.Load<T>(filePath, compress);

    public static T LoadOrCreate<T>(string filePath, Func<T> initial, bool compress = true) where T : class =>
        Current.LoadOrCreate(filePath, initial, compress);

    public static void RequestSave() => Current.RequestSave();

    /// <summary>Starts the upload (callers need not wait); true once stored. Failures are reported by the backend client.</summary>
    public static Task<bool> UploadSaves(ISaveStorageBackend backend, IAccountSyncStamp account)
    {
        // The files go up as the last commit left them, never as a set half renamed.
        Current.WaitForWrites();
        var upload = Current.UploadSavesAsync(backend, account);
        _ = upload.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "Upload of the saves failed"),
            TaskContinuationOptions.OnlyOnFaulted);
        return upload;
    }

    public static Task<bool> DownloadSaves(ISaveStorageBackend backend)
    {
        Current.WaitForWrites();
        return Current.DownloadSavesAsync(backend);
    }

    public static Task<bool> TakeOver(ISaveStorageBackend backend, Action writeAccount)
    {
        Current.WaitForWrites();
        return Current.TakeOverAsync(backend, writeAccount);
    }

    public static Task<bool?> CloudMatchesLocal(ISaveStorageBackend backend) => Current.CloudMatchesLocalAsync(backend);

    /// <summary>The text of a file packaged with the game (see <see cref="PackagedText.Read"/>).</summary>
    public static string GetTextFromStreamingAssets(string path) => PackagedText.Read(path);

    public void OnApplicationPause(bool paused) => Service.OnApplicationPause(paused);

    public void OnApplicationQuit() => Service.OnApplicationQuit();

    /// <summary>The quit's save, with <paramref name="whileWriting"/> run while the writer finishes it.</summary>
    public void OnApplicationQuit(Action<Func<bool>> whileWriting) => Service.OnApplicationQuit(whileWriting);
}
