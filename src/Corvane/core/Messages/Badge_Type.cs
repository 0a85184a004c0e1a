namespace Corvane.Messages;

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
