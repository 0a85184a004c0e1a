using System.Text;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Database;

/// <summary>
/// Stand-in pictures for assets that are not drawn yet: shape, colour and label come from the
/// name alone, so the same name always looks the same and two names rarely look alike.
/// </summary>
public static class PlaceholderImages
{
    public const int Size = 64;

    public static ImageAsset Create(string path)
    {
        var name = LastSegment(path);
        var hash = Fnv1a(name);
        return new ImageAsset(path, null, Size, Size)
        {
            Shape = (PlaceholderShape)(hash % 4),
            Color = ColorFromHash(hash),
            Label = LabelOf(name),
        };
    }

    /// <summary>Initials of up to three words, else the first three letters, upper case.</summary>
    public static string LabelOf(string name)
    {
        var words = name.Split([' ', '_', '-', '.'], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return "?";
        var label = words.Length > 1
            ? string.Concat(words.Take(3).Select(w => w[0]))
            : words[0][..Math.Min(3, words[0].Length)];
        return label.ToUpperInvariant();
    }

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    // A stable hash: string.GetHashCode changes from run to run.
    private static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }

    // A saturated, mid-bright hue so the white label stays readable.
    private static Color32 ColorFromHash(uint hash)
    {
        var hue = (hash >> 8) % 360 / 60f;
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
        const float low = 60f, span = 150f;
        return new Color32((byte)(low + r * span), (byte)(low + g * span), (byte)(low + b * span));
    }
}
