/*
 * Builds MessagePack bytes by hand and, beside that, runs the real serializer, so a test can set
 * one against the other. The scalar helpers return finished byte arrays, which Arr, Map and Table
 * join behind a count header, so nested values are built from the inside out. Numbers and lengths
 * of more than one byte go high byte first. Hex and Bytes turn the result into text and back for
 * comparison.
 */
using System.Buffers.Binary;
using System.Text;
using Corvane.Database.Formats;
using MessagePack;
using MessagePack.Resolvers;

namespace Corvane.Tests.Config;

/// <summary>
/// An independent MessagePack encoder that follows the table format rules by hand, so the tests
/// pin the formats' bytes without trusting the library that writes them.
/// </summary>
internal static class Wire
{
    /// <summary>
    /// The order matters: the generated resolver is asked first, and the standard one serves the
    /// types for which it has no formatter, such as string.
    /// </summary>
    public static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(
            CompositeResolver.Create(GeneratedResolver.Instance, StandardResolver.Instance));

    public static byte[] Write<T>(T value) => MessagePackSerializer.Serialize(value, Options);

    public static T Read<T>(byte[] bytes) => MessagePackSerializer.Deserialize<T>(bytes, Options);

    public static T Read<T>(string hex) => Read<T>(Bytes(hex));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>
    /// Spaces are removed so that hex in a test can be grouped by field; what remains must have an
    /// even number of digits or the conversion throws.
    /// </summary>
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static readonly byte[] Null = [0xC0];

    /// <summary>
    /// Picks the shortest form, with the arms tried from the top. For example, 300 gives CD 01 2C,
    /// -1 gives the single byte FF and -100 gives D0 9C. Four bytes are the widest form, so v must
    /// lie between -2147483648 and 4294967295.
    /// </summary>
    public static byte[] Int(long v) => v switch
    {
        >= 0 and <= 127 => [(byte)v],
        >= 128 and <= 255 => [0xCC, (byte)v],
        >= 256 and <= 65535 => [0xCD, (byte)(v >> 8), (byte)v],
        > 65535 => [0xCE, (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v],
        >= -32 => [(byte)(sbyte)v],
        >= -128 => [0xD0, (byte)(sbyte)v],
        >= -32768 => [0xD1, (byte)(v >> 8), (byte)v],
        _ => [0xD2, (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v],
    };

    public static byte[] Bool(bool b) => [b ? (byte)0xC3 : (byte)0xC2];

    /// <summary>
    /// The type byte is followed by the four bytes of the float: 1 gives CA 3F 80 00 00.
    /// </summary>
    public static byte[] F32(float f)
    {
        var bytes = new byte[5];
        bytes[0] = 0xCA;
        BinaryPrimitives.WriteSingleBigEndian(bytes.AsSpan(1), f);
        return bytes;
    }

    /// <summary>
    /// The header counts UTF-8 bytes, not characters, so a text with accents can need the longer
    /// form sooner. Null becomes the nil byte, and more than 65535 bytes throws.
    /// </summary>
    public static byte[] Str(string? s)
    {
        if (s == null) return Null;
        var utf8 = Encoding.UTF8.GetBytes(s);
        byte[] header = utf8.Length switch
        {
            <= 31 => [(byte)(0xA0 | utf8.Length)],
            <= 255 => [0xD9, (byte)utf8.Length],
            <= 65535 => [0xDA, (byte)(utf8.Length >> 8), (byte)utf8.Length],
            _ => throw new NotSupportedException(),
        };
        return [.. header, .. utf8];
    }

    public static byte[] Arr(params byte[][] items)
    {
        // Up to 15 items the count sits in the low four bits of one byte; from 16 on, DC and a
        // two-byte count are used, so 20 items start with DC 00 14. The items are joined as they
        // are and must already be encoded.
        byte[] header = items.Length <= 15 ? [(byte)(0x90 | items.Length)] : [0xDC, (byte)(items.Length >> 8), (byte)items.Length];
        return [.. header, .. items.SelectMany(i => i)];
    }

    public static byte[] Strs(params string?[] items) => Arr(items.Select(Str).ToArray());

    public static byte[] Ints(params int[] items) => Arr(items.Select(i => Int(i)).ToArray());

    /// <summary>
    /// Entries keep the order given and repeated keys are not merged. A map of 38 entries starts
    /// with DE 00 26.
    /// </summary>
    public static byte[] Map(params (string Key, byte[] Value)[] entries)
    {
        byte[] header = entries.Length <= 15 ? [(byte)(0x80 | entries.Length)] : [0xDE, (byte)(entries.Length >> 8), (byte)entries.Length];
        return [.. header, .. entries.SelectMany(e => Str(e.Key).Concat(e.Value))];
    }

    /// <summary>A table file: one map entry holding the record array.</summary>
    public static byte[] Table(string key, params byte[][] records) => Map((key, Arr(records)));
}
