using Corvane.Tests.Core;
using Corvane.UI.Controls;

namespace Corvane.Tests.UI;

[Collection(ProcessStateCollection.ProcessState)]
public class DebuggerTests
{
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
        debugger.ShowErrorLog = false;

        Assert.False(debugger.IsListed(debugger.Messages[0]));
        Assert.Equal("first\r\n\r\nstack", debugger.DetailText());

        debugger.Clear();
        Assert.Empty(debugger.Messages);
        Assert.Equal(Debugger.White, debugger.FpsColor);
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
        debugger.ChangeQuality(-5);
        Assert.EndsWith(" [最低]", debugger.QualityLabel());
        debugger.ChangeQuality(5);
        Assert.EndsWith(" [最高]", debugger.QualityLabel());
    }
}
