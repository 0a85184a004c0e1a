/*
 * Encodes craftable records of four concrete types through one union table shared by both
 * directions.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

public sealed class CraftableEntityFormatter : IMessagePackFormatter<CraftableEntity?>
{
    public static readonly CraftableEntityFormatter Instance = new();

    /// <summary>
    /// Each number identifies its record type in the saved data, so renumbering would make existing
    /// files read as the wrong type; add new types under unused numbers.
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
