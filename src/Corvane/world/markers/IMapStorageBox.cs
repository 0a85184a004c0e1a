namespace Corvane.Locators;

/// <summary>The map's storage box (a mission's transfer target) for its screen-edge locator, or none; the box itself lives with the buildings.</summary>
public interface IMapStorageBox
{
    ILocatable? StorageBox { get; }
}
