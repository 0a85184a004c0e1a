/*
 * Turns PNG bytes into one flat array of RGBA bytes and answers questions about its pixels, so
 * that tests can check what was drawn. Decode walks the chunks, takes size and format from IHDR
 * and joins the IDAT data. Inflate then decompresses that data, and Unfilter undoes each row's
 * prediction and adds an opaque alpha where the file has none. The region and colour queries read
 * the finished array and change nothing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Corvane.Engine;

namespace Corvane.SmokeTests;

/// <summary>
/// Reads 8-bit RGB and RGBA PNG files (not interlaced), enough to look at the game's screenshots.
/// Damaged files throw <see cref="InvalidDataException"/> with the reason.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private readonly byte[] _rgba;

    /// <summary>
    /// Keeps the array without copying it; it must hold width * height * 4 bytes, row after row
    /// from the top.
    /// </summary>
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public Color32 this[int x, int y]
    {
        get
        {
            // Rows lie end to end, so x must stay within 0 to Width - 1; x = Width would land on
            // the next row's first pixel. In an image 6 wide, (2, 1) starts at byte (1 * 6 + 2) *
            // 4 = 32.
            var i = (y * Width + x) * 4;
            return new Color32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        var seenHeader = false;
        var ended = false;
        var pos = 8;
        while (!ended)
        {
            // A chunk needs eight bytes for its length and type before either can be read, so a
            // file cut off between chunks ends here.
            if (pos + 8 > file.Length) throw new InvalidDataException("PNG ends before its IEND chunk");
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            // The sum is done in long so that a huge length cannot wrap round and pass; after this
            // check the casts of length to int lose nothing.
            if (length > int.MaxValue || pos + 12 + (long)length > file.Length) throw new InvalidDataException($"PNG chunk {type} runs past the end of the file");
            var data = file.Slice(pos + 8, (int)length);
            switch (type)
            {
                case "IHDR":
                    if (data.Length != 13) throw new InvalidDataException("PNG header has the wrong size");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    int bitDepth = data[8], colorType = data[9], interlace = data[12];
                    if (bitDepth != 8 || (colorType != 2 && colorType != 6))
                        throw new InvalidDataException($"PNG colour type {colorType} at {bitDepth} bits is not supported (8-bit RGB or RGBA only)");
                    if (interlace != 0) throw new InvalidDataException("interlaced PNG is not supported");
                    // The pixel cap also keeps the later int products in range: with four channels
                    // and one filter byte per row they reach at most 335,544,320.
                    if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) throw new InvalidDataException($"PNG size {width}x{height} is not plausible");
                    channels = colorType == 6 ? 4 : 3;
                    seenHeader = true;
                    break;
                case "IDAT":
                    // The compressed stream may be cut at any byte between IDAT chunks, so it is
                    // decompressed only once all of them are joined.
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            // The 12 covers the length, type and CRC fields of four bytes each; the CRC is stepped
            // over.
            pos += 12 + (int)length;
        }
        if (!seenHeader) throw new InvalidDataException("PNG has no IHDR chunk");
        var stride = width * channels;
        // Each row carries one extra byte for its filter: 7 x 5 RGB pixels need (21 + 1) * 5 = 110
        // bytes.
        var raw = Inflate(compressed, (stride + 1) * height);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        // Writing left the position at the end; without the rewind there would be nothing to
        // decompress.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[expected];
        var read = 0;
        try
        {
            // One Read may return less than asked for, so the loop goes on until the buffer is
            // full or the stream ends.
            while (read < expected)
            {
                var n = zlib.Read(raw, read, expected - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("PNG image data is damaged: " + e.Message, e);
        }
        if (read < expected) throw new InvalidDataException($"PNG image data is short: {read} of {expected} bytes");
        return raw;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            var above = row - stride;
            for (var i = 0; i < stride; i++)
            {
                // a, b and c are the bytes to the left, above and above left, a whole pixel away.
                // They come from the decoded output, not from raw, so rows and bytes must be done
                // in order; outside the image they count as 0.
                int a = i >= channels ? pixels[row + i - channels] : 0;
                int b = y > 0 ? pixels[above + i] : 0;
                int c = i >= channels && y > 0 ? pixels[above + i - channels] : 0;
                int x = raw[src + i];
                // The cast keeps the low eight bits, as PNG filters work modulo 256: a stored 250
                // with a = 10 under filter 1 makes 260, which becomes 4.
                pixels[row + i] = filter switch
                {
                    0 => (byte)x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + (a + b) / 2),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}"),
                };
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < pixels.Length; p += 3, q += 4)
        {
            rgba[q] = pixels[p];
            rgba[q + 1] = pixels[p + 1];
            rgba[q + 2] = pixels[p + 2];
            rgba[q + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b, then c. For a =
        // 4, b = 13, c = 10, p is 7 and the distances are 3, 6 and 3, so a wins; another tie order
        // would decode wrong pixels.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Counts distinct colours, stopping once <paramref name="limit"/> is reached.</summary>
    public int CountColours(int limit = int.MaxValue)
    {
        // A pixel's four bytes form one key, alpha included, so colours that differ only in alpha
        // count as two.
        var seen = new HashSet<uint>();
        for (var i = 0; i < _rgba.Length && seen.Count < limit; i += 4)
            seen.Add(BinaryPrimitives.ReadUInt32LittleEndian(_rgba.AsSpan(i)));
        return seen.Count;
    }

    /// <summary>Counts the pixels of a region (clipped to the image) that match.</summary>
    public int CountPixels(int x, int y, int width, int height, Func<Color32, bool> match)
    {
        var count = 0;
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            if (match(this[px, py])) count++;
        return count;
    }

    /// <summary>Every channel within <paramref name="tolerance"/> of the colour's (alpha ignored).</summary>
    public static bool IsNear(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>The mean perceived brightness (0 to 255) of a region clipped to the image.</summary>
    public double MeanLuma(int x, int y, int width, int height)
    {
        double sum = 0;
        var count = 0;
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
        {
            var c = this[px, py];
            // The weights add up to 1, so white stays at 255.
            sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>True when every pixel has the same colour: nothing was drawn.</summary>
    public bool IsBlank => CountColours(2) < 2;
}
