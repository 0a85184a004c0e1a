/*
 * Builds a complete PNG in memory from a function for the pixels and one for the filters. Encode
 * first lays out the unfiltered rows, then writes each as a filter byte followed by differences
 * from the predicted bytes, compresses the result and wraps it in chunks. Its prediction must
 * mirror the one in PngImage, or the decoded pixels would differ from those given.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Corvane.SmokeTests;

/// <summary>Writes small PNG files with a chosen filter per row, to check the reader against.</summary>
internal static class PngTestFiles
{
    public static byte[] Encode(int width, int height, int channels, Func<int, int, byte[]> pixel, Func<int, int> filterOfRow)
    {
        var stride = width * channels;
        var rows = new byte[height][];
        for (var y = 0; y < height; y++)
        {
            rows[y] = new byte[stride];
            // The pixel function must return at least as many bytes as there are channels; further
            // ones are ignored.
            for (var x = 0; x < width; x++) pixel(x, y).AsSpan(0, channels).CopyTo(rows[y].AsSpan(x * channels));
        }

        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            var filter = filterOfRow(y);
            raw.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= channels ? rows[y][i - channels] : 0;
                int b = y > 0 ? rows[y - 1][i] : 0;
                int c = i >= channels && y > 0 ? rows[y - 1][i - channels] : 0;
                // A filter outside 0 to 4 is predicted like 4 but its number is written as given,
                // which lets a test make a file with an unknown filter.
                int predictor = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    _ => Paeth(a, b, c),
                };
                // The difference wraps to a byte: 4 with predictor 10 is -6, stored as 250, and
                // the reader's 250 + 10 comes back to 4.
                raw.WriteByte((byte)(rows[y][i] - predictor));
            }
        }

        var compressed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so it must end before the compressed
        // data is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bytes 10 to 12 stay 0; the last of them is the interlace flag, which PngImage requires
        // to be 0.
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(file, "IHDR", header);
        // Split the image data over two chunks: readers must join them.
        var data = compressed.ToArray();
        Chunk(file, "IDAT", data.AsSpan(0, data.Length / 2));
        Chunk(file, "IDAT", data.AsSpan(data.Length / 2));
        Chunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        var length = new byte[4];
        // The length counts the data alone, without the type and CRC.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the reader does not check CRCs
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
