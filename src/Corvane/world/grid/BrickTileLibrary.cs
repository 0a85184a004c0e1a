using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>
/// One shared tile per brick kind, made on first use from the kind's row and cached by id, drawn
/// with its kind's tile pictures. The map source gives each kind its colour, used where a kind has
/// no pictures; a kind it does not name gets a stable colour of its own.
/// </summary>
public sealed class BrickTileLibrary
{
    private readonly Func<string, BrickData?> _rows;
    private readonly Dictionary<string, CustomTileBase> _tiles = new();
    private readonly Dictionary<string, Color32> _colors = new();
    private readonly Dictionary<string, EdgeTile> _edges = new();
    private readonly Func<string, ImageAsset?> _images;

    public BrickTileLibrary(DataCollection data, ResourceLoader resources) : this(data.GetBrickData, resources.LoadTile) { }

    /// <param name="rows">The brick rows by id.</param>
    /// <param name="images">The tile pictures by name.</param>
    public BrickTileLibrary(Func<string, BrickData?> rows, Func<string, ImageAsset?> images)
    {
        _rows = rows;
        _images = images;
    }

    /// <summary>The row of a brick kind; null when the tables do not hold it.</summary>
    public BrickData? Row(string brickId) => _rows(brickId);

    public void SetColor(string brickId, Color32 color) => _colors[brickId] = color;

    /// <summary>The map's undiggable border drawn as a brick kind; null when the kind has no row.</summary>
    public EdgeTile? LoadEdgeTile(string brickId)
    {
        if (_edges.TryGetValue(brickId, out var cached)) return cached;
        var row = _rows(brickId);
        if (row == null) return null;
        var color = _colors.TryGetValue(brickId, out var c) ? c : ColorOf(brickId);
        var tile = string.IsNullOrEmpty(row.Tile) ? row.Id : row.Tile;
        return _edges[brickId] = new EdgeTile(row.Id, tile + " (edge)", Color32.Lerp(color, Color32.Black, 0.35f), () => _images(tile));
    }

    /// <summary>The tile of a brick kind; null (after the config's own log line) when the kind has no row.</summary>
    public CustomTileBase? LoadTile(string? brickId)
    {
        if (string.IsNullOrEmpty(brickId)) return null;
        if (_tiles.TryGetValue(brickId, out var cached)) return cached;
        var row = _rows(brickId);
        if (row == null) return null;
        var name = string.IsNullOrEmpty(row.Tile) ? row.Id : row.Tile;
        var color = _colors.TryGetValue(brickId, out var c) ? c : ColorOf(brickId);
        CustomTileBase tile = new BrickTile(row.Id, name, color, _images);
        _tiles[brickId] = tile;
        return tile;
    }

    /// <summary>The brick kinds' tiles made so far: once the map is laid, one for each kind it holds.</summary>
    public IReadOnlyList<BrickTile> BrickTiles() => _tiles.Values.OfType<BrickTile>().ToList();

    /// <summary>A tile picture by name (the damage stages' cracks among them).</summary>
    public ImageAsset? LoadPicture(string name) => _images(name);

    /// <summary>The tile of a row, with the error line the rules expect when it cannot be made.</summary>
    public CustomTileBase? LoadTile(BrickData row)
    {
        var tile = LoadTile(row.Id);
        if (tile == null) Log.Error("Brick " + row.Id + " tile " + row.Tile + " not found!");
        return tile;
    }

    private static Color32 ColorOf(string id)
    {
        var h = 2166136261u;
        foreach (var ch in id) h = (h ^ ch) * 16777619u;
        return new Color32((byte)(60 + h % 140), (byte)(50 + (h >> 8) % 120), (byte)(40 + (h >> 16) % 110));
    }
}
