using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>A cell of the building grid: its drawn picture, or a faint blue wash without one.</summary>
public sealed class BlueprintTile : TileBase
{
    public static readonly Color32 Wash = new(70, 150, 255, 60);

    public BlueprintTile(ImageAsset? picture) : base("blueprintTile", picture is { IsPlaceholder: false } ? picture : null,
        picture is { IsPlaceholder: false } ? Color32.White : Wash) { }
}
