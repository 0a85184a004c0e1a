/*
 * Encodes a byte array as standard Base64 text; null throws.
 */
namespace Corvane.Common.Extensions;

public static class BytesExt
{
    public static string ToBase64(this byte[] bytes) => Convert.ToBase64String(bytes);
}
