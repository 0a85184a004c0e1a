using System.Buffers;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// The greedy word wrap of a label, worked on spans of the text: each line is built in one rented
/// buffer and measured there, so a layout makes no strings but the lines it keeps (a screen's first
/// showing lays out all its labels on one frame). Explicit line breaks are kept, a compound word may
/// break after the hyphen between two letters, and a piece wider than the line is split.
/// </summary>
internal static class LineWrap
{
    private const float Slack = 0.001f;

    /// <summary>The wrapped lines.</summary>
    public static List<string> Lines(ITextMeasurer measurer, string text, float fontSize, float width, bool hyphens)
    {
        var lines = new List<string>();
        Wrap(measurer, text, fontSize, width, hyphens, lines, measureLines: false, out _);
        return lines;
    }

    /// <summary>How many lines the wrap gives, and the widest of them.</summary>
    public static int Count(ITextMeasurer measurer, string text, float fontSize, float width, bool hyphens, out float widest) =>
        Wrap(measurer, text, fontSize, width, hyphens, null, measureLines: true, out widest);

    /// <summary>Whether a word (or a piece of a compound) is wider than the line, so wrapping has to split it.</summary>
    public static bool BreaksWord(ITextMeasurer measurer, string text, float fontSize, float width, bool hyphens)
    {
        if (width <= 0f) return false;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOfAny(' ', '\n');
            var word = end < 0 ? rest : rest[..end];
            for (var pieces = new HyphenPieces(word, hyphens); pieces.Next(out var piece);)
                if (piece.Length > 1 && measurer.Measure(piece, fontSize).X > width + Slack) return true;
            if (end < 0) return false;
            rest = rest[(end + 1)..];
        }
    }

    private static int Wrap(ITextMeasurer measurer, string text, float fontSize, float width, bool hyphens, List<string>? into,
        bool measureLines, out float widest)
    {
        var buffer = ArrayPool<char>.Shared.Rent(text.Length + 1);
        var line = new LineBuilder(measurer, fontSize, width, buffer, into, measureLines);
        try
        {
            var paragraphs = text.AsSpan();
            while (true)
            {
                var end = paragraphs.IndexOf('\n');
                WrapParagraph(ref line, end < 0 ? paragraphs : paragraphs[..end], hyphens);
                if (end < 0) break;
                paragraphs = paragraphs[(end + 1)..];
            }
            widest = line.Widest;
            return line.Count;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    private static void WrapParagraph(ref LineBuilder line, ReadOnlySpan<char> paragraph, bool hyphens)
    {
        foreach (var range in paragraph.Split(' '))
        {
            var word = paragraph[range];
            if (word.IsEmpty) continue;
            if (line.TryAppend(word, separated: true)) continue;
            var first = true;
            for (var pieces = new HyphenPieces(word, hyphens); pieces.Next(out var piece);)
            {
                var fits = line.TryAppend(piece, separated: first);
                first = false;
                if (fits) continue;
                line.Emit();
                var rest = piece;
                while (rest.Length > 1 && !line.Fits(rest))
                {
                    var take = 1;
                    while (take + 1 < rest.Length && line.Fits(rest[..(take + 1)])) take++;
                    line.EmitAlone(rest[..take]);
                    rest = rest[take..];
                }
                line.Append(rest);
            }
        }
        line.EmitLast();
    }

    /// <summary>The line being filled, in the rented buffer, and what the wrap gave so far.</summary>
    private ref struct LineBuilder(ITextMeasurer measurer, float fontSize, float width, char[] buffer, List<string>? into, bool measureLines)
    {
        private int _length;

        public int Count { get; private set; }
        public float Widest { get; private set; }

        public readonly bool Fits(ReadOnlySpan<char> text) => measurer.Measure(text, fontSize).X <= width + Slack;

        /// <summary>Adds the text (after a space, when asked and the line is not empty) if the line then still fits.</summary>
        public bool TryAppend(ReadOnlySpan<char> text, bool separated)
        {
            var length = _length;
            if (separated && length > 0) buffer[length++] = ' ';
            text.CopyTo(buffer.AsSpan(length));
            length += text.Length;
            if (!Fits(buffer.AsSpan(0, length))) return false;
            _length = length;
            return true;
        }

        public void Append(ReadOnlySpan<char> text)
        {
            text.CopyTo(buffer.AsSpan(_length));
            _length += text.Length;
        }

        /// <summary>Ends the line when it holds anything.</summary>
        public void Emit()
        {
            if (_length > 0) EmitLast();
        }

        /// <summary>Ends the line, empty or not (a paragraph's last line).</summary>
        public void EmitLast()
        {
            Add(buffer.AsSpan(0, _length));
            _length = 0;
        }

        /// <summary>A piece split off a word too wide for a line, a line of its own.</summary>
        public void EmitAlone(ReadOnlySpan<char> piece) => Add(piece);

        private void Add(ReadOnlySpan<char> line)
        {
            Count++;
            into?.Add(new string(line));
            if (measureLines) Widest = Math.Max(Widest, measurer.Measure(line, fontSize).X);
        }
    }

    /// <summary>A word cut after each hyphen between two letters, the hyphen kept on the left: where it may break.</summary>
    private ref struct HyphenPieces(ReadOnlySpan<char> word, bool hyphens)
    {
        private readonly ReadOnlySpan<char> _word = word;
        private int _start;
        private int _at = 1;
        private bool _done;

        public bool Next(out ReadOnlySpan<char> piece)
        {
            piece = default;
            if (_done) return false;
            if (hyphens)
                for (; _at < _word.Length - 1; _at++)
                    if (_word[_at] == '-' && char.IsLetter(_word[_at - 1]) && char.IsLetter(_word[_at + 1]))
                    {
                        piece = _word[_start..(_at + 1)];
                        _start = ++_at;
                        return true;
                    }
            piece = _word[_start..];
            _done = true;
            return true;
        }
    }
}
