using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.Managers.BadgeManager;

/// <summary>
/// "Badge.bin" through the save helper, as its <see cref="BadgeEntity"/> record: written with the
/// other files of a save request, and a damaged file is kept aside rather than overwritten.
/// </summary>
public sealed class BadgeSaveStorage : IBadgeStorage
{
    public const string FileName = "Badge.bin";

    private readonly SaveLoadService _saves;

    public BadgeSaveStorage(SaveLoadService saves) => _saves = saves;

    public bool Exists => _saves.Exists(FileName);

    public IReadOnlyDictionary<string, uint>? Load() => _saves.Load<BadgeEntity>(FileName)?.BadgeInfo;

    public void Save(IReadOnlyDictionary<string, uint> badgeInfo)
    {
        // A copy of its own, which nothing changes afterwards: encoded off the frame.
        var record = new BadgeEntity { BadgeInfo = new Dictionary<string, uint>(badgeInfo) };
        _saves.SaveFromSnapshot(FileName, () => record);
    }
}
