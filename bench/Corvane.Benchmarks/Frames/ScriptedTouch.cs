using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The benchmark's finger and back key: taps and key presses queued by the script, read one a
/// frame through the platform's input as a device's would be. It keeps its frames in a fixed ring
/// and reuses one key array, so polling allocates nothing and a frame's bytes are the game's.
/// </summary>
internal sealed class ScriptedTouch : IInputBackend
{
    private static readonly Key[] NoKeys = [];
    private static readonly Key[] Back = [Key.Escape];
    private readonly RawInputFrame[] _frames = new RawInputFrame[32];
    private int _head;
    private int _count;
    private Vector2 _pointer;

    /// <summary>True while queued input is still to be read.</summary>
    public bool Busy => _count > 0;

    /// <summary>A press and a release at one screen point on the next two frames.</summary>
    public void Tap(Vector2 at)
    {
        Enqueue(new RawInputFrame(at, true, 0, NoKeys, string.Empty));
        Enqueue(new RawInputFrame(at, false, 0, NoKeys, string.Empty));
    }

    /// <summary>The device's back key, pressed on the next frame.</summary>
    public void PressBack() => Enqueue(new RawInputFrame(_pointer, false, 0, Back, string.Empty));

    public RawInputFrame Poll()
    {
        if (_count == 0) return new RawInputFrame(_pointer, false, 0, NoKeys, string.Empty);
        var frame = _frames[_head];
        _head = (_head + 1) % _frames.Length;
        _count--;
        _pointer = frame.PointerPosition;
        return frame;
    }

    private void Enqueue(RawInputFrame frame)
    {
        if (_count == _frames.Length) throw new InvalidOperationException("the scripted input's queue is full");
        _frames[(_head + _count) % _frames.Length] = frame;
        _count++;
    }
}
