namespace Corvane.Managers.BadgeManager;

// Placeholder carrying the badge kinds that messages name; the badge feature fills it in.
public class BadgeManagerFacade
{
    /// <summary>The red-dot badges; their names are written to the badge save file.</summary>
    public enum Badge_Type
    {
        Build = 0,
        Quest = 1,
        Workshop = 2,
        Shop = 3,
        Inventory = 4,
        Trophy = 5,
        Museum = 6,
        Fix = 7,
    }
}
