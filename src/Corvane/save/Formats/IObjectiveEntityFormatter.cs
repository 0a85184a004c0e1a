/*
 * Encodes objective records of several concrete types through one union table, used for both
 * writing and reading.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

public sealed class IObjectiveEntityFormatter : IMessagePackFormatter<IObjectiveEntity?>
{
    public static readonly IObjectiveEntityFormatter Instance = new();

    /// <summary>
    /// The numbers are stored with the records, so existing ones must keep their types.
    /// ObjectiveEntity is a case itself and also the base of TileKindDiggedObjectiveEntity, so a
    /// plain type test against it cannot tell those two apart.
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
