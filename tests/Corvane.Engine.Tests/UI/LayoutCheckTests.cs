/*
 * Exercises LayoutCheck, which goes over the canvases and world labels of a frame and returns
 * findings with a kind, a screen and the texts involved. Each test lays out a small screen on a
 * fixture, runs the check through one helper and looks at the findings. Many tests pair a fault
 * with a near miss, so a rule that is too eager fails as well as one that is too lax. The boxes
 * are sized to the fixture's monospace text, so changing a text or a number can turn one case into
 * another.
 */
using Corvane.Engine.UI;
using Corvane.Engine.UI.Inspection;

namespace Corvane.Engine.Tests.UI;

/// <summary>The layout check names each kind of fault on a small screen, and passes a screen laid out well.</summary>
public class LayoutCheckTests
{
    // Monospace measurer: a 10-unit font is 5.5 wide per character and 12 high per line; it stands
    // for a readable size here, a 6-unit one for one too small.
    private const float Readable = 8f;

    /// <summary>
    /// Canvases are passed topmost first. The language test treats exactly one text, "Storage
    /// full", as foreign, so other texts cannot raise that fault by accident.
    /// </summary>
    private static List<LayoutFinding> Check(UiFixture f, params WorldLabel[] world) =>
        LayoutCheck.Run(CanvasRegistry.Topmost(new[] { f.World }), world, isForeign: t => t == "Storage full", minReadablePixels: Readable);

    /// <summary>
    /// Places a 10-unit text at x, y from its parent's corner, or on the canvas root when no parent
    /// is given. Upper left alignment puts the first line at the box's own corner, so the text's
    /// extent can be worked out from the arguments.
    /// </summary>
    private static Text Label(UiFixture f, string content, float x, float y, float w, float h, GameObject? parent = null)
    {
        var text = UiFixture.At(UiBuilder.CreateText(content, parent ?? f.Root, content, 10), x, y, w, h);
        text.Alignment = TextAlignment.UpperLeft;
        return text;
    }

    [Fact]
    public void A_screen_of_labelled_texts_in_their_boxes_passes()
    {
        var f = new UiFixture();
        var panel = UiFixture.At(UiBuilder.CreatePanel("Shop", f.Root), 0, 0, 400, 300);
        Label(f, "Iron plate", 10, 10, 100, 14, panel.GameObject);
        Label(f, "Price 60", 10, 30, 100, 14, panel.GameObject);
        Label(f, "Energy", 10, 50, 40, 14, panel.GameObject);
        // A bare number needs a label; "Energy" on the same line, with its box ending where this
        // one starts, provides it.
        Label(f, "40", 50, 50, 20, 14, panel.GameObject);
        Assert.Empty(Check(f));
    }

