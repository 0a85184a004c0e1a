/*
 * Checks how loading repairs a guide record that does not fit the game. Each case writes a
 * "Guide.bin" with a step and a list of finished panels, starts the guide, and compares the step,
 * the list and the logged errors with what should remain.
 */
using Corvane.Engine.Logging;
using Corvane.Guide;

namespace Corvane.Tests.Guide;

/// <summary>"Guide.bin" from elsewhere: a step past the last is no step, and only panel guides stay in the finished panels.</summary>
public class GuideRecordCheckTests
{
    /// <summary>
    /// GUIDE034 is the last step with a row and is kept, while GUIDE035 and GUIDE999 fall back to
    /// GUIDE001. In the last case only GUIDE104 survives out of four entries.
    /// </summary>
    [Theory]
    [InlineData("GUIDE999", "GUIDE001", new[] { "GUIDE104" }, new[] { "GUIDE104" })]
    [InlineData("GUIDE035", "GUIDE001", new[] { "GUIDE104" }, new[] { "GUIDE104" })]
    [InlineData("GUIDE034", "GUIDE034", new[] { "GUIDE104" }, new[] { "GUIDE104" })]
    [InlineData("GUIDE002", "GUIDE002", new[] { "GUIDE005", "GUIDE104", "PANEL", "" }, new[] { "GUIDE104" })]
    public void A_step_past_the_last_restarts_the_steps_and_entries_that_are_no_panel_guide_are_dropped(
        string saved, string current, string[] panels, string[] kept)
    {
        using var log = new Save.LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates).Step("GUIDE002", GuideFixture.ThreeStates)
            .Step("GUIDE034", GuideFixture.ThreeStates);
        f.WriteGuideBin(saved, GuideFacade.GUIDE_OVER_STATE, panels);

        f.Start();

        Assert.Equal(current, f.Guide.CurrentGuideID.Value);
        Assert.Equal(kept, f.Guide.RecordPanelGuide);
        // The error has to appear exactly when the step was replaced, so a valid record stays
        // quiet.
        Assert.Equal(saved != current, log.Has(LogLevel.Error, GuideLoadSave.FileName, "holds no guide step"));
        // Three dropped entries still give one line of this kind; the line that counts the entries
        // is left out.
        Assert.Equal(kept.Length != panels.Length ? 1 : 0, log.Lines.Count(l => l.Message.StartsWith(GuideLoadSave.FileName + ": a finished panel guide") && !l.Message.Contains("entries in all")));
    }
}
