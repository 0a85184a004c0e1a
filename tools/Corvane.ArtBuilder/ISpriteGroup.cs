namespace Corvane.ArtBuilder;

/// <summary>
/// One family of sprites, packed into one atlas ("Atlases/<Name>.png"). To add art: put a class
/// implementing this under Groups/ (the builder finds every one by reflection); list a
/// <see cref="Sprite"/> per resource path the game loads ("Artworks/Icons/Items/Coin", the folder
/// constants of <c>ResourceLoader</c> plus the name from the table), each with its size and the
/// method that paints it. Paint with SkiaSharp into (0, 0)-(width, height) of the canvas given;
/// Painting/ holds the shared paints, shapes and marks. Square icons drawn on the 96-unit grid of
/// IconKit can derive from Groups/IconGroup and give only their names and painters.
/// </summary>
public interface ISpriteGroup
{
    /// <summary>The atlas's file name, unique among the groups.</summary>
    string Name { get; }

    /// <summary>Every sprite of the group; the names come from the tables where the game takes them from there.</summary>
    IEnumerable<Sprite> Sprites(ArtTables tables);
}
