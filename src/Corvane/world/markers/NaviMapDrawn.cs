using System.Numerics;
using Corvane.Engine;
using Kind = Corvane.Navigation.NaviMapDrawing.Kind;

namespace Corvane.Navigation;

/// <summary>
/// What the map's rectangle shows now: the cells' kinds it was drawn from, each row's strips and
/// the buildings' pictures, so the next drawing replaces only the rows whose cells changed.
/// </summary>
internal sealed class NaviMapDrawn : Component
{
    private Kind[] _kinds = [];
    private Kind[] _scratch = [];
    private List<GameObject>[] _rows = [];
    private BoundsInt _bounds;
    private NaviMapGeometry _geometry;
    private Vector2 _reach;
    private NaviMapPictures? _pictures;

    public List<GameObject> Buildings { get; } = new();
    public bool Painted { get; set; }
    public int Strips { get; set; }
    /// <summary>The next row of a first drawing left part way; null when the drawing is whole.</summary>
    public int? NextRow { get; set; }
    /// <summary>How many rows of a first drawing's kinds, from the bottom, hold their cells, and how many have marked the rock round their open cells.</summary>
    public int KindRowsIn { get; set; }
    public int KindRowsMarked { get; set; }

    /// <summary>A buffer of the given length for the kinds to draw, apart from those drawn.</summary>
    public Kind[] Scratch(int length)
    {
        if (_scratch.Length != length) _scratch = new Kind[length];
        return _scratch;
    }

    public bool Matches(BoundsInt bounds, NaviMapGeometry g, Vector2 reach, NaviMapPictures pictures) =>
        Takes(bounds, g, reach, pictures) && _kinds.Length == _scratch.Length;

    /// <summary>Whether the drawing was taken for this grid, geometry and pictures.</summary>
    public bool Takes(BoundsInt bounds, NaviMapGeometry g, Vector2 reach, NaviMapPictures pictures) =>
        _pictures != null && bounds == _bounds && g == _geometry && reach == _reach && pictures.SameAs(_pictures);

    public void Take(BoundsInt bounds, NaviMapGeometry g, Vector2 reach, NaviMapPictures pictures)
    {
        _bounds = bounds;
        _geometry = g;
        _reach = reach;
        _pictures = pictures;
        KindRowsIn = KindRowsMarked = 0;
        if (_rows.Length != bounds.Height)
        {
            _rows = new List<GameObject>[bounds.Height];
            for (var i = 0; i < _rows.Length; i++) _rows[i] = new List<GameObject>();
        }
    }

    /// <summary>The drawing is gone (its objects destroyed): the next one starts afresh.</summary>
    public void Forget()
    {
        _pictures = null;
        NextRow = null;
        foreach (var row in _rows) row.Clear();
        Buildings.Clear();
        Strips = 0;
    }

    public bool RowChanged(Kind[] kinds, int start, int width) =>
        !kinds.AsSpan(start, width).SequenceEqual(_kinds.AsSpan(start, width));

    public void AddToRow(int row, GameObject strip) => _rows[row].Add(strip);

    /// <summary>Destroys the row's strips; how many there were.</summary>
    public int ClearRow(int row)
    {
        var strips = _rows[row];
        var count = strips.Count;
        foreach (var strip in strips) strip.Destroy();
        strips.Clear();
        return count;
    }

    /// <summary>The kinds just drawn become those on show; the buffer they were in serves the next drawing.</summary>
    public void Keep(Kind[] kinds)
    {
        (_kinds, _scratch) = (kinds, _kinds.Length == kinds.Length ? _kinds : new Kind[kinds.Length]);
    }
}
