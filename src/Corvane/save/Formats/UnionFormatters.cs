/*
 * Saves and loads four polymorphic record families through one shared case table. Each formatter
 * builds its UnionCases once, in a static field, by chaining Add, and then only forwards Serialize
 * and Deserialize to Write and Read. Write picks the case by the value's runtime type, Read by the
 * stored key, and both hand the record itself to the formatter that the options' resolver gives
 * for the concrete type. The tables are filled during static initialization and only read
 * afterwards.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

/// <summary>
/// Writes a record family as [key, record] with the key always in the fixed five-byte int32 form,
/// so the saved layout does not depend on the key's value; reads any integer form. An unlisted type
/// writes nil, an unlisted key reads as null after skipping its record.
/// </summary>
internal sealed class UnionCases<TBase> where TBase : class
{
    private delegate void WriteCase(ref MessagePackWriter writer, TBase value, MessagePackSerializerOptions options);
    private delegate TBase? ReadCase(ref MessagePackReader reader, MessagePackSerializerOptions options);

    /// <summary>
    /// Add fills both tables together, so a type that can be written has a key that can be read
    /// back.
    /// </summary>
    private readonly Dictionary<Type, (int Key, WriteCase Write)> _byType = new();
    private readonly Dictionary<int, ReadCase> _byKey = new();
    private readonly string _invalidMessage;

    public UnionCases(string unionFullName) =>
        _invalidMessage = "Invalid Union data was detected. Type:global::" + unionFullName;

    /// <summary>
    /// Registers one case and returns the same table for chaining. A type or key added twice throws
    /// from Dictionary.Add, which would surface as a failed static initialization of the formatter.
    /// </summary>
    public UnionCases<TBase> Add<T>(int key) where T : class, TBase
    {
        // The formatter is looked up at each call, so the record follows the options of the
        // running save or load. The cast holds because Write reaches this delegate only when the
        // runtime type is exactly T.
        _byType.Add(typeof(T), (key, static (ref MessagePackWriter w, TBase v, MessagePackSerializerOptions o) =>
            o.Resolver.GetFormatterWithVerify<T>().Serialize(ref w, (T)v, o)));
        _byKey.Add(key, static (ref MessagePackReader r, MessagePackSerializerOptions o) =>
            o.Resolver.GetFormatterWithVerify<T>().Deserialize(ref r, o));
        return this;
    }

    public void Write(ref MessagePackWriter writer, TBase? value, MessagePackSerializerOptions options)
    {
        // The match is on the exact runtime type: a subclass of a listed record is not found under
        // its base and becomes nil.
        if (value == null || !_byType.TryGetValue(value.GetType(), out var entry))
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(2);
        writer.WriteInt32(entry.Key);
        entry.Write(ref writer, value, options);
    }

    public TBase? Read(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        if (reader.ReadArrayHeader() != 2) throw new MessagePackSerializationException(_invalidMessage);
        // Counts one nesting level against the security limit. It stands before the try because a
        // step that throws has not raised the depth, so the finally must not lower it.
        options.Security.DepthStep(ref reader);
        try
        {
            var key = reader.ReadInt32();
            if (_byKey.TryGetValue(key, out var read)) return read(ref reader, options);
            // Moves past the unknown record so the reader stands at the next value; otherwise the
            // caller would read this record's content as its own next element.
            reader.Skip();
            return null;
        }
        finally
        {
            reader.Depth--;
        }
    }
}

public sealed class ICellEntityFormatter : IMessagePackFormatter<GridManagerEntity.ICellEntity?>
{
    public static readonly ICellEntityFormatter Instance = new();

    /// <summary>
    /// The keys are stored in save files: renumbering a case would make existing files decode with
    /// another type's formatter, so a new case needs an unused key.
    /// </summary>
    private static readonly UnionCases<GridManagerEntity.ICellEntity> Cases =
        new UnionCases<GridManagerEntity.ICellEntity>("Corvane.Entities.GridManagerEntity.ICellEntity")
            .Add<GridManagerEntity.OriginalCellEntity>(0)
            .Add<GridManagerEntity.NullCellEntity>(1)
            .Add<GridManagerEntity.EngagingCellEntity>(2)
            .Add<GridManagerEntity.ModifiedCellEntity>(3);

    public void Serialize(ref MessagePackWriter writer, GridManagerEntity.ICellEntity? value, MessagePackSerializerOptions options) =>
        Cases.Write(ref writer, value, options);

    public GridManagerEntity.ICellEntity? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        Cases.Read(ref reader, options);
}

public sealed class CraftableEntityFormatter : IMessagePackFormatter<CraftableEntity?>
{
    public static readonly CraftableEntityFormatter Instance = new();

    /// <summary>
    /// A GemCraftableEntity, key 3, is written as 92, D2 00 00 00 03 in hex, then its own record.
    /// </summary>
    private static readonly UnionCases<CraftableEntity> Cases =
        new UnionCases<CraftableEntity>("Corvane.Entities.CraftableEntity")
            .Add<WeaponCraftableEntity>(0)
            .Add<MaterialCraftableEntity>(1)
            .Add<CollectionCraftableEntity>(2)
            .Add<GemCraftableEntity>(3);

    public void Serialize(ref MessagePackWriter writer, CraftableEntity? value, MessagePackSerializerOptions options) =>
        Cases.Write(ref writer, value, options);

    public CraftableEntity? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        Cases.Read(ref reader, options);
}

public sealed class BuildingEntityFormatter : IMessagePackFormatter<BuildingManagerEntity.BuildingEntity?>
{
    public static readonly BuildingEntityFormatter Instance = new();

    private static readonly UnionCases<BuildingManagerEntity.BuildingEntity> Cases =
        new UnionCases<BuildingManagerEntity.BuildingEntity>("Corvane.Entities.BuildingManagerEntity.BuildingEntity")
            .Add<BuildingManagerEntity.BuildableBuildingEntity>(0)
            .Add<BuildingManagerEntity.GroundBuildingEntity>(1)
            .Add<BuildingManagerEntity.EventBuildingEntity>(2);

    public void Serialize(ref MessagePackWriter writer, BuildingManagerEntity.BuildingEntity? value, MessagePackSerializerOptions options) =>
        Cases.Write(ref writer, value, options);

    public BuildingManagerEntity.BuildingEntity? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        Cases.Read(ref reader, options);
}

public sealed class IObjectiveEntityFormatter : IMessagePackFormatter<IObjectiveEntity?>
{
    public static readonly IObjectiveEntityFormatter Instance = new();

    /// <summary>
    /// Keys 0 to 6 are listed; a stored 7 would come back as null, not as an exception.
    /// </summary>
    private static readonly UnionCases<IObjectiveEntity> Cases =
        new UnionCases<IObjectiveEntity>("Corvane.Entities.IObjectiveEntity")
            .Add<ObjectiveEntity>(0)
            .Add<PassTimeObjectiveEntity>(1)
            .Add<CraftTutorialObjectiveEntity>(2)
            .Add<CollectTutorialObjectiveEntity>(3)
            .Add<CollectItemInCampaignObjectiveEntity>(4)
            .Add<TileKindDiggedObjectiveEntity>(5)
            .Add<AmountObjectiveEntity>(6);

    public void Serialize(ref MessagePackWriter writer, IObjectiveEntity? value, MessagePackSerializerOptions options) =>
        Cases.Write(ref writer, value, options);

    public IObjectiveEntity? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        Cases.Read(ref reader, options);
}
