/*
 * Completes the craft-table item by turning it into an entity that is given only its id.
 */
using Corvane.Entities;

namespace Corvane.Managers.CraftManager;

public sealed class MaterialCraftable : ItemCraftable
{
    public MaterialCraftable(string id, CraftContext context) : base(id, context) { }

    public override CraftableEntity ToEntity() => new MaterialCraftableEntity { Id = Id };
}
