namespace Corvane.Buildings.Contract;

/// <summary>
/// The base of every building. The building model fills this in; for now it carries the states
/// that messages and save records already speak of.
/// </summary>
public abstract class Building
{
    public enum State
    {
        Normal = 0,
        Moving = 1,
        Constructing = 2,
        Repairing = 3,
        Upgrading = 4,
        Breakdown = 5,
        Claiming = 6,
        Remove = 7,
    }
}
