namespace Corvane.Managers.BadgeManager;

/// <summary>
/// Where the badge counts are kept between runs: the badge type's name to its count. The save
/// system provides the real one ("Badge.bin" through its save helper); <see cref="BadgeFileStorage"/>
/// stands in until then.
/// </summary>
public interface IBadgeStorage
{
    bool Exists { get; }
    /// <summary>The stored counts; null when the file is missing or unreadable.</summary>
    IReadOnlyDictionary<string, uint>? Load();
    void Save(IReadOnlyDictionary<string, uint> badgeInfo);
}
