using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A diggable brick. With its kind's pictures it is drawn joined to the bricks beside it, with a
/// rim towards open space, in one of its grains and tinted by its depth; a kind without pictures
/// is a plain cell of its colour.
/// </summary>
public sealed class BrickTile : CustomTileBase
{
    private readonly Func<string, ImageAsset?>? _images;
    private ImageAsset?[]? _variants;
    private bool _drawnPlain;

    public BrickTile(string id, string name, Color32 color, Func<string, ImageAsset?>? images = null) : base(id, name, color) =>
        _images = images;

    /// <summary>The kind's closed picture (joined on every side), or null when it has none.</summary>
    public ImageAsset? Picture => HasPictures() ? _variants![0] : null;

    public override TileLook GetLook(Vector2Int cell, Tilemap tilemap)
    {
        if (!HasPictures()) return new TileLook(null, Color);
        var open = 0;
        if (!tilemap.HasTile(cell + Vector2Int.Up)) open |= BrickTileNames.Up;
        if (!tilemap.HasTile(cell + Vector2Int.Right)) open |= BrickTileNames.Right;
        if (!tilemap.HasTile(cell + Vector2Int.Down)) open |= BrickTileNames.Down;
        if (!tilemap.HasTile(cell + Vector2Int.Left)) open |= BrickTileNames.Left;
        return new TileLook(Variant(open, Grain(cell)), BrickLayers.Tint(cell.Y, tilemap.Bounds));
    }

    /// <summary>The pictures a kind may draw with: one per side set and grain.</summary>
    public const int PictureSlots = BrickTileNames.SideSets * BrickTileNames.GrainVariants;

    /// <summary>
    /// Loads ahead the picture of one slot, as drawing would when a cell of that look first shows;
    /// a kind the art tool did not draw loads none. False once the kind is known to have none.
    /// </summary>
    public bool LoadPictureAhead(int slot)
    {
        if (!HasPictures()) return false;
        if (slot > 0 && slot < PictureSlots) Variant(slot / BrickTileNames.GrainVariants, slot % BrickTileNames.GrainVariants);
        return true;
    }

    private bool HasPictures()
    {
        if (_variants != null) return true;
        if (_drawnPlain || _images == null) return false;
        // The kind's first picture tells whether the art tool drew it; without it the cell keeps its colour.
        if (_images(Name) is not { IsPlaceholder: false } closed)
        {
            _drawnPlain = true;
            return false;
        }
        _variants = new ImageAsset?[BrickTileNames.SideSets * BrickTileNames.GrainVariants];
        _variants[0] = closed;
        return true;
    }

    private ImageAsset? Variant(int open, int grain)
    {
        var i = open * BrickTileNames.GrainVariants + grain;
        return _variants![i] ??= _images!(BrickTileNames.Variant(Name, open, grain));
    }

    private static int Grain(Vector2Int cell) => (int)((uint)(cell.X * 73856093 ^ cell.Y * 19349663) % BrickTileNames.GrainVariants);
}
