/*
 * Plays scripted scenes with event buildings, the ruins that are searched and the storage box that
 * empties the backpack, and checks each in two ways. Positions of log lines in the output prove
 * the order of events, and pixel counts in named screenshots prove what the player saw. The pixel
 * helpers at the top are tuned to fixed colours and, for the ruins, to a fixed part of the screen.
 * The last test repeats the box transfer under an open pause popup.
 */
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.SmokeTests;

public class EventBuildingSmokeTests
{
    // The small ruins' stones: drawn broken (greyed and dark) while they wait to be searched, in their own light once searched.
    private static bool Stone(Color32 c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 28;
    private static bool RuinsSearched(Color32 c) => Stone(c) && (c.R + c.G + c.B) / 3 is > 112 and < 200;
    /// <summary>
    /// The two brightness bands meet at 112 without overlapping, so a pixel counts for one state at
    /// most. A grey of (80, 90, 85) averages 85 and is buried; (120, 130, 125) averages 125 and is
    /// searched.
    /// </summary>
    private static bool RuinsBuried(Color32 c) => Stone(c) && (c.R + c.G + c.B) / 3 is > 60 and <= 112;
    /// <summary>
    /// Both the search bar over the ruins and the transfer bar over the box are found by this
    /// colour.
    /// </summary>
    private static readonly Color32 SearchBar = new(110, 220, 120);

    private static int Around(PngImage shot, Color32 colour) => Around(shot, c => PngImage.IsNear(c, colour, 6));
    /// <summary>
    /// The window covers x 560 to 859 and y 180 to 379, where this scene shows the ruins; moving
    /// the building or the camera means moving it too.
    /// </summary>
    private static int Around(PngImage shot, Func<Color32, bool> match) => shot.CountPixels(560, 180, 300, 200, match);

    [Fact]
    public void Ruins_dug_free_answer_a_tap_with_their_search_and_then_show_their_description()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "ruins-search.txt");
        var run = GameProcess.Run(nameof(Ruins_dug_free_answer_a_tap_with_their_search_and_then_show_their_description), frames: 3000,
            script: script, testScene: "EventBuildings");

        run.AssertHealthy(minScreenshots: 5);
        Assert.Contains("initialize new building BGP060 with state Breakdown", run.Output);
        // One search: the tap in Breakdown starts it, the effect ends once, the next tap finds the ruins searched.
        var breakdown = run.Output.IndexOf("BuildingState.Breakdown", StringComparison.Ordinal);
        var over = run.Output.IndexOf("vfx over", StringComparison.Ordinal);
        var normal = run.Output.IndexOf("BuildingState.Normal", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, so the chain of comparisons also fails when any of
        // the three was not logged.
        Assert.True(breakdown >= 0 && over > breakdown && normal > over, "tap, search, searched: in this order");
        // First and last position being equal means the effect ended exactly once.
        Assert.Equal(over, run.Output.LastIndexOf("vfx over", StringComparison.Ordinal));

        var buried = run.Shot("ruins-buried");
        // The count alone could come from other grey stone, so the dimmed pixels must also
        // outnumber the bright ones two to one.
        Assert.True(Around(buried, RuinsBuried) > 2000 && Around(buried, RuinsBuried) > 2 * Around(buried, RuinsSearched),
            "the ruins wait, dimmed, behind the brick");
        var searching = run.Shot("ruins-searching");
        Assert.True(Around(searching, SearchBar) > 20, "the search bar fills over the ruins");
        var searched = run.Shot("ruins-searched");
        Assert.True(Around(searched, SearchBar) == 0, "the bar is gone once the search is over");
        Assert.True(Around(searched, RuinsSearched) > 3000, "searched ruins show in full");
        Assert.True(Around(searched, RuinsSearched) > 2 * Around(searched, RuinsBuried), "and no longer dimmed");
    }

    [Fact]
    public void The_storage_box_asks_and_then_moves_what_the_backpack_holds_into_the_chest()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "storage-box.txt");
        var run = GameProcess.Run(nameof(The_storage_box_asks_and_then_moves_what_the_backpack_holds_into_the_chest), frames: 2400,
            script: script, testScene: "MissionDungeon");

        run.AssertHealthy(minScreenshots: 4);
        Assert.Contains("initialize new building BGP024 with state Normal", run.Output);
        var yes = run.Output.IndexOf("Close dialog with result Yes", StringComparison.Ordinal);
        // Has to pass before the next search, which starts at this position: IndexOf throws on a
        // start of -1.
        Assert.True(yes >= 0, "the box asked and the player said yes");
        // The backpack empties into the chest after the items have flown in.
        var emptied = run.Output.IndexOf("变更为0, Modifer: -", yes, StringComparison.Ordinal);
        Assert.True(emptied > yes, "the carried items left the backpack after the yes");
        Assert.DoesNotContain(TeleportBusy, run.Output);

        // the bar stands over the box, wherever the camera shows it
        var box = run.Located("building BGP024")[^1];
        int Bar(PngImage shot) => shot.CountPixels(box.X - 68, box.Y - 93, 160, 60, c => PngImage.IsNear(c, SearchBar, 6));
        Assert.True(Bar(run.Shot("box-transfer")) > 20, "the transfer bar fills over the box");
        Assert.True(Bar(run.Shot("box-done")) == 0, "and is gone once the transfer is over");
    }

    [Fact]
    public void The_storage_box_s_transfer_ending_under_the_open_pause_popup_leaves_the_run_paused_until_it_closes()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "storage-box-paused.txt");
        var run = GameProcess.Run(nameof(The_storage_box_s_transfer_ending_under_the_open_pause_popup_leaves_the_run_paused_until_it_closes), frames: 2400,
            script: script, testScene: "MissionDungeon");

        run.AssertHealthy(minScreenshots: 4);
        var yes = run.Output.IndexOf("Close dialog with result Yes", StringComparison.Ordinal);
        var options = run.Output.IndexOf("[CampaignPause] CampaignPausePanel holds the run", yes, StringComparison.Ordinal);
        var emptied = run.Output.IndexOf("变更为0, Modifer: -", yes, StringComparison.Ordinal);
        var goesOn = run.Output.IndexOf("[CampaignPause] CampaignPausePanel let go; the run goes on", StringComparison.Ordinal);
        Assert.True(yes >= 0 && options > yes, "the pause popup opened during the transfer");
        // Together with the check above this fixes the full order: yes, popup opens, backpack
        // empties, popup lets go.
        Assert.True(emptied > options && goesOn > emptied, "the transfer ended under the popup, and the run went on only when it closed");
        // The building must not be the one that sets the run going again, since the popup still
        // holds the pause when the transfer ends.
        Assert.DoesNotContain("[CampaignPause] EventBuildingFacade let go; the run goes on", run.Output);
        // Over the seconds after the transfer the health display stands still: the run stayed paused.
        var open = run.Shot("popup-open");
        var after = run.Shot("popup-after-transfer");
        var changed = 0;
        for (var y = 12; y < 72; y++)
            for (var x = 12; x < 352; x++)
                if (!PngImage.IsNear(open[x, y], after[x, y], 4)) changed++;
        // The compared area is 340 by 60, or 20400 pixels, so fewer than 20 changes is under a
        // tenth of a percent.
        Assert.True(changed < 20, $"the health display changed in {changed} pixels while the popup was open");
    }

    private const string TeleportBusy = "Player can not teleport!";
}
