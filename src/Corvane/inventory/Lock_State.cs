namespace Corvane.Managers.InventoryManager;

/// <summary>Whether an item is unlocked; saved as its integer.</summary>
public enum Lock_State
{
    Locked = -1,
    Ready = 0,
    Owned = 1,
}
