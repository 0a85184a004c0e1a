using Corvane.Engine.Rendering;

namespace Corvane.Engine.Animation;

/// <summary>
/// A named run of sprite frames: separate images, or cells of one sprite sheet picked by index
/// (left to right, top to bottom). Events are named marks on frames, fired as the frame is shown.
/// </summary>
public sealed class SpriteClip
{
    private readonly List<(int Frame, string Name)> _events = new();
    private readonly ImageAsset[]? _images;
    private readonly ImageAsset? _sheet;
    private readonly int[]? _indices;
    private readonly int _frameWidth, _frameHeight;

    private SpriteClip(string name, float fps, bool loop, ImageAsset[]? images, ImageAsset? sheet, int frameWidth, int frameHeight, int[]? indices)
    {
        if (fps <= 0) throw new ArgumentOutOfRangeException(nameof(fps));
        Name = name;
        Fps = fps;
        Loop = loop;
        _images = images;
        _sheet = sheet;
        _frameWidth = frameWidth;
        _frameHeight = frameHeight;
        _indices = indices;
    }

    public string Name { get; }
    public float Fps { get; }
    public bool Loop { get; }
    public int FrameCount => _images?.Length ?? _indices!.Length;
    public float Length => FrameCount / Fps;

    public static SpriteClip FromImages(string name, float fps, bool loop, params ImageAsset[] frames)
    {
        if (frames.Length == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        return new SpriteClip(name, fps, loop, frames, null, 0, 0, null);
    }

    public static SpriteClip FromSheet(string name, ImageAsset sheet, int frameWidth, int frameHeight, float fps, bool loop, params int[] frameIndices)
    {
        if (frameIndices.Length == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frameIndices));
        if (frameWidth <= 0 || frameHeight <= 0) throw new ArgumentOutOfRangeException(nameof(frameWidth));
        return new SpriteClip(name, fps, loop, null, sheet, frameWidth, frameHeight, frameIndices);
    }

    /// <summary>Marks <paramref name="frame"/> with an event; several events may share a frame.</summary>
    public SpriteClip AddEvent(int frame, string eventName)
    {
        if (frame < 0 || frame >= FrameCount) throw new ArgumentOutOfRangeException(nameof(frame));
        _events.Add((frame, eventName));
        return this;
    }

    /// <summary>The clip's events, each at its frame.</summary>
    internal IReadOnlyList<(int Frame, string Name)> Events => _events;

    internal void Show(SpriteRenderer renderer, int frame)
    {
        if (_images != null)
        {
            renderer.Image = _images[frame];
            renderer.Source = default;
            return;
        }
        var columns = Math.Max(1, _sheet!.Width / _frameWidth);
        var index = _indices![frame];
        renderer.Image = _sheet;
        renderer.Source = new RectF(index % columns * _frameWidth, index / columns * _frameHeight, _frameWidth, _frameHeight);
    }
}
