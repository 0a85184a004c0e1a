using Corvane.Database.Types;
using Corvane.Engine.Rendering;
using Corvane.Entities;

namespace Corvane.Managers.CraftManager;

/// <summary>Something the workshop can make: a material, a collection item, a gem or a digging tool.</summary>
public interface ICraftable
{
    /// <summary>A tool craftable's id is the tool's id; the others' their crafting row id.</summary>
    string Id { get; }

    /// <summary>Localisation key of the name.</summary>
    string? Name { get; }

    /// <summary>Localisation key of the description.</summary>
    string? Detail { get; }

    ImageAsset? Icon { get; }

    /// <summary>The cost of one unit; null when the row is missing (costs nothing).</summary>
    ItemRequirement[]? Requirements { get; }

    /// <summary>Seconds per unit, before the craft-time global effect.</summary>
    int TimeConsuming { get; }

    /// <summary>Whether the player may choose a quantity.</summary>
    bool Multiple { get; }

    bool Available { get; }

    /// <summary>Delivers the result of a finished craft of <paramref name="quantity"/> units.</summary>
    void OnCraftFinished(int quantity);

    CraftableEntity ToEntity();
}
