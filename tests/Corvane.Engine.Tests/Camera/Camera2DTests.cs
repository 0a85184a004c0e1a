/*
 * Tests the camera's screen mapping, bounds, shake and control by virtual cameras. The Camera
 * helper sets a 200 by 100 screen, so at size 5 the view is 20 by 10 units and one unit is 10
 * pixels. Mapping and bounds are read from the camera at once, while shakes and virtual cameras
 * need Frame to step the scene first.
 */
using System.Numerics;
using Corvane.Engine.Platform;

namespace Corvane.Engine.Tests;

public class Camera2DTests : SceneTest
{
    private static Camera2D Camera(float x = 0, float y = 0, float size = 5)
    {
        var go = new GameObject("camera");
        // The depth of -10 matters below: a virtual camera moves x and y but must leave this z
        // alone.
        go.Transform.Position = new Vector3(x, y, -10);
        var cam = go.AddComponent<Camera2D>();
        cam.OrthographicSize = size;
        cam.ScreenSize = new Vector2(200, 100);
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12.5f, -3f, 0f)]
    [InlineData(-4f, 7f, 30f)]
    public void Screen_and_world_convert_back_and_forth(float x, float y, float rotation)
    {
        // The last argument is a shake offset, set so that the round trip has to undo it along
        // with position, size and rotation.
        var view = new Camera2DView(new Vector2(x, y), 4, rotation, new Vector2(0.25f, -0.5f));
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(640, 360), new Vector2(1279, 719), new Vector2(13, 700) })
        {
            var back = view.WorldToScreen(view.ScreenToWorld(screen, 1280, 720), 1280, 720);
            Assert.True(Vector2.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        }
    }

    [Fact]
    public void Screen_top_left_is_the_view_corner_with_y_up()
    {
        var cam = Camera(10, 20, 5);
        // Half the view is 10 by 5 units, so the top left pixel lies at (10 - 10, 20 + 5).
        Assert.Equal(new Vector2(0, 25), cam.ScreenToWorld(new Vector2(0, 0)));
        Assert.Equal(new Vector2(10, 20), cam.ScreenToWorld(new Vector2(100, 50)));
        Assert.Equal(new Vector2(200, 100), cam.WorldToScreen(new Vector2(20, 15)));
        Assert.Equal(new RectF(0, 15, 20, 10), cam.ViewRect);
        Assert.Same(cam, Camera2D.Main);
    }

    [Fact]
    public void Bounds_keep_the_view_inside_and_centre_a_view_larger_than_them()
    {
        var cam = Camera(-100, 3, 5);
        cam.Bounds = new RectF(0, 0, 50, 30);
        // The centre has to stay half a view inside the bounds: x rises from -100 to 10 and y from
        // 3 to 5.
        Assert.Equal(new Vector2(10, 5), cam.View.Position);

        cam.Transform.Position = new Vector3(60, 40, 0);
        // At the far corner the limits are 50 - 10 and 30 - 5.
        Assert.Equal(new Vector2(40, 25), cam.View.Position);

        cam.OrthographicSize = 20; // 80 by 40 is larger than the bounds both ways
        Assert.Equal(new Vector2(25, 15), cam.View.Position);
    }

    [Fact]
    public void Shake_moves_the_view_and_returns_to_rest()
    {
        var cam = Camera();
        cam.Shake(0.5f, new Vector2(1, 1), vibrato: 20);
        cam.ShakeRotate(0.5f, 15);
        var moved = false;
        // Ten frames of 0.04 s end at 0.4 s, inside the 0.5 s shake; the five after them pass its
        // end.
        for (var i = 0; i < 10; i++)
        {
            Frame(0.04);
            // Collected over the frames, because a single one may catch the shake near zero.
            moved |= cam.ShakeOffset != Vector2.Zero && cam.ShakeRotation != 0;
            // A strength of 1 on both axes can reach a length of about 1.414.
            Assert.InRange(cam.ShakeOffset.Length(), 0, 1.5f);
            Assert.InRange(MathF.Abs(cam.ShakeRotation), 0, 15.01f);
        }
        Assert.True(moved);
        for (var i = 0; i < 5; i++) Frame(0.04);
        Assert.False(cam.IsShaking);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.Equal(0, cam.View.Rotation);
        Assert.Equal(Vector2.Zero, cam.View.Center());
    }

    [Fact]
    public void A_fading_shake_ends_weaker_than_it_starts()
    {
        var curve = new ShakeCurve(1, new Vector3(1, 1, 0), vibrato: 10, randomness: 0, fadeOut: true, seed: 3);
        // Takes the largest of ten samples from 0.06 to 0.15 s, and below from 0.86 to 0.95 s, so
        // a zero crossing in the oscillation does not decide the comparison.
        var early = Enumerable.Range(1, 10).Max(i => curve.Evaluate(i * 0.01f + 0.05f).Length());
        var late = Enumerable.Range(1, 10).Max(i => curve.Evaluate(0.85f + i * 0.01f).Length());
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
        Assert.Equal(Vector3.Zero, curve.Evaluate(1));
    }

    [Fact]
    public void The_live_virtual_camera_drives_the_main_camera()
    {
        var cam = Camera();
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(30, 4, 0);
        var focus = new GameObject("focus").AddComponent<VirtualCamera>();
        focus.Follow = player.Transform;
        focus.OrthographicSize = 6;
        focus.Confiner = new RectF(0, 0, 32, 40);
        var freeLook = new GameObject("free").AddComponent<VirtualCamera>();
        freeLook.Priority = 10;
        freeLook.OrthographicSize = 8;
        freeLook.Transform.Position = new Vector3(-3, -3, 0);
        // While inactive it must not win, although its priority is the higher one.
        freeLook.IsActive = false;

        Frame(0.016);
        // Aspect 2: half width 12, so x clamps to 32 - 12.
        Assert.Equal(new Vector3(20, 6, -10), cam.Transform.Position);
        Assert.Equal(6, cam.OrthographicSize);

        freeLook.IsActive = true;
        Frame(0.016);
        // Without a confiner the position is taken unclamped, and z stays at the camera's own -10.
        Assert.Equal(new Vector3(-3, -3, -10), cam.Transform.Position);
        Assert.Equal(8, cam.OrthographicSize);
        Assert.True(freeLook.IsLive);
    }

    [Fact]
    public void A_confiner_shape_bounds_the_view_by_its_collider()
    {
        var cam = Camera();
        var boundary = new GameObject("CAM_BOUNDARY");
        // The box covers x 30 to 70 and y 40 to 60, so a view of 20 by 10 can get no closer to the
        // origin than (40, 45).
        boundary.Transform.Position = new Vector3(50, 50, 0);
        var box = boundary.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40, 20);
        var vcam = new GameObject("focus").AddComponent<VirtualCamera>();
        // Wide enough to leave the view at the origin, so the result shows that the shape takes
        // precedence over the rectangle.
        vcam.Confiner = new RectF(-1000, -1000, 2000, 2000);
        vcam.ConfinerShape = box;

        Frame(0.016);

        Assert.Equal(new Vector3(40, 45, -10), cam.Transform.Position);
    }
}
