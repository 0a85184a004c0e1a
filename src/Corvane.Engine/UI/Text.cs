using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// A label. Wraps at word boundaries and after the hyphens of compound words to its rectangle's width (a word wider than a line first
/// shrinks the font, down to <see cref="NoBreakShrink"/> of its size, and is split only below that), aligns the block nine ways and, with <see cref="AutoSize"/>, picks the largest
/// whole font size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits.
/// Sizes are in canvas units and measured by the canvas's text measurer.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = string.Empty;

    public Text()
    {
        Color = UiStyle.Current.TextColor;
        FontSize = UiStyle.Current.FontBody;
        MinFontSize = UiStyle.Current.FontSmall * 0.5f;
        MaxFontSize = UiStyle.Current.FontTitle;
        // Labels do not take hits themselves; the widget under them does.
        RaycastTarget = false;
    }

    public string Content
    {
        get => _content;
        set
        {
            var content = value ?? string.Empty;
            // The same words again keep their lines: a screen shown anew writes its labels afresh,
            // and a new string would be laid out anew.
            if (string.Equals(content, _content, StringComparison.Ordinal)) return;
            _content = content;
            (_display, _markupColor) = ColorMarkup.Parse(_content);
        }
    }

    /// <summary>What is laid out and drawn: the content without its colour tags.</summary>
    public string DisplayText => _display;

    /// <summary>The colour the text is drawn in: its colour tag's, else its own.</summary>
    public Color32 DrawnColor => _markupColor ?? Color;

    // What is laid out and drawn: the content without its colour tags, and the colour they give.
    private string _display = string.Empty;
    private Color32? _markupColor;

    public float FontSize { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; }
    public float MaxFontSize { get; set; }

    /// <summary>The font size used at the last layout (auto size may differ from <see cref="FontSize"/>).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>How far a wrapped label shrinks its font so a long word keeps whole ("Energiespeicher" in a narrow card).</summary>
    public const float NoBreakShrink = 0.6f;

    /// <summary>Whether the last layout had to split a word over two lines.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    public float PreferredWidth(ITextMeasurer measurer) =>
        _display.Length == 0 ? 0f : measurer.Measure(_display, FontSize).X;

    public float PreferredHeight(ITextMeasurer measurer, float width)
    {
        var key = new LayoutKey(_display, measurer, new Vector2(width, 0), FontSize, false, 0, 0, Wrap);
        if (key == _measuredHeightFor) return _measuredHeight;
        var count = Wrap && width > 0 ? LineWrap.Count(measurer, _display, FontSize, width, true, out _) : LineCount(_display);
        _measuredHeight = count * LineHeight(measurer, FontSize);
        _measuredHeightFor = key;
        return _measuredHeight;
    }

    private LayoutKey _measuredHeightFor;
    private float _measuredHeight;

    /// <summary>
    /// Resolves the font size and the lines for the given rectangle size (canvas units). A label
    /// laid out again with nothing changed keeps its lines: layout and drawing run every frame.
    /// </summary>
    public void Layout(ITextMeasurer measurer, Vector2 size)
    {
        var key = new LayoutKey(_display, measurer, size, FontSize, AutoSize, MinFontSize, MaxFontSize, Wrap);
        if (key == _laidOut) return;
        if (LayOutOneLine(measurer, size)) { _laidOut = key; return; }
        var fontSize = AutoSize ? FitFontSize(measurer, size) : FontSize;
        // A label of fixed size whose compound broken after its hyphen would run past its box's
        // height keeps the compound whole and shrinks it instead.
        var hyphens = !Wrap || AutoSize || size.Y <= 0f
            || LineWrap.Count(measurer, _display, fontSize, size.X, true, out _) * LineHeight(measurer, fontSize) <= size.Y + 0.001f;
        if (Wrap && BreaksWord(measurer, fontSize, size.X, hyphens)) fontSize = ShrinkToWholeWords(measurer, fontSize, size.X, hyphens);
        ResolvedFontSize = fontSize;
        var lines = Wrap ? WrapLines(measurer, _display, fontSize, size.X, hyphens) : _display.Split('\n');
        BrokeWord = Wrap && BreaksWord(measurer, fontSize, size.X, hyphens);
        Lines = lines;
        _lineWidths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++) _lineWidths[i] = measurer.Measure(lines[i], fontSize).X;
        _laidOut = key;
    }

    // A label that fits its box on one line (a count, a countdown, a short caption: what changes
    // while a player watches) is that line as wrapping would give it, at its own size or, sized to
    // fit, at its largest, so a new value costs no wrapping work and no garbage beyond the line's
    // list. Wrapping joins words with single spaces, so a text with other spacing takes the long way.
    private bool LayOutOneLine(ITextMeasurer measurer, Vector2 size)
    {
        var display = _display.AsSpan();
        if (display.Contains('\n')) return false;
        var wraps = Wrap && size.X > 0f;
        if (wraps && display.Length > 0 && (display[0] == ' ' || display[^1] == ' ' || display.Contains("  ", StringComparison.Ordinal))) return false;
        if (AutoSize && size.X <= 0f) return false;
        var fontSize = AutoSize ? LargestFontSize() : FontSize;
        var measured = measurer.Measure(_display, fontSize).X;
        if ((wraps || AutoSize) && measured > size.X + 0.001f) return false;
        if (AutoSize && LineHeight(measurer, fontSize) > size.Y + 0.001f) return false;
        ResolvedFontSize = fontSize;
        BrokeWord = false;
        _oneLine[0] = _display;
        Lines = _oneLine;
        _oneLineWidth[0] = measured;
        _lineWidths = _oneLineWidth;
        return true;
    }

    // What the last layout was made from; the display text is compared by reference, since a new
    // content makes a new one.
    private readonly record struct LayoutKey(string Display, ITextMeasurer Measurer, Vector2 Size, float FontSize, bool AutoSize,
        float MinFontSize, float MaxFontSize, bool Wrap)
    {
        public bool Equals(LayoutKey other) =>
            ReferenceEquals(Display, other.Display) && ReferenceEquals(Measurer, other.Measurer) && Size == other.Size
            && FontSize == other.FontSize && AutoSize == other.AutoSize && MinFontSize == other.MinFontSize
            && MaxFontSize == other.MaxFontSize && Wrap == other.Wrap;

        public override int GetHashCode() => HashCode.Combine(Display, Size, FontSize);
    }

    private LayoutKey _laidOut;
    private float[] _lineWidths = Array.Empty<float>();

    // A one-line layout's line and width, made with the label (a screen is built ahead, before it
    // shows): its first layout, on the screen's first opening, makes nothing.
    private readonly string[] _oneLine = [string.Empty];
    private readonly float[] _oneLineWidth = new float[1];

    private int SmallestFontSize() => (int)MathF.Ceiling(Math.Max(1f, MinFontSize));

    private int LargestFontSize() => (int)MathF.Floor(Math.Max(SmallestFontSize(), MaxFontSize));

    private float FitFontSize(ITextMeasurer measurer, Vector2 size)
    {
        var lo = SmallestFontSize();
        var hi = LargestFontSize();
        if (!Fits(measurer, hi, size)) return FitsSearch(measurer, size, lo, hi);
        return hi;
    }

    private int FitsSearch(ITextMeasurer measurer, Vector2 size, int lo, int hi)
    {
        // Largest size that fits; the minimum when none does.
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(measurer, mid, size)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(ITextMeasurer measurer, float fontSize, Vector2 size)
    {
        // Whole on one line at this size: wrapping would give that one line, no word of it wider than
        // the box, so the search for a size wraps (and makes lines) only for texts that need it.
        if (_display.Length > 0 && !_display.Contains('\n') && measurer.Measure(_display, fontSize).X <= size.X + 0.001f)
            return LineHeight(measurer, fontSize) <= size.Y + 0.001f;
        if (Wrap && BreaksWord(measurer, fontSize, size.X)) return false;
        if (!Wrap)
        {
            var lines = _display.Split('\n');
            if (lines.Length * LineHeight(measurer, fontSize) > size.Y + 0.001f) return false;
            foreach (var line in lines)
                if (measurer.Measure(line, fontSize).X > size.X + 0.001f) return false;
            return true;
        }
        var count = LineWrap.Count(measurer, _display, fontSize, size.X, true, out var widest);
        return count * LineHeight(measurer, fontSize) <= size.Y + 0.001f && widest <= size.X + 0.001f;
    }

    private bool BreaksWord(ITextMeasurer measurer, float fontSize, float width, bool hyphens = true) =>
        LineWrap.BreaksWord(measurer, _display, fontSize, width, hyphens);

    private static int LineCount(string text) => text.AsSpan().Count('\n') + 1;

    private float ShrinkToWholeWords(ITextMeasurer measurer, float fontSize, float width, bool hyphens)
    {
        var floor = fontSize * NoBreakShrink;
        for (var size = MathF.Floor(fontSize - 0.5f); size >= floor; size -= 1f)
            if (!BreaksWord(measurer, size, width, hyphens)) return size;
        return fontSize;
    }

    public static float LineHeight(ITextMeasurer measurer, float fontSize) => measurer.Measure(string.Empty, fontSize).Y;

    /// <summary>
    /// Greedy word wrap; explicit line breaks are kept, a compound word may break after its hyphen
    /// ("Exoskelett-" over "Rüstung"), and over-long pieces are split.
    /// </summary>
    public static IReadOnlyList<string> WrapLines(ITextMeasurer measurer, string text, float fontSize, float width, bool hyphens = true)
    {
        if (width <= 0f) return text.Split('\n'); // not laid out yet: nothing to wrap against
        return LineWrap.Lines(measurer, text, fontSize, width, hyphens);
    }

    protected override void OnDraw(UiDrawContext ctx)
    {
        if (_display.Length == 0) return;
        var color = ctx.Tint(_markupColor ?? Color);
        if (color.A == 0) return;
        var m = ctx.TextMeasurer;
        Layout(m, RectTransform.Rect.Size);
        var s = ctx.Scale * RectTransform.VisualScale.Y;
        for (var i = 0; i < Lines.Count; i++)
            if (Lines[i].Length > 0) ctx.DrawList.Text(DrawSpace.Screen, Lines[i], LineRect(m, s, i), ResolvedFontSize * s, color);
    }

    /// <summary>Where line <paramref name="index"/> of the last layout is drawn, in screen pixels (<paramref name="scale"/> pixels per canvas unit).</summary>
    public RectF LineRect(ITextMeasurer measurer, float scale, int index)
    {
        var rect = RectTransform.ScreenRect;
        var lineH = LineHeight(measurer, ResolvedFontSize) * scale;
        var blockH = lineH * Lines.Count;
        var y = ((int)Alignment / 3) switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockH) / 2f, _ => rect.YMax - blockH };
        var w = _lineWidths[index] * scale;
        var x = ((int)Alignment % 3) switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2f, _ => rect.XMax - w };
        return new RectF(x, y + lineH * index, w, lineH);
    }
}
