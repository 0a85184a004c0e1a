/*
 * Turns the shop tables into square sprites, one per distinct currency pack, and adds two relief
 * boxes that need no table row. Sprites pairs each row's currency with its index, borrows that
 * currency's painter from ItemIconGroup and lets Pile repeat it. Square scales the canvas first,
 * so the painters work in IconKit units whatever the pixel size.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.UI.Fragments;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The shop's own pictures: each currency pack a pile of its currency, bigger with the pack's
/// index, and the two relief packs' boxes.
/// </summary>
public sealed class ShopIconGroup : ISpriteGroup
{
    public const int IconSize = 128;

    public string Name => "ShopIcons";

    // The icon each pack type piles up.
    private static readonly Dictionary<ShopType, string> Currency = new()
    {
        [ShopType.Buck] = "Buck", [ShopType.Coin] = "Coin", [ShopType.Energy] = "Energy", [ShopType.Spar] = "Spar",
    };

    // How many pieces a pile of each index holds, from the first pack up.
    private static readonly int[] PileSizes = [1, 3, 5, 7, 9, 10];

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        // PurchaseData rows count as Buck packs. Distinct keeps a pack listed in both tables from
        // yielding two sprites of one name.
        var packs = tables.Rows("ItemShopData")
            .Select(r => (Type: r.TryGetProperty("ShopGroup", out var g) && g.TryGetInt32(out var t) ? (ShopType)t : (ShopType?)null, Index: IndexOf(r)))
            .Concat(tables.Rows("PurchaseData").Select(r => (Type: (ShopType?)ShopType.Buck, Index: IndexOf(r))))
            .Where(p => p.Type is { } type && ShopPictures.PrefixOf(type) != null)
            .Select(p => (Type: p.Type!.Value, p.Index))
            .Distinct();
        foreach (var (type, index) in packs)
        {
            // A type that has a picture prefix must also have an entry in Currency, or this lookup
            // throws.
            var painter = ItemIconGroup.PainterOf(Currency[type]);
            if (painter == null) continue;
            // Indexes start at 1 and are clamped: 0 gives 1 piece, 3 gives 5, and 6 or more gives
            // 10.
            var count = PileSizes[Math.Clamp(index - 1, 0, PileSizes.Length - 1)];
            yield return Square(ShopPictures.PictureName(type, index)!, c => Pile(c, painter, count));
        }
        yield return Square(ShopPictures.NormalReliefBox, c => Chests.Shut(c, Hex(0x9a6a3a), Hex(0x6a6e7a), gems: false));
        yield return Square(ShopPictures.AdvancedReliefBox, c => { Chests.Shut(c, Hex(0x7a3a5a), Hex(0xf0c040), gems: true); Strokes.Glint(c, 76, 24, 8, Hex(0xffffff, 230)); });
    }

    /// <summary>
    /// A row with no Index, or one outside the int range, counts as 0.
    /// </summary>
    private static int IndexOf(System.Text.Json.JsonElement row) => row.TryGetProperty("Index", out var i) && i.TryGetInt32(out var index) ? index : 0;

    private static Sprite Square(string name, Action<SKCanvas> paint) =>
        new(ResourceLoader.UIIconFolder + "/" + name, IconSize, IconSize, c =>
        {
            c.Scale(IconSize / Unit);
            paint(c);
        });

    // Rows of the icon, widest at the bottom, each piece a little over the one behind it.
    private static void Pile(SKCanvas c, Action<SKCanvas> icon, int count)
    {
        if (count == 1)
        {
            icon(c);
            return;
        }
        var rows = new List<int>();
        // Each row is one narrower than the one below until the pieces run out: 5 becomes 3, 2 and
        // 10 becomes 4, 3, 2, 1.
        for (int left = count, width = count switch { <= 3 => 2, <= 6 => 3, _ => 4 }; left > 0; width = Math.Max(1, width - 1))
        {
            rows.Add(Math.Min(width, left));
            left -= rows[^1];
        }
        var size = count <= 3 ? 52f : count <= 6 ? 40f : 32f;
        for (var row = 0; row < rows.Count; row++)
        for (var i = 0; i < rows[row]; i++)
        {
            // Centres the row on x 48 with neighbours overlapping by a fifth: two pieces of size
            // 52 are centred at 27.2 and 68.8.
            var x = 48 + (i - (rows[row] - 1) / 2f) * size * 0.8f - size / 2;
            var y = 92 - size - row * size * 0.55f;
            c.Save();
            c.Translate(x, y);
            c.Scale(size / Unit);
            icon(c);
            c.Restore();
        }
    }
}
