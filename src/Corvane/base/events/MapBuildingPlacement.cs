using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>
/// One building or resource spot a map places: its kind (an event behaviour or "spot"), its config
/// id (building group or spot id), its anchor cell (lowest row, leftmost column), its identity in the
/// save file and the kind's own value (a portal's target cell "x,y", a gate's campaign id).
/// </summary>
public sealed record MapBuildingPlacement(string Kind, string Id, Vector2Int Cell, string Uuid, string Extra)
{
    public const string Spot = "spot";
    public const string Ruins = "ruins";
    public const string StorageBox = "storagebox";
    public const string Portal = "portal";
    public const string Campaign = "campaign";
    public const string Exit = "exit";

    public static readonly string[] EventKinds = { Ruins, StorageBox, Portal, Campaign, Exit };

    public bool IsSpot => Kind == Spot;
}
