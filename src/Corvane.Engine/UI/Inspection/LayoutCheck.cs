using System.Text.RegularExpressions;

namespace Corvane.Engine.UI.Inspection;

/// <summary>
/// Looks at what the canvases draw now and names what a player cannot read: texts past their box
/// or cut by a mask, words split over lines, texts printed on each other or half hidden by a
/// panel drawn after them, world labels under the screen's panels, numbers with no word or icon
/// beside them, texts of another language, texts too small to read or too close in colour to what
/// is behind them, and texts half over a progress bar. Texts a panel hides whole are not seen and not judged.
/// </summary>
public static partial class LayoutCheck
{
    // Under this many pixels an overlap or an overflow is anti-aliasing, not a fault.
    private const float Slack = 2f;
    // A panel this opaque hides what is under it.
    private const float Opaque = 0.9f;
    // A screen-wide graphic this opaque dims what is under it: a popup's backdrop.
    private const float Dimmer = 0.3f;
    /// <summary>A font smaller than this many screen pixels is not for reading.</summary>
    public const float MinReadablePixels = 11f;
    /// <summary>The least contrast (of the two colours' luminance) a text keeps against a plain panel behind it.</summary>
    public const float MinContrast = 2.5f;

    /// <param name="isHud">Which screens (by <see cref="LayoutFinding.Screen"/>) are the HUD world labels must keep clear of; all when not given.</param>
    /// <param name="isForeign">Whether a text belongs to another language than the one chosen; no text is when not given.</param>
    /// <param name="minReadablePixels">The smallest font, in screen pixels, a player reads.</param>
    public static List<LayoutFinding> Run(IReadOnlyList<Canvas> topmostFirst, IReadOnlyList<WorldLabel>? worldLabels = null, Func<string, bool>? isHud = null,
        Func<string, bool>? isForeign = null, float minReadablePixels = MinReadablePixels)
    {
        var shown = ShownGraphics.Collect(topmostFirst);
        var texts = new List<ShownText>();
        foreach (var g in shown)
            if (g.Graphic is Text t && ShownText.Of(g, t) is { } text) texts.Add(text);
        var panels = shown.Where(g => g.Graphic is Image or Panel && g.Alpha >= Opaque).ToList();

        var findings = new List<LayoutFinding>();
        var seen = new HashSet<string>();
        void Add(LayoutFinding f)
        {
            if (seen.Add(f.ToString())) findings.Add(f);
        }

        var visible = new List<ShownText>();
        foreach (var text in texts)
        {
            if (BehindModal(text, shown)) continue; // a dimmed screen under a popup is not for reading
            var cover = Coverage(text, panels);
            if (cover.Fraction >= 0.98f) continue; // hidden whole: nothing to read
            visible.Add(text);
            if (cover.Fraction >= 0.15f) Add(new LayoutFinding(LayoutFaultKind.UnderPanel, text.Screen, text.Name, ShownGraphic.PathOf(cover.By!.Graphic.GameObject)));
        }

        foreach (var text in visible)
        {
            if (text.Overflow > Slack + text.LineHeight * 0.1f) Add(new LayoutFinding(LayoutFaultKind.OverflowsItsBox, text.Screen, text.Name));
            if (text.ClippedSides() is { Length: > 0 } sides) Add(new LayoutFinding(LayoutFaultKind.ClippedByParent, text.Screen, text.Name, sides));
            if (text.Source.BrokeWord) Add(new LayoutFinding(LayoutFaultKind.BrokenWord, text.Screen, text.Name));
            // A figure half out of its list is judged once scrolled into view, with its label.
            if (IsFigure(text.Content) && text.Ink == text.Ink.Intersect(text.ClipBox) && !HasLabelBeside(text, visible, shown)) Add(new LayoutFinding(LayoutFaultKind.FigureWithoutLabel, text.Screen, text.Name));
            if (isForeign?.Invoke(text.Source.DisplayText) == true) Add(new LayoutFinding(LayoutFaultKind.OtherLanguage, text.Screen, text.Name));
            if (text.FontPixels < minReadablePixels) Add(new LayoutFinding(LayoutFaultKind.TooSmall, text.Screen, text.Name, $"{text.FontPixels:0} px"));
            if (ContrastBehind(text, shown) is { } contrast && contrast < MinContrast) Add(new LayoutFinding(LayoutFaultKind.PoorContrast, text.Screen, text.Name, $"{contrast:0.0}:1"));
            if (BarUnder(text, shown) is { } bar) Add(new LayoutFinding(LayoutFaultKind.OverProgressBar, text.Screen, text.Name, ShownGraphic.PathOf(bar.Graphic.GameObject)));
        }

        for (var i = 0; i < visible.Count; i++)
        for (var j = i + 1; j < visible.Count; j++)
            if (LinesOverlap(visible[i], visible[j]) && !IsShadow(visible[i], visible[j]))
                Add(new LayoutFinding(LayoutFaultKind.Overlap, visible[i].Screen, visible[i].Name, visible[j].Name));

        if (worldLabels != null && !WorldHidden(shown)) CheckWorldLabels(worldLabels, panels.Where(p => isHud?.Invoke(p.Screen) ?? true).ToList(), visible.Where(t => isHud?.Invoke(t.Screen) ?? true).ToList(), isForeign, minReadablePixels, Add);
        return findings;
    }

