/*
 * Checks the debug overlay in two ways. Some tests create it alone and feed LogHandler directly,
 * then read the counters, colour, selection and window size. Others open it over the HUD or the
 * shop and compare screen rectangles, so that it stays readable and covers nothing the player
 * needs. Those tests run a few frames and update the layout of both canvases before they measure.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Tests.Core;
using Corvane.UI.Controls;
using Corvane.UI.Scenes;

namespace Corvane.Tests.UI;

public class DebuggerTests
{
    /// <summary>
    /// The colour follows warnings and errors only: an assertion raises the fatal count but leaves
    /// it white, a warning turns it yellow and an exception red. The exception is also stored under
    /// the type "Error".
    /// </summary>
    [Fact]
    public void Assertions_count_as_fatal_without_colouring_and_exceptions_as_errors_in_red()
    {
        using var loop = new UiLoop();
        var debugger = DebugOverlayView.Create(Corvane.Engine.GameWorld.Active);

        debugger.LogHandler("assert", "trace", DebugLogKind.Assert);
        Assert.Equal(1, debugger.FatalLogCount);
        Assert.Equal(Debugger.White, debugger.FpsColor);
        debugger.LogHandler("warn", "", DebugLogKind.Warning);
        Assert.Equal(Debugger.Yellow, debugger.FpsColor);
        debugger.LogHandler("boom", "at X", DebugLogKind.Exception);
        Assert.Equal(1, debugger.ErrorLogCount);
        Assert.Equal(Debugger.Red, debugger.FpsColor);
        Assert.Equal("Error", debugger.Messages[^1].type);
    }

    [Fact]
    public void Clear_empties_the_list_resets_the_colour_and_a_hidden_level_keeps_the_selection()
    {
        using var loop = new UiLoop();
        var debugger = DebugOverlayView.Create(Corvane.Engine.GameWorld.Active);
        debugger.LogHandler("first", "stack", DebugLogKind.Error);
        debugger.CurrentLogIndex = 0;
        // Hiding a level only filters the list. CurrentLogIndex points into Messages itself, so
        // the detail text still finds the hidden entry.
        debugger.ShowErrorLog = false;

        Assert.False(debugger.IsListed(debugger.Messages[0]));
        Assert.Equal("first\r\n\r\nstack", debugger.DetailText());

        debugger.Clear();
        Assert.Empty(debugger.Messages);
        Assert.Equal(Debugger.White, debugger.FpsColor);
        // Clearing also drops the selection's text, which would otherwise refer to a message that
        // is gone.
        Assert.Equal(string.Empty, debugger.DetailText());
    }

    [Fact]
    public void The_window_expands_and_collapses_to_its_two_sizes_and_the_quality_ends_are_marked()
    {
        using var loop = new UiLoop();
        var debugger = DebugOverlayView.Create(Corvane.Engine.GameWorld.Active);
        debugger.ToggleExpansion();
        Assert.Equal((600f, 360f), (debugger.WindowRect.Width, debugger.WindowRect.Height));
        debugger.ToggleExpansion();
        Assert.Equal((100f, 60f), (debugger.WindowRect.Width, debugger.WindowRect.Height));
        // Five steps down reach the lowest level, and five steps up from there the highest. Only
        // the label's ending is compared, as the level's name comes before it.
        debugger.ChangeQuality(-5);
        Assert.EndsWith(Corvane.Utils.TranslationUtils.Translate("UI_DEBUG_QUALITY_LOWEST"), debugger.QualityLabel());
        debugger.ChangeQuality(5);
        Assert.EndsWith(Corvane.Utils.TranslationUtils.Translate("UI_DEBUG_QUALITY_HIGHEST"), debugger.QualityLabel());
    }

    [Theory]
    [InlineData("en", "Operating system: ", "Graphics quality: Medium")]
    [InlineData("de", "Betriebssystem: ", "Grafikqualität: Mittel")]
    public void Every_page_and_button_reads_in_the_game_language_from_the_texts(string language, string osLine, string qualityLine)
    {
        using var loop = new UiLoop();
        try
        {
            Assert.True(Corvane.Utils.Localization.SetLanguage(language));
            var ui = loop.Hud();
            ui.Debugger.AllowDebugging = true;
            ui.Debugger.ToggleExpansion();
            var lines = new List<string>();
            // Console is left out, so its lines aren't gathered from PageLines.
            foreach (var page in Enum.GetValues<DebugType>().Where(p => p != DebugType.Console))
            {
                ui.Debugger.ShowPage(page);
                lines.AddRange(ui.Debugger.PageLines());
            }
            loop.Frames(3);
            // Passing true takes in inactive texts as well, so labels that aren't on show are
            // checked too.
            lines.AddRange(ui.Debugger.GameObject.GetComponentsInChildren<Text>(true).Select(t => t.Content));

            Assert.Contains(lines, l => l.StartsWith(osLine, StringComparison.Ordinal));
            Assert.Contains(qualityLine, lines);
            // U+2E80 is where the East Asian blocks of Unicode begin, so a text left in such a
            // script fails, while German umlauts lie far below it. The missing prefix catches keys
            // that have no translation.
            Assert.DoesNotContain(lines, l => l.Any(c => c >= '\u2E80') || l.Contains(Corvane.Utils.TranslationUtils.MissingPrefix));
        }
        finally
        {
            // Runs even when an assertion fails, so the chosen language doesn't carry over into
            // later tests.
            Corvane.Utils.Localization.SetLanguage(Corvane.Utils.Localization.DefaultLanguage);
        }
    }

    [Fact]
    public void The_open_window_reads_at_the_huds_small_size_holds_its_buttons_and_covers_no_hud_button()
    {
        using var loop = new UiLoop();
        var ui = loop.Hud();
        ui.Debugger.AllowDebugging = true;
        ui.Debugger.ToggleExpansion();
        loop.Frames(3);
        var overlay = ui.Debugger.GameObject;
        // Rectangles are valid only after a layout pass, and the overlay has a canvas of its own,
        // so both canvases are updated before measuring.
        overlay.GetComponent<Canvas>()!.UpdateLayout();
        ui.Canvas.UpdateLayout();
        var window = overlay.FindChild("DEBUGGER")!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.All(overlay.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled),
            t => Assert.True(t.FontSize >= UiStyle.Current.FontSmall, $"'{t.Content}' is {t.FontSize} px"));
        var buttons = overlay.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        // Guards the loop below: with no buttons found it would pass without checking anything.
        Assert.Contains(buttons, b => b.GameObject.Name == "Environment");
        foreach (var button in buttons)
        {
            var r = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= window.X && r.XMax <= window.XMax && r.Y >= window.Y && r.YMax <= window.YMax,
                $"{button.GameObject.Name} {r} runs out of the window {window}");
        }
        // Gathers the buttons of both the HUD and the menu bar. Inactive ones are dropped, since
        // covering them would hide nothing.
        var hudButtons = ui.Hud.GameObject.GetComponentsInChildren<Button>().Concat(ui.MenuBar.GameObject.GetComponentsInChildren<Button>())
            .Where(b => b.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(hudButtons);
        foreach (var button in hudButtons)
        {
            var r = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(r.Overlaps(window), $"the window {window} covers the HUD's {button.GameObject.Name} {r}");
        }
        var counters = ui.Hud.GameObject.FindChild("Content")!.FindChild("ResourceRow")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(counters.Overlaps(window), $"the window {window} covers the counters {counters}");
    }

    [Fact]
    public void The_log_keeps_its_newest_lines_and_the_selection_stays_on_its_message()
    {
        using var loop = new UiLoop();
        var debugger = DebugOverlayView.Create(Corvane.Engine.GameWorld.Active);
        debugger.LogHandler("first", "", DebugLogKind.Info);
        debugger.LogHandler("second", "", DebugLogKind.Info);
        // Selects "second". As older lines are dropped the index has to move down with its
        // message, or it would come to point at another one.
        debugger.CurrentLogIndex = 1;

        for (var i = 0; i < Debugger.MaxLogLines; i++) debugger.LogHandler("line " + i, "", DebugLogKind.Info);

        Assert.Equal(Debugger.MaxLogLines, debugger.Messages.Count);
        Assert.Equal("line 0", debugger.Messages[0].message);
        // The counter includes dropped lines: 2 + 300 were logged, though only 300 are kept.
        Assert.Equal(Debugger.MaxLogLines + 2, debugger.InfoLogCount);
        // "second" left the window with the first 300 lines after it.
        Assert.Equal(-1, debugger.CurrentLogIndex);
        var listed = new List<(int Index, LogData Log)>();
        // Returns the newest two entries, the older one first.
        debugger.LastListed(2, listed);
        Assert.Equal(["line 298", "line 299"], listed.Select(l => l.Log.message));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_overlay_shows_exactly_while_debugging_is_allowed_and_covers_no_tab_of_the_shop(bool allowed)
    {
        using var s = new Corvane.Tests.Shop.ShopScene();
        var debugger = DebugOverlayView.Create(Corvane.Engine.GameWorld.Active);
        debugger.AllowDebugging = allowed;
        MessageBroker.Default.Publish(new Messages.ShowShopPanel());
        s.Loop.Frames(3);
        var overlay = debugger.GameObject;
        overlay.GetComponent<Canvas>()!.UpdateLayout();
        s.Loop.Canvas.UpdateLayout();
        var window = overlay.FindChild("DEBUGGER")!;

        Assert.Equal(allowed, window.ActiveInHierarchy);
        // Measured whether or not the window is shown, so the overlap with the shop's tabs is
        // checked in both cases.
        var rect = window.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var (category, tab) in s.Host.ShopPanel!.Tabs)
        {
            var r = tab.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(r.Overlaps(rect), $"the overlay {rect} covers the shop's {category} tab {r}");
        }
    }
}
