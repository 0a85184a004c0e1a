namespace Corvane.Engine.UI.Inspection;

/// <summary>A text as drawn: the box its lines cover ("ink"), the clip it is drawn under and its line height, in screen pixels.</summary>
internal sealed class ShownText
{
    private readonly ShownGraphic _shown;

    private ShownText(ShownGraphic shown, Text text, List<RectF> lines, RectF ink, RectF clip, float lineHeight)
    {
        _shown = shown;
        LineBoxes = lines;
        Source = text;
        Ink = ink;
        ClipBox = clip;
        LineHeight = lineHeight;
        Content = string.Join(" ", text.Lines).Trim();
        Name = $"\"{Content}\" [{ShownGraphic.PathOf(text.GameObject)}]";
    }

    public Text Source { get; }
    public RectF Ink { get; }
    /// <summary>Each drawn line's box: a short last line leaves room beside it.</summary>
    public IReadOnlyList<RectF> LineBoxes { get; }
    public RectF ClipBox { get; }
    public float LineHeight { get; }
    /// <summary>The font's size on the screen, in pixels.</summary>
    public float FontPixels => Source.ResolvedFontSize * Canvas.ScaleFactor * Source.RectTransform.VisualScale.Y;
    public int Order => _shown.Order;
    public string Content { get; }
    public string Name { get; }
    public Canvas Canvas => _shown.Canvas;
    public string Screen => _shown.Screen;

    public bool DrawsBefore(ShownGraphic other) => other.Order > _shown.Order;

    public static ShownText? Of(ShownGraphic shown, Text text)
    {
        var m = shown.Canvas.TextMeasurer;
        text.Layout(m, text.RectTransform.Rect.Size);
        var scale = shown.Canvas.ScaleFactor * text.RectTransform.VisualScale.Y;
        RectF? ink = null;
        var lines = new List<RectF>();
        for (var i = 0; i < text.Lines.Count; i++)
        {
            if (text.Lines[i].Trim().Length == 0) continue;
            var line = text.LineRect(m, scale, i);
            lines.Add(line);
            ink = ink is { } r ? RectF.FromMinMax(System.Numerics.Vector2.Min(r.Min, line.Min), System.Numerics.Vector2.Max(r.Max, line.Max)) : line;
        }
        if (ink is not { } box || LayoutCheck.Area(box) <= 0f) return null;
        // The clip of the walk is the box cut by masks; the text's own clip is what is above it.
        var clip = ClipAbove(shown);
        if (LayoutCheck.Area(box.Intersect(clip)) <= 0f) return null; // scrolled or pushed out of sight
        return new ShownText(shown, text, lines, box, clip, Text.LineHeight(m, text.ResolvedFontSize) * scale);
    }

    private static RectF ClipAbove(ShownGraphic shown)
    {
        var clip = new RectF(0, 0, shown.Canvas.ScreenWidth, shown.Canvas.ScreenHeight);
        for (var t = shown.Graphic.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask) clip = clip.Intersect(mask.RectTransform.ScreenRect);
        return clip;
    }

    /// <summary>How far the lines reach past the text's own box.</summary>
    public float Overflow
    {
        get
        {
            var box = Source.RectTransform.ScreenRect;
            if (box.Width < 1f || box.Height < 1f) return 0f; // a label placed by its point, not a box
            return Math.Max(Math.Max(box.X - Ink.X, Ink.XMax - box.XMax), Math.Max(box.Y - Ink.Y, Ink.YMax - box.YMax));
        }
    }

    /// <summary>
    /// The sides a mask or the screen's edge cuts the text on. A list cut at its far edge scrolls on,
    /// and one the player scrolled may stop anywhere; a list at its start must show its first row whole.
    /// </summary>
    public string ClippedSides()
    {
        var list = ScrollList();
        var scrolled = list?.Content is { } content && content.AnchoredPosition.Length() > 1f;
        var sides = new List<string>();
        if (ClipBox.Y - Ink.Y > 2f && !scrolled) sides.Add("top");
        if (ClipBox.X - Ink.X > 2f && !scrolled) sides.Add("left");
        if (Ink.XMax - ClipBox.XMax > 2f && list is not { Horizontal: true }) sides.Add("right");
        if (Ink.YMax - ClipBox.YMax > 2f && list is not { Vertical: true }) sides.Add("bottom");
        return string.Join(",", sides);
    }

    private ScrollView? ScrollList()
    {
        for (var t = Source.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { } list) return list;
        return null;
    }
}
