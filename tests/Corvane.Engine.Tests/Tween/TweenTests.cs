/*
 * Runs tweens and sequences frame by frame on a clock the tests advance by hand, and checks
 * values, callbacks and lifetimes after known times. Tweens started through the factory calls or
 * the transform and sprite extensions land on the static default runner, which the Tick helper
 * steps after it has advanced the clock. The runner outlives a single test, so it is emptied
 * before each one. Linear easing makes the expected value the elapsed share of the duration.
 */
using System.Numerics;
using Corvane.Engine.Tweening;

namespace Corvane.Engine.Tests;

public class TweenTests : SceneTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one; leftover tweens
    /// would otherwise keep moving and spoil the runner's count.
    /// </summary>
    public TweenTests() => TweenRunner.Default.KillAll();

    /// <summary>
    /// Plays dt seconds, repeated frames times. A dt of 0.4 runs as frames of 0.25 and 0.15, and
    /// the 1e-9 limit keeps a rounding remainder from adding another frame. The clock advances
    /// first because the runner takes its step from it.
    /// </summary>
    private void Tick(double dt, int frames = 1)
    {
        // The clock caps one frame at a quarter second, so longer steps run as several frames.
        for (var i = 0; i < frames; i++)
        for (var left = dt; left > 1e-9; left -= 0.25)
        {
            Clock.Advance(Math.Min(left, 0.25));
            TweenRunner.Default.Tick(FramePhase.Update, Clock);
        }
    }

    [Fact]
    public void A_tween_reaches_its_end_exactly_at_its_duration_and_completes_once()
    {
        var value = 0f;
        var completed = 0;
        var killed = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);

        Tick(0.25, 3);
        Assert.Equal(7.5f, value, 4);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);

        Tick(0.25);
        // Compared without tolerance: the last step has to land on the end value itself, not on a
        // sum of steps close to it.
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);

        // One more frame after the end shows that completion does not fire again and that the
        // runner has let go of the tween.
        Tick(0.25);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenRunner.Default.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)] [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Values just inside the ends catch a curve that is right only at exactly 0 and 1 and
        // jumps there. The ranges reach past 0 and 1 because the Back eases overshoot.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    [Fact]
    public void Ease_shapes_differ_where_they_should()
    {
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 5);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 5);
        Assert.True(Easing.Evaluate(Ease.OutQuad, 0.5f) > 0.5f);
        Assert.True(Easing.Evaluate(Ease.InQuad, 0.5f) < 0.5f);
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutBack, i / 100f) > 1f);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_stands_and_kill_with_complete_jumps_to_the_end()
    {
        var a = 0f;
        var b = 0f;
        var aCompleted = false;
        var ta = Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => aCompleted = true);
        var tb = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);

        Tick(0.4);
        ta.Kill();
        // Completing writes the end value and then ends the tween; the tick that follows shows
        // that neither value moves afterwards.
        tb.Kill(complete: true);
        Tick(0.4);

        Assert.Equal(0.4f, a, 4);
        Assert.False(aCompleted);
        Assert.Equal(1f, b);
        Assert.False(ta.IsActive);
    }

    [Fact]
    public void Destroying_the_linked_owner_kills_the_tween_before_it_moves_again()
    {
        var owner = new GameObject("owner");
        var component = owner.AddComponent<SpriteRenderer>();
        var moved = new GameObject("moved");
        var killed = false;
        var value = 0f;
        // The setter only writes a local variable, so the link is the one thing that ties this
        // tween to the owner.
        var linked = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLink(component).OnKill(() => killed = true);
        // No SetLink here: a transform tween has to stop by itself when its object is destroyed.
        var position = moved.Transform.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);

        Tick(0.5);
        owner.Destroy();
        moved.Destroy();
        Tick(0.5);

        Assert.True(killed);
        Assert.False(linked.IsActive);
        Assert.False(position.IsActive);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_go_on()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Clock.TimeScale = 0;

        // Two frames of 0.25 s give the unscaled tween half of its second, while the scaled one
        // gets no time at all.
        Tick(0.25, 2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void Delay_then_start_value_read_when_the_delay_ends()
    {
        var go = new GameObject("go");
        var tween = go.Transform.TweenPosition(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Tick(0.25);
        go.Transform.Position = new Vector3(2, 0, 0); // moved during the delay
        Tick(0.25);
        Tick(0.5);
        // The delay uses up two frames of 0.25 s, and the half second after it covers half the way
        // from 2 to 4, so x is 3. A start value read at creation would give 2.
        Assert.Equal(3f, go.Transform.Position.X, 4);
        Assert.Equal(new Vector3(2, 0, 0), tween.Start);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back()
    {
        var value = 0f;
        // Two yoyo loops are one pass up and one pass back, 2 s in total. At 1.5 s the value is
        // half way down, and the tween completes on its start value 0, not on 1.
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tick(0.5, 3);
        Assert.Equal(0.5f, value, 4);
        Tick(0.5);
        Assert.Equal(0f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Sequence_plays_appends_after_joins_with_and_inserts_at_their_times()
    {
        var log = new List<string>();
        var a = 0f; var b = 0f; var c = 0f; var d = 0f;
        // Timeline in seconds: a runs 0 to 1 with b joined from 0 to 0.5, the callback comes at 1,
        // the interval lasts until 1.5, and c runs 1.5 to 2.5. The inserted d runs 0.25 to 0.75
        // without pushing the rest back, so the duration stays 2.5.
        var seq = Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Join(Tweens.Value(0f, 1f, 0.5f, v => b = v).SetEase(Ease.Linear).OnComplete(() => log.Add("b")))
            .AppendCallback(() => log.Add("callback"))
            .AppendInterval(0.5f)
            .Append(Tweens.Value(0f, 1f, 1f, v => c = v).SetEase(Ease.Linear).OnComplete(() => log.Add("c")))
            .Insert(0.25f, Tweens.Value(0f, 1f, 0.5f, v => d = v).SetEase(Ease.Linear).OnComplete(() => log.Add("d")));
        seq.OnComplete(() => log.Add("sequence"));
        Assert.Equal(2.5f, seq.Duration);

        Tick(0.5);
        // At 0.5 s b has just ended, and d is 0.25 s into its 0.5 s.
        Assert.Equal((0.5f, 1f, 0f, 0.5f), (a, b, c, d));
        Tick(0.5);
        // Entries follow end times, not the order of adding: b at 0.5, d at 0.75, then a and the
        // callback both at 1, where the tween that ends comes before the callback appended after
        // it.
        Assert.Equal(new[] { "b", "d", "a", "callback" }, log);
        Tick(0.5);
        Assert.Equal(0f, c);
        Tick(0.5);
        Assert.Equal(0.5f, c, 4);
        Tick(0.5);
        Assert.Equal(new[] { "b", "d", "a", "callback", "c", "sequence" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_where_they_stand()
    {
        var a = 0f;
        var child = Tweens.Value(0f, 1f, 1f, v => a = v).SetEase(Ease.Linear);
        var seq = Tweens.Sequence().Append(child);
        Tick(0.3);
        seq.Kill();
        Tick(0.3);
        Assert.Equal(0.3f, a, 4);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_looping_sequence_starts_again_from_its_start_values()
    {
        var go = new GameObject("go");
        // The second loop must run from 0 again. If it read its start from where the first loop
        // ended, it would go from 1 to 1 and the position would stand still.
        var seq = Tweens.Sequence().Append(go.Transform.TweenPosition(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear)).SetLoops(3);
        Tick(0.5, 3); // 1.5 s: half way through the second loop
        Assert.Equal(0.5f, go.Transform.Position.X, 4);
        Tick(0.5, 3);
        Assert.Equal(1f, go.Transform.Position.X);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Shake_tweens_return_the_transform_to_rest()
    {
        var go = new GameObject("camera");
        go.Transform.LocalPosition = new Vector3(3, 4, -10);
        go.Transform.ShakePosition(0.5f, new Vector3(1, 1, 0), vibrato: 20);
        go.Transform.ShakeRotation(0.5f, new Vector3(0, 0, 10), vibrato: 10);
        var moved = false;
        // Twelve frames of 0.05 s make 0.6 s, enough to pass the end of both 0.5 s shakes.
        for (var i = 0; i < 12; i++)
        {
            Tick(0.05);
            // Collected over the frames, since a shake may pass through its rest position on a
            // single one.
            moved |= go.Transform.LocalPosition != new Vector3(3, 4, -10);
            Assert.InRange(go.Transform.LocalPosition.X, 1.9f, 4.1f);
        }
        Assert.True(moved);
        // Exact equality: the shake has to put back the stored rest position, as a small leftover
        // would add up over repeated shakes.
        Assert.Equal(new Vector3(3, 4, -10), go.Transform.LocalPosition);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void Fade_moves_sprite_alpha_and_scale_tween_reaches_its_end()
    {
        var go = new GameObject("s");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        go.Transform.TweenScale(new Vector2(2, 3), 1f);
        Tick(0.5);
        // Half of 255 is 127.5; the range allows for rounding to a byte in either direction.
        Assert.InRange(sprite.Color.A, 126, 128);
        Tick(0.5);
        Assert.Equal(0, sprite.Color.A);
        Assert.Equal(new Vector2(2, 3), go.Transform.LocalScale);
    }

    [Fact]
    public void Infinite_loops_run_until_killed_and_complete_lands_on_the_end_value()
    {
        var value = 0f;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1);
        // 26 steps of 0.2 s make 5.2 s, which is 0.2 into the sixth loop. The check uses three
        // decimals because the steps add up rounding errors.
        Tick(0.2, 26);
        Assert.True(tween.IsActive);
        Assert.Equal(0.2f, value, 3);
        tween.Complete();
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_owner_reaches_tweens_on_its_transform_and_components_only()
    {
        var go = new GameObject("go");
        var other = new GameObject("other");
        var sprite = go.AddComponent<SpriteRenderer>();
        var move = go.Transform.TweenPosition(Vector3.One, 1f);
        var fade = sprite.TweenAlpha(0f, 1f);
        var elsewhere = other.Transform.TweenPosition(Vector3.One, 1f);

        // The count covers the tween on the object's transform and the one on its sprite; the
        // other object's tween must survive.
        Assert.Equal(2, Tweens.Kill(go));
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void A_sequence_child_whose_object_is_destroyed_stops_but_the_sequence_goes_on()
    {
        var doomed = new GameObject("doomed");
        var after = 0f;
        var seq = Tweens.Sequence()
            .Append(doomed.Transform.TweenPosition(Vector3.One, 1f))
            .Join(Tweens.Value(0f, 1f, 1f, v => after = v).SetEase(Ease.Linear));
        Tick(0.25);
        doomed.Destroy();
        Tick(0.25);
        // The sibling has had two frames of 0.25 s, so it kept its pace through the frame in which
        // the other child was dropped.
        Assert.Equal(0.5f, after, 4);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void Callbacks_run_once_however_the_tween_ends()
    {
        var calls = new List<string>();
        var completed = Tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => calls.Add("c1")).OnKill(() => calls.Add("k1"));
        var inSequence = Tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => calls.Add("c2")).OnKill(() => calls.Add("k2"));
        var seq = Tweens.Sequence().Append(inSequence).OnComplete(() => calls.Add("cs")).OnKill(() => calls.Add("ks"));

        completed.Kill(complete: true);
        // A second kill of a tween that has already ended must not call anything again.
        completed.Kill(complete: true);
        seq.Kill(complete: true);
        Tick(0.25);

        // Completing a sequence runs the completion callbacks of child and sequence first and the
        // kill callbacks after them, again child before sequence.
        Assert.Equal(new[] { "c1", "k1", "c2", "cs", "k2", "ks" }, calls);
    }
}
