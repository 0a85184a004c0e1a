using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Corvane.Entities.Formats;

/// <summary>
/// The formats and options of the save files. The generated formats of the records come from the
/// source generator; the cell, box and union formats are written by hand because their integers
/// keep a fixed five-byte width.
/// </summary>
public static class SaveFormats
{
    /// <summary>No save file may expand to more than this; checked before anything is allocated.</summary>
    public const int MaxUncompressedBytes = 64 * 1024 * 1024;

    /// <summary>The hand-written formats, for a composite registry that wants to list them itself.</summary>
    public static IReadOnlyList<IMessagePackFormatter> Formatters { get; } = new IMessagePackFormatter[]
    {
        Vector2IntFormatter.Instance,
        CellBoundsFormatter.Instance,
        ICellEntityFormatter.Instance,
        CellGridFormatter.Instance,
        CraftableEntityFormatter.Instance,
        BuildingEntityFormatter.Instance,
        IObjectiveEntityFormatter.Instance,
        BadgeEntityFormatter.Instance,
    };

    /// <summary>
    /// Every format a save record needs: the hand-written ones first, then the generated ones of
    /// this assembly, then the library's standard set (collections, date-times, primitives).
    /// </summary>
    public static IFormatterResolver Resolver { get; } = CompositeResolver.Create(
        Formatters,
        new IFormatterResolver[] { SourceGeneratedFormatterResolver.Instance, StandardResolver.Instance });

    /// <summary>Save files are outside input: untrusted-data guard and a cap on the expanded size.</summary>
    public static MessagePackSecurity Security { get; } =
        MessagePackSecurity.UntrustedData.WithMaximumDecompressedSize(MaxUncompressedBytes);

    /// <summary>The record stream alone, without the envelope.</summary>
    public static MessagePackSerializerOptions PlainOptions { get; } =
        MessagePackSerializerOptions.Standard.WithResolver(Resolver).WithSecurity(Security);

    /// <summary>
    /// The stream inside the LZ4 block-array envelope. The library leaves streams under 64 bytes
    /// unwrapped by default; a minimum of 1 wraps every file, however small.
    /// </summary>
    public static MessagePackSerializerOptions CompressedOptions { get; } =
        PlainOptions.WithCompression(MessagePackCompression.Lz4BlockArray).WithCompressionMinLength(1);

    public static MessagePackSerializerOptions For(bool compress) => compress ? CompressedOptions : PlainOptions;
}
