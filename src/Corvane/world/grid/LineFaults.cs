using Corvane.Engine.Logging;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The lines of a text file that did not parse, told in one warning: a damaged file is one
/// fault, not a line of log per line of file.
/// </summary>
public sealed class LineFaults
{
    private readonly string _file;
    private int _count;
    private int _firstLine;
    private string _firstText = string.Empty;

    public LineFaults(string file) => _file = file;

    public int Count => _count;

    public void Add(int lineNo, string text)
    {
        if (_count++ > 0) return;
        _firstLine = lineNo;
        _firstText = text.Length > 80 ? text[..80] + "..." : text;
    }

    public void Report()
    {
        if (_count == 1) Log.Warning(string.Format("{0} line {1} not understood: {2}", _file, _firstLine, _firstText));
        else if (_count > 1) Log.Warning(string.Format("{0}: {1} lines not understood, the first is line {2}: {3}", _file, _count, _firstLine, _firstText));
    }
}
