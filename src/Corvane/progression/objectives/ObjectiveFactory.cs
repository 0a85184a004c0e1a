/*
 * Turns a description row and an optional saved record into a running objective. Create bundles
 * them with the owner's callback and the shared services into ObjectiveArgs, Make picks the class
 * and constructs it, and Init then restores the saved state or starts the watching. The factory
 * keeps no reference to what it makes, so the caller owns the result; an unfinished objective goes
 * on watching until it is disposed. Objectives from one factory share its saved-record check.
 */
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;

namespace Corvane.Objectives;

/// <summary>
/// The one way objectives are made: picks the kind by the description's type (any type outside
/// the table makes a CollectItemObjective), hands it the services it reads and initialises it. An
/// objective already met reports so from inside Create, before the owner holds it.
/// </summary>
public sealed class ObjectiveFactory(ObjectiveServices services)
{
    // Saved objectives come back over the scene's first frames, from quests, trophies and the guide alike.
    private readonly Utils.SaveRecordCheck _savedCheck = new("saved objectives");

    /// <summary>
    /// With a saved record marked completed, Init can reach RestoreCompleted, which sets
    /// IsCompleted and so invokes onCompleted while the caller's variable is still unassigned. The
    /// callback should work from the objective it is passed, not from the value returned here. A
    /// null savedEntity means there is no progress to restore.
    /// </summary>
    public Objective Create(ObjectiveData data, Action<Objective>? onCompleted, IObjectiveEntity? savedEntity)
    {
        var objective = Make(new ObjectiveArgs(data, onCompleted, savedEntity, services.Grid, services.Bus, _savedCheck));
        // Written before Init, so this line precedes any completion line that Init logs.
        Log.Info($"objective {objective.GetType().Name} created");
        // Must run once only: Watch replaces the held subscription without disposing the earlier
        // one, so a second Init could leave the first still counting.
        objective.Init();
        return objective;
    }

    /// <summary>
    /// Only constructs. The cast does not check that the number is a defined type, so an unknown
    /// one reaches the last arm instead of throwing; a new kind needs its own arm or it silently
    /// becomes a collect goal. The SaveNpc lambda looks up the ruins row when called, and a missing
    /// row counts as false.
    /// </summary>
    private Objective Make(ObjectiveArgs a) => (ObjectiveType)a.Data.Type switch
    {
        ObjectiveType.HaveBuilding or ObjectiveType.RecoverBuilding or ObjectiveType.UpgradeBuilding => new OwnsBuildingObjective(a, services.Buildings),
        ObjectiveType.DeliveryItem => new DeliveryItemObjective(a, services.Inventory),
        ObjectiveType.ReachArea => new PlayerMoveToAreaObjective(a, services.Player),
        ObjectiveType.ReachDepth => new PlayerMoveToDepthObjective(a, services.Player),
        ObjectiveType.CraftTutorial => new CraftTutorialObjective(a),
        ObjectiveType.RepairTutorial => new RepairTutorialObjective(a, services.Buildings),
        ObjectiveType.CollectTutorial => new CollectTutorialObjective(a),
        ObjectiveType.TimePassed => new PassTimeObjective(a, services.Clock),
        ObjectiveType.AutoComplete => new AutoCompleteObjective(a),
        ObjectiveType.TileDigged => new DigObjective(a),
        ObjectiveType.BuildingRepaired => new RepairBuildingObjective(a, services.Buildings, services.Run),
        ObjectiveType.WeaponCrafted => new CraftWeaponObjective(a, services.Weapons),
        ObjectiveType.WeaponUpgraded => new UpgradeWeaponObjective(a, services.Weapons),
        ObjectiveType.CameraMoved => new CameraMoveObjective(a, services.Camera, services.Clock),
        ObjectiveType.SaveNpc => new SaveNPCObjective(a, services.Buildings,
            group => services.Data.GetBuildingRuinsData(group)?.YieldsSurvivor == true),
        ObjectiveType.ClickBuilding => new ClickBuildingObjective(a),
        ObjectiveType.CampaignDone => new CampaignDoneObjective(a),
        ObjectiveType.UseTeleport => new UseTeleportObjective(a),
        ObjectiveType.EngageFail => new EngageFailObjective(a),
        ObjectiveType.CampaignTypeDone => new CampaignTypeDoneObjective(a, services.Data),
        ObjectiveType.FullEquipsEnterCampaign => new FullEquipsEnterCampaignObjective(a),
        ObjectiveType.CampaignDoneWithHealth => new CampaignDoneWithHealthObjective(a),
        ObjectiveType.OnceHaveItemInCampaign => new OnceHaveItemInCampaignObjective(a, services.Record),
        ObjectiveType.CampaignDoneUseFixTool => new CampaignDoneUseFixToolObjective(a, services.Record),
        ObjectiveType.CampaignPackageChange => new CampaignPackageChangeObjective(a),
        ObjectiveType.TileKindDigged => new TileKindDiggedObjective(a, services.Run, services.Data),
        ObjectiveType.CollectItemInCampaign => new CollectItemInCampaignObjective(a, services.Record),
        ObjectiveType.DiggedBuildingInCampaign => new DiggedBuildingInCampaign(a, services.Buildings),
        ObjectiveType.RepairWeaponAmount => new RepairWeaponAmountObjective(a),
        ObjectiveType.QuestCompleted => new QuestCompletedObjective(a),
        ObjectiveType.TrophyCompleted => new TrophyCompletedObjective(a, services.Trophies),
        ObjectiveType.TileTransfer => new TileTransferObjective(a),
        ObjectiveType.ConstructBuilding => new ConstuctBuildingObjective(a),
        // HaveItem, and every type the table does not know.
        _ => new CollectItemObjective(a, services.Inventory),
    };
}
