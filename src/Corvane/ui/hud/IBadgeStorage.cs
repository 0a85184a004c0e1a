namespace Corvane.Managers.BadgeManager;

/// <summary>
/// Where the badge counts are kept between runs: the badge type's name to its count
/// (<see cref="BadgeSaveStorage"/>, "Badge.bin" through the save helper).
/// </summary>
public interface IBadgeStorage
{
    bool Exists { get; }
    /// <summary>The stored counts; null when the file is missing or unreadable.</summary>
    IReadOnlyDictionary<string, uint>? Load();
    void Save(IReadOnlyDictionary<string, uint> badgeInfo);
}
