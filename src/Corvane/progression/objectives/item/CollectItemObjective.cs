/*
 * Completes once the held quantity of the item reaches the requirement, either at once in Init or
 * on a later quantity change.
 */
using Corvane.Managers.InventoryManager;

namespace Corvane.Objectives;

/// <summary>Hold at least P2 of item P1; once met it stays met.</summary>
public sealed class CollectItemObjective(ObjectiveArgs args, InventoryManagerFacade inventory) : ItemObjective(args, inventory)
{
    public override void Init()
    {
        // Comes before the restore, so Total shows the requirement even when the objective returns
        // already completed.
        ReadRequirement();
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        MarkOwnedWhenAsked();
        CompleteWhenMet(InventoryManager.ItemQuantityChangedAsObservable(ItemId), () => Held >= Requirement,
            () => $"Complete {Name} ahead of schedule? Current: {Held} Req: {Requirement}", () => $"{Name} completed, Current: {Held} Req: {Requirement}");
    }
}
