/*
 * Encodes building records of several concrete types through one union table, to which both
 * directions delegate.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

public sealed class BuildingEntityFormatter : IMessagePackFormatter<BuildingManagerEntity.BuildingEntity?>
{
    public static readonly BuildingEntityFormatter Instance = new();

    /// <summary>
    /// The number is written with the record and picks the type on reading, so a number already in
    /// saved files must stay with its type, and a new building type needs an unused one.
    /// </summary>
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
