using Corvane.Database.Types;
using Corvane.Bricks;

namespace Corvane.Quests;

/// <summary>What an activity chest pays: its drop group's entries rolled once, each item at its largest quantity.</summary>
public static class ChestItems
{
    public static IReadOnlyList<ItemRequirement> Roll(string? dropGroupId) =>
        (DropItemGenerator.GetAllDropItems(dropGroupId) ?? [])
        .Where(d => !string.IsNullOrEmpty(d.Id))
        .Select(d => new ItemRequirement(d.Id!, d.Max))
        .ToList();
}
