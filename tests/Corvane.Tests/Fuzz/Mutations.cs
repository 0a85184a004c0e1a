/*
 * Damages one input per call and describes the damage in the out parameter, which ends up in the
 * fuzz report. Bytes works on raw data; Text edits numbers, strings, nesting or lines by their
 * look, and hands over to Bytes for the rest. Choices come from the generator passed in, so the
 * order and number of draws decide what a seed replays. A mutation may leave the input as it was,
 * for example when a slice of zero bytes is drawn.
 */
using System.Text;

namespace Corvane.Tests.Fuzz;

/// <summary>
/// The damage a fuzz case does to a file: bit flips, cuts, slices lost or doubled, bytes put in,
/// boundary bytes; and for text files hostile but well-formed values in place of numbers and
/// strings (huge, negative, long), and deep nesting.
/// </summary>
internal static class Mutations
{
    private static readonly byte[] BoundaryBytes = [0x00, 0xFF, 0x7F, 0x80, 0xC0, 0xC1, 0xCF, 0xD3, 0xDB, 0xDD, 0xDF, 0x91, 0x81];

    /// <summary>
    /// Kept as text so that values outside the range of int, long or decimal can be spliced in
    /// unparsed: 2147483648 is one above int.MaxValue, and -9223372036854775809 one below
    /// long.MinValue.
    /// </summary>
    private static readonly string[] HostileNumbers =
    [
        "-1", "0", "-2147483648", "2147483647", "2147483648", "9223372036854775807", "-9223372036854775809",
        "1e308", "-1e308", "1e-320", "99999999999999999999999999", "0.0000001", "-0",
    ];

    public static byte[] Bytes(Random random, byte[] input, out string what)
    {
        // Cases 0 and 5 write in place, so they work on a copy and the caller's array stays sound
        // for later cases.
        var bytes = input.ToArray();
        switch (random.Next(7))
        {
            case 0:
            {
                var flips = 1 + random.Next(8);
                var bits = Enumerable.Range(0, flips).Select(_ => random.Next(Math.Max(1, bytes.Length * 8))).ToArray();
                // Bit 13 is bit 5 of byte 1, so the mask is 0x20. A bit drawn twice is flipped
                // back, and for empty input the filter drops the drawn 0, which would index past
                // the end.
                foreach (var bit in bits.Where(b => b < bytes.Length * 8)) bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                what = "bits " + string.Join(",", bits) + " flipped";
                return bytes;
            }
            case 1:
            {
                var length = random.Next(bytes.Length + 1);
                what = $"cut to {length} of {bytes.Length} bytes";
                return bytes[..length];
            }
            case 2:
            {
                var (start, count) = Slice(random, bytes.Length);
                what = $"{count} bytes at {start} taken out";
                // With 10 bytes, start 4 and count 3, bytes 0 to 3 and 7 to 9 remain.
                return [.. bytes[..start], .. bytes[(start + count)..]];
            }
            case 3:
            {
                var (start, count) = Slice(random, bytes.Length);
                what = $"{count} bytes at {start} doubled";
                // The two ranges overlap on the slice: with 10 bytes, start 4 and count 3, bytes 0
                // to 6 are followed by 4 to 9, 13 in all.
                return [.. bytes[..(start + count)], .. bytes[start..]];
            }
            case 4:
            {
                var at = random.Next(bytes.Length + 1);
                var inserted = new byte[1 + random.Next(16)];
                random.NextBytes(inserted);
                what = $"{inserted.Length} random bytes put in at {at}";
                return [.. bytes[..at], .. inserted, .. bytes[at..]];
            }
            case 5:
            {
                // Empty input has no byte to set, so it gets random noise instead.
                if (bytes.Length == 0) goto default;
                var at = random.Next(bytes.Length);
                var value = BoundaryBytes[random.Next(BoundaryBytes.Length)];
                bytes[at] = value;
                what = $"byte {at} set to 0x{value:X2}";
                return bytes;
            }
            default:
            {
                var length = random.Next(1, 64);
                var noise = new byte[length];
                random.NextBytes(noise);
                what = $"replaced by {length} random bytes";
                return noise;
            }
        }
    }

    /// <summary>A text file damaged as bytes, or given hostile values in its own syntax.</summary>
    public static string Text(Random random, string input, out string what)
    {
        switch (random.Next(5))
        {
            case 0:
            {
                // Matches digits wherever they stand, also inside names and strings: in "v2" the 2
                // counts as a number, and 1e5 gives two matches, 1 and 5.
                var numbers = System.Text.RegularExpressions.Regex.Matches(input, @"-?\d+(\.\d+)?");
                if (numbers.Count == 0) goto default;
                var match = numbers[random.Next(numbers.Count)];
                var hostile = HostileNumbers[random.Next(HostileNumbers.Length)];
                what = $"the number \"{match.Value}\" at {match.Index} made {hostile}";
                return input[..match.Index] + hostile + input[(match.Index + match.Length)..];
            }
            case 1:
            {
                // Property names match as well as values. Escapes are not understood, so a
                // backslash-quote ends a match early. The match includes its quotes, which is why
                // they are put back around the hostile text.
                var strings = System.Text.RegularExpressions.Regex.Matches(input, "\"[^\"\\n]*\"");
                if (strings.Count == 0) goto default;
                var match = strings[random.Next(strings.Count)];
                var hostile = random.Next(3) switch
                {
                    0 => new string('x', 100_000),
                    1 => "NOT_IN_ANY_TABLE_" + random.Next(1000),
                    _ => "../../" + new string('\u00e9', 300),
                };
                what = $"the string {Short(match.Value)} at {match.Index} made {Short(hostile)} ({hostile.Length} chars)";
                return input[..match.Index] + "\"" + hostile + "\"" + input[(match.Index + match.Length)..];
            }
            case 2:
            {
                var depth = 1000 + random.Next(100_000);
                var at = random.Next(input.Length + 1);
                var (open, close) = random.Next(2) == 0 ? ("[", "]") : ("{\"a\":", "}");
                what = $"nested {depth} deep at {at}";
                // Depth 2 with the object form gives {"a":{"a":1}}. The position is any character
                // offset, so the nesting can also land inside a string or a number.
                return input[..at] + string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth)) + input[at..];
            }
            case 3:
            {
                var lines = input.Split('\n').ToList();
                var at = random.Next(lines.Count);
                var line = lines[random.Next(lines.Count)];
                // Split gives at least one line even for empty input, so both draws have something
                // to pick. The copied line may come from elsewhere in the text.
                lines.Insert(at, random.Next(2) == 0 ? line : new string('\t', random.Next(1, 5)) + line + " " + line);
                what = $"a line doubled or grown at line {at + 1}";
                return string.Join('\n', lines);
            }
            default:
            {
                var bytes = Bytes(random, Encoding.UTF8.GetBytes(input), out what);
                // The damaged bytes may no longer be UTF-8; decoding puts replacement characters
                // there rather than throwing.
                return Encoding.UTF8.GetString(bytes);
            }
        }
    }

    /// <summary>
    /// Keeps start + count within length, so callers can slice unchecked: for length 10 and start 7
    /// the count is 0 to 3. It is capped at 256, and an empty input gives (0, 0).
    /// </summary>
    private static (int Start, int Count) Slice(Random random, int length)
    {
        var start = random.Next(length + 1);
        return (start, random.Next(Math.Min(length - start, 256) + 1));
    }

    private static string Short(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
