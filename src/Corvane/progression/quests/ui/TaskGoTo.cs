using System.Globalization;
using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Buildings;
using Corvane.Cameras;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Quests;

/// <summary>
/// Where a task's go button leads: after closing the open screens it turns the camera to the
/// objective's cell or building, or opens the build menu, the workshop or the item's popup.
/// A target that cannot be found ends the action quietly.
/// </summary>
/// <param name="later">Runs a screen change once the closing menu is out of the way.</param>
public sealed class TaskGoTo(MessageBroker bus, BuildingManagerFacade buildings, ITaskWorkshop workshop, PlayerFacade player,
    GridManagerFacade grid, IGuideGate guide, ICameraFocus camera, Action<Action> later)
{
    /// <summary>How long a go button waits before opening its screen, so the closing menu is out of the way.</summary>
    public static readonly TimeSpan GoDelay = TimeSpan.FromSeconds(0.5);

    /// <summary>The scene's wait: <see cref="GoDelay"/> on the scene's game clock.</summary>
    public static Action<Action> AfterMenuCloses(TimeProvider clock) => action => Observable.Timer(GoDelay, clock).Subscribe(_ => action());

    public const string BuildDetailGuideStep = GuideIds.QuestGoTo;
    public const string CampaignGateGroup = "BGP021";
    public const string TeleportGroup = "BGP022";

    private readonly ItemInfoToWorkshop _itemPopup = new(bus, workshop);

    public void Go(ObjectiveData objective)
    {
        Log.Info($"task go: {(ObjectiveType)objective.Type}");
        bus.Publish(new ClosePopupPanel(null));
        switch ((ObjectiveType)objective.Type)
        {
            case ObjectiveType.HaveBuilding or ObjectiveType.ConstructBuilding: OpenBuildMenu(objective.Param1); break;
            case ObjectiveType.HaveItem or ObjectiveType.DeliveryItem: _ = _itemPopup.Show(objective.Param1); break;
            case ObjectiveType.ReachArea or ObjectiveType.TileDigged: FocusArea(objective); break;
            case ObjectiveType.ReachDepth: FocusCell(player.Cell.Value.X, grid.DepthToCellY(Int(objective.Param1))); break;
            case ObjectiveType.CraftTutorial: later(() => OpenWorkshopAt(objective.Param1)); break;
            case ObjectiveType.BuildingRepaired:
                Focus(buildings.GetEventBuilding(new Vector2Int(Int(objective.Param2), Int(objective.Param3))));
                break;
            case ObjectiveType.WeaponCrafted:
                later(() => bus.Publish(new ShowWorkshopPanel(null, workshop.Weapon(objective.Param1 ?? "")?.Id, "Repair", null)));
                break;
            case ObjectiveType.WeaponUpgraded:
                later(() => bus.Publish(new ShowWorkshopPanel(null, workshop.Weapon(objective.Param1 ?? "")?.Id, "Upgrade", objective.Param2)));
                break;
            case ObjectiveType.RecoverBuilding: Focus(buildings.GetFirstBuilding(objective.Param1 ?? "")); break;
            case ObjectiveType.UpgradeBuilding: FocusAndUpgrade(objective.Param1); break;
            case ObjectiveType.CampaignDone: Focus(NearestWorking(CampaignGateGroup)); break;
            case ObjectiveType.UseTeleport: Focus(NearestWorking(TeleportGroup)); break;
        }
    }

    /// <summary>
    /// Whether the go button leads anywhere for the objective: a type without a target (time passing,
    /// digs of a kind, any objective the table below leaves out) would only close the menu, so it has none.
    /// </summary>
    public static bool HasTarget(ObjectiveData objective) => (ObjectiveType)objective.Type is ObjectiveType.HaveBuilding
        or ObjectiveType.ConstructBuilding or ObjectiveType.HaveItem or ObjectiveType.DeliveryItem or ObjectiveType.ReachArea
        or ObjectiveType.TileDigged or ObjectiveType.ReachDepth or ObjectiveType.CraftTutorial or ObjectiveType.BuildingRepaired
        or ObjectiveType.WeaponCrafted or ObjectiveType.WeaponUpgraded or ObjectiveType.RecoverBuilding or ObjectiveType.UpgradeBuilding
        or ObjectiveType.CampaignDone or ObjectiveType.UseTeleport;

    /// <summary>The group can be placed now and has room for one more.</summary>
    public bool CheckBuildingUnlocked(BuildingData row) =>
        row.GroupId is { } group && buildings.IsAvailableForBuild(group) && buildings.Count(group) < buildings.Capacity(group);

    /// <summary>An area's centre: its corner plus half its size, a size of -1 adding nothing.</summary>
    public static Vector2Int AreaCentre(ObjectiveData objective)
    {
        static int Half(string? size) => Int(size) is var n && n > 0 ? n / 2 : 0;
        return new Vector2Int(Int(objective.Param1) + Half(objective.Param3), Int(objective.Param2) + Half(objective.Param4));
    }

    private void FocusArea(ObjectiveData objective)
    {
        var cell = AreaCentre(objective);
        FocusCell(cell.X, cell.Y);
    }

    private void FocusCell(int x, int y)
    {
        camera.FocusCell(x, y);
        Log.Info($"task go: camera on cell ({x}, {y})");
    }

    private void OpenBuildMenu(string? groupId)
    {
        // Any building counts: the build menu opens on its first tab.
        if (groupId == Objectives.BuildingGroupMatch.AllGroups)
        {
            later(() => bus.Publish(new ShowBuildMenuPanel(0, null)));
            return;
        }
        var row = string.IsNullOrEmpty(groupId) ? null : buildings.GetBuildingData(groupId, 0);
        if (row == null)
        {
            Log.Warning($"task go: no building row for group {groupId}");
            return;
        }
        var kind = (BuildingClass)row.Classification;
        if (kind == BuildingClass.Brick) kind = BuildingClass.Dwelling;
        later(() =>
        {
            bus.Publish(new ShowBuildMenuPanel(0, kind.ToString()));
            if (guide.IsCompleted(BuildDetailGuideStep) && CheckBuildingUnlocked(row))
                bus.Publish(new ShowBuildableBuildingDetailPanel(groupId!));
        });
    }

    private void OpenWorkshopAt(string? itemId)
    {
        var craftable = workshop.IsItemSlotTaken || string.IsNullOrEmpty(itemId) ? null : workshop.CraftableForItem(itemId);
        bus.Publish(new ShowWorkshopPanel(craftable?.Id, null, "Repair", null));
    }

    private void FocusAndUpgrade(string? groupId)
    {
        var building = buildings.GetFirstBuilding(groupId ?? "");
        if (!Focus(building)) return;
        bus.Publish(new ShowBuildingDetailPanel(building!, true));
    }

    private Building? NearestWorking(string groupId)
    {
        var from = player.Transform.Position;
        return (buildings.GetBuildings(groupId) ?? [])
            .Where(b => b.CurrentState == BuildingState.Normal)
            .OrderBy(b => Vector3.Distance(b.Owner.Position, from))
            .FirstOrDefault();
    }

    private bool Focus(Building? building)
    {
        if (building is not IFocusable focus) return false;
        bus.Publish(new SetFocus(focus));
        return true;
    }

    private static int Int(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
