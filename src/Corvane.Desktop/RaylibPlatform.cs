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
/// </summary>
public sealed class RaylibPlatform : IPlatformBackend, IDisposable
{
    public const string Title = "Corvane";
    public static readonly Color32 Background = new(24, 22, 30);

    private readonly RaylibFont _font;
    private readonly DrawListRenderer _renderer;
    private readonly RaylibInput _input;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private DrawList? _lastDrawList;
    private Camera2DView _lastCamera;
    private bool _lastHadVignette;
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

    /// <summary>Asked each frame whether the screen's vignette is on (the game's screen-effect switch).</summary>
    public Func<bool>? DrawVignette { get; set; }

    /// <summary>
    /// The engine's loop keeps the frame rate by sleeping; Raylib's own cap would end every wait in a
    /// busy loop on the clock, so it stays off.
    /// </summary>
    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(0);

    public void Present(DrawList drawList, Camera2DView camera)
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
        var vignette = DrawVignette?.Invoke() == true;
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
        {
            Raylib.BeginDrawing();
            DrawFrame(drawList, camera, width, height, vignette);
            EndDrawing();
        }
        else
        {
            DrawIntoTarget(drawList, camera, width, height, vignette);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            CopyTargetToWindow();
            EndDrawing();
        }
        _lastDrawList = drawList;
        _lastCamera = camera;
        _lastHadVignette = vignette;
    }

    private static void EndDrawing()
    {
        RaylibScreenshotKey.HoldDown();
        Raylib.EndDrawing();
    }

    private void DrawFrame(DrawList drawList, Camera2DView camera, int width, int height, bool vignette)
    {
        Raylib.ClearBackground(Background.ToRaylib());
        _renderer.Execute(drawList, camera, width, height);
        if (vignette) Vignette.Draw(width, height);
    }

    private void DrawIntoTarget(DrawList drawList, Camera2DView camera, int width, int height, bool vignette)
    {
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(_target);
        DrawFrame(drawList, camera, width, height, vignette);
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

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    public void SaveScreenshot(string path)
    {
        // The draw list is still the presented frame's until the next frame starts building it.
        if (_lastDrawList is not { } drawList)
        {
            Log.Warning("Screenshot skipped: nothing has been presented yet");
            return;
        }
        DrawIntoTarget(drawList, _lastCamera, ScreenWidth, ScreenHeight, _lastHadVignette);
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
        _font.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
