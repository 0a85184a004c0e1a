using Corvane.Engine;
using System.Numerics;

namespace Corvane.Messages;

// Digging and player.

/// <summary>The bricks on these cells take the instant hit.</summary>
public class InstantEngagingOccurred
{
    public InstantEngagingOccurred(List<Vector2Int> cells)
    {
        Cells = cells;
    }

    public List<Vector2Int> Cells { get; }
}

/// <summary>Digging of the cell began.</summary>
public class EngagingBrickBegun
{
    public EngagingBrickBegun(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }
}

/// <summary>Digging of the cell ended: the grid applies the result.</summary>
public class EngagingBrickEnded
{
    public EngagingBrickEnded(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }
}

/// <summary>Continuous digging of the cell was cancelled.</summary>
public class EngagingBrickCancelled
{
    public EngagingBrickCancelled(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }
}

/// <summary>The cells whose continuous digging was cancelled.</summary>
public class ContinuousEngagingCancelled
{
    public ContinuousEngagingCancelled(List<Vector2Int> cells)
    {
        Cells = cells;
    }

    public List<Vector2Int> Cells { get; }
}

/// <summary>The answer to RequestContinuousEngaging: the last continuous dig has ended.</summary>
public class ContinuousEngagingEnded { }

/// <summary>The brick of Cell broke and its tile was removed from the grid.</summary>
public class Digged
{
    public Digged(string tileId, Vector2Int cell)
    {
        TileId = tileId;
        Cell = cell;
    }

    public Vector2Int Cell { get; }
    public string TileId { get; }
}

/// <summary>A dig on Cell ended and the brick still has health.</summary>
public class DiggedNoClear
{
    public DiggedNoClear(string tileId, Vector2Int cell)
    {
        TileId = tileId;
        Cell = cell;
    }

    public Vector2Int Cell { get; }
    public string TileId { get; }
}

/// <summary>A brick rule turned the tile of Cell into another tile (TileId, the new one).</summary>
public class TileTranfered
{
    public TileTranfered(string tileId, Vector2Int cell)
    {
        TileId = tileId;
        Cell = cell;
    }

    public Vector2Int Cell { get; }
    public string TileId { get; }
}

/// <summary>The player's tap-to-dig ended: whether a cell was dug and the health left on it.</summary>
public class PlayerTapEngageEnd
{
    public PlayerTapEngageEnd(bool engaged, int engagedCellHealth)
    {
        Engaged = engaged;
        EngagedCellHealth = engagedCellHealth;
    }

    public bool Engaged { get; }
    public int EngagedCellHealth { get; }
}

/// <summary>The player's act step for a tap ended.</summary>
public class PlayerActToTapEnd
{
    public PlayerActToTapEnd(bool isMoveTap)
    {
        IsMoveTap = isMoveTap;
    }

    public bool IsMoveTap { get; }
}

/// <summary>The player stepped onto a cell.</summary>
public class PlayerMoveToCell
{
    public PlayerMoveToCell(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }
}

/// <summary>The detector mode was switched on or off.</summary>
public class PlayerDetectorChanged
{
    public PlayerDetectorChanged(bool isActivated)
    {
        IsActivated = isActivated;
    }

    public bool IsActivated { get; }
}

/// <summary>The protection after a revival is over.</summary>
public class PlayerProtectorOver { }

/// <summary>The equipped tool changed.</summary>
public class PlayerWeaponChanged
{
    public PlayerWeaponChanged(string previousWeaponId, string currentWeaponId)
    {
        PreviousWeaponId = previousWeaponId;
        CurrentWeaponId = currentWeaponId;
    }

    public string PreviousWeaponId { get; }
    public string CurrentWeaponId { get; }
}

/// <summary>The tool overheated: the cooldown label shows.</summary>
public class PlayerWeaponOverheating
{
    public PlayerWeaponOverheating(string currentWeaponId)
    {
        CurrentWeaponId = currentWeaponId;
    }

    public string CurrentWeaponId { get; }
}

/// <summary>The tool has cooled: the cooldown label hides.</summary>
public class PlayerWeaponCooled
{
    public PlayerWeaponCooled(string currentWeaponId)
    {
        CurrentWeaponId = currentWeaponId;
    }

    public string CurrentWeaponId { get; }
}

/// <summary>Shows a floating temperature text (a localisation key) at the cell for 1 s.</summary>
public class NotifyTemperatureChange
{
    public NotifyTemperatureChange(Vector2 cell, string notifyText, bool rise)
    {
        Cell = cell;
        NotifyText = notifyText;
        Rise = rise;
    }

    public string NotifyText { get; }
    public bool Rise { get; }
    public Vector2 Cell { get; }
}

/// <summary>Shows a durability-loss prompt.</summary>
public class ShowLoseHealthPrompt
{
    public ShowLoseHealthPrompt(int count)
    {
        Count = count;
    }

    public int Count { get; }
}

/// <summary>Shows an item-loss prompt.</summary>
public class ShowLoseItemPrompt
{
    public ShowLoseItemPrompt(string itemId, int count)
    {
        ItemId = itemId;
        Count = count;
    }

    public string ItemId { get; }
    public int Count { get; }
}

/// <summary>Opens the information panel of the brick on Cell.</summary>
public class ShowBrickInfoPanel
{
    public ShowBrickInfoPanel(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }
}
