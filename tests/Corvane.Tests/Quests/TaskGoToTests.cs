/*
 * Follows where TaskGoTo.Go leads for an objective, judged by the messages it publishes and the
 * cells it focuses. Some tests use QuestMenuFixture, which records what was sent and focused; the
 * building tests call OverBase, which wires a TaskGoTo to a BuildingFixture and lists the panel
 * and focus messages in order of arrival. One theory leaves Go aside and refreshes a
 * TaskProgressLabel, to see that its button shows only for objectives with somewhere to lead.
 */
using Corvane.Buildings;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.Tests.Core;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Player;
using Corvane.Tests.Buildings;
using Corvane.Tests.Objectives;
using R3;

namespace Corvane.Tests.Quests;

/// <summary>Where a task's go button leads, after it has closed the open screens.</summary>
public class TaskGoToTests
{
    /// <summary>
    /// The centre is the corner plus half the size in whole numbers: 3 + 5/2 gives 5 and 4 + 3/2
    /// gives 5. A negative size adds nothing, so -7 leaves the row at 4, and the unreadable "x"
    /// counts as 0, which with width 4 gives column 2.
    /// </summary>
    [Theory]
    [InlineData("3", "4", "-1", "-1", 3, 4)]
    [InlineData("3", "4", "5", "3", 5, 5)]
    [InlineData("x", "4", "4", "-7", 2, 4)]
    public void An_area_objective_focuses_the_centre_of_its_area(string x, string y, string width, string height, int cellX, int cellY)
    {
        using var f = new QuestMenuFixture();

        f.GoTo.Go(ObjectiveFixture.Data(ObjectiveType.ReachArea, x, y, width, height));
        // Both kinds carry the same four parameters, so both must come out at the same cell.
        f.GoTo.Go(ObjectiveFixture.Data(ObjectiveType.TileDigged, x, y, width, height));

        Assert.Equal([(cellX, cellY), (cellX, cellY)], f.Focused);
        Assert.Equal(2, f.Sent<ClosePopupPanel>().Count);
    }

    [Fact]
    public void A_craft_tutorial_with_the_item_slot_taken_opens_the_workshop_without_a_crafting_page()
    {
        using var f = new QuestMenuFixture();
        f.Workshop.IsItemSlotTaken = true;

        f.GoTo.Go(ObjectiveFixture.Data(ObjectiveType.CraftTutorial, "ITEM0101", "1"));

        var workshop = f.Sent<ShowWorkshopPanel>().Single();
        // The objective names ITEM0101, yet no craftable id may be passed on while the slot is
        // taken; the panel still opens, on its Repair toggle.
        Assert.Null(workshop.OpenCraftableId);
        Assert.Equal("Repair", workshop.ToggleName);
    }

    /// <summary>
    /// The rows mix a kind that has no place at all, such as TimePassed, with kinds whose parameter
    /// leads to nothing here, such as a group id that does not exist. Both must end quietly after
    /// the closing message.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveType.TimePassed, "60")]
    [InlineData(ObjectiveType.HaveBuilding, "NO_SUCH_GROUP")]
    [InlineData(ObjectiveType.RecoverBuilding, "NO_SUCH_GROUP")]
    [InlineData(ObjectiveType.UpgradeBuilding, "NO_SUCH_GROUP")]
    [InlineData(ObjectiveType.BuildingRepaired, "BGP001")]
    [InlineData(ObjectiveType.CampaignDone, "-1")]
    public void A_go_without_a_target_to_find_only_closes_the_screens(ObjectiveType type, string param1)
    {
        using var f = new QuestMenuFixture();

        f.GoTo.Go(ObjectiveFixture.Data(type, param1, "9", "9"));

        Assert.Single(f.Sent<ClosePopupPanel>());
        Assert.Null(f.Sent<ClosePopupPanel>().Single().NextPanel);
        // The single published message is the ClosePopupPanel found above, so no panel was opened
        // after it.
        Assert.Single(f.Published);
        Assert.Empty(f.Focused);
    }

    [Fact]
    public void An_item_objective_opens_the_item_popup_and_closing_it_without_crafting_does_nothing_more()
    {
        using var f = new QuestMenuFixture();

        f.GoTo.Go(QuestFixture.Have("ITEM0101", 3));
        var popup = f.Sent<ShowItemInfoPanel>().Single();
        // The test plays the dialog's part by calling the callback itself, with the result that
        // stands for leaving without crafting.
        popup.OnClosed!(ItemInfoDialog.DialogResult.Close);

        Assert.Equal("ITEM0101", popup.ItemId);
        Assert.Empty(f.Sent<ShowWorkshopPanel>());
    }

