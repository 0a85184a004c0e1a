using Corvane.ArtBuilder.Characters;
using Corvane.ArtBuilder.Painting;
using Corvane.Managers.ShopManager;
using SkiaSharp;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The coin visitor: the trader standing in the base with a coin held out, and its bust on the offer's card.</summary>
public sealed class CoinVisitorGroup : ISpriteGroup
{
    public const int FigureSize = 120;

    public string Name => "CoinVisitor";

    private static readonly SKColor Coat = Ink.Of(MonetisationTemplates.VisitorCoat);

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        yield return new Sprite(Path(MonetisationTemplates.VisitorFigure), FigureSize, FigureSize, Figure);
        yield return new Sprite(Path(MonetisationTemplates.VisitorPortrait), PortraitPainter.Width, PortraitPainter.Height,
            c => PortraitPainter.Paint(c, PortraitPainter.Look.Trader, Coat, "Happy"));
    }

    private static string Path(string name) => MonetisationTemplates.VisitorFolder + "/" + name;

    // The base's trader figure, waving, with a big coin beside its raised hand.
    private static void Figure(SKCanvas c)
    {
        c.Save();
        c.Scale(FigureSize / (float)FigurePainter.Size);
        FigurePainter.Paint(c, FigurePainter.Look.Trader, Coat, new FigurePainter.Step(0, 0, true));
        c.Restore();
        var s = FigureSize / (float)FigurePainter.Size;
        using var coin = Shapes.Circle(FigureSize * 0.8f, 22 * s, 11 * s);
        using var gold = Ink.Diagonal(Ink.Hex(0xffe48a), Ink.Hex(0xc8901a), coin.Bounds);
        Ink.Outlined(c, coin, gold, 2.5f * s);
        Strokes.Glint(c, FigureSize * 0.8f + 8 * s, 14 * s, 5 * s, Ink.Hex(0xffffff, 230));
    }
}