    [Theory]
    [InlineData("box", LayoutFaultKind.OverflowsItsBox)]
    [InlineData("mask", LayoutFaultKind.ClippedByParent)]
    [InlineData("word", LayoutFaultKind.BrokenWord)]
    [InlineData("overlap", LayoutFaultKind.Overlap)]
    [InlineData("panel", LayoutFaultKind.UnderPanel)]
    [InlineData("figure", LayoutFaultKind.FigureWithoutLabel)]
    [InlineData("language", LayoutFaultKind.OtherLanguage)]
    [InlineData("small", LayoutFaultKind.TooSmall)]
    [InlineData("contrast", LayoutFaultKind.PoorContrast)]
    [InlineData("bar", LayoutFaultKind.OverProgressBar)]
    public void Each_fault_is_named_with_its_screen_and_texts(string fault, LayoutFaultKind kind)
    {
        var f = new UiFixture();
        var screen = UiFixture.At(UiBuilder.CreatePanel("BuildMenu", f.Root), 0, 0, 600, 400).GameObject;
        switch (fault)
        {
            // Twenty characters are 110 units wide in a box of 60, and without wrapping they stay
            // on one line.
            case "box": Label(f, "Headquarters level 2", 10, 10, 60, 14, screen).Wrap = false; break;
            case "mask":
                // The masked area ends 100 units down and the label's line runs from 94 to 106, so
                // its lower half is cut.
                var clip = UiFixture.At(UiBuilder.CreateImage("Tab", screen), 0, 100, 300, 100);
                clip.GameObject.AddComponent<Mask>();
                Label(f, "Durability", 10, 94, 100, 14, clip.GameObject);
                break;
            // Fifteen characters need 82.5 units and the box has 30, too little for shrinking the
            // font to make up, so the word gets split.
            case "word": Label(f, "Energiespeicher", 10, 10, 30, 200, screen); break;
            case "overlap":
                // The lines run from y 10 to 22 and from 14 to 26, and share the x range 20 to 64.
                Label(f, "Limit reached", 10, 10, 100, 14, screen);
                Label(f, "Workshop", 20, 14, 100, 14, screen);
                break;
            case "panel":
                Label(f, "Coin visitor", 10, 10, 100, 14, screen);
                // Added after the label and so drawn over it: the image covers x 40 to 80 of a
                // text that runs from 10 to 76.
                UiFixture.At(UiBuilder.CreateImage("Close", screen), 40, 0, 40, 40);
                break;
            // The same kind of bare number as in the passing screen, but with no text beside it.
            case "figure": Label(f, "89/15", 10, 10, 40, 14, screen); break;
            case "language": Label(f, "Storage full", 10, 10, 100, 14, screen); break;
            case "small": Label(f, "Lebenserhaltung", 10, 10, 100, 14, screen).FontSize = 6; break;
            case "contrast":
                // Red on the orange of a card: "Bomber blueprint 0/1".
                var card = UiFixture.At(UiBuilder.CreatePanel("Card", screen, new Color32(232, 160, 48)), 0, 0, 200, 60);
                Label(f, "Bomber blueprint 0/1", 10, 10, 150, 14, card.GameObject).Color = new Color32(255, 98, 98);
                break;
            case "bar":
                // The bar starts at y 20 while the text's line runs from 12 to 24, so the text
                // straddles the bar's edge. A label wholly inside its bar is accepted.
                UiFixture.At(new GameObject("Progress", screen).AddComponent<ProgressBar>(), 10, 20, 150, 12);
                Label(f, "Crafting complete", 10, 12, 150, 14, screen);
                break;
        }
        var findings = Check(f);
        // Filtered by kind before counting, because a screen built for one fault may raise others;
        // the expected kind must appear exactly once.
        var found = Assert.Single(findings, x => x.Kind == kind);
        // The screen is named by the path from the canvas to the panel that holds the texts.
        Assert.Equal("Canvas/BuildMenu", found.Screen);
        Assert.Contains("\"", found.Text);
    }

    [Theory]
    // Ten characters are 55 units wide; a 10-unit font's line is 12 high, so the slack is 2 + 1.2.
    [InlineData(52, false)] // 3 past the box: anti-aliasing and the glyphs' own overhang
    [InlineData(51, true)]  // 4 past it: a fault
    public void A_text_may_reach_past_its_box_by_two_units_and_a_tenth_of_its_line_and_no_more(float boxWidth, bool fault)
    {
        var f = new UiFixture();
        var screen = UiFixture.At(UiBuilder.CreatePanel("Shop", f.Root), 0, 0, 600, 400).GameObject;
        // Wrapping is off so that the text keeps its full 55 units on one line.
        Label(f, "Headquarts", 10, 10, boxWidth, 14, screen).Wrap = false;
        Assert.Equal(fault, Check(f).Any(x => x.Kind == LayoutFaultKind.OverflowsItsBox));
    }

    [Fact]
    public void A_long_word_shrinks_to_fit_its_line_before_it_is_split()
    {
        var f = new UiFixture();
        var text = Label(f, "Energiespeicher", 10, 10, 70, 100);
        // Layout has to run first, since the size handed to the text below is read from its
        // rectangle.
        f.Canvas.UpdateLayout();
        text.Layout(f.Canvas.TextMeasurer, text.RectTransform.Rect.Size);
        Assert.Equal(new[] { "Energiespeicher" }, text.Lines);
        Assert.False(text.BrokeWord);
        // The word is 82.5 units wide at size 10, so fitting 70 needs about 8.4. That is still
        // above the readable limit of 8, which is why the check below finds nothing.
        Assert.True(text.ResolvedFontSize < 10f);
        Assert.Empty(Check(f));
    }

