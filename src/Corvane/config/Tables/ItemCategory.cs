namespace Corvane.Database.Tables;

/// <summary>
/// How the item screens group items: the warehouse's tabs. Which stored <see cref="ItemType"/>s
/// each holds is said once, in <see cref="ItemCategories"/>.
/// </summary>
public enum ItemCategory
{
    All = 0,
    Material = 1,
    Blueprint = 2,
    Gem = 3,
    Collection = 4,
}
