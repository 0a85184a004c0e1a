using System.Diagnostics;
using System.Numerics;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.PresentComparison;

/// <summary>
/// A bare Raylib loop in the game's window: the recorded commands drawn straight to the window
/// each frame with plain Raylib calls, capped like the game by sleeping to a schedule.
/// </summary>
internal static class BareLoop
{
    public static (double[] PresentMs, TimeSpan Cpu) Run(IReadOnlyList<BareCommand> commands, int frames, int fps)
    {
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var file in commands.Select(c => c.File).OfType<string>().Distinct())
        {
            var texture = Raylib.LoadTexture(file);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures[file] = texture;
        }
        var present = new double[frames];
        var watch = Stopwatch.StartNew();
        var due = watch.Elapsed.TotalSeconds;
        var cpuStart = Cpu.Now();
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 22, 30, 255));
            foreach (var c in commands) Draw(c, textures);
            Raylib.EndDrawing();
            present[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            due += 1.0 / fps;
            var now = watch.Elapsed.TotalSeconds;
            if (due < now - 1.0 / fps) due = now;
            if (due - now > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        }
        var cpu = Cpu.Now() - cpuStart;
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        return (present, cpu);
    }

    private static void Draw(in BareCommand c, Dictionary<string, Texture2D> textures)
    {
        var r = c.Rect;
        switch (c.Kind)
        {
            case DrawKind.Sprite when c.File != null:
                Raylib.DrawTexturePro(textures[c.File], c.Source, new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width, r.Height),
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
            case DrawKind.FillCircle:
                Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), Math.Abs(r.Width) / 2, c.Color);
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), Math.Max(1f, c.Thickness), c.Color);
                break;
            case DrawKind.Text:
                Raylib.DrawText(c.Text ?? "", (int)r.X, (int)r.Y, Math.Max(1, (int)c.FontSize), c.Color);
                break;
            case DrawKind.PushClip:
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                break;
            case DrawKind.PopClip:
                Raylib.EndScissorMode();
                break;
        }
    }
}
