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
        var shapes = Enum.GetValues<PlaceholderShape>();
        return new ImageAsset(path, null, Size, Size)
        {
            Shape = shapes[hash % (uint)shapes.Length],
            Color = ColorFor(hash),
            Label = LabelFor(path),
        };
    }

    /// <summary>Up to three letters: the initials of the name's words, or its first letters.</summary>
    public static string LabelFor(string path)
    {
        var name = path.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot > 0) name = name[..dot];

        // Ids such as "ITEM0101" or "TOOL003" would all read "ITE": keep the number that tells them apart.
        var id = System.Text.RegularExpressions.Regex.Match(name, "^([A-Za-z]+)0*([0-9]{1,4})$");
        if (id.Success) return char.ToUpperInvariant(id.Groups[1].Value[0]) + id.Groups[2].Value;

        var words = SplitWords(name);
        var label = new StringBuilder();
        if (words.Count > 1)
            foreach (var w in words.Take(3)) label.Append(char.ToUpperInvariant(w[0]));
        else if (words.Count == 1)
            label.Append(words[0].Length <= 3 ? words[0].ToUpperInvariant() : words[0][..3].ToUpperInvariant());
        return label.Length == 0 ? "?" : label.ToString();
    }

    private static List<string> SplitWords(string name)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        foreach (var ch in name)
        {
            if (!char.IsLetterOrDigit(ch) || (char.IsUpper(ch) && current.Length > 0 && !char.IsUpper(current[^1])))
            {
                if (current.Length > 0) words.Add(current.ToString());
                current.Clear();
                if (!char.IsLetterOrDigit(ch)) continue;
            }
            current.Append(ch);
        }
        if (current.Length > 0) words.Add(current.ToString());
        return words;
    }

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
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }
}