    private static void CheckWorldLabels(IReadOnlyList<WorldLabel> labels, List<ShownGraphic> panels, List<ShownText> hudTexts, Func<string, bool>? isForeign, float minReadablePixels, Action<LayoutFinding> add)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var name = $"\"{label.Text}\" [{label.Name}]";
            if (isForeign?.Invoke(label.Text) == true) add(new LayoutFinding(LayoutFaultKind.OtherLanguage, "world", name));
            if (label.LinePixels > 0f && label.LinePixels < minReadablePixels) add(new LayoutFinding(LayoutFaultKind.TooSmall, "world", name, $"{label.LinePixels:0} px"));
            // A status box's line printed over a building's level label.
            foreach (var text in hudTexts)
                if (LinesCross(text, label.ScreenBox)) add(new LayoutFinding(LayoutFaultKind.Overlap, "world", name, text.Name));
            // Judged by its part on the screen: a label at the screen's edge has only that part to show.
            var onScreen = panels.Count == 0 ? label.ScreenBox : label.ScreenBox.Intersect(new RectF(0, 0, panels[0].Canvas.ScreenWidth, panels[0].Canvas.ScreenHeight));
            var area = Area(onScreen);
            if (area <= 0f) continue;
            foreach (var panel in panels)
            {
                // Cut by a panel's edge; one hidden whole waits for the panel to close.
                var hidden = Area(onScreen.Intersect(panel.Clip)) / area;
                if (hidden is < 0.2f or >= 0.98f) continue;
                add(new LayoutFinding(LayoutFaultKind.WorldLabelUnderHud, "world", $"\"{label.Text}\" [{label.Name}]", ShownGraphic.PathOf(panel.Graphic.GameObject)));
                break;
            }
            for (var j = i + 1; j < labels.Count; j++)
                if (Overlapping(label.ScreenBox, labels[j].ScreenBox) && label.Text != labels[j].Text)
                    add(new LayoutFinding(LayoutFaultKind.Overlap, "world", $"\"{label.Text}\" [{label.Name}]", $"\"{labels[j].Text}\" [{labels[j].Name}]"));
        }
    }

    /// <summary>
    /// The contrast of the text against the plain panel right behind it; null when what is behind is
    /// a picture, the world or a see-through panel, whose colours the check does not know.
    /// </summary>
    private static float? ContrastBehind(ShownText text, List<ShownGraphic> shown)
    {
        var colour = text.Source.DrawnColor;
        if (colour.A < 128) return null;
        // Read where the text shows: a label cut by its list's edge has only that part over its card.
        var seen = text.Ink.Intersect(text.ClipBox);
        if (seen.Width <= 0 || seen.Height <= 0) return null;
        var at = seen.Center;
        for (var i = text.Order - 1; i >= 0; i--)
        {
            var g = shown[i];
            if (g.Graphic is Text || g.Canvas != text.Canvas || !g.Clip.Contains(at)) continue;
            if (g.Alpha < Opaque || g.Graphic is not (Panel or Image { Sprite: null })) return null;
            return Contrast(colour, g.Graphic.Color);
        }
        return null;
    }

    /// <summary>The ratio of the lighter colour's luminance to the darker's, each plus 0.05: 1 for the same colour, 21 for white on black.</summary>
    public static float Contrast(Color32 a, Color32 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color32 c)
    {
        static float Linear(byte v)
        {
            var s = v / 255f;
            return s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>A progress bar the text reaches partly over: one drawn inside the bar is its label, one beside it must keep off.</summary>
    private static ShownGraphic? BarUnder(ShownText text, List<ShownGraphic> shown)
    {
        foreach (var g in shown)
        {
            // A bar of the screen under a popup is not the popup's.
            if (g.Canvas != text.Canvas || g.Screen != text.Screen || g.Graphic is not (ProgressBar or Image { FillMethod: FillMethod.Horizontal or FillMethod.Vertical })) continue;
            // Nor one under the backdrop of the popup the text stands in, in the same canvas.
            if (UnderBackdropBefore(g, text.Order, shown)) continue;
            var bar = g.Graphic.RectTransform.ScreenRect.Intersect(g.Clip);
            if (!LinesCross(text, bar)) continue;
            var inside = text.Ink.X >= bar.X - Slack && text.Ink.XMax <= bar.XMax + Slack && text.Ink.Y >= bar.Y - Slack && text.Ink.YMax <= bar.YMax + Slack;
            if (!inside) return g;
        }
        return null;
    }

    /// <summary>Whether a screen-wide backdrop is drawn after the graphic and before what is drawn at <paramref name="order"/>.</summary>
    private static bool UnderBackdropBefore(ShownGraphic graphic, int order, List<ShownGraphic> shown)
    {
        var screen = Area(new RectF(0, 0, graphic.Canvas.ScreenWidth, graphic.Canvas.ScreenHeight));
        foreach (var g in shown)
            if (g.Order > graphic.Order && g.Order < order && g.Graphic is not Text && g.Alpha >= Dimmer && Area(g.Clip) >= screen * 0.95f)
                return true;
        return false;
    }

    private static bool LinesCross(ShownText text, RectF box)
    {
        foreach (var line in text.LineBoxes)
            if (Overlapping(line, box)) return true;
        return false;
    }

    /// <summary>How much of the text the panels drawn after it hide, and the one that hides most.</summary>
    private static (float Fraction, ShownGraphic? By) Coverage(ShownText text, List<ShownGraphic> panels)
    {
        var area = Area(text.Ink);
        if (area <= 0f) return (0f, null);
        var best = (0f, (ShownGraphic?)null);
        foreach (var panel in panels)
        {
            // The text's own marks (a strike through a replaced price) are part of it.
            if (!text.DrawsBefore(panel) || IsAncestor(panel.Graphic.GameObject, text.Source.GameObject) || IsAncestor(text.Source.GameObject, panel.Graphic.GameObject)) continue;
            var fraction = Area(text.Ink.Intersect(panel.Clip)) / area;
            if (fraction > best.Item1) best = (fraction, panel);
        }
        return best;
    }

    /// <summary>Whether a graphic drawn after the text covers the whole screen: the dimmer under a popup, or a full screen.</summary>
    private static bool BehindModal(ShownText text, List<ShownGraphic> shown)
    {
        var screen = Area(new RectF(0, 0, text.Canvas.ScreenWidth, text.Canvas.ScreenHeight));
        foreach (var g in shown)
            if (text.DrawsBefore(g) && g.Graphic is not Text && g.Alpha >= Dimmer && Area(g.Clip) >= screen * 0.95f && !IsAncestor(g.Graphic.GameObject, text.Source.GameObject))
                return true;
        return false;
    }

    /// <summary>Whether a full screen, the loading screen or a popup's backdrop covers the world: its labels are not for reading then.</summary>
    private static bool WorldHidden(List<ShownGraphic> shown)
    {
        foreach (var g in shown)
            if (g.Graphic is not Text && g.Alpha >= Dimmer && Area(g.Clip) >= Area(new RectF(0, 0, g.Canvas.ScreenWidth, g.Canvas.ScreenHeight)) * 0.95f)
                return true;
        return false;
    }

    private static bool IsAncestor(GameObject maybe, GameObject of)
    {
        for (var t = of.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == maybe) return true;
        return false;
    }

    [GeneratedRegex(@"^[\s+\-−/%.,:x×]*\d[\d\s+\-−/%.,:x×]*$")]
    private static partial Regex FigurePattern();

    public static bool IsFigure(string content) => FigurePattern().IsMatch(content);

    /// <summary>A word or an icon near the figure on its screen: beside it, above or below it, or an icon it sits on.</summary>
    private static bool HasLabelBeside(ShownText figure, List<ShownText> texts, List<ShownGraphic> shown)
    {
        var reach = figure.LineHeight * 1.5f;
        var near = new RectF(figure.Ink.X - reach, figure.Ink.Y - reach, figure.Ink.Width + reach * 2, figure.Ink.Height + reach * 2);
        // A word beside it, above or below it, or the caption of its row ("Survivors to rescue: 1   0/1").
        var reachRow = figure.Canvas.ScreenWidth / 2f;
        var row = new RectF(figure.Ink.X - reachRow, figure.Ink.Y + figure.Ink.Height * 0.25f, figure.Ink.Width + reachRow * 2f, figure.Ink.Height * 0.5f);
        foreach (var other in texts)
            if (other != figure && other.Canvas == figure.Canvas && (other.Ink.Overlaps(near) || Overlapping(other.Ink, row)) && other.Content.Any(char.IsLetter))
                return true;
        if (IsStep(figure) || OnBadge(figure)) return true;
        foreach (var g in shown)
        {
            // A share beside the bar it measures ("40%" under the loading bar).
            if (g.Graphic is ProgressBar && figure.Content.EndsWith('%') && g.Clip.Overlaps(near)) return true;
            // A colour key right beside it, as the HUD's counters wear ("● 195" under "Energy").
            if (g.Graphic is Panel { CornerRadius: > 0 } && g.Canvas == figure.Canvas && Math.Max(g.Clip.Width, g.Clip.Height) <= figure.LineHeight
                && !g.Clip.Contains(figure.Ink.Center) && g.Clip.Overlaps(near)) return true;
            if (g.Graphic is not Image { Sprite: not null } || g.Canvas != figure.Canvas || g.Alpha < 0.3f || !g.Clip.Overlaps(near)) continue;
            var box = g.Clip;
            var size = Math.Max(box.Width, box.Height);
            if (!box.Contains(figure.Ink.Center))
            {
                if (size <= figure.LineHeight * 6f) return true; // an icon beside it
                continue;
            }
            // The item slot the figure counts on, or an icon laid under it; a wide button it sits on is no label.
            var aspect = box.Height > 0 ? box.Width / box.Height : 0f;
            if (IsAncestor(g.Graphic.GameObject, figure.Source.GameObject) ? aspect is > 0.6f and < 1.6f && size <= figure.LineHeight * 6f : size <= figure.LineHeight * 3f)
                return true;
        }
        return false;
    }

    /// <summary>A count on a round badge at a button's corner: the button it marks says what it counts.</summary>
    private static bool OnBadge(ShownText figure) =>
        figure.Source.Transform.Parent?.GameObject.GetComponent<Panel>() is { CornerRadius: > 0 } badge
        && Math.Max(badge.RectTransform.ScreenRect.Width, badge.RectTransform.ScreenRect.Height) <= figure.LineHeight * 2f;

    /// <summary>A "+10" or "-1" on a button of a stepper: the slider it moves says what it steps.</summary>
    private static bool IsStep(ShownText figure)
    {
        if (figure.Content.Length == 0 || figure.Content[0] is not ('+' or '-' or '−')) return false;
        for (var t = figure.Source.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() != null)
                return t.Parent?.GameObject.GetComponentInChildren<Slider>() != null;
        return false;
    }

    private static bool LinesOverlap(ShownText a, ShownText b)
    {
        if (!Overlapping(a.Ink, b.Ink)) return false;
        foreach (var x in a.LineBoxes)
        foreach (var y in b.LineBoxes)
            if (Overlapping(x, y)) return true;
        return false;
    }

    private static bool IsShadow(ShownText a, ShownText b) =>
        a.Content == b.Content && MathF.Abs(a.Ink.X - b.Ink.X) <= 4f && MathF.Abs(a.Ink.Y - b.Ink.Y) <= 4f;

    private static bool Overlapping(RectF a, RectF b)
    {
        var i = a.Intersect(b);
        return i.Width > Slack && i.Height > Slack;
    }

    internal static float Area(RectF r) => r.Width > 0 && r.Height > 0 ? r.Width * r.Height : 0f;
}
