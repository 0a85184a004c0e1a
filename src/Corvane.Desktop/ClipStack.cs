using Corvane.Engine;

namespace Corvane.Desktop;

/// <summary>
/// Nested clip rectangles in screen pixels: each push intersects with the clip around it, each pop
/// restores the outer one. An unbalanced pop is ignored rather than breaking the frame.
/// </summary>
public sealed class ClipStack
{
    private readonly Stack<RectF> _stack = new();

    public int Depth => _stack.Count;

    /// <summary>The active clip, or null when nothing clips.</summary>
    public RectF? Current => _stack.Count == 0 ? null : _stack.Peek();

    public RectF Push(RectF rect)
    {
        var clip = _stack.Count == 0 ? rect : _stack.Peek().Intersect(rect);
        if (clip.Width < 0 || clip.Height < 0) clip = new RectF(clip.X, clip.Y, 0, 0);
        _stack.Push(clip);
        return clip;
    }

    public bool Pop()
    {
        if (_stack.Count == 0) return false;
        _stack.Pop();
        return true;
    }

    public void Clear() => _stack.Clear();
}
