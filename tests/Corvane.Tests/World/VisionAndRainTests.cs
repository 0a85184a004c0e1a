/*
 * Checks two world effects through their public results: the vision mask's centre in image pixels,
 * and the rain's on/off cycle. The mask test lets the fixture's runner drive the clip frame by
 * frame, while the rain test owns a hand-set clock and fires the time provider itself, so no real
 * time passes.
 */
using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.World;

public class VisionAndRainTests
{
    [Fact]
    public void The_mask_centre_is_the_players_position_in_image_pixels_and_follows_the_player_at_the_physics_rate()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var go = new GameObject("mask");
        var image = go.AddComponent<VisionMaskImage>();
        var clip = go.AddComponent<VisionMaskClip>();
        clip.maskImg = image;
        clip.offsetX = 40;
        clip.offsetY = 20;
        clip.Construct(f.Player);
        f.Runner.Frame(); // the clip takes the image's material when it starts
        var start = f.Player.Transform.Position;
        // World units become pixels by a factor of 100, less the offsets: below, x 2.5 gives 250 -
        // 40 = 210 and y -3 gives -300 - 20 = -320.
        Assert.Equal(new Vector4(start.X * 100 - 40, start.Y * 100 - 20, 0, 0), image.Material.GetVector(VisionMaskClip.CenterProperty));

        clip.SetMaterialValue(new Vector3(2.5f, -3f, 0));
        Assert.Equal(new Vector4(210, -320, 0, 0), image.Material.GetVector(VisionMaskClip.CenterProperty));

        f.Player.Transform.Position = new Vector3(1f, 2f, 0);
        f.Runner.Frames(3);
        Assert.Equal(new Vector4(60, 180, 0, 0), image.Material.GetVector(VisionMaskClip.CenterProperty));
        image.PixelOrigin = new Vector2(0.4f, 0.2f);
        // The way back to world units: (60 / 100) + 0.4 = 1 and (180 / 100) + 0.2 = 2.
        Assert.Equal(new Vector2(1f, 2f), image.CenterWorld);
        go.Destroy();
    }

    [Fact]
    public void The_rain_starts_at_once_shows_for_its_duration_then_stays_dry_for_its_interval()
    {
        var clock = 0.0;
        var time = new GameTimeProvider(() => clock);
        void At(double seconds)
        {
            clock = seconds;
            time.Fire();
        }
        var rain = new GameObject("rain");
        var control = new GameObject("control").AddComponent<RainDropControl>();
        // Equal minimum and maximum leave no spread, so the changes fall at exactly 5, 15 and 20
        // seconds.
        control.minDuration = control.maxDuration = 5;
        control.minInterval = control.maxInterval = 10;

        control.Construct(rain, time);

        Assert.True(control.IsRaining);
        At(4.9);
        Assert.True(control.IsRaining);
        At(5.0);
        Assert.False(control.IsRaining);
        At(14.9);
        Assert.False(control.IsRaining);
        At(15.0);
        Assert.True(control.IsRaining);
        At(20.0);
        Assert.False(control.IsRaining);

        control.GameObject.Destroy();
        // The next shower would be due at 20 + 10 = 30.
        At(30.0);
        Assert.False(control.IsRaining, "the loop ends with its component");
        rain.Destroy();
        GameRandom.Reset();
    }
}
