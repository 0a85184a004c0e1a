/*
 * Tests CameraProjection, which maps world units with y up to pixels with y down on a 1280 by 720
 * target, and back. The Screen helper builds a projection for one point, and AssertClose absorbs
 * the float error that scaling and rotation bring.
 */
using System.Numerics;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests;

public class CameraProjectionTests
{
    /// <summary>
    /// The view is twice the orthographic size high, so size 5 gives 720 / 10 = 72 pixels per unit.
    /// </summary>
    private const float W = 1280, H = 720;

    private static Vector2 Screen(Camera2DView camera, float x, float y) =>
        new CameraProjection(camera, W, H).WorldToScreen(new Vector2(x, y));

    [Fact]
    public void The_camera_position_is_the_screen_centre_and_the_view_is_twice_the_orthographic_size_high()
    {
        var camera = new Camera2DView(new Vector2(10, -3), 4f, 0f, Vector2.Zero);
        var projection = new CameraProjection(camera, W, H);

        // Size 4 makes the view 8 units high: 720 / 8 = 90.
        Assert.Equal(H / 8f, projection.PixelsPerUnit, 3);
        Assert.Equal(new Vector2(W / 2, H / 2), Screen(camera, 10, -3));
        // Top and bottom edges of the screen are OrthographicSize above and below the camera.
        AssertClose(new Vector2(W / 2, 0), Screen(camera, 10, 1));
        AssertClose(new Vector2(W / 2, H), Screen(camera, 10, -7));
    }

    [Fact]
    public void World_y_up_draws_higher_on_the_screen_and_x_right_draws_further_right()
    {
        var camera = Camera2DView.Default;
        var origin = Screen(camera, 0, 0);
        Assert.True(Screen(camera, 0, 1).Y < origin.Y);
        Assert.True(Screen(camera, 1, 0).X > origin.X);
    }

    [Fact]
    public void Shake_moves_the_view_like_a_camera_offset()
    {
        // The last argument is the shake offset; it has to act exactly like the same amount added
        // to the position.
        var shaken = new Camera2DView(Vector2.Zero, 5f, 0f, new Vector2(0.5f, 0));
        var moved = new Camera2DView(new Vector2(0.5f, 0), 5f, 0f, Vector2.Zero);
        Assert.Equal(Screen(moved, 2, 2), Screen(shaken, 2, 2));
    }

    [Fact]
    public void A_camera_turned_counter_clockwise_shows_the_world_turned_clockwise()
    {
        var camera = new Camera2DView(Vector2.Zero, 5f, 90f, Vector2.Zero);
        // World +x turns clockwise with the view, from the right of the centre to below it.
        AssertClose(new Vector2(W / 2, H / 2 + 72), Screen(camera, 1, 0));
        // The result is the camera's turn minus the object's, 90 - 10. The sign is the reverse of
        // the world's because y points down on the screen, so positive angles turn clockwise
        // there.
        Assert.Equal(80f, new CameraProjection(camera, W, H).ScreenRotation(10f));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(30f, 2.5f, 3f, -4f)]
    [InlineData(-75f, 12f, -100f, 250f)]
    public void Screen_to_world_inverts_world_to_screen(float rotation, float size, float cx, float cy)
    {
        // Rotation, position and shake are all set together, so the inverse also has to undo them
        // in the right order.
        var camera = new Camera2DView(new Vector2(cx, cy), size, rotation, new Vector2(0.1f, -0.2f));
        var projection = new CameraProjection(camera, W, H);
        foreach (var world in new[] { new Vector2(cx, cy), new Vector2(cx + 3.5f, cy - 1.25f), new Vector2(cx - 7, cy + 2) })
            AssertClose(world, projection.ScreenToWorld(projection.WorldToScreen(world)));
    }

    [Fact]
    public void The_visible_rect_covers_the_screen_corners()
    {
        var camera = new Camera2DView(new Vector2(5, 5), 5f, 0f, Vector2.Zero);
        var rect = new CameraProjection(camera, W, H).VisibleWorldRect(W, H);
        Assert.Equal(10f, rect.Height, 3);
        // The width follows the aspect ratio: 10 * 1280 / 720 is about 17.78 units.
        Assert.Equal(10f * W / H, rect.Width, 3);
        AssertClose(new Vector2(5, 5), rect.Center);
    }

    [Fact]
    public void A_zero_orthographic_size_does_not_divide_by_zero()
    {
        // Dividing 720 by twice a size of 0 would give infinity, so the scale needs a lower limit
        // on the size. The inverse is checked as well, since it divides by that scale.
        var projection = new CameraProjection(new Camera2DView(Vector2.Zero, 0f, 0f, Vector2.Zero), W, H);
        Assert.True(float.IsFinite(projection.PixelsPerUnit));
        Assert.True(float.IsFinite(projection.ScreenToWorld(new Vector2(10, 10)).X));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The limit of 0.01 is in pixels or world units, depending on which side the caller
        // compares.
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
