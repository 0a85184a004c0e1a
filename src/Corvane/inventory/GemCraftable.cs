/*
 * Inherits row lookup and delivery from ItemCraftable and adds only the gem entity.
 */
using Corvane.Entities;

namespace Corvane.Managers.CraftManager;

public sealed class GemCraftable : ItemCraftable
{
    public GemCraftable(string id, CraftContext context) : base(id, context) { }

    public override CraftableEntity ToEntity() => new GemCraftableEntity { Id = Id };
}