    [Fact]
    public void A_text_a_panel_hides_whole_is_not_judged_and_a_world_label_cut_by_the_hud_is()
    {
        var f = new UiFixture();
        // An unlabelled number that would be a fault if it could be seen; the bar on the higher
        // canvas covers it completely.
        Label(f, "12", 10, 10, 40, 14);
        UiFixture.At(UiBuilder.CreatePanel("TopBar", f.AddCanvas(5).GameObject), 0, 0, 1280, 100);
        // The first label spans y 90 to 110 and is half under the bar, which ends at 100. The
        // other two stand clear of the bar but overlap each other from x 610 to 640 and y 305 to
        // 320.
        var findings = Check(f, new WorldLabel("Lv 1", "Ghost", new RectF(600, 90, 40, 20)), new WorldLabel("St. 1", "Ghost", new RectF(600, 300, 40, 20)), new WorldLabel("Lv 2", "Farm", new RectF(610, 305, 40, 20)));
        Assert.DoesNotContain(findings, x => x.Text.Contains("12"));
        Assert.Contains(findings, x => x is { Kind: LayoutFaultKind.WorldLabelUnderHud } && x.Text.Contains("Lv 1"));
        Assert.Contains(findings, x => x is { Kind: LayoutFaultKind.Overlap, Screen: "world" } && x.Text.Contains("St. 1"));
    }

    [Fact]
    public void A_label_inside_its_bar_and_dark_text_on_orange_pass()
    {
        var f = new UiFixture();
        var card = UiFixture.At(UiBuilder.CreatePanel("Card", f.Root, new Color32(232, 160, 48)), 0, 0, 300, 100);
        // The same orange as in the contrast fault, here with dark text, so the colour of the card
        // alone is not what fails.
        Label(f, "Claim", 10, 10, 100, 14, card.GameObject).Color = new Color32(24, 26, 33);
        UiFixture.At(new GameObject("Progress", card.GameObject).AddComponent<ProgressBar>(), 10, 40, 200, 20);
        // The line runs from y 43 to 55, inside the bar's 40 to 60.
        Label(f, "Progress 3/10", 20, 43, 150, 14, card.GameObject);
        Assert.Empty(Check(f));
    }

    [Fact]
    public void A_world_label_too_small_or_under_a_status_boxs_line_is_a_fault()
    {
        var f = new UiFixture();
        Label(f, "Next in 25s", 600, 300, 100, 14);
        // The first label lies across the status text's line, which runs from y 300 to 312, and
        // its size of 12 is readable; the second stands alone and fails on its size of 6.
        var findings = Check(f, new WorldLabel("Lv 1", "LevelLabel", new RectF(610, 302, 30, 12), 12f), new WorldLabel("Lagerkiste", "Label", new RectF(100, 500, 40, 6), 6f));
        // The finding is reported on the world label, with the canvas text as the other party.
        Assert.Contains(findings, x => x is { Kind: LayoutFaultKind.Overlap, Screen: "world" } && x.Text.Contains("Lv 1") && x.Other!.Contains("Next in"));
        Assert.Contains(findings, x => x is { Kind: LayoutFaultKind.TooSmall, Screen: "world" } && x.Text.Contains("Lagerkiste"));
    }

    [Fact]
    public void A_screen_dimmed_under_a_popup_is_not_judged_but_the_popup_is()
    {
        var f = new UiFixture();
        Label(f, "Lv 1", 10, 10, 20, 14); // past its box, but under the backdrop
        var popup = f.AddCanvas(5).GameObject;
        // A translucent backdrop is enough: what lies beneath it still shows through but is no
        // longer judged.
        UiFixture.At(UiBuilder.CreatePanel("Backdrop", popup, new Color32(0, 0, 0, 160)), 0, 0, 1280, 720);
        Label(f, "Limit reached", 300, 300, 100, 14, popup);
        Label(f, "Workshop", 310, 304, 100, 14, popup);
        var findings = Check(f);
        Assert.DoesNotContain(findings, x => x.Text.Contains("Lv 1"));
        Assert.Contains(findings, x => x.Kind == LayoutFaultKind.Overlap);
    }

