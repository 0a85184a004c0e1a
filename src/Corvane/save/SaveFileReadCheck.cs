using Corvane.Entities;
using Corvane.Entities.Formats;
using MessagePack;

namespace Corvane.Utils;

/// <summary>
/// Whether a save file's bytes read as its record the way the game's load reads them: the
/// envelope, the strict read of the whole record, and a record that is there. A file that fails
/// here would make its feature start from its initial state, so it must not load as if it were good.
/// </summary>
public static class SaveFileReadCheck
{
    /// <summary>Why the bytes do not read as the file's record; null when they do.</summary>
    public static string? Problem(string fileName, byte[] bytes) => EnvelopeProblem(bytes) ?? RecordProblem(fileName, bytes);

    /// <summary>Why the bytes cannot be a save file, judged from the envelope alone; null when they may be.</summary>
    public static string? EnvelopeProblem(byte[] bytes)
    {
        if (bytes.Length == 0) return "empty file";
        if (!SaveEnvelope.TryReadDeclaredLength(bytes, out var declared, out _)) return "torn envelope header";
        if (declared > SaveFormats.MaxUncompressedBytes) return $"declares {declared} bytes, above the limit of {SaveFormats.MaxUncompressedBytes}";
        return null;
    }

    private static string? RecordProblem(string fileName, byte[] bytes)
    {
        if (!SaveFileCatalog.RecordTypes.TryGetValue(fileName, out var type)) return null;
        object? record;
        try
        {
            var wholeRecord = (MessagePackSerializerOptions)typeof(WholeRecordResolver<>).MakeGenericType(type)
                .GetMethod(nameof(WholeRecordResolver<object>.For))!.Invoke(null, [true])!;
            record = MessagePackSerializer.Deserialize(type, bytes, wholeRecord);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (e.InnerException ?? e).Message;
        }
        return record switch
        {
            null => "it holds no record",
            // Without its cells the dungeon would start as the map has it, loot and all.
            GridManagerEntity { Cells: null } => "it holds no cells",
            _ => null,
        };
    }
}
