/*
 * Drives shipped step scripts headlessly from a saved checkpoint and checks the instruction text,
 * the script state, the camera focus and the completed steps. A test first builds the quest,
 * building or craft scene the step looks at, then passes the scene's bus and managers to a guide
 * fixture, so that both sides see the same messages and state. ResumeAt then loads the script and
 * starts the guide at the checkpoint. After that the test acts on the scene and runs frames,
 * because the step is checked only after the guide has had a frame to react.
 */
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Managers.InventoryManager;
using Autofac;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Buildings;
using Corvane.Tests.Inventory;
using Corvane.Tests.Quests;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>
/// The game's own step scripts played headless from a checkpoint in Guide.bin, over the scene parts
/// each step reaches: what the instruction box says and where the camera looks.
/// </summary>
public class ShippedGuideStepTests
{
    /// <summary>
    /// Scripts are read from the test's output directory, so they have to be present there when the
    /// tests run.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Guides");

    /// <summary>Gives the fixture the shipped script and row of the step and a save resuming it at the checkpoint.</summary>
    private static void ResumeAt(GuideFixture f, GuideMaskFixture masks, string stepId, string checkpoint)
    {
        // One string is both the row's FSMRes and the key of the script text; if the two differed,
        // the row would point at a script the fixture does not hold.
        var resource = "Guides/" + stepId;
        f.Tables.Rows[stepId] = new GuideData { Id = stepId, FSMRes = resource, Active = true };
        f.Scripts[resource] = File.ReadAllText(Path.Combine(Folder, stepId + GuideScripts.Extension));
        f.Guide.AttachCanvas(masks.Guide);
        // The row, script, canvas and save all have to be in place before Start, which resumes
        // from them.
        f.WriteGuideBin(stepId, checkpoint);
        f.Start();
        f.Frame(2);
        // Stops the test here if the step did not resume, so that later failures are about the
        // step's behaviour and not its setup.
        Assert.Equal((stepId, checkpoint), (f.Guide.CurrentGuideID.Value, f.StepState));
    }

    /// <summary>
    /// Null means the box is hidden, whatever text its label still holds, so asserting null checks
    /// that the tip is gone from view.
    /// </summary>
    private static string? Tip(GuideMaskFixture masks) =>
        masks.Guide.InstructionBox.GameObject.ActiveSelf ? masks.Guide.InstructionLabel.Content : null;

    [Fact]
    public void The_first_quests_tip_is_gone_once_the_quest_is_done_while_the_next_quests_offer_is_still_open()
    {
        using var quests = new QuestFixture();
        var quest = quests.Make(QuestFixture.Row("MAIN0001"), new QuestEntity { Id = "MAIN0001", Type = 0, State = QuestState.Accepted });
        quests.Frame();
        var world = new GameWorld("GuideFirstQuest");
        var dialogRoot = new GameObject("Dialogs", world: world).AddComponent<RectTransform>();
        // A bare object under the dialog root that the panel manager is built over; the test opens
        // and closes the offer through its active flag alone.
        var offer = new GameObject("QuestAcceptPanel", dialogRoot.GameObject);
        offer.SetActive(false);
        var panels = Corvane.Tests.UI.TestPanels.Create(new Corvane.UI.PanelFactories(new GameObject("Panels", world: world).AddComponent<RectTransform>(), dialogRoot),
            quests.Bus, world: world);
        var masks = new GuideMaskFixture();
        using var f = new GuideFixture(bus: quests.Bus, quests: quests.Manager, panels: panels);
        ResumeAt(f, masks, "GUIDE013", "Offer");
        Assert.Equal(TranslationUtils.Translate("GUIDE_TIP_013"), Tip(masks));

        quests.Give("ITEM0101", 3);
        quests.Frame();
        quest.Complete();
        quests.Popups.Completes.Single().Closed.SetResult(); // the reward is claimed
        quests.Frame();
        Assert.True(quest.IsCompleted);
        offer.SetActive(true); // the next main quest is offered as this one ends
        f.Frame(2);

        // The finished quest has moved the script on and hidden the tip, but the open offer holds
        // the step in this state; it is reported complete only after the offer closes below.
        Assert.Equal("Claimed", f.StepState);
        Assert.Null(Tip(masks));

        offer.SetActive(false);
        f.Frame(2);
        Assert.Equal(["GUIDE013"], f.Completed);
    }

    /// <summary>
    /// Runs once with the craft still going and once with it already finished, since the collect
    /// tip has to appear in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_craft_tip_asks_to_collect_the_plate_only_once_Craft_was_tapped_in_the_open_workshop(bool stillRunning)
    {
        using var buildings = WithWorkshop();
        buildings.Inventory.Tables.Craft("CR_PLATE", CraftCategory.Material, "ITEM1001", 1, 60, ("ITEM0101", 1));
        using var crafts = CraftsOf(buildings);
        var masks = new GuideMaskFixture();
        using var f = new GuideFixture(bus: buildings.Bus, inventory: buildings.Store, buildings: buildings.Manager, crafts: crafts.Manager);
        ResumeAt(f, masks, "GUIDE015", "Craft");
        var ask = TranslationUtils.Translate("GUIDE_TIP_015");
        var collect = TranslationUtils.Translate("GUIDE_TIP_015_CLAIM");
        // If both keys gave the same text, the tip checks below could not tell asking from
        // collecting.
        Assert.NotEqual(ask, collect);
        Assert.Equal(ask, Tip(masks));

        // Opening the workshop changes the state but not the tip, which shows that the window
        // alone does not count as tapping Craft.
        f.Guide.SendEvent("GUIDE/WORKSHOP_SHOW");
        f.Frame(3);
        Assert.Equal(("Crafting", ask), (f.StepState, Tip(masks)));

        // The recipe takes one ITEM0101, so one has to be in the store or Craft would not return
        // true.
        buildings.Store.SetItemQuantity("ITEM0101", 1);
        Assert.True(crafts.Manager.Craft(crafts.Item("CR_PLATE"), 1));
        // No guide frame runs between Craft and QuickComplete, so in the false case the craft
        // starts and ends unseen by the step, which must still reach Claiming on the next frame.
        if (!stillRunning) crafts.Manager.QuickComplete(); // done, waiting to be collected
        Assert.Equal(stillRunning, crafts.Manager.IsBusy);
        f.Frame();
        Assert.Equal(("Claiming", collect), (f.StepState, Tip(masks)));
    }

