/*
 * Chooses a tile from a cell's coordinates alone, so repeated calls for one cell agree. Pick
 * hashes the column and row, tests the hash for a gem, then for ore, and otherwise lets it roughen
 * the layer boundaries. BaseFloor ignores the hash and looks only at the row.
 */
using Corvane.Engine;

namespace Corvane.Boot;

/// <summary>Coloured stand-in bricks, harder and darker with depth, with a few ore veins.</summary>
public sealed class PlaceholderBricks
{
    private readonly TileBase[] _layers =
    {
        new("Soil", color: new Color32(121, 85, 58)),
        new("Clay", color: new Color32(150, 96, 60)),
        new("Stone", color: new Color32(104, 104, 112)),
        new("Granite", color: new Color32(78, 76, 92)),
        new("Basalt", color: new Color32(52, 50, 66)),
    };

    private readonly TileBase _ore = new("Ore", color: new Color32(64, 170, 190));
    private readonly TileBase _gem = new("Gem", color: new Color32(200, 80, 170));
    private readonly TileBase _floor = new("BaseFloor", color: new Color32(60, 66, 54));
    private readonly TileBase _wall = new("BaseWall", color: new Color32(44, 48, 40));

    public TileBase Pick(int x, int row)
    {
        var h = Hash(x, row);
        if (h % 97 == 0) return _gem;
        if (h % 23 == 0) return _ore;
        // The hash shifts the row by -2 to 2 before the division: row 10 becomes 20 to 24, giving
        // index 1 or 2, Clay or Stone.
        var layer = Math.Min(_layers.Length - 1, (row + (int)(h % 5) - 2 + 12) / 12);
        return _layers[Math.Max(0, layer)];
    }

    public TileBase BaseFloor(int y) => y == 0 ? _floor : _wall;

    private static uint Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            return h ^ (h >> 15);
        }
    }
}
