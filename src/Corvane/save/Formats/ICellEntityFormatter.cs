using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

public sealed class ICellEntityFormatter : IMessagePackFormatter<GridManagerEntity.ICellEntity?>
{
    public static readonly ICellEntityFormatter Instance = new();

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
