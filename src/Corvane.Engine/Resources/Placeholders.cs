using System.Text;
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Stand-in images for art that is not there: shape, colour and a short label all follow from the
/// name, so the same missing picture looks the same everywhere and on every run.
/// </summary>
public static class Placeholders
{
    public const int Size = 64;

    /// <summary>Ends every warning of a picture drawn as a placeholder, so a run's log shows each missing picture by one mark.</summary>
    public const string WarningMark = "drawing a placeholder";

    /// <summary>The warning of a missing picture, naming its path.</summary>
    public static string Warning(string path, string why = "not found") => $"Image '{path}' {why}; {WarningMark}";

    public static ImageAsset For(string path)
    {
        var hash = Fnv1a(path);
        return new ImageAsset(path, null, Size, Size)
        {
            Shape = Shapes[hash % (uint)Shapes.Length],
            Color = ColorFor(hash),
            Label = LabelFor(path),
        };
    }

    private static readonly PlaceholderShape[] Shapes = Enum.GetValues<PlaceholderShape>();

    /// <summary>Up to three letters: the initials of the name's words, or its first letters.</summary>
    /// <remarks>Worked on spans of the path: a screen's first showing asks for the pictures of all its rows at once.</remarks>
    public static string LabelFor(string path)
    {
        var name = path.AsSpan(path.AsSpan().LastIndexOfAny('/', '\\') + 1);
        var dot = name.LastIndexOf('.');
        if (dot > 0) name = name[..dot];

        // Ids such as "ITEM0101" or "TOOL003" would all read "ITE": keep the number that tells them apart.
        if (IdNumber(name, out var number)) return string.Concat([char.ToUpperInvariant(name[0])], number);

        Span<char> initials = stackalloc char[3];
        int words = 0, firstStart = 0, firstLength = 0, start = 0, length = 0;
        for (var i = 0; i <= name.Length; i++)
        {
            var ch = i < name.Length ? name[i] : ' ';
            if (!char.IsLetterOrDigit(ch) || (char.IsUpper(ch) && length > 0 && !char.IsUpper(name[i - 1])))
            {
                if (length > 0)
                {
                    if (words < initials.Length) initials[words] = char.ToUpperInvariant(name[start]);
                    if (words == 0) (firstStart, firstLength) = (start, length);
                    words++;
                }
                length = 0;
                if (!char.IsLetterOrDigit(ch)) continue;
            }
            if (length == 0) start = i;
            length++;
        }
        if (words > 1) return new string(initials[..Math.Min(words, initials.Length)]);
        if (words == 0) return "?";
        var first = name.Slice(firstStart, Math.Min(firstLength, 3));
        Span<char> upper = stackalloc char[first.Length];
        first.ToUpperInvariant(upper);
        return new string(upper);
    }

    // Letters, then a number of one to four digits once its leading zeros are gone (a zero stays "0").
    private static bool IdNumber(ReadOnlySpan<char> name, out ReadOnlySpan<char> number)
    {
        number = default;
        var letters = 0;
        while (letters < name.Length && char.IsAsciiLetter(name[letters])) letters++;
        var digits = name[letters..];
        if (letters == 0 || digits.IsEmpty || digits.ContainsAnyExcept(AsciiDigits)) return false;
        var zeros = 0;
        while (zeros < digits.Length - 1 && digits[zeros] == '0') zeros++;
        number = digits[zeros..];
        return number.Length <= 4;
    }

    private static readonly System.Buffers.SearchValues<char> AsciiDigits = System.Buffers.SearchValues.Create("0123456789");

    private static Color32 ColorFor(uint hash)
    {
        // A bright, saturated hue so placeholders stand out against the dark dungeon.
        var hue = hash % 360 / 60f;
        var x = 1f - Math.Abs(hue % 2f - 1f);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        static byte C(float v) => (byte)(60 + v * 180);
        return new Color32(C(r), C(g), C(b));
    }

    private static uint Fnv1a(string text)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        var rented = count > 256 ? System.Buffers.ArrayPool<byte>.Shared.Rent(count) : null;
        Span<byte> bytes = rented != null ? rented.AsSpan(0, count) : stackalloc byte[count];
        Encoding.UTF8.GetBytes(text, bytes);
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash ^= b;
            hash *= 16777619u;
        }
        if (rented != null) System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        return hash;
    }
}
