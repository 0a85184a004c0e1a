/*
 * Keeps one craftable list per category; a category never set reads as empty, not null.
 */
using Corvane.Database.Tables;
namespace Corvane.Managers.CraftManager;

/// <summary>The craftable lists by category, filled once at start-up.</summary>
public sealed class CraftableLists
{
    private readonly Dictionary<CraftCategory, List<ICraftable>> _lists = new();

    public IReadOnlyList<ICraftable> Get(CraftCategory category) =>
        _lists.TryGetValue(category, out var list) ? list : Array.Empty<ICraftable>();

    /// <summary>
    /// Keeps the caller's list itself, uncopied; a second call for a category replaces the first.
    /// </summary>
    public void Set(CraftCategory category, List<ICraftable> craftables) => _lists[category] = craftables;
}
