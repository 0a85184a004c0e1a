namespace Corvane.ArtBuilder;

/// <summary>
/// Places rectangles on shelves, tallest first, in pages of a fixed width; a page that would grow
/// past the height limit starts the next one. Each rectangle keeps a border of <c>padding</c> pixels.
/// </summary>
public sealed class ShelfPacker
{
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 4096;

    public readonly record struct Placement(int Index, int Page, int X, int Y);

    public static (IReadOnlyList<Placement> Placements, IReadOnlyList<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToList();
        var placements = new List<Placement>(sizes.Count);
        var heights = new List<int>();
        int page = 0, x = 0, shelfY = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].Width + 2 * padding, sizes[i].Height + 2 * padding);
            if (w > PageWidth || h > MaxPageHeight) throw new ArgumentException($"Sprite {i} ({sizes[i].Width}x{sizes[i].Height}) is larger than an atlas page");
            if (x + w > PageWidth)
            {
                shelfY += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (shelfY + h > MaxPageHeight)
            {
                heights.Add(shelfY);
                page++;
                shelfY = 0;
                x = 0;
                shelfHeight = 0;
            }
            placements.Add(new Placement(i, page, x + padding, shelfY + padding));
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        heights.Add(shelfY + shelfHeight);
        placements.Sort((a, b) => a.Index.CompareTo(b.Index));
        return (placements, heights);
    }
}
