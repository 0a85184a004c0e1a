namespace Corvane.Engine.Rendering;

/// <summary>
/// The pixels of a picture made at run time, top row first. Writers mark the rows they changed;
/// the backend takes those rows when it next draws the picture and uploads only them.
/// </summary>
public sealed class ImagePixels
{
    private int _changedFrom = int.MaxValue;
    private int _changedTo = -1;

    public ImagePixels(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Data = new Color32[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row after row from the top, <see cref="Width"/> pixels each; all clear at first.</summary>
    public Color32[] Data { get; }

    public Span<Color32> Row(int row) => Data.AsSpan(row * Width, Width);

    /// <summary>Rows <paramref name="from"/> to <paramref name="to"/> (both kept) changed since the backend last took them.</summary>
    public void MarkChanged(int from, int to)
    {
        from = Math.Max(0, from);
        to = Math.Min(Height - 1, to);
        if (from > to) return;
        _changedFrom = Math.Min(_changedFrom, from);
        _changedTo = Math.Max(_changedTo, to);
    }

    /// <summary>The one run of rows holding every change since the last take, and forgets it; false when nothing changed.</summary>
    public bool TakeChanged(out int from, out int rows)
    {
        (from, rows) = (_changedFrom, _changedTo - _changedFrom + 1);
        if (_changedTo < 0) return false;
        (_changedFrom, _changedTo) = (int.MaxValue, -1);
        return true;
    }
}
