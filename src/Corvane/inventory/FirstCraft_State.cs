namespace Corvane.Managers.InventoryManager;

/// <summary>Whether the notice of an item's first craft has been shown.</summary>
public enum FirstCraft_State
{
    isNew = 0,
    Shown = 1,
}
