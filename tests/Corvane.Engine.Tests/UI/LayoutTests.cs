/*
 * Pins down where UI rectangles and text lines end up, using expected values that can be worked
 * out by hand. The rectangle tests build a small tree on a fresh 1280x720 canvas, call
 * UpdateLayout, then read Rect, whose y runs up from the canvas bottom, or ScreenRect, whose y
 * runs down from the top. Most text tests skip the canvas and hand a box size and a fixed-width
 * measurer straight to Text.WrapLines or Text.Layout, then read the lines, the resolved font size
 * and the BrokeWord flag. Inputs are set before the layout call and results are read after it.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The anchors span the full width and the lower half of the canvas, 1280 by 360. SizeDelta is
    /// added to that span, so negative values shrink it: 1280 - 20 = 1260 and 360 - 10 = 350.
    /// </summary>
    [Fact]
    public void Stretched_anchors_follow_the_parent_with_insets()
    {
        var f = new UiFixture();
        var rt = UiBuilder.CreateRect("Fill", f.Root);
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0.5f);
        rt.SizeDelta = new Vector2(-20, -10); // 10 in from left/right, 5 from bottom/top of the span
        f.Canvas.UpdateLayout();
        Assert.Equal(new RectF(10, 5, 1260, 350), rt.Rect);
        // The top edge lies 5 + 350 = 355 above the canvas bottom, which is 365 below its top.
        Assert.Equal(new RectF(10, 720 - 355, 1260, 350), rt.ScreenRect);
    }

    /// <summary>
    /// The anchors keep their default, the canvas centre at (640, 360). The pivot's share of the
    /// 100x50 size is taken off that point, so a pivot of 0.5 gives 640 - 50 = 590 and 360 - 25 =
    /// 335.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]     // pivot bottom-left at the centre anchor
    [InlineData(0.5f, 0.5f, 590f, 335f)]
    [InlineData(1f, 1f, 540f, 310f)]
    public void Pivot_decides_which_point_sits_at_the_anchored_position(float px, float py, float x, float y)
    {
        var f = new UiFixture();
        var rt = UiBuilder.CreateRect("R", f.Root);
        rt.Pivot = new Vector2(px, py);
        rt.SizeDelta = new Vector2(100, 50);
        f.Canvas.UpdateLayout();
        Assert.Equal(new RectF(x, y, 100, 50), rt.Rect);
    }

    /// <summary>
    /// Sets a size but no position, because the group on the parent decides the position. Row and
    /// column groups work from this size, while a grid replaces it with its CellSize.
    /// </summary>
    private static RectTransform Child(GameObject parent, float w, float h)
    {
        var rt = UiBuilder.CreateRect("C", parent);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>
    /// The second child starts after the left padding, the first child and the gap: 10 + 50 + 20 =
    /// 80. Each child is centred on its own height, so the 40 high one sits at 5 + (90 - 40) / 2 =
    /// 30 and the 90 high one at 5.
    /// </summary>
    [Fact]
    public void Horizontal_group_places_children_left_to_right_with_padding_and_spacing()
    {
        var f = new UiFixture();
        var row = UiBuilder.CreateRect("Row", f.Root).Place(new Vector2(0, 1), new Vector2(500, 100), Vector2.Zero, new Vector2(0, 1));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildAlignment = TextAlignment.MiddleLeft;
        var a = Child(row.GameObject, 50, 40);
        var b = Child(row.GameObject, 70, 90);
        var hidden = Child(row.GameObject, 1000, 1000);
        hidden.GameObject.SetActive(false);
        f.Canvas.UpdateLayout();

        // Row top-left at screen (0,0); children are vertically centred in the 90 high inner area.
        Assert.Equal(new RectF(10, 30, 50, 40), a.ScreenRect);
        Assert.Equal(new RectF(80, 5, 70, 90), b.ScreenRect);
    }

    /// <summary>
    /// The children are aligned as one block of 40 + 5 + 60 = 105, whose lower edge rests on the
    /// bottom padding at 290. That puts the first at 185 and the second at 230. Forced expansion
    /// replaces their width of 30 with the inner width, 200 - 2 * 10 = 180.
    /// </summary>
    [Fact]
    public void Vertical_group_expands_across_and_aligns_the_block_at_the_bottom()
    {
        var f = new UiFixture();
        var col = UiBuilder.CreateRect("Col", f.Root).Place(new Vector2(0, 1), new Vector2(200, 300), Vector2.Zero, new Vector2(0, 1));
        var group = col.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectOffset.All(10);
        group.Spacing = 5;
        group.ChildForceExpandWidth = true;
        group.ChildAlignment = TextAlignment.LowerCenter;
        var a = Child(col.GameObject, 30, 40);
        var b = Child(col.GameObject, 30, 60);
        f.Canvas.UpdateLayout();

        Assert.Equal(new RectF(10, 300 - 10 - 105, 180, 40), a.ScreenRect);
        Assert.Equal(new RectF(10, 300 - 10 - 60, 180, 60), b.ScreenRect);
    }

    /// <summary>
    /// Five cells in three columns make two rows, so the last cell (index 4) is in row 1, column 1.
    /// The grid starts at size zero and the fitter grows it to 330x136. Its pivot is the top-left
    /// corner, so it grows right and down and the cells can be checked from (0, 0).
    /// </summary>
    [Fact]
    public void Grid_fills_rows_of_cells_and_a_fitter_sizes_its_content()
    {
        var f = new UiFixture();
        var grid = UiBuilder.CreateRect("Grid", f.Root).Place(new Vector2(0, 1), new Vector2(0, 0), Vector2.Zero, new Vector2(0, 1));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 20);
        g.Padding = new RectOffset(5, 5, 8, 8);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        var fitter = grid.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(_ => Child(grid.GameObject, 1, 1)).ToArray();
        f.Canvas.UpdateLayout();

        Assert.Equal(new Vector2(5 + 3 * 100 + 2 * 10 + 5, 8 + 2 * 50 + 20 + 8), grid.Size);
        Assert.Equal(new RectF(5, 8, 100, 50), cells[0].ScreenRect);
        Assert.Equal(new RectF(5 + 220, 8, 100, 50), cells[2].ScreenRect);
        Assert.Equal(new RectF(5 + 110, 8 + 70, 100, 50), cells[4].ScreenRect);
    }

    /// <summary>
    /// No constraint is set, so the column count comes from the width. Three columns need exactly
    /// 330, which shows that an exact fit still counts. The fourth cell therefore opens row two at
    /// x 0 and y 100 + 15 = 115.
    /// </summary>
    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var f = new UiFixture();
        var grid = UiBuilder.CreateRect("Grid", f.Root).Place(new Vector2(0, 1), new Vector2(330, 400), Vector2.Zero, new Vector2(0, 1));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(15, 15);
        var cells = Enumerable.Range(0, 4).Select(_ => Child(grid.GameObject, 1, 1)).ToArray();
        f.Canvas.UpdateLayout();
        Assert.Equal(0f, cells[3].ScreenRect.X);       // 2 columns: 100 + 15 + 100 + 15 + 100 = 330 → 3 fit
        Assert.Equal(230f, cells[2].ScreenRect.X);
        Assert.Equal(115f, cells[3].ScreenRect.Y);
    }

    /// <summary>
    /// Only the vertical fit is switched on, so the width stays at 300 while the height grows from
    /// 10 to 190. Spacing counts between rows only, three gaps for four rows.
    /// </summary>
    [Fact]
    public void Vertical_fitter_grows_a_list_with_its_rows()
    {
        var f = new UiFixture();
        var list = UiBuilder.CreateRect("List", f.Root).Place(new Vector2(0, 1), new Vector2(300, 10), Vector2.Zero, new Vector2(0, 1));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) Child(list.GameObject, 300, 40);
        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(300, 4 * 40 + 3 * 10), list.Size);
    }
}

public class TextLayoutTests
{
    /// <summary>
    /// Fixed widths make every expected size plain arithmetic: n characters at font size s are n *
    /// 0.55 * s wide, and k lines are k * 1.2 * s high.
    /// </summary>
    private static readonly MonospaceTextMeasurer M = new(); // 0.55 em per character, 1.2 em per line

    /// <summary>
    /// WrapLines works at the given font size and never shrinks it, so a word longer than a line
    /// has to be cut. An empty line in the source stays an empty line in the result. In the last
    /// case "ab Werk-" would be 8 characters, one more than fits, so "ab" stands alone.
    /// </summary>
    [Fact]
    public void Wraps_at_words_and_splits_words_longer_than_a_line()
    {
        // font 10: 5.5 units per char; width 60 holds 10 chars
        Assert.Equal(new[] { "one two", "three four" }, Text.WrapLines(M, "one two three four", 10, 60));
        Assert.Equal(new[] { "abcdefghij", "klm" }, Text.WrapLines(M, "abcdefghijklm", 10, 60));
        Assert.Equal(new[] { "ab", "", "cd" }, Text.WrapLines(M, "ab\n\ncd", 10, 60));
        // width 40 holds 7: the line so far ends, the compound breaks after its hyphen, its long rest is split
        Assert.Equal(new[] { "ab", "Werk-", "Abcdefg", "hijk" }, Text.WrapLines(M, "ab  Werk-Abcdefghijk", 10, 40));
    }

    /// <summary>
    /// The widths leave little or no slack: "Exoskelett-" is 11 characters or 60.5 of 61, "a Werk-"
    /// is 38.5 of 40, and "-12 --" is exactly 33.
    /// </summary>
    [Theory]
    // a compound word breaks after its hyphen, the hyphen kept on the first line
    [InlineData("Exoskelett-Rüstung", 61f, new[] { "Exoskelett-", "Rüstung" })]
    [InlineData("a Werk-Set", 40f, new[] { "a Werk-", "Set" })]
    // a sign or a dash on its own is no break point
    [InlineData("-12 -- ab", 33f, new[] { "-12 --", "ab" })]
    public void A_compound_word_breaks_after_its_hyphen(string content, float width, string[] lines)
    {
        Assert.Equal(lines, Text.WrapLines(M, content, 10, width));
        var text = new GameObject("T").AddComponent<Text>();
        text.Content = content;
        text.FontSize = 10;
        text.Layout(M, new Vector2(width, 100));
        Assert.Equal(10, text.ResolvedFontSize);
        // A break after a hyphen does not count as breaking a word, so the flag stays false and
        // the font size stays at 10. The box is 100 high, so two lines of 12 fit easily.
        Assert.False(text.BrokeWord);
    }

    /// <summary>A label on one line (a count or a countdown that changes every second) is laid out as wrapping the same text gives it.</summary>
    [Theory]
    [InlineData("295/300", 60f, true, new[] { "295/300" }, 10f)]
    [InlineData("abcdefghij", 55f, true, new[] { "abcdefghij" }, 10f)] // exactly its width
    [InlineData("abcdefghijklm", 60f, true, new[] { "abcdefghijklm" }, 8f)] // too wide: kept whole and shrunk, as before
    [InlineData("abcdefghijklm", 60f, false, new[] { "abcdefghijklm" }, 10f)] // no wrap: runs past
    [InlineData("295/300", 0f, true, new[] { "295/300" }, 10f)] // not laid out yet
    [InlineData("Next in 9s", 55f, true, new[] { "Next in 9s" }, 10f)]
    [InlineData("Next in 59s", 55f, true, new[] { "Next in", "59s" }, 10f)] // one character too many
    [InlineData("Next  in 9s", 66f, true, new[] { "Next in 9s" }, 10f)] // wrapping joins words by one space
    [InlineData(" 9s", 55f, true, new[] { "9s" }, 10f)]
    [InlineData("Next  in 9s", 66f, false, new[] { "Next  in 9s" }, 10f)] // no wrap: as it stands
    public void A_one_line_label_gets_the_lines_and_size_wrapping_gives(string content, float width, bool wrap, string[] lines, float fontSize)
    {
        // The component is laid out once with other words first, so the asserted result comes from
        // replacing an existing layout. In the too-wide case Layout differs from WrapLines: it
        // does not cut the 13 characters but shrinks them. Size 9 needs 64.35 of 60, size 8 needs
        // 57.2.
        var text = new GameObject("T").AddComponent<Text>();
        text.FontSize = 10;
        text.Wrap = wrap;
        text.Content = "one two";
        text.Layout(M, new Vector2(width, 100));
        text.Content = content;
        text.Layout(M, new Vector2(width, 100));
        Assert.Equal(lines, text.Lines);
        Assert.Equal(fontSize, text.ResolvedFontSize);
        Assert.False(text.BrokeWord);
    }

    /// <summary>A label sized to fit takes the largest size at which it fits, on one line or wrapped.</summary>
    [Theory]
    [InlineData("Bonus: +330", 60f, 12f, new[] { "Bonus: +330" }, 9f)] // shrunk onto its one line
    [InlineData("Bonus:  +330", 60f, 12f, new[] { "Bonus: +330" }, 9f)] // wrapping joins its words by one space
    [InlineData("one two three four", 60f, 30f, new[] { "one two", "three four" }, 10f)]
    [InlineData("one two three four", 60f, 12f, new[] { "one two three four" }, 6f)]
    public void A_label_sized_to_fit_takes_the_largest_size_that_fits(string content, float width, float height, string[] lines, float fontSize)
    {
        var text = new GameObject("T").AddComponent<Text>();
        text.AutoSize = true;
        text.MinFontSize = 4;
        text.MaxFontSize = 10;
        text.Content = content;
        text.Layout(M, new Vector2(width, height));
        Assert.Equal(fontSize, text.ResolvedFontSize);
        Assert.Equal(lines, text.Lines);
    }

    /// <summary>
    /// Assert.Same compares references, so the second layout must hand back the very same Lines
    /// object. The content is therefore compared by value, not by string identity.
    /// </summary>
    [Fact]
    public void The_same_words_written_again_keep_their_lines_and_other_words_are_laid_out_anew()
    {
        var text = new GameObject("T").AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "one two three four";
        text.Layout(M, new Vector2(60, 100));
        var lines = text.Lines;

        // A screen shown anew formats its label afresh: an equal string, not the same one.
        text.Content = string.Concat("one two ", "three four");
        text.Layout(M, new Vector2(60, 100));
        Assert.Same(lines, text.Lines);

        text.Content = "one two three five";
        text.Layout(M, new Vector2(60, 100));
        Assert.Equal(new[] { "one two", "three five" }, text.Lines);
    }

    /// <summary>
    /// Breaking at the hyphen would give two lines, 24 high in a box of 12, so here the height
    /// rules out the break that the wider tests accept. Kept whole, the 18 characters fit 61 from
    /// size 6 down (59.4 wide).
    /// </summary>
    [Fact]
    public void A_compound_that_would_run_past_a_one_line_box_keeps_whole_and_shrinks()
    {
        var text = new GameObject("T").AddComponent<Text>();
        text.Content = "Exoskelett-Rüstung";
        text.FontSize = 10;
        text.Layout(M, new Vector2(61, 12));
        Assert.Equal(new[] { "Exoskelett-Rüstung" }, text.Lines);
        Assert.True(text.ResolvedFontSize < 10);
        Assert.False(text.BrokeWord);
    }

    /// <summary>
    /// Sizes are tried in whole steps: 47 / 1.2 is about 39.17, and the result is 39. When even
    /// MinFontSize is too wide, that minimum is still the answer.
    /// </summary>
    [Theory]
    [InlineData("Start", 200f, 50f, 40f)]          // fits at the maximum (40 * 1.2 = 48 high, 110 wide)
    [InlineData("Start", 200f, 47f, 39f)]          // one line, but not as high as the maximum's
    [InlineData("Start now", 200f, 50f, 40f)]      // one line of two words at the maximum (198 wide)
    [InlineData("Start  now", 200f, 50f, 40f)]     // too wide as it stands, but wrapping joins its words by one space
    [InlineData("Start the game now", 200f, 50f, 20f)] // 21 wraps to two lines 50.4 high; 20 keeps one
    [InlineData("Unbreakablewordthatneverfits", 30f, 10f, 8f)] // nothing fits: the minimum
    public void Auto_size_picks_the_largest_size_that_fits(string content, float w, float h, float expected)
    {
        var text = new GameObject("T", world: new GameWorld("t")).AddComponent<Text>();
        text.Content = content;
        text.AutoSize = true;
        text.MinFontSize = 8;
        text.MaxFontSize = 40;
        text.Layout(M, new Vector2(w, h));
        Assert.Equal(expected, text.ResolvedFontSize);
    }

    /// <summary>A label keeps its last layout while nothing it depends on changes; each change lays it out anew.</summary>
    [Theory]
    [InlineData("content")]
    [InlineData("font size")]
    [InlineData("width")]
    [InlineData("wrap")]
    [InlineData("auto size")]
    public void A_kept_layout_follows_every_change_of_what_it_was_made_from(string change)
    {
        // Every input is set before the first layout, the size limits included, so the switch
        // below changes just the named one. At size 10 the 13 characters need 71.5 of 60, so the
        // first layout has two lines.
        var text = new GameObject("T", world: new GameWorld("t")).AddComponent<Text>();
        text.Content = "one two three";
        text.FontSize = 10;
        text.MinFontSize = 4;
        text.MaxFontSize = 10;
        var size = new Vector2(60, 100);
        text.Layout(M, size);
        var first = text.Lines;
        text.Layout(M, size);
        // An unchanged second call has to return the same object, which proves that a layout is
        // kept at all. Without this check the cases below would also pass if each call laid the
        // text out again.
        Assert.Same(first, text.Lines);

        switch (change)
        {
            case "content": text.Content = "one two four"; break;
            case "font size": text.FontSize = 5; break;
            case "width": size = new Vector2(200, 100); break;
            case "wrap": text.Wrap = false; break;
            // The box height changes as well, because in a box 100 high size 10 would still fit on
            // two lines and the switch to auto size would not show. At 13 high, size 9 needs two
            // lines (21.6), while size 8 fits on one.
            case "auto size": text.AutoSize = true; size = new Vector2(60, 13); break;
        }
        text.Layout(M, size);
        var expected = change switch
        {
            "content" => new[] { "one two", "four" },
            "font size" or "width" or "wrap" => new[] { "one two three" },
            _ => new[] { "one two three" }, // auto size: the one line of 13 characters fits 60 wide at size 8
        };
        Assert.Equal(expected, text.Lines);
        if (change == "auto size") Assert.Equal(8f, text.ResolvedFontSize);
    }

    /// <summary>
    /// "ab cd" is 27.5 wide at size 10, more than the box's 25, so it wraps into two lines of 11 by
    /// 12. Right alignment puts each at x 25 - 11 = 14, and lower alignment puts the last line's
    /// top at 100 - 12 = 88. Only Render is called here, so the layout has to happen within it.
    /// </summary>
    [Fact]
    public void Draws_each_line_aligned_in_its_rectangle()
    {
        var f = new UiFixture();
        var text = UiFixture.At(UiBuilder.CreateText("T", f.Root, "ab cd", 10), 0, 0, 25, 100);
        text.Alignment = TextAlignment.LowerRight;
        var list = new DrawList();
        f.Canvas.Render(list, new RenderContext(1280, 720, default, M));
        var lines = list.Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(new[] { "ab", "cd" }, lines.Select(l => l.Text));
        Assert.Equal(25f - 11f, lines[0].Rect.X, 3);
        Assert.Equal(100f - 12f, lines[1].Rect.Y, 3);
    }

    [Fact]
    public void Fitted_label_takes_its_text_size()
    {
        var f = new UiFixture();
        var text = UiBuilder.CreateText("T", f.Root, "Hello", 20);
        var fitter = text.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        f.Canvas.UpdateLayout();
        Assert.Equal(5 * 11f, text.RectTransform.Size.X, 3);
        Assert.Equal(24f, text.RectTransform.Size.Y, 3);
    }
}
