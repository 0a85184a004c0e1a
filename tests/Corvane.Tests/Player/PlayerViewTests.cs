/*
 * Checks what PlayerView shows: animations and their events, the worn-tool indicator, hurt and
 * radiation overlays, the shield, tool effects and draw order. Each tool has a rig of its own, and
 * setting the tool in hand decides which rig CurrentRig returns, so handlers and overlays belong
 * to one tool. Some tests call the view directly; others equip and tap through DigFixture and
 * catch the view in the middle of a dig. The shield test sets the fixture's clock by hand and runs
 * a frame for the view to notice.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.Player;

public class PlayerViewTests
{
    /// <summary>
    /// Steps count from 0 while the animation names count from 1, so step 2 gives "Using_Upwards
    /// 3". A player without footing gets the UsingInAir set, except when digging down.
    /// </summary>
    [Theory]
    [InlineData(PlayerView.Forward, true, 0, "Using_Forwards 1")]
    [InlineData(PlayerView.Upward, true, 2, "Using_Upwards 3")]
    [InlineData(PlayerView.Forward, false, 1, "UsingInAir_Forwards 2")]
    [InlineData(PlayerView.Upward, false, 0, "UsingInAir_Upwards 1")]
    // There is no downward set in the air: a downward dig always stands.
    [InlineData(PlayerView.Downward, false, 1, "Using_Downwards 2")]
    public void The_dig_animation_follows_direction_footing_and_step(int direction, bool stand, int step, string name)
    {
        using var f = new DigFixture(useSaveFiles: false);
        Assert.Equal(name, f.Player.View.GetEngageAnimation(direction, stand, step));
    }

    [Fact]
    public void Every_tool_rig_has_every_animation_and_the_first_dig_steps_carry_the_moments_the_sequences_wait_for()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var view = f.Player.View;
        foreach (var id in PlayerView.RiggedTools)
        {
            view.CurrentEquipId = id;
            foreach (var name in PlayerRig.Clips.Keys) Assert.True(view.CurrentRig.Animator.HasClip(name), $"{id} has {name}");
        }
        view.CurrentEquipId = WeaponIds.LaserGun;
        var fired = new List<string>();
        // Attached after the laser gun is chosen, because the handler listens to that rig's
        // animator only.
        view.CurrentRig.Animator.EventFired += (_, e) => fired.Add(e);
        view.PlayAnimation("Using_Forwards 1", false, false, true);
        f.Runner.Frames(40);
        // Compares the whole list, so an event that is missing, repeated or out of order fails.
        Assert.Equal(new[] { "event_p1_start", "event_bullet_appear", "event_bullet_shoot", "event_p1_end", "event_animation_end" }, fired);
    }

    [Fact]
    public void Playing_the_running_animation_again_only_turns_the_player()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var view = f.Player.View;
        view.PlayAnimation(PlayerView.Walking, false, true);
        f.Runner.Frames(4);
        var frame = view.CurrentRig.Animator.CurrentFrame;
        // Same name and same third argument: the frame is kept and only the second argument takes
        // effect, mirroring the rig to a scale of -1.
        view.PlayAnimation(PlayerView.Walking, true, true);
        Assert.Equal(frame, view.CurrentRig.Animator.CurrentFrame);
        Assert.Equal(-1, view.CurrentRig.Transform.LocalScale.X);
        // A different third argument counts as a new animation and starts again at frame 0.
        view.PlayAnimation(PlayerView.Walking, true, false);
        Assert.Equal(0, view.CurrentRig.Animator.CurrentFrame);
    }

    [Fact]
    public void A_moment_already_passed_or_an_animation_that_ends_without_it_does_not_hold_the_player()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var view = f.Player.View;
        view.PlayAnimation("Using_Forwards 1", false, false, true);
        // Long enough for the clip to run past its events, so the first wait below asks for a
        // moment that is already gone.
        f.Runner.Frames(40);
        var passed = view.WaitAnimationEvent("event_p1_start");
        var missing = view.WaitAnimationEvent("event_that_never_comes");
        // Both waits must end by themselves; a sequence awaiting either event would otherwise hold
        // the player for good.
        f.Runner.Frames(2);
        Assert.True(passed.IsCompleted && missing.IsCompleted);
    }

    [Fact]
    public void A_worn_tool_warns_and_lights_the_indicator_until_it_is_repaired()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var tips = new List<string>();
        using var _ = MessageBroker.Default.Receive<QuickTipEvent>().Subscribe(m => tips.Add(m.Text));
        var laser = f.Weapons.GetWeaponById(WeaponIds.LaserGun)!;
        laser.Health.Value = 30; // 10 % of 300
        f.Equip(WeaponIds.LaserGun);
        Assert.Contains("UI_TIP_TOOL_WARNING_1", tips);
        Assert.True(f.Player.View.OverheatingShown);
        // No new equip is needed: the indicator follows the health of the tool in hand.
        laser.Health.Value = 300;
        Assert.False(f.Player.View.OverheatingShown);
        f.Player.View.OHState.HigherHeat = true;
        // At 299 of 300 the tool is not worn, so only the heat flag can keep the indicator lit.
        laser.Health.Value = 299;
        Assert.True(f.Player.View.OverheatingShown, "a heat warning keeps the indicator on");
    }

    [Fact]
    public void After_a_hurt_flash_every_tool_change_shows_that_tools_hurt_overlay_and_sound()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var view = f.Player.View;
        // No overlay exists before the first hurt.
        Assert.Null(view.HurtOverlay);
        view.PlayHurtAnimator();
        var drillOverlay = view.HurtOverlay;
        f.Equip(WeaponIds.CoolerGun);
        // The flash carries over to the new tool's own overlay, and the old one is hidden so that
        // two never show together.
        Assert.NotSame(drillOverlay, view.HurtOverlay);
        Assert.True(view.HurtOverlay!.GameObject.ActiveSelf && view.HurtSoundOn);
        Assert.False(drillOverlay!.GameObject.ActiveSelf);
        view.PlayDebuff(PlayerView.Radiation, true);
        var radiation = view.RadiationOverlay;
        f.Equip(WeaponIds.HeaterGun);
        Assert.True(view.RadiationOverlay!.GameObject.ActiveSelf);
        Assert.False(radiation!.GameObject.ActiveSelf);
        view.PlayDebuff(PlayerView.Radiation, false);
        // Ending the debuff clears the reference, so a later tool change has no overlay to bring
        // back.
        Assert.Null(view.RadiationOverlay);
    }

    /// <summary>
    /// Two seconds are raised to four, so blinking starts at 4 - 3 = 1; ten seconds stay ten and
    /// blink from 10 - 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(2, 1.0, 4.0)]
    [InlineData(10, 7.0, 10.0)]
    public void The_shield_lasts_at_least_four_seconds_blinks_for_its_last_three_and_ends_the_protection_once_hidden(int seconds, double blinkFrom, double end)
    {
        using var f = new DigFixture(useSaveFiles: false);
        var view = f.Player.View;
        // Whether the shield still showed as each end of protection was told.
        var over = new List<bool>();
        using var listening = MessageBroker.Default.Receive<PlayerProtectorOver>().Subscribe(_ => over.Add(view.ProtectShown));
        var now = f.Clock.UtcNow;
        view.SetProtectState(seconds);
        Assert.True(view.ProtectShown && view.ProtectCircleShown);
        // Just before and then exactly at the start of the blinking, each with one frame so that
        // the view sees the new time.
        f.Clock.UtcNow = now.AddSeconds(blinkFrom - 0.05);
        f.Runner.Frame();
        Assert.True(view.ProtectCircleShown, "no blinking yet");
        f.Clock.UtcNow = now.AddSeconds(blinkFrom);
        f.Runner.Frame();
        Assert.False(view.ProtectCircleShown, "the first blink");
        f.Clock.UtcNow = now.AddSeconds(end - 0.1);
        f.Runner.Frame();
        Assert.False(view.ProtectExiting);
        f.Clock.UtcNow = now.AddSeconds(end + 0.2);
        f.Runner.Frame();
        // Once the time is up the circle is shown steadily again while the shield plays its exit.
        Assert.True(view.ProtectExiting && view.ProtectCircleShown);
        // The end of protection is not told yet, because the shield can still be seen.
        Assert.Empty(over);
        f.Runner.Frames(60);
        Assert.False(view.ProtectShown);
        // A single false: the message came once, and the shield was already hidden when it did.
        Assert.Equal([false], over);
    }

    /// <summary>
    /// Along the row the length is the distance less 1.4, whichever side the brick is on: 3 - 1.4 =
    /// 1.6 and 2 - 1.4 = 0.6. Upwards it is 3 - 1.3 = 1.7.
    /// </summary>
    [Theory]
    [InlineData(0, 3, PlayerView.Upward, 1.7f)]
    [InlineData(3, 0, PlayerView.Forward, 1.6f)]
    [InlineData(-2, 0, PlayerView.Forward, 0.6f)]
    public void The_laser_beam_ends_at_the_target_brick(int dx, int dy, int direction, float length) =>
        Assert.Equal(length, PlayerEngagement.LaserLength(new Vector2Int(5 + dx, 5 + dy), new Vector2Int(5, 5), direction), 3);

    [Fact]
    public void Each_tool_shows_its_own_effects_while_it_digs()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var view = f.Player.View;
        f.Equip(WeaponIds.LaserGun);
        f.Tap(4, 0);
        // Stops in the middle of the dig, as the beam is gone once the player is idle.
        Assert.True(f.RunUntil(() => view.LaserLineShown, 600));
        // From column 2 to column 4 is two cells, and 2 - 1.4 = 0.6.
        Assert.Equal(0.6f, view.LaserLength, 3);
        Assert.Equal("Using_Forwards 2", view.CurrentAnimation);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
        Assert.False(view.LaserEnabled || view.LaserLineShown);

        f.Equip(WeaponIds.Drill);
        f.Tap(2, -1);
        Assert.True(f.RunUntil(() => view.DrillPumperEnabled, 600));
        Assert.Equal("Using_Downwards 2", view.CurrentAnimation);
        // Two in all, because the list still holds the brick the laser dug.
        Assert.True(f.RunUntil(() => f.Dug.Count == 2 && f.Idle, 2400));
        Assert.False(view.DrillPumperEnabled);
    }

    [Fact]
    public void The_player_draws_above_the_dungeon_while_its_menu_is_open()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var body = f.Player.View.CurrentRig.GameObject.GetComponentsInChildren<SpriteRenderer>().First();
        // Taken before the tap, as the lift is measured against it and must be gone at the end.
        var normal = body.SortingOrder;
        Assert.True(f.Player.OnTap());
        // Waits for the opening transition to finish too, so that the menu is not turned off
        // halfway through it.
        Assert.True(f.RunUntil(() => f.Player.View.IsMenuLayer && !f.Player.WeaponMenu!.IsTransiting));
        Assert.Equal(normal + PlayerView.MenuOrderLift, body.SortingOrder);
        f.Player.WeaponMenu!.TurnOff();
        Assert.True(f.RunUntil(() => body.SortingOrder == normal, 120));
    }
}