    [Fact]
    public void A_popups_text_over_a_bar_of_the_screen_under_its_backdrop_is_not_over_that_bar()
    {
        var f = new UiFixture();
        // The workshop and the item popup over it share one canvas; the popup's backdrop dims the row's bar.
        var panels = UiFixture.At(UiBuilder.CreatePanel("Panels", f.Root, new Color32(0, 0, 0, 0)), 0, 0, 1280, 720).GameObject;
        var workshop = UiFixture.At(UiBuilder.CreatePanel("Workshop", panels), 0, 0, 1280, 720).GameObject;
        UiFixture.At(new GameObject("Progress", workshop).AddComponent<ProgressBar>(), 300, 290, 400, 30);
        // Fully transparent and as large as the screen. It must not count as a cover, or the bar
        // would stay hidden in the second check, where the backdrop is off.
        var popup = UiFixture.At(UiBuilder.CreatePanel("ItemGetPanel", panels, new Color32(0, 0, 0, 0)), 0, 0, 1280, 720).GameObject;
        UiFixture.At(UiBuilder.CreatePanel("Backdrop", popup, new Color32(0, 0, 0, 160)), 0, 0, 1280, 720);
        Label(f, "You got", 320, 283, 200, 14, popup);
        Assert.DoesNotContain(Check(f), x => x.Kind == LayoutFaultKind.OverProgressBar);

        // Without the backdrop the same text lies half over the bar.
        popup.FindChild("Backdrop")!.SetActive(false);
        // This proves that the positions alone do make a fault, so the backdrop is what cleared
        // the first check.
        Assert.Contains(Check(f), x => x.Kind == LayoutFaultKind.OverProgressBar);
    }

    [Theory]
    [InlineData(0f, true)]    // a list at its start shows its first row whole
    [InlineData(40f, false)]  // one the player scrolled may stop anywhere
    public void A_list_cut_at_the_top_is_a_fault_only_before_it_was_scrolled(float scrolled, bool fault)
    {
        var f = new UiFixture();
        var list = UiBuilder.CreateScrollView("Tools", f.Root);
        UiFixture.At(list.GameObject.GetComponent<Image>()!, 0, 100, 400, 200);
        list.Content!.AnchoredPosition = new System.Numerics.Vector2(0, scrolled);
        // Unscrolled, the line runs from 6 above the list's top edge to 6 below it, so its upper
        // half is cut.
        Label(f, "Durability", 10, -6, 100, 14, list.Content.GameObject);
        Label(f, "Row 9", 10, 196, 100, 14, list.Content.GameObject); // cut at the far edge: the list goes on
        var findings = Check(f);
        Assert.Equal(fault, findings.Any(x => x.Kind == LayoutFaultKind.ClippedByParent && x.Text.Contains("Durability")));
        Assert.DoesNotContain(findings, x => x.Text.Contains("Row 9"));
    }

    [Fact]
    public void A_label_cut_by_its_lists_edge_is_read_on_the_card_it_shows_over()
    {
        var f = new UiFixture();
        var screen = UiFixture.At(UiBuilder.CreatePanel("QuestMenu", f.Root, new Color32(24, 26, 33)), 0, 0, 600, 400).GameObject;
        var list = UiBuilder.CreateScrollView("Quests", screen);
        UiFixture.At(list.GameObject.GetComponent<Image>()!, 0, 100, 400, 200).Color = new Color32(24, 26, 33);
        // the last row's button half past the list's bottom edge, its label's middle beyond it
        var button = UiFixture.At(UiBuilder.CreatePanel("CompleteButton", list.Content!.GameObject, new Color32(232, 160, 48)), 200, 186, 120, 30);
        // The label's middle is at 202 in a list 200 high, just past the edge, where the screen
        // has the text's own dark colour. Reading the background there would give no contrast at
        // all; it has to come from the orange button behind the visible part.
        Label(f, "Claim", 10, 10, 100, 14, button.GameObject).Color = new Color32(24, 26, 33);
        Assert.DoesNotContain(Check(f), x => x.Kind == LayoutFaultKind.PoorContrast);
    }

    /// <summary>
    /// Spaces, slashes, signs and percent marks may stand among the digits, but a single word makes
    /// the text a labelled one. Empty text is not a figure, so the lack of letters is not enough.
    /// </summary>
    [Theory]
    [InlineData("89/15", true)]
    [InlineData("-1", true)]
    [InlineData("60 / +60", true)]
    [InlineData("80%", true)]
    [InlineData("Lv 1", false)]
    [InlineData("Energy 40", false)]
    [InlineData("", false)]
    public void Figures_are_texts_of_numbers_and_signs_alone(string content, bool figure) =>
        Assert.Equal(figure, LayoutCheck.IsFigure(content));
}
