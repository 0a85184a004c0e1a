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

/// <summary>A diggable brick.</summary>
public sealed class BrickTile : CustomTileBase
{
    public BrickTile(string id, string name, Color32 color) : base(id, name, color) { }
}

/// <summary>An undiggable border cell of the map.</summary>
public sealed class EdgeTile : CustomTileBase
{
    public EdgeTile(string id, string name, Color32 color) : base(id, name, color) { }
}
