using System.Buffers;
using System.Runtime.CompilerServices;

namespace Corvane.Engine.Logging;

/// <summary>
/// The text of a <c>$"..."</c> log line, formatted into a rented buffer as a string interpolation
/// would format it (the current culture, each hole's format and alignment): a dig logs each step
/// and hit, and each line's string was garbage on its frame.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessage
{
    private char[] _buffer;
    private int _length;

    public LogMessage(int literalLength, int formattedCount)
    {
        _buffer = ArrayPool<char>.Shared.Rent(Math.Max(64, literalLength + formattedCount * 16));
        _length = 0;
    }

    public readonly ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Ensure(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted<T>(T value) => AppendFormatted(value, 0, null);

    public void AppendFormatted<T>(T value, string? format) => AppendFormatted(value, 0, format);

    public void AppendFormatted<T>(T value, int alignment) => AppendFormatted(value, alignment, null);

    // Optimised from its first call: the casts of a value to its interface then box nothing.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value, int alignment, string? format)
    {
        var start = _length;
        if (typeof(T).IsEnum && format == null)
        {
            // An enum formats through System.Enum, a class: the call would box the value each time.
            AppendFormatted(EnumNames<T>.Of(value).AsSpan());
        }
        else if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(_buffer.AsSpan(_length), out written, format, null)) Grow(_buffer.Length);
            _length += written;
        }
        else if (value is IFormattable)
        {
            AppendFormatted(((IFormattable)value).ToString(format, null).AsSpan());
        }
        else if (value != null)
        {
            AppendFormatted(value.ToString().AsSpan());
        }
        Align(start, alignment);
    }

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => AppendFormatted<object?>(value, alignment, format);

    public void Dispose()
    {
        var buffer = _buffer;
        _buffer = [];
        _length = 0;
        if (buffer.Length > 0) ArrayPool<char>.Shared.Return(buffer);
    }

    // A positive alignment pads on the left, a negative one on the right, as string.Format does.
    private void Align(int start, int alignment)
    {
        var width = _length - start;
        var pad = Math.Abs(alignment) - width;
        if (pad <= 0) return;
        Ensure(pad);
        var span = _buffer.AsSpan();
        if (alignment > 0)
        {
            span.Slice(start, width).CopyTo(span[(start + pad)..]);
            span.Slice(start, pad).Fill(' ');
        }
        else span.Slice(_length, pad).Fill(' ');
        _length += pad;
    }

    private void Ensure(int more)
    {
        if (_length + more > _buffer.Length) Grow(_length + more);
    }

    private void Grow(int atLeast)
    {
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(atLeast, _buffer.Length * 2));
        _buffer.AsSpan(0, _length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(_buffer);
        _buffer = bigger;
    }
}
