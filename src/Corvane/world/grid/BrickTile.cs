using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>A diggable brick.</summary>
public sealed class BrickTile : CustomTileBase
{
    public BrickTile(string id, string name, Color32 color) : base(id, name, color) { }
}
