using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>An undiggable border cell of the map: its kind's picture, darkened, or a dark cell of its colour without one.</summary>
public sealed class EdgeTile : CustomTileBase
{
    private static readonly Color32 Darkened = new(150, 150, 160);
    private readonly Lazy<ImageAsset?> _picture;

    public EdgeTile(string id, string name, Color32 color, Func<ImageAsset?>? picture = null) : base(id, name, color) =>
        _picture = new Lazy<ImageAsset?>(() => picture?.Invoke() is { IsPlaceholder: false } drawn ? drawn : null);

    public override TileLook GetLook(Vector2Int cell, Tilemap tilemap) =>
        _picture.Value is { } picture ? new TileLook(picture, Darkened) : new TileLook(null, Color);
}
