using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Bricks;

/// <summary>What one brick object stands for, shared by its parts; set on every spawn.</summary>
public sealed class BrickCommonData
{
    public BrickFacade.Mode Mode { get; private set; }
    public Vector2Int Cell { get; private set; }
    public ModifiedCell CellData { get; private set; } = null!;
    public IWeapon? Weapon { get; set; }
    /// <summary>The kind the brick had when the object was spawned.</summary>
    public BrickData? BrickData { get; private set; }
    public string Id => BrickData?.Id ?? CellData.Tile.id;

    public void OnInitialize(BrickFacade.InitParams init, Func<string, BrickData?> rows)
    {
        Mode = init.Mode;
        Cell = init.Cell;
        CellData = init.CellData;
        Weapon = init.Weapon;
        BrickData = rows(init.CellData.Tile.id);
    }
}
