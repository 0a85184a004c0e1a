/*
 * Feeds the same hand-written bytes to CellGridFormatter and to MessagePack's
 * TwoDimensionalArrayFormatter and compares the cells they return. Grid lays out the entries of
 * Forms as one array, and Describe turns a cell into text so that objects from two separate reads
 * compare by content. The library's result is the expected value, so there is no table of expected
 * cells to maintain. A second test takes a whole grid record through the compressed options and
 * compares the bytes of two writes.
 */
using Corvane.Entities;
using Corvane.Entities.Formats;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Tests.Save;

/// <summary>The cells of "Cells.bin" read by the fast reader exactly as the library's own two-dimensional format reads them.</summary>
public class CellGridFormatTests
{
    /// <summary>
    /// Action cannot stand in here: MessagePackWriter is a ref struct and has to be passed by ref,
    /// so that the bytes written advance the caller's writer.
    /// </summary>
    private delegate void WriteCell(ref MessagePackWriter writer);

    /// <summary>
    /// An entry must write exactly one complete MessagePack value, or the cells after it in the
    /// grid shift. There are ten entries, so a test grid needs at least ten cells to cover them;
    /// the smallest used has 15.
    /// </summary>
    private static readonly (string Name, WriteCell Write)[] Forms =
    [
        ("original", (ref MessagePackWriter w) => Case(ref w, 0, 0)),
        ("dug", (ref MessagePackWriter w) => Case(ref w, 1, 0)),
        ("engaging", (ref MessagePackWriter w) => Case(ref w, 2, 0)),
        ("nil", (ref MessagePackWriter w) => w.WriteNil()),
        ("changed", (ref MessagePackWriter w) =>
        {
            // A cell is a two-element array of key and record. WriteInt32 keeps the key in the
            // five-byte form even for 3, where Write(int) would pick the one-byte form.
            w.WriteArrayHeader(2);
            w.WriteInt32(3);
            w.WriteArrayHeader(6);
            w.Write("BRK001");
            w.Write((short)-7);
            w.Write(1);
            w.Write(2);
            w.Write(3);
            w.Write(4);
        }),
        ("changed, wide values", (ref MessagePackWriter w) =>
        {
            w.WriteArrayHeader(2);
            w.WriteInt32(3);
            w.WriteArrayHeader(6);
            w.Write("BRK00" + new string('2', 40)); // past the short string form
            // The five numbers take five different integer forms: -300 signed 16-bit, 40000
            // unsigned 16-bit, -70000 signed 32-bit, 200 unsigned 8-bit and -100 signed 8-bit.
            w.Write((short)-300);
            w.Write(40000);
            w.Write(-70000);
            w.Write(200);
            w.Write(-100);
        }),
        // Forms our writer never makes, read as the union reads them.
        ("changed, no id", (ref MessagePackWriter w) =>
        {
            w.WriteArrayHeader(2);
            w.WriteInt32(3);
            w.WriteArrayHeader(6);
            w.WriteNil();
            for (var i = 0; i < 5; i++) w.Write(i);
        }),
        ("original, key as a small integer", (ref MessagePackWriter w) => { w.WriteArrayHeader(2); w.Write(0); w.WriteArrayHeader(0); }),
        ("dug, record with a member", (ref MessagePackWriter w) => Case(ref w, 1, 1)),
        ("unknown key", (ref MessagePackWriter w) => Case(ref w, 9, 0)),
    ];

    /// <summary>
    /// Writes one cell whose record holds the numbers from 0 up to members - 1. Key 0 with no
    /// members takes seven bytes: one for the outer array, five for the key and one for the empty
    /// record.
    /// </summary>
    private static void Case(ref MessagePackWriter w, int key, int members)
    {
        w.WriteArrayHeader(2);
        w.WriteInt32(key);
        w.WriteArrayHeader(members);
        for (var i = 0; i < members; i++) w.Write(i);
    }

    /// <summary>A grid of width x height cells cycling through the forms from the one given.</summary>
    private static byte[] Grid(int width, int height, int first)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        // The library's layout for a two-dimensional array: both lengths, then a flat list of
        // cells in which the second index runs fastest.
        w.WriteArrayHeader(3);
        w.Write(width);
        w.Write(height);
        w.WriteArrayHeader(width * height);
        // The remainder wraps round the list: with first = 5, cell 0 takes Forms[5] and cell 5
        // takes Forms[0].
        for (var n = 0; n < width * height; n++) Forms[(first + n) % Forms.Length].Write(ref w);
        // The writer holds back its last bytes until Flush, so without it WrittenSpan would come
        // up short.
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Unchanged cells carry nothing to compare beyond their type, so the type name is enough; a
    /// changed cell lists its id and five values.
    /// </summary>
    private static string Describe(GridManagerEntity.ICellEntity? cell) => cell switch
    {
        null => "null",
        GridManagerEntity.ModifiedCellEntity m => $"changed {m.TileId} {m.Health} {m.Temperature} {m.Dustiness} {m.Hardness} {m.HeatValue}",
        _ => cell.GetType().Name,
    };

    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(4, 4, 5)]
    [InlineData(1, 17, 3)]
    public void Every_form_of_a_cell_reads_as_the_library_reads_it(int width, int height, int first)
    {
        var bytes = Grid(width, height, first);
        var options = SaveFormats.PlainOptions;
        var standardReader = new MessagePackReader(bytes);
        var expected = new TwoDimensionalArrayFormatter<GridManagerEntity.ICellEntity?>().Deserialize(ref standardReader, options)!;
        var fastReader = new MessagePackReader(bytes);
        var read = CellGridFormatter.Instance.Deserialize(ref fastReader, options)!;

        // Equal cells alone would not show that the last one was consumed whole, for example when
        // it has a member to skip.
        Assert.True(fastReader.End);
        Assert.Equal((width, height), (read.GetLength(0), read.GetLength(1)));
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
            Assert.Equal(Describe(expected[i, j]), Describe(read[i, j]));
    }

    [Fact]
    public void A_grid_written_and_read_back_keeps_its_bytes()
    {
        // Three of the six cells stay null, so nil cells go through the record as well.
        var cells = new GridManagerEntity.ICellEntity?[2, 3];
        cells[0, 0] = GridManagerEntity.NullCellEntity.Instance;
        cells[1, 2] = new GridManagerEntity.ModifiedCellEntity { TileId = "BRK002", Health = 9 };
        cells[0, 1] = GridManagerEntity.OriginalCellEntity.Instance;
        var entity = new GridManagerEntity { Cells = cells, Bounds = new CellBounds(-1, -2, 0, 2, 3, 1) };
        var bytes = MessagePackSerializer.Serialize(entity, SaveFormats.CompressedOptions);

        var read = MessagePackSerializer.Deserialize<GridManagerEntity>(bytes, SaveFormats.CompressedOptions);
        // Comparing a second write covers the members that are saved without needing equality on
        // the cell classes.
        Assert.Equal(bytes, MessagePackSerializer.Serialize(read, SaveFormats.CompressedOptions));
    }
}
