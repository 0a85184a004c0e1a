using System.Numerics;
using Autofac;
using Corvane.Boot;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Model;

namespace Corvane.Buildings;

/// <summary>
/// The base with its fixed buildings and a column of buttons that drive them and one player-built
/// dwelling through construction, upgrade, breakdown and repair; a tap on a building claims its
/// finished work. The store is filled first, so every action can be paid.
/// </summary>
public static class BuildingsTestScene
{
    public const string Name = "BaseBuildings";
    public const string DwellingGroup = "BGP016";
    public static readonly Vector2Int DwellingCell = new(29, 0);

    public static void Register(GameBoot boot) => GameTestScenes.RegisterDressed(Name, async ctx =>
    {
        var manager = ctx.Container.Resolve<BuildingManagerFacade>();
        var store = ctx.Container.Resolve<InventoryManagerFacade>();
        foreach (var item in new[] { ItemIds.Coin, "ITEM0101", "ITEM1001" }) store.SetItemQuantity(item, 50_000);

        var canvas = UiBuilder.CreateCanvas("BuildingsTestButtons", world: ctx.World);
        var actions = new (string Label, Action Act)[]
        {
            ("Repair headquarters", () => Repair(manager.Headquarter)),
            ("Upgrade headquarters", () => manager.Headquarter?.Upgrade()),
            ("Build dwelling", () => BuildDwelling(manager)),
            ("Upgrade dwelling", () => Dwelling(manager)?.Upgrade()),
            ("Break dwelling", () => Break(Dwelling(manager))),
            ("Repair dwelling", () => Repair(Dwelling(manager))),
            ("Finish works", () => FinishAll(manager)),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            var button = UiBuilder.CreateButton("Button " + actions[i].Label, canvas.GameObject, actions[i].Label);
            // A column at the left under the HUD's shortcuts, clear of the buildings' labels and the HUD.
            button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(250, 44), new Vector2(137, -236 - 52 * i));
            if (button.GameObject.FindChild("Label")?.GetComponent<Text>() is { } label) label.FontSize = 18f;
            var act = actions[i].Act;
            button.Clicked += act;
        }
    }, GameTestScenes.BaseInstallers(boot));

    private static BuildableBuildingFacade? Dwelling(BuildingManagerFacade manager) =>
        manager.AllBuildableBuildingFacades.FirstOrDefault(b => b.GroupId == DwellingGroup);

    private static void BuildDwelling(BuildingManagerFacade manager)
    {
        if (Dwelling(manager) != null) return;
        var dwelling = manager.CreateBuildable(DwellingGroup);
        if (dwelling == null) return;
        dwelling.Cell = DwellingCell;
        if (!manager.ConfirmBuild(dwelling)) dwelling.GameObject.Destroy();
    }

    private static void Repair(Building? building)
    {
        if (building is { HasRepairFunction: true }) building.Repair(building.CalculateRepairPrice());
    }

    // Wear takes hours; the scene breaks the dwelling at once.
    private static void Break(BuildableBuildingFacade? dwelling)
    {
        if (dwelling == null || dwelling.CurrentState != BuildingState.Normal) return;
        dwelling.Parts.Values.Health.Value = 0;
        dwelling.Parts.Fsm.IssueCommand(BuildingCommands.Broken);
    }

    private static void FinishAll(BuildingManagerFacade manager)
    {
        foreach (var building in manager.GetAllBuildings())
        {
            if (building is GroundBuildingFacade ground) ground.Countdown.Complete();
            else if (building is BuildableBuildingFacade buildable) buildable.Countdown.Complete();
        }
    }
}
