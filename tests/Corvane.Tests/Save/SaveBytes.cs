/*
 * Turns records into bytes or hex and back for the save tests to compare. Plain and Read work
 * without compression, so their hex shows the record's own encoding.
 */
using Corvane.Entities.Formats;
using MessagePack;

namespace Corvane.Tests.Save;

internal static class SaveBytes
{
    /// <summary>
    /// Spaces may group the digits for reading; FromHexString would throw on them.
    /// </summary>
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string ToHex(byte[] bytes) => Convert.ToHexString(bytes);

    public static string Plain<T>(T value) => ToHex(MessagePackSerializer.Serialize(value, SaveFormats.PlainOptions));

    public static string Compressed<T>(T value) => ToHex(MessagePackSerializer.Serialize(value, SaveFormats.CompressedOptions));

    public static T Read<T>(string hex) => MessagePackSerializer.Deserialize<T>(Hex(hex), SaveFormats.PlainOptions);

    /// <summary>The record stream inside a save file's envelope.</summary>
    public static byte[] RoundTripBytes(byte[] file) =>
        MessagePackSerializer.Serialize(MessagePackSerializer.Deserialize<object>(file, SaveFormats.CompressedOptions), SaveFormats.PlainOptions);

    /// <summary>
    /// Writes and reads with the same options, so a difference comes from the record's format.
    /// </summary>
    public static T RoundTrip<T>(T value, bool compress = true) =>
        MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(value, SaveFormats.For(compress)), SaveFormats.For(compress));
}
