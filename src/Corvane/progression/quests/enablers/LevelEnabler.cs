/*
 * Compares the headquarters level with the requirement once in Init and subscribes only when it is
 * still too low.
 */
using Corvane.Buildings;
using Corvane.Database.Tables;
using R3;

namespace Corvane.Quests;

/// <summary>Enabled once the headquarters' run-time level reaches the quest's level requirement.</summary>
public sealed class LevelEnabler(QuestData questData, Action onEnabled, BuildingManagerFacade buildings) : Enabler(questData, onEnabled)
{
    private IDisposable? _disposable;

    public override void Init()
    {
        var level = buildings.HeadquarterLevel;
        if (level.CurrentValue >= QuestData.LevelRequirement)
        {
            IsEnabled = true;
            return;
        }
        // The subscription lives until Dispose; further level gains set IsEnabled again, but its
        // setter ignores an unchanged value, so onEnabled runs once.
        _disposable = level.DistinctUntilChanged().Where(l => l >= QuestData.LevelRequirement).Subscribe(_ => IsEnabled = true);
    }

    public override void Dispose() => _disposable?.Dispose();
}
