using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Quests;
using Corvane.Utils;

namespace Corvane.Guide;

/// <summary>Reads the <see cref="TutorialStanding"/> from "Building.bin", "Quest.bin" and "Inventory.bin".</summary>
public static class TutorialStandingReader
{
    /// <summary>The quest the tutorial offers itself; finishing it says nothing about the steps after it.</summary>
    public const string TutorialQuestId = "MAIN0001";

    public static TutorialStanding Read(SaveLoadService saves)
    {
        if (HeadquartersRepaired(saves) || LaterQuestDone(saves)) return TutorialStanding.Finished;
        return StoreHoldsItems(saves) ? TutorialStanding.PastOpeningGifts : TutorialStanding.NewGame;
    }

    // New headquarters stand broken at level 0; a repair under way is not done yet.
    private static bool HeadquartersRepaired(SaveLoadService saves)
    {
        var record = Read<BuildingManagerEntity>(saves, BuildingManagerSaveLoad.FileName);
        if (record == null) return false;
        var headquarters = (record.GroundBuildings ?? []).OfType<BuildingManagerEntity.GroundBuildingEntity>()
            .Where(b => b.GroupId == BuildingGroupIds.Headquarters);
        return headquarters.Any(b => b.Level > 0 || b.CurrentState is not (Building.State.Breakdown or Building.State.Repairing));
    }

    private static bool LaterQuestDone(SaveLoadService saves) =>
        (Read<QuestManagerEntity>(saves, QuestManagerLoadSave.FileName)?.Quests ?? [])
        .Any(q => q != null && q.State == QuestState.Completed && q.Id != TutorialQuestId);

    private static bool StoreHoldsItems(SaveLoadService saves) =>
        Read<InventoryManagerEntity>(saves, InventoryManagerLoadSave.FileName)?.Quantities?.Values.Any(q => q > 0) == true;

    private static T? Read<T>(SaveLoadService saves, string fileName) where T : class =>
        saves.Exists(fileName) ? saves.Load<T>(fileName) : null;
}
