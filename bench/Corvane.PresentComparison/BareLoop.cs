/*
 * Replays converted commands through Raylib and returns the timings as a Block. Run loads textures
 * not yet cached, then draws, times and paces each frame, with Draw handling one command. The
 * textures and the font live until Dispose, so later runs reuse them. Raylib needs its window open
 * before the instance is created and until it is disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Corvane.Desktop;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.PresentComparison;

/// <summary>
/// A bare Raylib loop in the game's window: the recorded commands drawn straight to the window
/// each frame with plain Raylib calls (text in the game's font), capped like the game by sleeping
/// to a schedule.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private static readonly Color Background = new(24, 22, 30, 255);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly RaylibFont _font = RaylibFont.Load();

    /// <summary>Draws <paramref name="frames"/> frames; the first <paramref name="warmUp"/> are not measured.</summary>
    public Block Run(IReadOnlyList<BareCommand> commands, int frames, int warmUp, int fps)
    {
        // Loading happens before the first frame so that file reading stays out of the measured
        // times; OfType drops the commands without a file.
        foreach (var file in commands.Select(c => c.File).OfType<string>())
        {
            if (_textures.ContainsKey(file)) continue;
            var texture = Raylib.LoadTexture(file);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures[file] = texture;
        }
        var block = new Block();
        var watch = Stopwatch.StartNew();
        var due = watch.Elapsed.TotalSeconds;
        for (var frame = 0; frame < frames; frame++)
        {
            // The time covers drawing and EndDrawing but not the sleep below.
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            foreach (var c in commands) Draw(c);
            Raylib.EndDrawing();
            var presentMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Measuring starts once the last warm-up frame is shown: with 60 frames and 5 of
            // warm-up, frames 5 to 59 are added, 55 in all. warmUp must be from 1 to frames, or
            // the block never starts and End throws.
            if (frame == warmUp - 1) block.Start();
            else if (frame >= warmUp) block.Add(presentMs);
            due += 1.0 / fps;
            var now = watch.Elapsed.TotalSeconds;
            // A loop more than one frame late restarts its schedule from now instead of rushing
            // frames to catch up; a smaller delay is made up by shorter sleeps.
            if (due < now - 1.0 / fps) due = now;
            if (due - now > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        }
        // This follows the last sleep, so the block's seconds include the pacing.
        block.End();
        return block;
    }

    private void Draw(in BareCommand c)
    {
        var r = c.Rect;
        switch (c.Kind)
        {
            // The guarded case must stay ahead of the plain Sprite case. Raylib rotates about the
            // origin, so the target is moved to the centre and the origin set to half the size:
            // (100, 50, 40, 20) is passed at (120, 60) with origin (20, 10).
            case DrawKind.Sprite when c.File != null:
                Raylib.DrawTexturePro(_textures[c.File], c.Source, new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width, r.Height),
                    new Vector2(r.Width / 2, r.Height / 2), c.Rotation, c.Color);
                break;
            case DrawKind.Sprite:
            case DrawKind.FillRect:
                if (c.Rotation == 0) Raylib.DrawRectangleRec(r, c.Color);
                else Raylib.DrawRectanglePro(new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width, r.Height), new Vector2(r.Width / 2, r.Height / 2), c.Rotation, c.Color);
                break;
            case DrawKind.OutlineRect:
                Raylib.DrawRectangleLinesEx(r, Math.Max(1f, c.Thickness), c.Color);
                break;
            // The width is the diameter; the height only helps to find the centre.
            case DrawKind.FillCircle:
                Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), Math.Abs(r.Width) / 2, c.Color);
                break;
            // Width and height are the signed offset to the line's end, so they are added without
            // Abs.
            case DrawKind.Line:
                Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), Math.Max(1f, c.Thickness), c.Color);
                break;
            case DrawKind.Text:
                Raylib.DrawTextEx(_font.Font, c.Text!, new Vector2(r.X, r.Y), c.FontSize, _font.Spacing(c.FontSize), c.Color);
                break;
            case DrawKind.PushClip:
                // Scissor bounds are whole pixels, so the casts cut fractions off: 10.9 becomes
                // 10.
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                break;
            case DrawKind.PopClip:
                Raylib.EndScissorMode();
                break;
        }
    }

    public void Dispose()
    {
        // Unloading needs the window's graphics context; Program declares the window first, so it
        // is disposed after this loop.
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _font.Dispose();
    }
}