    /// <summary>A go-to over a base of fake building rows: the headquarters and the energy building stand.</summary>
    private static (TaskGoTo GoTo, List<object> Sent, IDisposable Watch) OverBase(BuildingFixture b, bool buildDetailStep)
    {
        var sent = new List<object>();
        // The four subscriptions share one list, so an index in it tells the order across message
        // kinds. ClosePopupPanel is not among them and so never enters the counts asserted below.
        // The caller has to dispose the returned watch.
        var watch = new CompositeDisposable(
            b.Bus.Receive<ShowBuildMenuPanel>().Subscribe(sent.Add),
            b.Bus.Receive<ShowBuildableBuildingDetailPanel>().Subscribe(sent.Add),
            b.Bus.Receive<ShowBuildingDetailPanel>().Subscribe(sent.Add),
            b.Bus.Receive<SetFocus>().Subscribe(sent.Add));
        var player = new GameObject("Player").AddComponent<PlayerFacade>();
        // The gate answers true for any step except BuildDetailGuideStep, which follows the
        // parameter. The last argument runs an action the moment it is handed over, so its
        // messages are in the list when Go returns.
        var goTo = new TaskGoTo(b.Bus, b.Manager, new TestTaskWorkshop(), player, new GridManagerFacade(b.Bus),
            new TestGate(id => id != TaskGoTo.BuildDetailGuideStep || buildDetailStep), new RecordingCameraFocus(), action => action());
        return (goTo, sent, watch);
    }

    /// <summary>
    /// BGP001 stops at the menu although the step is open, because the headquarters already stand
    /// and leave no room for another. BGP045 has room, so there the step alone decides whether the
    /// detail follows.
    /// </summary>
    [Theory]
    [InlineData("BGP001", true, "Headquarters", false)]
    [InlineData("BGP045", true, "Dwelling", true)]
    [InlineData("BGP045", false, "Dwelling", false)]
    public void A_building_objective_opens_its_build_menu_tab_and_the_detail_only_after_the_step_and_with_room_for_one_more(
        string group, bool buildDetailStep, string tab, bool detail)
    {
        using var b = new BuildingFixture();
        var (goTo, sent, watch) = OverBase(b, buildDetailStep);
        using var _ = watch;

        goTo.Go(ObjectiveFixture.Data(ObjectiveType.HaveBuilding, group, "1", "1"));

        Assert.Equal(tab, Assert.IsType<ShowBuildMenuPanel>(sent[0]).ToggleName);
        Assert.Equal(detail, sent.OfType<ShowBuildableBuildingDetailPanel>().Any(d => d.BuildingGroupId == group));
        // The total rules out a detail panel for some other group: the menu alone makes 1, menu
        // and detail make 2.
        Assert.Equal(detail ? 2 : 1, sent.Count);
    }

    [Fact]
    public void A_building_objective_over_every_group_opens_the_build_menu_on_its_first_tab()
    {
        using var b = new BuildingFixture();
        var (goTo, sent, watch) = OverBase(b, buildDetailStep: true);
        using var _ = watch;

        goTo.Go(ObjectiveFixture.Data(ObjectiveType.ConstructBuilding, "ALL", "1", "3"));

        // "ALL" names no single group, so there is no tab to choose and no detail to open, even
        // with the step reached.
        Assert.Null(Assert.IsType<ShowBuildMenuPanel>(Assert.Single(sent)).ToggleName);
    }

    [Theory]
    [InlineData(ObjectiveType.ConstructBuilding, true)]
    [InlineData(ObjectiveType.ReachDepth, true)]
    [InlineData(ObjectiveType.UseTeleport, true)]
    [InlineData(ObjectiveType.TimePassed, false)]
    [InlineData(ObjectiveType.TileKindDigged, false)]
    [InlineData(ObjectiveType.AutoComplete, false)]
    public void The_go_button_shows_only_for_an_objective_it_leads_to(ObjectiveType type, bool shown)
    {
        using var f = new QuestMenuFixture();
        var label = f.Ui.Canvas.GameObject.AddComponent<TaskProgressLabel>();
        // The component is built by hand here, so its button has to be assigned before Refresh can
        // switch it.
        label.goButton = Engine.UI.UiBuilder.CreateButton("Go", f.Ui.Canvas.GameObject, "Go");
        // The parameters and progress are the same for each row, which leaves the objective type
        // as the only thing that can decide the button.
        var task = new TaskProgress(ObjectiveFixture.Data(type, "ALL", "1", "3"), default, 0, 3, string.Empty, string.Empty);

        label.Refresh(task, tutorialOver: true);

        Assert.Equal(shown, label.goButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_objective_turns_to_the_building_and_opens_its_detail_at_the_upgrade()
    {
        using var b = new BuildingFixture();
        var (goTo, sent, watch) = OverBase(b, true);
        using var _ = watch;

        goTo.Go(ObjectiveFixture.Data(ObjectiveType.UpgradeBuilding, "BGP002", "2", "1"));

        // The order matters: the focus message comes first and the detail panel second, and both
        // must carry the very same building instance.
        Assert.Same(b.Energy, Assert.IsType<SetFocus>(sent[0]).Focus);
        var detail = Assert.IsType<ShowBuildingDetailPanel>(sent[1]);
        Assert.Same(b.Energy, detail.Building);
        Assert.True(detail.ShowUpgrade);
    }
}
