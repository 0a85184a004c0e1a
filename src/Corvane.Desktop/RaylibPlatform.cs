using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// The desktop window on Raylib. Each frame is drawn straight to the window; a screenshot draws the
/// frame's draw list once more into an off-screen target and saves that, so the picture is exactly
/// the frame last presented, whatever the driver keeps in its back buffer. On a screen whose render
/// size is not its window size (HiDPI) frames go through the target too, stretched to the window.
/// While screen effects are on, the world is drawn into a picture of its own first and laid into the
/// frame through the effects' shader; the UI is drawn over it untouched.
/// </summary>
public sealed class RaylibPlatform : IPlatformBackend, IDisposable
{
    public const string Title = "Corvane";
    public static readonly Color32 Background = new(24, 22, 30);

    private readonly RaylibFont _font;
    private readonly DrawListRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly ScreenShader _shader;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private RenderTexture2D _world;
    private bool _hasWorld;
    private DrawList? _lastDrawList;
    private Camera2DView _lastCamera;
    private bool _disposed;

    public RaylibPlatform(int width = 1280, int height = 720, bool audio = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL)");
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        RaylibScreenshotKey.Start();
        Raylib.SetWindowMinSize(320, 240);

        _font = RaylibFont.Load();
        _renderer = new DrawListRenderer(_font);
        _input = new RaylibInput();
        TextMeasurer = new RaylibTextMeasurer(_font);
        _shader = new ScreenShader();
        if (!_shader.Ready) Log.Warning("The screen effects' shader did not compile: the world is drawn without them");
        Audio = audio ? RaylibAudioBackend.Open() : new NullAudioBackend();
        Log.Info($"Window {ScreenWidth}x{ScreenHeight} px, scale {DpiScale:0.##}");
    }

    public int ScreenWidth => Raylib.GetRenderWidth();
    public int ScreenHeight => Raylib.GetRenderHeight();
    public float DpiScale => Math.Max(1f, Raylib.GetWindowScaleDPI().X);
    public bool HasFocus => Raylib.IsWindowFocused();
    public bool QuitRequested => Raylib.WindowShouldClose();
    public IInputBackend Input => _input;
    public IAudioBackend Audio { get; }
    public ITextMeasurer TextMeasurer { get; }

    public bool ShadesScreen => true;

    /// <summary>
    /// The engine's loop keeps the frame rate by sleeping; Raylib's own cap would end every wait in a
    /// busy loop on the clock, so it stays off.
    /// </summary>
    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(0);

    /// <summary>A frame whose work took less CPU than this has room to upload a picture ahead of its first draw.</summary>
    private const long LightFrameCpuNanoseconds = 8_000_000;

    // The loop thread's CPU clock as the last present ended: the next present's reading less this
    // is its frame's work, whatever the frame slept.
    private long _presentEndCpu;

    public void Present(DrawList drawList, Camera2DView camera)
    {
        var frameWork = ThreadCpuClock.Nanoseconds() - _presentEndCpu;
        Draw(drawList, camera);
        if (frameWork < LightFrameCpuNanoseconds) _renderer.UploadOneTextureAhead();
        _presentEndCpu = ThreadCpuClock.Nanoseconds();
    }

    private void Draw(DrawList drawList, Camera2DView camera)
    {
        int width = ScreenWidth, height = ScreenHeight;
        _lastDrawList = null;
        if (width <= 0 || height <= 0)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            EndDrawing();
            return;
        }
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
        {
            var shaded = DrawShadedWorld(drawList, camera, width, height);
            Raylib.BeginDrawing();
            DrawFrame(drawList, camera, width, height, shaded);
            EndDrawing();
        }
        else
        {
            DrawIntoTarget(drawList, camera, width, height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            CopyTargetToWindow();
            EndDrawing();
        }
        _lastDrawList = drawList;
        _lastCamera = camera;
    }

    private static void EndDrawing()
    {
        RaylibScreenshotKey.HoldDown();
        Raylib.EndDrawing();
    }

    /// <summary>Draws the world part of the frame into its own picture when the frame's effects shade it.</summary>
    private bool DrawShadedWorld(DrawList drawList, Camera2DView camera, int width, int height)
    {
        var pass = drawList.ScreenEffects;
        if (!pass.Shades || !_shader.Ready) return false;
        EnsureTexture(ref _world, ref _hasWorld, width, height);
        Raylib.BeginTextureMode(_world);
        Raylib.ClearBackground(Background.ToRaylib());
        _renderer.Execute(drawList, camera, width, height, 0, Math.Min(pass.WorldEnd, drawList.Count));
        Raylib.EndTextureMode();
        return true;
    }

    private void DrawFrame(DrawList drawList, Camera2DView camera, int width, int height, bool shaded)
    {
        var pass = drawList.ScreenEffects;
        Raylib.ClearBackground(Background.ToRaylib());
        if (shaded)
        {
            _shader.Draw(_world.Texture, pass, width, height);
            _renderer.Execute(drawList, camera, width, height, Math.Min(pass.WorldEnd, drawList.Count), drawList.Count);
        }
        else _renderer.Execute(drawList, camera, width, height);
        if (pass.Vignette > 0) Vignette.Draw(width, height);
    }

    private void DrawIntoTarget(DrawList drawList, Camera2DView camera, int width, int height)
    {
        var shaded = DrawShadedWorld(drawList, camera, width, height);
        EnsureTexture(ref _target, ref _hasTarget, width, height);
        Raylib.BeginTextureMode(_target);
        DrawFrame(drawList, camera, width, height, shaded);
        Raylib.EndTextureMode();
    }

    private void CopyTargetToWindow()
    {
        // Copy without blending: the target's alpha channel is not meant to show through.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var texture = _target.Texture;
        // Render textures are stored bottom-up; a negative source height flips them back.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    private static void EnsureTexture(ref RenderTexture2D texture, ref bool loaded, int width, int height)
    {
        if (loaded && texture.Texture.Width == width && texture.Texture.Height == height) return;
        if (loaded) Raylib.UnloadRenderTexture(texture);
        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        loaded = true;
    }

    public void SaveScreenshot(string path)
    {
        // The draw list is still the presented frame's until the next frame starts building it.
        if (_lastDrawList is not { } drawList)
        {
            Log.Warning("Screenshot skipped: nothing has been presented yet");
            return;
        }
        DrawIntoTarget(drawList, _lastCamera, ScreenWidth, ScreenHeight);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        // Raylib picks the format from the extension, so the temporary file keeps ".png".
        var temp = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Environment.ProcessId + ".tmp.png");
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, temp)) throw new IOException("Raylib could not write " + temp);
            File.Move(temp, full, overwrite: true);
            Log.Info("Screenshot " + full);
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot {full} failed: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Dispose();
        _renderer.Dispose();
        _shader.Dispose();
        _font.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        if (_hasWorld) Raylib.UnloadRenderTexture(_world);
        Raylib.CloseWindow();
    }
}
