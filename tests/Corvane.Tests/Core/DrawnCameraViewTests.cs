/*
 * Checks that DrawnCameraView converts screen points with the camera position saved at the last
 * Draw, and with the live camera when nothing is saved. Forget drops the saved view and also
 * restarts the count of unchanged frames behind IsStill. The tests move the main camera between
 * draws, so a wrong choice of position shows up as a different world point.
 */
using System.Numerics;
using Corvane.Cameras;
using Corvane.Engine;

namespace Corvane.Tests.Core;

public class DrawnCameraViewTests
{
    /// <summary>Runs the test with a camera of its own as the main camera.</summary>
    private static void WithMainCamera(Action<Camera2D> test)
    {
        var world = new GameWorld("drawn-view-test");
        var camera = new GameObject("Main Camera", world: world).AddComponent<Camera2D>();
        // Camera2D.Main is static and outlives the test, so the earlier value is kept and put back
        // in the finally block even when an assertion throws.
        var before = Camera2D.Main;
        Camera2D.Main = camera;
        try { test(camera); }
        finally
        {
            Camera2D.Main = before;
            camera.GameObject.Destroy();
        }
    }

    [Fact]
    public void A_tap_lands_on_what_the_last_frame_showed_even_when_the_camera_moved_on_since() => WithMainCamera(camera =>
        {
            var drawn = new DrawnCameraView();
            var centre = new Vector2(640, 360);
            camera.Transform.Position = new Vector3(10, -5, 0);
            // Nothing is drawn yet, so the live camera answers: (640, 360) is the middle of 1280
            // by 720 and maps to the camera's own position.
            Assert.Equal(new Vector2(10, -5), drawn.ScreenToWorld(centre, 1280, 720));

            drawn.Draw();
            // A focus move after the frame was drawn: the tap still means the cell it was drawn on.
            camera.Transform.Position = new Vector3(12.5f, -5, 0);
            Assert.Equal(new Vector2(10, -5), drawn.ScreenToWorld(centre, 1280, 720));

            drawn.Draw();
            Assert.Equal(new Vector2(12.5f, -5), drawn.ScreenToWorld(centre, 1280, 720));
            drawn.Forget();
            camera.Transform.Position = new Vector3(0, 0, 0);
            Assert.Equal(Vector2.Zero, drawn.ScreenToWorld(centre, 1280, 720));
        });

    [Fact]
    public void The_view_counts_as_still_only_after_it_stayed_put_for_its_frames_and_a_move_or_a_new_scene_starts_the_count_again() => WithMainCamera(camera =>
        {
            var drawn = new DrawnCameraView();
            void DrawFrames(int n) { for (var i = 0; i < n; i++) drawn.Draw(); }

            DrawFrames(DrawnCameraView.StillFrames);
            Assert.False(drawn.IsStill);
            // The first draw has no earlier view to match, so StillFrames unchanged frames take
            // StillFrames + 1 draws.
            DrawFrames(1);
            Assert.True(drawn.IsStill);

            // an easing follow's last steps are below what counts, a real step is a move
            camera.Transform.Position = new Vector3(0.0001f, 0, 0);
            DrawFrames(1);
            Assert.True(drawn.IsStill);
            camera.Transform.Position = new Vector3(0.5f, 0, 0);
            DrawFrames(1);
            Assert.False(drawn.IsStill);
            DrawFrames(DrawnCameraView.StillFrames);
            Assert.True(drawn.IsStill);

            drawn.Forget();
            Assert.False(drawn.IsStill);
        });
}
