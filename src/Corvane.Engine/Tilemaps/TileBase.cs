using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// A tile placed in tilemap cells; many cells share one tile object. Game tiles derive from it
/// (to carry an id); a rule tile overrides <see cref="GetLook"/> to choose its look from its
/// neighbours.
/// </summary>
public class TileBase
{
    public TileBase(string name, ImageAsset? image = null, Color32? color = null)
    {
        Name = name;
        Image = image;
        Color = color ?? Color32.White;
    }

    public string Name { get; }
    public ImageAsset? Image { get; set; }
    public Color32 Color { get; set; }

    public virtual TileLook GetLook(Vector2Int cell, Tilemap tilemap) => new(Image, Color);

    public override string ToString() => Name;
}
