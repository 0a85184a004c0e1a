using System.Reflection;
using System.Runtime.CompilerServices;
using Corvane.Entities.Formats;
using Corvane.Utils;
using MessagePack;

namespace Corvane.Tests.Save;

/// <summary>
/// The saved game of two real sessions in SavedGame/: its two generations as plain record bytes,
/// and what a start on a copy of it loads, for the trials that damage or interrupt it.
/// </summary>
internal static class SavedGameSets
{
    public static readonly string Folder = Path.Combine(SourceFolder(), "SavedGame");
    private static readonly MethodInfo LoadMethod = typeof(SaveLoadService).GetMethod(nameof(SaveLoadService.Load))!;

    /// <summary>The last committed set.</summary>
    public static Dictionary<string, string?> Latest() => Generation(record => record.Entries.Select(e => (e.FileName, (string?)e.FileName)));

    /// <summary>The set before it, as its previous copies keep it.</summary>
    public static Dictionary<string, string?> Previous() =>
        Generation(record => record.Entries.Select(e => (e.FileName, e.Previous == null ? null : SaveFileCatalog.PreviousCopyOf(e.FileName))));

    /// <summary>A copy of the saved game in <paramref name="folder"/>.</summary>
    public static void CopyTo(string folder)
    {
        foreach (var file in Directory.GetFiles(Folder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    /// <summary>What each feature loads at a start on the folder, as plain record bytes (null: it starts fresh).</summary>
    public static Dictionary<string, string?> StartOn(string folder, ISaveFileSystem? files = null)
    {
        var saves = new SaveLoadService(new SaveFileStore(folder, new TestClock(), files ?? DiskFileSystem.Instance), new MessageBroker());
        saves.RecoverAtStart();
        var loaded = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (name, type) in SaveFileCatalog.RecordTypes)
        {
            var record = LoadMethod.MakeGenericMethod(type).Invoke(saves, new object[] { name, true });
            loaded[name] = record == null ? null : Convert.ToHexString(MessagePackSerializer.Serialize(type, record, SaveFormats.PlainOptions));
        }
        return loaded;
    }

    /// <summary>The records of one generation of the saved game, by the files its commit record names.</summary>
    public static Dictionary<string, string?> Generation(Func<SaveCommitRecord, IEnumerable<(string Name, string? File)>> files)
    {
        var record = SaveCommitRecord.Parse(File.ReadAllText(Path.Combine(Folder, SaveCommitRecord.FileName)))!;
        var generation = SaveFileCatalog.RecordTypes.Keys.ToDictionary(n => n, _ => (string?)null, StringComparer.Ordinal);
        foreach (var (name, file) in files(record))
        {
            if (file == null) continue;
            var type = SaveFileCatalog.RecordTypes[name];
            var value = MessagePackSerializer.Deserialize(type, File.ReadAllBytes(Path.Combine(Folder, file)), SaveFormats.CompressedOptions);
            generation[name] = Convert.ToHexString(MessagePackSerializer.Serialize(type, value, SaveFormats.PlainOptions));
        }
        return generation;
    }

    public static bool Same(Dictionary<string, string?> a, Dictionary<string, string?> b) => a.All(f => b[f.Key] == f.Value);

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
