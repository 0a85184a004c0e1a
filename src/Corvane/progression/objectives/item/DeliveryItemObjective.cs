using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Hold at least P2 of item P1 to hand over when the quest completes: it follows the quantity both
/// ways for its whole life and tells the owner on every change, met or not.
/// </summary>
public sealed class DeliveryItemObjective(ObjectiveArgs args, InventoryManagerFacade inventory) : ItemObjective(args, inventory)
{
    private bool _isCompleted;

    public override bool IsCompleted
    {
        get => _isCompleted;
        set
        {
            _isCompleted = value;
            OnCompleted?.Invoke(this);
        }
    }

    public override void Init()
    {
        ReadRequirement();
        MarkOwnedWhenAsked();
        IsCompleted = Held >= Requirement;
        Watch(InventoryManager.ItemQuantityChangedAsObservable(ItemId).Subscribe(q => IsCompleted = q >= Requirement));
    }

    public override Entities.IObjectiveEntity ToEntity() => new Entities.ObjectiveEntity { IsCompleted = _isCompleted };
}
