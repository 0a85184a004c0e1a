namespace Corvane.Managers.InventoryManager;

/// <summary>Whether an item is unlocked; saved as its integer.</summary>
public enum Lock_State
{
    Locked = -1,
    Ready = 0,
    Owned = 1,
}

/// <summary>Whether the notice of an item's first craft has been shown.</summary>
public enum FirstCraft_State
{
    isNew = 0,
    Shown = 1,
}
