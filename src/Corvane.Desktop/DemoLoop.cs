/*
 * Runs a small interactive scene on a platform backend until it asks to quit or the configured
 * frame count is reached. Each pass of Run polls input, lets HandleInput move or zoom the camera,
 * has Build refill the one shared draw list, and presents that list with the same camera. The
 * camera and the last drag position are the state carried from frame to frame. Screenshots are
 * taken after Present, so the frame has been handed over by then.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Desktop;

/// <summary>
/// A stand-in frame loop that shows the backend at work until the engine host takes over: a world
/// checkerboard that pans with a mouse drag and zooms with the wheel, a placeholder sprite, and
/// screen-space text and a button. Screenshots at frame 5 and on F12.
/// </summary>
public sealed class DemoLoop
{
    public const int ScreenshotFrame = 5;
    private static readonly Color32 Light = new(96, 86, 70);
    private static readonly Color32 Dark = new(62, 54, 44);
    private static readonly Color32 TopRow = new(70, 140, 200);

    private readonly IPlatformBackend _platform;
    private readonly DesktopOptions _options;
    private readonly DrawList _drawList = new();
    private readonly ImageAsset _crate = new("Sprites/Demo/Crate", null, 64, 64)
        { Shape = PlaceholderShape.Rounded, Color = new Color32(210, 160, 60), Label = "Crate" };
    private readonly ImageAsset _gem = new("Sprites/Demo/Gem", null, 64, 64)
        { Shape = PlaceholderShape.Diamond, Color = new Color32(80, 200, 140), Label = "Gem" };
    private Camera2DView _camera = new(Vector2.Zero, 5f, 0f, Vector2.Zero);
    /// <summary>
    /// Pointer position of the previous frame while the button is held, in screen pixels; null when
    /// it is up.
    /// </summary>
    private Vector2? _dragFrom;

    public DemoLoop(IPlatformBackend platform, DesktopOptions options)
    {
        _platform = platform;
        _options = options;
    }

    public void Run()
    {
        if (_options.ScriptFile != null) Log.Info("The demo loop plays no script; ignoring " + _options.ScriptFile);
        if (_options.TestScene != null) Log.Info("The demo loop has no test scenes; ignoring " + _options.TestScene);
        _platform.SetTargetFrameRate(60);
        // Frames count from 1, so ScreenshotFrame means the fifth pass.
        for (var frame = 1; !_platform.QuitRequested; frame++)
        {
            // Input is applied before Build, because Build uses the camera to choose the visible
            // tiles and Present must get that same camera.
            var input = _platform.Input.Poll();
            HandleInput(input);
            Build(frame);
            _platform.Present(_drawList, _camera);
            _platform.Audio.Update();
            if (frame == ScreenshotFrame || input.KeysPressed.Contains(Key.F12)) Screenshot(frame);
            // Tested at the end of the pass, so at least one frame is shown even for a limit of 0,
            // and a limit of 5 still gets its screenshot.
            if (_options.Frames is { } last && frame >= last) break;
        }
    }

    private void HandleInput(RawInputFrame input)
    {
        // The world point grabbed stays under the pointer while it is held.
        if (input.PointerDown && _dragFrom is { } from)
        {
            var projection = new CameraProjection(_camera, _platform.ScreenWidth, _platform.ScreenHeight);
            // Both points go through the same, unmoved camera, so their difference is the drag in
            // world units. Dragging right gives a negative x here if world x grows to the right:
            // the camera moves left and the scene follows the pointer.
            var moved = projection.ScreenToWorld(from) - projection.ScreenToWorld(input.PointerPosition);
            _camera = _camera with { Position = _camera.Position + moved };
        }
        // Set after the pan, so each frame adds only its own movement. On the first frame of a
        // press the field is still null, and the view does not jump.
        _dragFrom = input.PointerDown ? input.PointerPosition : null;
        // Each wheel unit scales the size by 0.9: from 5, a delta of 1 gives 4.5 and a delta of -1
        // about 5.56. The clamp keeps it between 1.5 and 40.
        if (input.WheelDelta != 0)
            _camera = _camera with { OrthographicSize = Math.Clamp(_camera.OrthographicSize * MathF.Pow(0.9f, input.WheelDelta), 1.5f, 40f) };
    }

    private void Build(int frame)
    {
        _drawList.Clear();
        var view = new CameraProjection(_camera, _platform.ScreenWidth, _platform.ScreenHeight)
            .VisibleWorldRect(_platform.ScreenWidth, _platform.ScreenHeight);
        // Floor starts at the tile that is cut by the edge: a view from -2.3 starts at -3, where a
        // plain cast would give -2 and leave a strip bare. The parity test also holds for negative
        // sums, as -1 & 1 is 1.
        for (var y = (int)MathF.Floor(view.Y); y < view.YMax; y++)
        for (var x = (int)MathF.Floor(view.X); x < view.XMax; x++)
        {
            // The row at y = 3 is blue so a screenshot shows which way is up.
            var color = y == 3 ? TopRow : ((x + y) & 1) == 0 ? Light : Dark;
            _drawList.FillRect(DrawSpace.World, new RectF(x, y, 1, 1), color);
        }
        _drawList.OutlineRect(DrawSpace.World, new RectF(-0.5f, -0.5f, 1, 1), Color32.White, 0.04f);
        _drawList.Sprite(DrawSpace.World, _crate, new RectF(-0.5f, -0.5f, 1, 1), Color32.White);
        _drawList.Sprite(DrawSpace.World, _gem, new RectF(1.5f, 1.5f, 1, 1), Color32.White, rotation: frame * 0.5f);
        _drawList.FillCircle(DrawSpace.World, new Vector2(-2f, 2f), 0.4f, Color32.Red);
        _drawList.Line(DrawSpace.World, new Vector2(-2f, 2f), Vector2.Zero, Color32.White, 0.03f);
        _drawList.Text(DrawSpace.World, "y = 3", new RectF(-4f, 3f, 2f, 1f), 0.5f, Color32.White);

        _drawList.FillRect(DrawSpace.Screen, new RectF(0, 0, _platform.ScreenWidth, 64), new Color32(10, 10, 14, 200));
        _drawList.Text(DrawSpace.Screen, "Corvane", new RectF(20, 8, 400, 48), 40, Color32.White);
        var button = new RectF(_platform.ScreenWidth - 220, _platform.ScreenHeight - 90, 200, 64);
        // The clip keeps the label inside the button. It is popped before the outline, so the
        // border is not subject to it.
        _drawList.PushClip(button);
        _drawList.FillRect(DrawSpace.Screen, button, new Color32(60, 120, 220));
        _drawList.Text(DrawSpace.Screen, "Start\ndemo", new RectF(button.X + 16, button.Y + 2, 180, 60), 24, Color32.White);
        _drawList.PopClip();
        _drawList.OutlineRect(DrawSpace.Screen, button, new Color32(20, 40, 90), 3);
    }

    private void Screenshot(int frame)
    {
        // Without a folder, both the automatic screenshot and F12 do nothing.
        if (_options.ScreenshotFolder is not { } folder) return;
        // Padding to five digits keeps the files in frame order when sorted by name: frame 5
        // becomes frame-00005.png.
        _platform.SaveScreenshot(Path.Combine(folder, $"frame-{frame:D5}.png"));
    }
}
