using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A cell of the building grid: its drawn picture (a faint blue wash without one) over open
/// cells, where a building may stand; nothing over a brick, so the grid shows the room there is.
/// </summary>
public sealed class BlueprintTile : TileBase
{
    public static readonly Color32 Wash = new(70, 150, 255, 60);
    private static readonly TileLook Hidden = new(null, default);

    private readonly Func<Vector2Int, bool> _isOpen;

    /// <param name="isOpen">Whether nothing solid stands on the cell now.</param>
    public BlueprintTile(ImageAsset? picture, Func<Vector2Int, bool> isOpen) : base("blueprintTile", picture is { IsPlaceholder: false } ? picture : null,
        picture is { IsPlaceholder: false } ? Color32.White : Wash) => _isOpen = isOpen;

    public override TileLook GetLook(Vector2Int cell, Tilemap tilemap) => _isOpen(cell) ? new TileLook(Image, Color) : Hidden;
}
