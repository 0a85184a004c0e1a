namespace Corvane.Engine.Input;

/// <summary>A source of raw input polled once per frame: the window, or a script in tests.</summary>
public interface IInputBackend
{
    RawInputFrame Poll();
}
