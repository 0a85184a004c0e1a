/*
 * Checks how SpriteAnimator steps through clips, fires their frame events and sets the image or
 * sheet cell on the SpriteRenderer beside it. Most tests take a prepared object from Animator()
 * and move it by hand with Advance, reading the events in order from _log. The sheet test goes
 * through the scene's Frame and Clock instead, to show that animation follows game time.
 */
using Corvane.Engine.Animation;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests;

public class SpriteAnimatorTests : SceneTest
{
    /// <summary>
    /// Four separate instances, so a test can tell by reference which frame is shown.
    /// </summary>
    private static readonly ImageAsset[] Frames = Enumerable.Range(0, 4).Select(i => new ImageAsset($"Sprites/Dig/{i}", null, 8, 8)).ToArray();
    private readonly List<string> _log = new();

    /// <summary>
    /// Builds a player whose clips run at 10 frames a second, 0.1 s a frame: "dig" with four frames
    /// that ends, "idle" with two that loops. The listeners are attached before any Play, since
    /// Play itself already fires the events of frame 0.
    /// </summary>
    private SpriteAnimator Animator()
    {
        var go = new GameObject("player");
        var sprite = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        Assert.Same(sprite, animator.Renderer);
        animator.AddClip(SpriteClip.FromImages("dig", 10, loop: false, Frames).AddEvent(0, "start").AddEvent(2, "hit"));
        animator.AddClip(SpriteClip.FromImages("idle", 10, loop: true, Frames[0], Frames[1]).AddEvent(0, "breath"));
        animator.EventFired += (clip, e) => _log.Add($"{clip}:{e}");
        animator.Completed += clip => _log.Add($"{clip} done");
        return animator;
    }

    [Fact]
    public void Events_fire_on_their_frames_even_when_one_update_passes_several()
    {
        var animator = Animator();
        animator.Play("dig");
        Assert.Equal(new[] { "dig:start" }, _log);

        animator.Advance(0.25f); // frames 1 and 2 in one step
        // 0.25 s at 10 frames a second passes two whole frames, so the animator lands on frame 2
        // and "hit" fires at once.
        Assert.Equal(new[] { "dig:start", "dig:hit" }, _log);
        Assert.Equal(2, animator.CurrentFrame);
        Assert.Same(Frames[2], animator.Renderer!.Image);
    }

    [Fact]
    public void A_clip_without_loop_stops_on_its_last_frame_and_completes_once()
    {
        var animator = Animator();
        animator.Play("dig");
        // One second is well beyond the clip's 0.4 s. The second step shows that a finished clip
        // neither moves on nor completes again.
        animator.Advance(1f);
        animator.Advance(1f);

        Assert.False(animator.IsPlaying);
        Assert.Equal(3, animator.CurrentFrame);
        Assert.Equal(1, _log.Count(l => l == "dig done"));
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_first_frame_events_each_loop()
    {
        var animator = Animator();
        animator.Play("idle");
        // Four steps show frames 1, 0, 1, 0. "breath" fires once on Play and once at each return
        // to frame 0, three times in all.
        for (var i = 0; i < 4; i++) animator.Advance(0.1f);

        Assert.True(animator.IsPlaying);
        Assert.Equal(3, _log.Count(l => l == "idle:breath"));
        Assert.DoesNotContain("idle done", _log);
        Assert.Equal(0, animator.CurrentFrame);
    }

    [Fact]
    public void Playing_the_running_clip_goes_on_unless_restarted_and_unknown_clips_are_refused()
    {
        var animator = Animator();
        animator.Play("dig");
        // Moves to frame 1 first, so that a restart, which goes back to 0, can be told from going
        // on.
        animator.Advance(0.1f);
        animator.Play("dig");
        Assert.Equal(1, animator.CurrentFrame);
        animator.Play("dig", restart: true);
        Assert.Equal(0, animator.CurrentFrame);
        // An unknown name is answered with false, and the clip already playing stays current.
        Assert.False(animator.Play("fly"));
        Assert.Equal("dig", animator.CurrentClip!.Name);
    }

    [Fact]
    public void Sheet_frames_pick_cells_left_to_right_top_to_bottom_and_play_with_game_time()
    {
        var go = new GameObject("bubble");
        var sprite = go.AddComponent<SpriteRenderer>();
        var sheet = new ImageAsset("Sprites/Sheet", null, 64, 32);
        // A sheet of 64 by 32 has four 16-pixel cells in a row. Cell 5 is therefore the second
        // cell of the second row, at (16, 16).
        var animator = go.AddComponent<SpriteAnimator>().AddClip(SpriteClip.FromSheet("pop", sheet, 16, 16, 10, true, 0, 5));
        animator.Play("pop");
        Assert.Equal(new RectF(0, 0, 16, 16), sprite.Source);

        Frame(0.1);
        Assert.Equal(new RectF(16, 16, 16, 16), sprite.Source);
        // With time scaled to 0 the same frame length must leave the animation on frame 1.
        Clock.TimeScale = 0;
        Frame(0.1);
        Assert.Equal(1, animator.CurrentFrame);
    }
}
