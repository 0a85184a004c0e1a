using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Utils;

namespace Corvane.Guide;

/// <summary>
/// Reads the <see cref="TutorialStanding"/> from "Building.bin", "Quest.bin", "Cells.bin" and
/// "Inventory.bin": replaying the tutorial from its first step would empty the item store, and a
/// step whose goal is already met (a brick dug, a building mended) would wait for it forever.
/// </summary>
public static class TutorialStandingReader
{
    /// <summary>The quest the tutorial offers itself (in GUIDE013); later ones come after the tutorial.</summary>
    public const string TutorialQuestId = "MAIN0001";

    /// <summary>The brick the first dig step (GUIDE002) has the player dig.</summary>
    public static readonly Vector2Int FirstDigCell = new(32, -1);

    /// <summary>
    /// The last step the files prove done; null for a new game, which starts from the first step.
    /// <paramref name="cellsAsRead"/> is "Cells.bin" as the dungeon's load read it, taken in place of the file.
    /// </summary>
    public static TutorialStanding? Read(SaveLoadService saves, GridManagerEntity? cellsAsRead = null)
    {
        var buildings = Read<BuildingManagerEntity>(saves, BuildingManagerSaveLoad.FileName);
        var quests = (Read<QuestManagerEntity>(saves, QuestManagerLoadSave.FileName)?.Quests ?? []).OfType<QuestEntity>()
            .Where(q => q.State == QuestState.Completed && q.Id != null).Select(q => q.Id!).ToList();
        if (Repaired(buildings, BuildingGroupIds.Headquarters))
            return new(GuideFacade.LastGuideId, "the headquarters stand repaired");
        if (quests.FirstOrDefault(id => id != TutorialQuestId) is { } later)
            return new(GuideFacade.LastGuideId, $"quest {later} is done");
        if (quests.Contains(TutorialQuestId)) return new(GuideIds.FirstStoryQuest, $"quest {TutorialQuestId} is done");
        if (Repaired(buildings, BuildingGroupIds.Workshop)) return new(GuideIds.WorkshopRepair, "the workshop stands repaired");
        if (FirstDigDone(cellsAsRead ?? Read<GridManagerEntity>(saves, GridManagerSaveLoad.FileName)))
            return new(GuideIds.FirstDig, $"the brick at {FirstDigCell} is dug");
        if (StoreHoldsItems(Read<InventoryManagerEntity>(saves, InventoryManagerLoadSave.FileName)))
            return new(GuideFacade.FirstGuideId, "the item store holds items");
        return null;
    }

    // A building made by repairing starts broken at level 0; a repair under way is not done yet.
    private static bool Repaired(BuildingManagerEntity? record, string groupId) =>
        (record?.GroundBuildings ?? []).OfType<BuildingManagerEntity.GroundBuildingEntity>()
        .Any(b => b.GroupId == groupId && (b.Level > 0 || b.CurrentState is not (BuildingState.Breakdown or BuildingState.Repairing)));

    private static bool FirstDigDone(GridManagerEntity? record)
    {
        if (record?.Cells is not { } cells) return false;
        var (column, row) = (FirstDigCell.X - record.Bounds.X, FirstDigCell.Y - record.Bounds.Y);
        return column >= 0 && row >= 0 && column < cells.GetLength(0) && row < cells.GetLength(1)
            && cells[column, row] is GridManagerEntity.NullCellEntity;
    }

    private static bool StoreHoldsItems(InventoryManagerEntity? record) => record?.Quantities?.Values.Any(q => q > 0) == true;

    private static T? Read<T>(SaveLoadService saves, string fileName) where T : class =>
        saves.Exists(fileName) ? saves.Load<T>(fileName) : null;
}
