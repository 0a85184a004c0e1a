using System.Text.Json;

namespace Corvane.Net;

/// <summary>
/// Whether a stored session token can be a session at all: three base64url parts whose middle one
/// is a JSON object with a numeric "exp". Anything else (cut short, damaged, hand-edited) is no
/// session, so the account signs in again instead of sending it.
/// </summary>
public static class SessionTokenShape
{
    public static bool IsWellFormed(string? token)
    {
        if (string.IsNullOrEmpty(token)) return false;
        var parts = token.Split('.');
        if (parts.Length != 3 || parts.Any(p => p.Length == 0)) return false;
        if (!TryDecode(parts[1], out var payload)) return false;
        try
        {
            using var json = JsonDocument.Parse(payload);
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("exp", out var exp)
                && exp.ValueKind == JsonValueKind.Number;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryDecode(string part, out byte[] bytes)
    {
        var text = part.Replace('-', '+').Replace('_', '/');
        text = text.PadRight(text.Length + (4 - text.Length % 4) % 4, '=');
        bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out var written) && (bytes = bytes[..written]).Length > 0;
    }
}
