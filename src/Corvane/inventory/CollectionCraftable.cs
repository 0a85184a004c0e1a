/*
 * Saves a craft as CollectionCraftableEntity, the type that sends FindCraftable to the Collection
 * list on load.
 */
using Corvane.Entities;

namespace Corvane.Managers.CraftManager;

public sealed class CollectionCraftable : ItemCraftable
{
    public CollectionCraftable(string id, CraftContext context) : base(id, context) { }

    public override CraftableEntity ToEntity() => new CollectionCraftableEntity { Id = Id };
}
