using Corvane.ArtBuilder.Painting;
using SkiaSharp;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// A group of square icons drawn on the 96-unit grid of <see cref="IconKit"/>: one sprite per name
/// that has a painter, in the folder the game loads them from, scaled to the group's size.
/// </summary>
public abstract class IconGroup : ISpriteGroup
{
    public abstract string Name { get; }
    protected abstract string Folder { get; }
    protected abstract int Size { get; }
    protected abstract IReadOnlyDictionary<string, Action<SKCanvas>> Painters { get; }

    /// <summary>The icon names the game loads, from the tables and wherever else they come from.</summary>
    protected abstract IEnumerable<string> Names(ArtTables tables);

    public IEnumerable<Sprite> Sprites(ArtTables tables) =>
        Names(tables).Distinct(StringComparer.Ordinal).Where(Painters.ContainsKey)
            .Select(icon => new Sprite(Folder + "/" + icon, Size, Size, c =>
            {
                c.Scale(Size / IconKit.Unit);
                Painters[icon](c);
            }));
}
