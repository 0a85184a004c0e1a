using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Objectives;

/// <summary>Hold at least P2 of item P1; once met it stays met.</summary>
public sealed class CollectItemObjective(ObjectiveArgs args, InventoryManagerFacade inventory) : ItemObjective(args, inventory)
{

    public override void Init()
    {
        ReadRequirement();
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        MarkOwnedWhenAsked();
        var held = Held;
        if (held >= Requirement)
        {
            Log.Info($"Complete {Name} ahead of schedule? Current: {held} Req: {Requirement}");
            IsCompleted = true;
            return;
        }
        Watch(InventoryManager.ItemQuantityChangedAsObservable(ItemId).Where(q => q >= Requirement).Subscribe(q =>
        {
            Log.Info($"{Name} completed, Current: {q} Req: {Requirement}");
            EndWatching();
            IsCompleted = true;
        }));
    }
}
