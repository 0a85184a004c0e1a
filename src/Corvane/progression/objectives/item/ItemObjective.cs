using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Objectives;

/// <summary>A goal on the quantity of item P1 held in the item store, P2 needed.</summary>
public abstract class ItemObjective(ObjectiveArgs args, InventoryManagerFacade inventory) : Objective(args)
{
    protected InventoryManagerFacade InventoryManager { get; } = inventory;

    public string ItemId => Data.Param1 ?? string.Empty;

    protected int Requirement { get; private set; }

    public override int Total => Requirement;
    public override int Current => Held;

    protected int Held => (int)Math.Clamp(InventoryManager.GetItemQuantity(ItemId), int.MinValue, int.MaxValue);

    protected void ReadRequirement() => Requirement = ObjectiveParams.Int(Data.Param2);

    /// <summary>P4 other than "-1" marks the item as owned.</summary>
    protected void MarkOwnedWhenAsked()
    {
        if (ObjectiveParams.Int(Data.Param4) != -1) InventoryManager.SetItemLockState(ItemId, Lock_State.Owned);
    }

    public override Observable<Unit> ValueChangedAsObservable() =>
        InventoryManager.ItemQuantityChangedAsObservable(ItemId).Select(_ => Unit.Default);
}
