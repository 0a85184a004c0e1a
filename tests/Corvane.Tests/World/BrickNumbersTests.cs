/*
 * Checks the texts over a brick being dug: the damage numbers that pop up and the countdown of the
 * current step. Most tests drive a bare BrickNumbers by hand, passing in the time left as a dig
 * would, and run frames only where the animation matters. The last test digs real soil through a
 * DigFixture to show that the two are wired together. The constructor replaces the shared random
 * source and Dispose restores it, so the two must stay paired.
 */
using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.World;

public class BrickNumbersTests : IDisposable
{
    private readonly HeadlessRunner _runner;
    private readonly BrickNumbers _numbers;

    /// <summary>
    /// The test framework makes a new instance for each test, so each one starts with an empty
    /// world and unused numbers.
    /// </summary>
    public BrickNumbersTests()
    {
        GameWorld.Active = new GameWorld("Numbers test");
        _runner = new HeadlessRunner();
        // Random picks return their upper bound, so a number's offset is known in advance: 5 on
        // both axes.
        GameRandom.FloatSource = (_, max) => max;
        _numbers = new BrickNumbers(new GameObject("Brick", world: GameWorld.Active), () => 1f, () => 5f);
        _numbers.OnInitialize();
    }

    public void Dispose()
    {
        _runner.Dispose();
        GameRandom.Reset();
    }

    /// <summary>
    /// The damage is interval times power over time, rounded up: 500 * 3 / 100 = 15, and 500 * 1 /
    /// 300 = 1.67 becomes 2. A zero time or interval gives 0 instead of a division fault, and a
    /// huge result stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(500, 100f, 3f, 15)]
    [InlineData(500, 300f, 1f, 2)]
    [InlineData(500, 0f, 5f, 0)]
    [InlineData(0, 100f, 5f, 0)]
    [InlineData(500, 0.0001f, 1e30f, int.MaxValue)]
    public void One_prompt_interval_deals_its_share_of_the_tool_power_rounded_up(int promptMs, float timeConsuming, float power, int damage) =>
        Assert.Equal(damage, BrickNumbers.DamagePerPrompt(promptMs, timeConsuming, power));

    [Fact]
    public void A_number_pops_at_the_first_update_then_each_time_the_countdown_moved_on_by_more_than_the_interval()
    {
        // The gap is measured from the last number shown: 3000 to 2500 is exactly 500 and shows
        // nothing, 2499 does, and 1998 is 501 further on. ToArray runs the calls just once, which
        // matters because each call changes the state.
        var shown = new[] { 3000, 2900, 2500, 2499, 2000, 1998, 1400, 800 }
            .Select(ms => _numbers.ShowHitNumber(TimeSpan.FromMilliseconds(ms), 500)).ToArray();

        Assert.Equal(new[] { true, false, false, true, false, true, true, true }, shown);
        // Five numbers on four slots: the fifth took the first slot again.
        Assert.All(_numbers.Numbers, n => Assert.True(n.IsPlaying));
    }

    [Fact]
    public void A_reused_brick_shows_its_first_number_even_near_the_last_one_of_its_previous_dig()
    {
        Assert.True(_numbers.ShowHitNumber(TimeSpan.FromMilliseconds(2900), 500));

        // Without this reset the next dig's 3000 would be compared with the old 2900, and its
        // first number would be held back.
        _numbers.OnInitialize();

        Assert.True(_numbers.ShowHitNumber(TimeSpan.FromMilliseconds(3000), 500));
    }

    [Fact]
    public void A_number_rises_toward_its_offset_fades_out_and_hides()
    {
        _numbers.SetHitNumberText(15);
        _numbers.ShowHitNumber(TimeSpan.FromSeconds(3), 500);
        var number = _numbers.Numbers[0];
        Assert.Equal("-15 HP", number.Text);
        Assert.True(number.GameObject.ActiveSelf);

        _runner.Frames(10);
        Assert.InRange(number.Transform.LocalPosition.Y, 0.1f, 5f);
        Assert.InRange(number.Alpha, 0.01f, 0.99f);

        Assert.True(_runner.RunUntil(() => !number.GameObject.ActiveSelf, 120));
        // The number keeps its end offset after hiding. Local 5 becomes 0.5 in the world, so the
        // root's scale is 0.1.
        Assert.Equal(new Vector3(5, 5, 0), number.Transform.LocalPosition);
        // The root is scaled so the offsets of 1 to 5 stay within half a cell in the world.
        Assert.Equal(0.5f, number.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_damage_text_is_made_once_for_all_numbers_and_again_only_when_the_damage_changes()
    {
        _numbers.SetHitNumberText(15);
        var made = _numbers.Numbers[0].Text;
        _numbers.SetHitNumberText(15);

        Assert.Equal("-15 HP", made);
        // Compares references, not letters: the second call with 15 must keep the existing string
        // rather than build an equal one.
        Assert.All(_numbers.Numbers, n => Assert.Same(made, n.Text));
        _numbers.SetHitNumberText(7);
        Assert.All(_numbers.Numbers, n => Assert.Equal("-7 HP", n.Text));
    }

    [Fact]
    public void The_countdown_shows_only_for_a_step_that_takes_time()
    {
        // With a total of zero there is nothing to count down, so the hint stays hidden.
        _numbers.HintTextShowTime(TimeSpan.Zero, TimeSpan.Zero);
        Assert.False(_numbers.IsHintShown);

        _numbers.HintTextShowTime(TimeSpan.FromMilliseconds(2400), TimeSpan.FromSeconds(3));
        Assert.True(_numbers.IsHintShown);
        Assert.Equal(TimeSpan.FromMilliseconds(2400).ToHMSString(3660), _numbers.HintText);

        _numbers.Hide();
        Assert.False(_numbers.IsHintShown);
        Assert.All(_numbers.Numbers, n => Assert.False(n.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_countdown_reads_each_second_as_it_comes_and_keeps_its_text_between_frames_of_one_second()
    {
        // About 3900 frames are played. ReferenceEquals spots a newly built string even when its
        // letters match, so the list counts how many texts were made.
        var total = TimeSpan.FromSeconds(65);
        var texts = new List<string>();
        // A frame every 1/60 s from 65 s down: across the minute, where the units change.
        for (var ms = 65_000.0; ms > 0; ms -= 1000 / 60.0)
        {
            var left = TimeSpan.FromMilliseconds(ms);
            _numbers.HintTextShowTime(left, total);
            Assert.Equal(left.ToHMSString(3660), _numbers.HintText);
            if (texts.Count == 0 || !ReferenceEquals(texts[^1], _numbers.HintText)) texts.Add(_numbers.HintText);
        }
        // A text made per second shown (two a second past the minute, where the rounding picks the units), not one per frame.
        Assert.InRange(texts.Count, 65, 2 * 65);
    }

    [Fact]
    public void Digging_soil_shows_the_countdown_and_damage_numbers_over_the_brick()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var root = GameWorld.Active!.Find("GridObjects")!;
        BrickFacade? brick = null;

        f.Tap(2, -1);
        // The brick is caught inside the condition, on the first frame its countdown shows,
        // because both it and its numbers are short-lived.
        Assert.True(f.RunUntil(() => (brick = root.GetComponentsInChildren<BrickFacade>().FirstOrDefault(b => b.Numbers.IsHintShown)) != null, 600));

        Assert.NotEqual(string.Empty, brick!.Numbers.HintText);
        var playing = brick.Numbers.Numbers.Where(n => n.IsPlaying).ToList();
        Assert.NotEmpty(playing);
        Assert.All(playing, n => Assert.StartsWith("-", n.Text));
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
    }
}
