using System.Numerics;
using Corvane.Engine.Logging;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// The one font the window draws and measures text with: a TrueType font from the machine when one
/// is found, rasterised once at a large size and scaled down smoothly, else Raylib's built-in font.
/// Lines are stacked by <see cref="LineFactor"/> so measuring and drawing agree exactly.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    public const float LineFactor = 1.2f;
    private const int AtlasSize = 48;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingFactor;

    private RaylibFont(Font font, bool ownsFont, float spacingFactor, string name)
    {
        _font = font;
        _ownsFont = ownsFont;
        _spacingFactor = spacingFactor;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The Raylib font itself, for drawing with plain Raylib calls (the bare loop of the present comparison).</summary>
    public Font Font => _font;

    /// <summary>The gap between glyphs at <paramref name="fontSize"/>.</summary>
    public float Spacing(float fontSize) => fontSize * _spacingFactor;

    /// <summary>Needs an open window: fonts live on the GPU.</summary>
    public static RaylibFont Load()
    {
        var path = Candidates.FirstOrDefault(File.Exists);
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info("Font: " + Path.GetFileName(path));
                return new RaylibFont(font, true, 0f, Path.GetFileName(path));
            }
            Log.Warning("Font could not be loaded, using the built-in font: " + path);
        }
        else
        {
            Log.Warning("No TrueType font found on this machine, using the built-in font");
        }
        return new RaylibFont(Raylib.GetFontDefault(), false, 0.1f, "built-in");
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, and the common punctuation and arrows.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        for (var c = 0x2190; c <= 0x2193; c++) list.Add(c);
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2212, 0x221E, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, LineHeight(Math.Max(fontSize, 0)));
        // Most labels are one line: measured as they are, without splitting them into new strings.
        if (!text.Contains('\n')) return new Vector2(Raylib.MeasureTextEx(_font, text, fontSize, Spacing(fontSize)).X, LineHeight(fontSize));
        var width = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            lines++;
            if (line.Length == 0) continue;
            width = Math.Max(width, Raylib.MeasureTextEx(_font, line, fontSize, Spacing(fontSize)).X);
        }
        return new Vector2(width, lines * LineHeight(fontSize));
    }

    /// <summary>A piece of a text measured in place, encoded on the stack as the string overload encodes it.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0) return new Vector2(0, LineHeight(Math.Max(fontSize, 0)));
        var width = 0f;
        var lines = 0;
        while (true)
        {
            lines++;
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (!line.IsEmpty) width = Math.Max(width, MeasureLine(line, fontSize));
            if (end < 0) break;
            text = text[(end + 1)..];
        }
        return new Vector2(width, lines * LineHeight(fontSize));
    }

    private unsafe float MeasureLine(ReadOnlySpan<char> line, float fontSize)
    {
        const int StackLimit = 512;
        var size = System.Text.Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        var rented = size > StackLimit ? System.Buffers.ArrayPool<byte>.Shared.Rent(size) : null;
        Span<byte> bytes = rented != null ? rented : stackalloc byte[StackLimit];
        try
        {
            var written = System.Text.Encoding.UTF8.GetBytes(line, bytes);
            bytes[written] = 0;
            fixed (byte* text = bytes)
                return Raylib.MeasureTextEx(_font, (sbyte*)text, fontSize, Spacing(fontSize)).X;
        }
        finally
        {
            if (rented != null) System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>, one line per '\n'.</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        var y = topLeft.Y;
        // Centre the glyphs in the line box so single lines sit in the middle of their measured height.
        var inset = (LineHeight(fontSize) - fontSize) / 2f;
        if (!text.Contains('\n'))
        {
            Raylib.DrawTextEx(_font, text, new Vector2(topLeft.X, y + inset), fontSize, Spacing(fontSize), color);
            return;
        }
        foreach (var line in text.Split('\n'))
        {
            if (line.Length > 0)
                Raylib.DrawTextEx(_font, line, new Vector2(topLeft.X, y + inset), fontSize, Spacing(fontSize), color);
            y += LineHeight(fontSize);
        }
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
