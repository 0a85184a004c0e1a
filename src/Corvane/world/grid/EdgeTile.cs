using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>An undiggable border cell of the map.</summary>
public sealed class EdgeTile : CustomTileBase
{
    public EdgeTile(string id, string name, Color32 color) : base(id, name, color) { }
}
