using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

/// <summary>
/// The cells of "Cells.bin" in the library's two-dimensional array form, [width, height,
/// [elements]], written by the library's own format. Reading takes each run of markers in our
/// writer's form straight off the bytes, since a large dungeon holds a million of them; every
/// other element is read by <see cref="ICellEntityFormatter"/>. Changed cells in our writer's
/// form are read off the bytes too (<see cref="ChangedCellBytes"/>).
/// </summary>
public sealed class CellGridFormatter : IMessagePackFormatter<GridManagerEntity.ICellEntity?[,]?>
{
    public static readonly CellGridFormatter Instance = new();

    private static readonly TwoDimensionalArrayFormatter<GridManagerEntity.ICellEntity?> Standard = new();

    public void Serialize(ref MessagePackWriter writer, GridManagerEntity.ICellEntity?[,]? value, MessagePackSerializerOptions options) =>
        Standard.Serialize(ref writer, value, options);

    // Runs once per load over a million cells, while the scene's start keeps the quick tier of the
    // JIT busy: optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public GridManagerEntity.ICellEntity?[,]? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        if (reader.ReadArrayHeader() != 3) throw new MessagePackSerializationException("Invalid T[,] format");
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var count = reader.ReadArrayHeader();
        options.Security.DepthStep(ref reader);
        try
        {
            var cells = new GridManagerEntity.ICellEntity?[width, height];
            // Element n is [n / height, n % height], as the library writes it.
            var n = 0;
            while (n < count)
            {
                var run = reader.Sequence.Slice(reader.Position).FirstSpan;
                var used = 0;
                while (n < count)
                {
                    if (used + ICellEntityFormatter.MarkerLength <= run.Length
                        && ICellEntityFormatter.MarkerOf(run.Slice(used, ICellEntityFormatter.MarkerLength)) is { } marker)
                    {
                        Put(cells, n++, height, marker);
                        used += ICellEntityFormatter.MarkerLength;
                    }
                    else if (ChangedCellBytes.TryRead(run[used..], out var changed, out var length))
                    {
                        Put(cells, n++, height, changed);
                        used += length;
                    }
                    else break;
                }
                if (used > 0) reader.ReadRaw(used);
                if (n < count) Put(cells, n++, height, ICellEntityFormatter.Instance.Deserialize(ref reader, options));
            }
            return cells;
        }
        finally
        {
            reader.Depth--;
        }
    }

    private static void Put(GridManagerEntity.ICellEntity?[,] cells, int n, int height, GridManagerEntity.ICellEntity? cell) =>
        cells[n / height, n % height] = cell;
}
