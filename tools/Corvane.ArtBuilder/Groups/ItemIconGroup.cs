using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The item icons: one per item row's icon, shown in the world, the HUD and every list.</summary>
public sealed class ItemIconGroup : ISpriteGroup
{
    public const int Size = 96;

    public string Name => "ItemIcons";

    public IEnumerable<Sprite> Sprites(ArtTables tables) =>
        tables.Names("ItemData", "Icon").Select(icon => new Sprite(ResourceLoader.ItemIconFolder + "/" + icon, Size, Size, c => Paint(c, icon)));

    private static void Paint(SKCanvas canvas, string icon)
    {
        using var disc = Ink.Radial(new SKPoint(40, 36), 50, Ink.Hex(0xf3d36b), Ink.Hex(0xb07d1c));
        using var path = new SKPath();
        path.AddCircle(48, 48, 38);
        Ink.Outlined(canvas, path, disc, 6);
    }
}
