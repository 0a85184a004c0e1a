using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>A brick-map tile that names its brick kind (the key of its brick row).</summary>
public abstract class CustomTileBase : TileBase
{
    protected CustomTileBase(string id, string name, Color32 color) : base(name, color: color)
    {
        this.id = id;
    }

    // Lower case to match the record field the save files and rules speak of.
    public string id { get; }
}
