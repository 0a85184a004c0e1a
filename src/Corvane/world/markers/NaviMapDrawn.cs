using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Kind = Corvane.Navigation.NaviMapDrawing.Kind;

namespace Corvane.Navigation;

/// <summary>
/// What the map's rectangle shows now: the cells' kinds it was drawn from and the picture of them,
/// so the next drawing rewrites only the rows whose cells changed.
/// </summary>
internal sealed class NaviMapDrawn : Component
{
    private Kind[] _kinds = [];
    private Kind[] _scratch = [];
    private BoundsInt _bounds;
    private NaviMapGeometry _geometry;
    private Vector2 _reach;
    private NaviMapPictures? _pictures;

    /// <summary>The cells, a pixel each, top row first; made for the grid the drawing was taken for.</summary>
    public ImageAsset Picture { get; private set; } = new("Navigation map cells", new ImagePixels(1, 1));
    public bool Painted { get; set; }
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

    /// <summary>Starts a drawing for the grid: a picture of its size, all clear, for the rows to fill.</summary>
    public void Take(BoundsInt bounds, NaviMapGeometry g, Vector2 reach, NaviMapPictures pictures)
    {
        _bounds = bounds;
        _geometry = g;
        _reach = reach;
        _pictures = pictures;
        KindRowsIn = KindRowsMarked = 0;
        if (Picture.Width == bounds.Width && Picture.Height == bounds.Height)
        {
            // Kept for a grid of the same size, so a redrawing makes no new picture nor texture.
            Array.Clear(Picture.Pixels!.Data);
            Picture.Pixels.MarkChanged(0, bounds.Height - 1);
        }
        else Picture = new ImageAsset(Picture.Path, new ImagePixels(bounds.Width, bounds.Height));
    }

    /// <summary>The drawing is gone (its objects destroyed): the next one starts afresh.</summary>
    public void Forget()
    {
        _pictures = null;
        NextRow = null;
    }

    public bool RowChanged(Kind[] kinds, int start, int width) =>
        !kinds.AsSpan(start, width).SequenceEqual(_kinds.AsSpan(start, width));

    /// <summary>The kinds just drawn become those on show; the buffer they were in serves the next drawing.</summary>
    public void Keep(Kind[] kinds)
    {
        (_kinds, _scratch) = (kinds, _kinds.Length == kinds.Length ? _kinds : new Kind[kinds.Length]);
    }
}
