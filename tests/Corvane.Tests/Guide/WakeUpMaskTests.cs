/*
 * Checks the wake-up mask's fill: taps raise it, ticks drain it, and the cover's hole and opacity
 * follow it. Tests set the total, the gain per tap and the loss per tick, start the mask, then tap
 * and tick by hand. A recording owner keeps broadcasts apart from events sent to the step, so the
 * tests can check which route an event took and how often.
 */
using Corvane.Engine.UI;
using Corvane.Guide;

namespace Corvane.Tests.Guide;

public class WakeUpMaskTests
{
    private static (WakeUpMask Mask, RecordingMaskOwner Guide, HoleMaskImage Cover) Started(int total = 100, int add = 10, int minus = 1)
    {
        var f = new GuideMaskFixture();
        var mask = f.Guide.WakeUp;
        var cover = f.Guide.Canvas.GameObject.FindChild("WakeUpMask")!.GetComponent<HoleMaskImage>()!;
        mask.InitWakeUp(total, add, minus);
        mask.StartWakeUp();
        return (mask, f.Owner, cover);
    }

    [Fact]
    public void Taps_fill_ticks_drain_and_the_hole_follows_the_fill()
    {
        var (mask, guide, cover) = Started();
        Assert.True(mask.IsShown);
        Assert.Equal(HoleShape.Circle, cover.Shape);
        Assert.Equal(new[] { WakeUpMask.StartFormingEvent }, guide.Broadcasts);

        mask.WakeUp();
        mask.WakeUp();
        mask.WakeUp();
        Assert.Equal(30, mask.CurrentWakeUp);
        mask.Tick();

        Assert.Equal(29, mask.CurrentWakeUp);
        Assert.Equal(300f, cover.HoleRadius);
        // The cover is drawn from the fill before this tick's drain: 1 - 30/100 is 0.7, while the
        // 29 left afterwards would give 0.71.
        Assert.Equal(0.7f, mask.CoverAlpha, 2);
        Assert.Equal(3, guide.Broadcasts.Count(e => e == WakeUpMask.FormingEvent));

        // Five ticks of 0.02 s in a tenth of a second.
        mask.Advance(0.11f);
        // 29 less five ticks is 24; the remaining 0.01 s is too short for a sixth.
        Assert.Equal(24, mask.CurrentWakeUp);
    }

    [Theory]
    [InlineData(10, 1f)] // a fill below 0.15 keeps the cover opaque
    [InlineData(14, 1f)]
    [InlineData(50, 0.5f)]
    public void The_cover_fades_only_once_the_fill_passes_fifteen_percent(int taps, float alpha)
    {
        // With a gain of 1, no drain and a total of 100, the number of taps is the fill in
        // percent.
        var (mask, _, _) = Started(total: 100, add: 1, minus: 0);
        for (var i = 0; i < taps; i++) mask.WakeUp();
        mask.Tick();
        Assert.Equal(alpha, mask.CoverAlpha, 2);
    }

    [Fact]
    public void A_fill_drained_to_nothing_is_reset_once()
    {
        // One tap gives 2 and two ticks drain it to 0; the third tick runs on an empty fill and
        // must not broadcast the reset again.
        var (mask, guide, _) = Started(add: 2);
        mask.WakeUp();
        mask.Tick();
        mask.Tick();
        mask.Tick();
        Assert.Equal(0, mask.CurrentWakeUp);
        Assert.Single(guide.Broadcasts, e => e == WakeUpMask.ResetFormingEvent);
    }

    [Fact]
    public void A_full_mask_hides_tells_the_step_and_then_every_script_that_forming_is_complete()
    {
        var (mask, guide, _) = Started();
        // Twelve taps of 10 would make 120, but the fill stops at the total of 100.
        for (var i = 0; i < 12; i++) mask.WakeUp();
        Assert.Equal(100, mask.CurrentWakeUp);
        mask.Tick();

        Assert.False(mask.IsShown);
        Assert.False(mask.IsFilling);
        Assert.Equal(new[] { WakeUpMask.WakeUpEvent }, guide.Sent);
        // The step is told on the tick that hides the mask; the broadcast to every script comes
        // only with the later Advance.
        Assert.DoesNotContain(WakeUpMask.CompleteFormingEvent, guide.Broadcasts);

        mask.WakeUp();
        mask.Advance(0.02f);
        Assert.Equal(WakeUpMask.CompleteFormingEvent, guide.Broadcasts[^1]);
        // The tap made after the mask hid adds no thirteenth event, while the two taps beyond a
        // full fill were still counted.
        Assert.Equal(12, guide.Broadcasts.Count(e => e == WakeUpMask.FormingEvent));
        Assert.Single(guide.Sent);
    }

    /// <summary>
    /// InitWakeUp only sets the amounts; without StartWakeUp a tap neither fills nor broadcasts.
    /// </summary>
    [Fact]
    public void Taps_before_the_start_count_nothing()
    {
        var f = new GuideMaskFixture();
        f.Guide.WakeUp.InitWakeUp(100, 10, 1);
        f.Guide.WakeUp.WakeUp();
        Assert.Equal(0, f.Guide.WakeUp.CurrentWakeUp);
        Assert.Empty(f.Owner.Broadcasts);
    }
}

public class WakeUpMaskCoverTests
{
    [Fact]
    public void The_cover_stays_dark_under_the_pointer_and_a_tap_on_it_fills()
    {
        var f = new GuideMaskFixture();
        f.Guide.WakeUp.InitWakeUp(100, 10, 1);
        f.Guide.WakeUp.StartWakeUp();
        var cover = f.Guide.Canvas.GameObject.FindChild("WakeUpMask")!.GetComponent<HoleMaskImage>()!;

        // The click goes through the canvas instead of calling WakeUp directly, so the cover
        // itself has to receive it. No tick follows, so the full 10 remains.
        f.Click(new System.Numerics.Vector2(900, 100));

        Assert.Equal(10, f.Guide.WakeUp.CurrentWakeUp);
        Assert.Equal((byte)0, cover.Color.R);
        Assert.Equal((byte)255, cover.Color.A);
    }
}