    [Theory]
    [InlineData("GUIDE014", "Repair", "BGP001")]
    [InlineData("GUIDE015", "Craft", "BGP004")]
    public void A_step_resumed_at_its_checkpoint_looks_at_its_building_again(string stepId, string checkpoint, string groupId)
    {
        using var buildings = WithWorkshop();
        using var crafts = CraftsOf(buildings);
        // Recording starts before ResumeAt because the focus message is sent while the step
        // resumes.
        var focus = buildings.Record<SetFocus>();
        var masks = new GuideMaskFixture();
        // the repair step asks whether its building's window is open, which the panel manager answers
        var world = new GameWorld("GuideResume");
        var panels = Corvane.Tests.UI.TestPanels.Create(new Corvane.UI.PanelFactories(new GameObject("Panels", world: world).AddComponent<RectTransform>(),
            new GameObject("Dialogs", world: world).AddComponent<RectTransform>()), buildings.Bus, world: world);
        using var f = new GuideFixture(bus: buildings.Bus, inventory: buildings.Store, buildings: buildings.Manager, crafts: crafts.Manager, panels: panels);

        ResumeAt(f, masks, stepId, checkpoint);

        var building = buildings.Manager.GetFirstBuilding(groupId);
        Assert.NotNull(building);
        // Matches by reference, so the focus must be the manager's own building object; other
        // focus messages may be recorded beside it.
        Assert.Contains(focus, m => ReferenceEquals(m.Focus, building));
    }

    /// <summary>
    /// Follows the script through Repair, Waiting and Claim to its end, with the tip changing at
    /// each state.
    /// </summary>
    [Fact]
    public void The_headquarters_tip_asks_for_the_finishing_tap_once_the_repair_has_run_out_and_the_step_ends_with_it()
    {
        using var buildings = WithWorkshop();
        using var crafts = CraftsOf(buildings);
        // the step's checks ask whether the main screen is up, which the panel manager answers
        var world = new GameWorld("GuideHeadquarters");
        var panels = Corvane.Tests.UI.TestPanels.Create(new Corvane.UI.PanelFactories(new GameObject("Panels", world: world).AddComponent<RectTransform>(),
            new GameObject("Dialogs", world: world).AddComponent<RectTransform>()), buildings.Bus, world: world);
        var masks = new GuideMaskFixture();
        using var f = new GuideFixture(bus: buildings.Bus, inventory: buildings.Store, buildings: buildings.Manager, crafts: crafts.Manager, panels: panels);
        ResumeAt(f, masks, "GUIDE014", "Repair");
        var headquarters = buildings.Headquarters;
        Assert.Equal(TranslationUtils.Translate("GUIDE_TIP_014"), Tip(masks));

        headquarters.Repair(headquarters.CalculateRepairPrice());
        f.Frame();
        // No "Tap the headquarters to repair it" while it is being repaired.
        Assert.Equal(("Waiting", TranslationUtils.Translate("GUIDE_TIP_014_WAIT")), (f.StepState, Tip(masks)));

        // A day outlasts the repair, which leaves the building in Claiming: the time has run out,
        // but the repair still needs a tap to finish.
        buildings.Pass(TimeSpan.FromDays(1));
        Assert.Equal(BuildingState.Claiming, headquarters.CurrentState);
        f.Frame();
        Assert.Equal(("Claim", TranslationUtils.Translate("GUIDE_TIP_014_CLAIM")), (f.StepState, Tip(masks)));

        headquarters.OnTap();
        f.Frame(2);
        Assert.Equal(["GUIDE014"], f.Completed);
    }

    // The craft manager over the building scene's own item store.
    private static CraftFixture CraftsOf(BuildingFixture buildings)
    {
        // The building scene's store is adopted before the craft fixture is built over the
        // inventory, so an item a test puts in buildings.Store is one the craft manager can use.
        buildings.Inventory.Adopt(buildings.Scene.Scope.ResolveKeyed<InventoryInstance>(InventoryInstaller.MainKey));
        return new CraftFixture(buildings.Inventory);
    }

    // The headquarters broken as in a new game, so its repair step waits, and the workshop beside it.
    private static BuildingFixture WithWorkshop() => new(
        tables: FakeBuildingTables.Standard().Group("BGP001", 1, BuildingBuildMethod.Repair).Group("BGP004", 1, BuildingBuildMethod.Anywhere),
        ground:
        [
            new() { groupId = "BGP001", uuid = BuildingFixture.HqUuid, cell = new Vector2Int(0, 0) },
            new() { groupId = "BGP004", uuid = "workshop-0004", cell = new Vector2Int(12, 0) },
        ]);
}
