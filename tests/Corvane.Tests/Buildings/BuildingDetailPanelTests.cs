/*
 * Opens the building detail panel on real buildings of a fixture, presses its buttons and checks
 * both the page shown and the effect on building and store. Show picks the page from the
 * building's state and its showUpgrade argument, or opens the build page when given only a group
 * id; GroupKey then names the current page, or "Close". OnToggleSelected switches pages as the
 * tabs would. The last two tests need no panel and check the OccupationCheck arithmetic directly.
 */
using Corvane.Buildings.Screens;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using State = Corvane.Model.BuildingState;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.Buildings;

/// <summary>The building detail panel over a real building manager: which page opens and what its button does.</summary>
public class BuildingDetailPanelTests
{
    /// <summary>
    /// The root belongs to the fixture's world, so the panel works on the same buildings and store
    /// that the test inspects.
    /// </summary>
    private static BuildingDetailPanel Panel(BuildingFixture f)
    {
        var root = new GameObject("Root", world: f.World);
        root.AddComponent<RectTransform>();
        // The pages take the buildings, the store, the guide, the bus, the crafts and the window from the scene's container as they are added.
        return BuildingDetailTemplates.Panel(root);
    }

    /// <summary>
    /// Press reports whether the button took the press. Asserting it keeps a disabled button from
    /// letting a test pass without doing anything.
    /// </summary>
    private static void Press(Engine.UI.Button? button) => Assert.True(button!.Press(1_000_000 + Environment.TickCount64));

    /// <summary>
    /// Both values of the flag must lead to the repair page, because a breakdown outweighs the wish
    /// to see the upgrade.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_broken_headquarters_opens_on_repair_and_its_button_repairs_it_for_the_shown_price(bool showUpgrade)
    {
        using var f = new BuildingFixture();
        var panel = Panel(f);
        Assert.Equal(State.Breakdown, f.Headquarters.CurrentState);

        panel.Show(f.Headquarters, showUpgrade);

        Assert.Equal(BuildingDetailPanel.RepairToggleName, panel.GroupKey);
        Press(panel.repairView!.mainButton);
        Assert.Equal(State.Repairing, f.Headquarters.CurrentState);
        Assert.Equal(100_000 - 100, f.Store.GetItemQuantity("ITEM0001"));
        Assert.Equal("Close", panel.GroupKey);
    }

    [Fact]
    public void The_open_page_follows_the_headquarters_repair_and_a_repaired_one_offers_no_repair()
    {
        using var f = new BuildingFixture();
        var panel = Panel(f);
        var hq = f.Headquarters;
        panel.Show(hq, false);
        Assert.Equal(BuildingDetailPanel.RepairToggleName, panel.GroupKey);

        // Repaired behind the open page (the level stays the first one): the page turns to its status.
        hq.Repair(hq.CalculateRepairPrice());
        // One second beyond the repair time makes the building claimable; the tap after it brings
        // it back to normal.
        f.Pass(hq.Parts.Countdown.Duration + TimeSpan.FromSeconds(1));
        hq.OnTap();
        Assert.Equal((State.Normal, 0), (hq.CurrentState, hq.Level.CurrentValue));
        Assert.Equal(BuildingDetailPanel.StatusToggleName, panel.GroupKey);
        Assert.True(panel.tabs.All(t => t.GameObject.ActiveSelf));
        panel.Close();

        // Opened afresh it is a working building too; its repair button, reached anyway, neither repairs nor upgrades.
        panel.Show(hq, false);
        Assert.NotEqual(BuildingDetailPanel.RepairToggleName, panel.GroupKey);
        panel.OnToggleSelected(BuildingDetailPanel.RepairToggleName);
        var coins = f.Store.GetItemQuantity("ITEM0001");
        // Enabled by hand so that the press reaches the handler, which then has to refuse by
        // itself. Level, state and coins show that it did.
        panel.repairView!.mainButton!.Interactable = true;
        Press(panel.repairView.mainButton);
        Assert.Equal((State.Normal, 0), (hq.CurrentState, hq.Level.CurrentValue));
        Assert.Equal(coins, f.Store.GetItemQuantity("ITEM0001"));
    }

    [Fact]
    public void The_repair_page_says_what_the_repair_does_not_the_build_pages_free_spot_line()
    {
        using var f = new BuildingFixture();
        var panel = Panel(f);
        panel.Show(f.Headquarters, false);

        var line = panel.repairView!.buildDescText!;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(BuildingRepairView.RepairLineKey), line.Content);
        // A missing key would give the same placeholder on both sides of the comparison above, so
        // equality alone does not prove that the line exists.
        Assert.DoesNotContain(Corvane.Utils.TranslationUtils.MissingPrefix, line.Content);
        var buildLine = f.Headquarters.BuildingData!.BeforeBuildDesc;
        if (!string.IsNullOrEmpty(buildLine)) Assert.NotEqual(Corvane.Utils.TranslationUtils.Translate(buildLine), line.Content);
    }

    [Fact]
    public void A_tap_on_a_broken_dwelling_opens_its_detail_on_the_repair_page()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        BuildingActionTests.Break(f, house);
        var shown = f.Record<ShowBuildableBuildingDetailPanel>();
        var panel = Panel(f);
        // Drops whatever placing, claiming and wearing down the house has published, so that the
        // single message below comes from the tap on the broken building.
        shown.Clear();

        house.OnTap();

        Assert.Same(house, Assert.Single(shown).Building);
        // The tap only publishes a request here; the test opens the panel itself to see which page
        // that building gets.
        panel.Show(house, false);
        Assert.Equal(BuildingDetailPanel.RepairToggleName, panel.GroupKey);
        Assert.Same(panel.repairView, panel.CurrentView);
    }

    [Fact]
    public void A_tap_on_a_building_under_repair_or_construction_opens_nothing()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        // The recorder runs through the whole test, so the empty list at the end covers the tap
        // during construction, the claim and the tap during repair.
        var shown = f.Record<ShowBuildableBuildingDetailPanel>();
        house.OnTap();
        f.FinishAndClaim(house);
        BuildingActionTests.Break(f, house);
        house.Repair(house.CalculateRepairPrice());
        Assert.Equal(State.Repairing, house.CurrentState);

        house.OnTap();

        Assert.Empty(shown);
    }

    [Fact]
    public void The_headquarters_culture_bar_marks_every_threshold_before_its_end()
    {
        // Start is delayed so that the capacity row is in the tables before the game reads them.
        using var f = new BuildingFixture(start: false);
        // The shipped thresholds lie at 50, 120 and 250 culture points on the way to 250.
        f.Inventory.Tables.CapacityRows.Add(new ResourceCapacityData { ItemId = "ITEM0006", Capacities = [250, 1300] });
        f.Start();
        var bar = Panel(f).GameObject.GetComponentsInChildren<BuildProgressControl>(includeInactive: true).First();

        bar.Refresh(f.Headquarters);

        var shown = bar.cultureLines.Where(m => m.GameObject.ActiveSelf).Select(m => m.AnchoredPosition.X).ToList();
        var width = bar.cultureLines[0].ParentRect!.SizeDelta.X;
        // Marks are placed from the middle of the bar. The threshold 50 of 250 lies at 0.2 of the
        // width, so 0.3 left of the middle, and 120 lies 0.02 left of it. The one at 250 falls on
        // the end of the bar and gets no line.
        Assert.Equal([width * 50 / 250 - width / 2, width * 120 / 250 - width / 2], shown);
    }

    [Fact]
    public void Every_attribute_row_of_every_page_names_what_it_shows()
    {
        using var f = new BuildingFixture();
        var panel = Panel(f);
        var pages = new BuildingViewBase?[] { panel.statusView, panel.upgradeView, panel.repairView, panel.buildView };

        // Pages without an attributes control drop out here, which is why the list is checked for
        // being non-empty before its titles are.
        var rows = pages.Select(p => p?.attributesControl).OfType<BuildAttributesControl>()
            .SelectMany(c => new[] { c.production, c.interval, c.storage, c.energyPump, c.food, c.accommodation })
            .ToList();

        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r!.effectTitleText!.Content), r.GameObject.Name + " has no title"));
    }

    [Fact]
    public void A_built_pump_opens_on_status_and_is_upgraded_from_its_upgrade_page()
    {
        // A look of its own for each level, drawn by the art tool.
        var looks = Corvane.Database.DataCollection.Instance.GetBuildingGroupData("BGP002")!.NormalThumbnail;
        var tables = FakeBuildingTables.Standard();
        tables.Groups["BGP014"].NormalThumbnail = looks;
        // With this flag the image path ends in a level number, which the two sprite checks below
        // rely on. It has to be set before the fixture is built from these tables.
        tables.Groups["BGP014"].UniqueThumbnailForEachLevel = true;
        using var f = new BuildingFixture(tables: tables);
        var house = f.Place("BGP014", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        var panel = Panel(f);

        panel.Show(house, false);
        Assert.Equal(BuildingDetailPanel.StatusToggleName, panel.GroupKey);
        panel.OnToggleSelected(BuildingDetailPanel.UpgradeToggleName);
        Assert.Equal(BuildingDetailPanel.UpgradeToggleName, panel.GroupKey);
        // This level's look beside the next one's.
        Assert.EndsWith(looks + " 1", panel.upgradeView!.buildingImage!.Sprite?.Path ?? "none");
        // Image numbers start at 1 while the building's level starts at 0, so the first level
        // shows 1 and the next one 2.
        Assert.EndsWith(looks + " 2", panel.upgradeView.nextBuildingImage!.Sprite?.Path ?? "none");
        Assert.True(panel.upgradeView!.mainButton!.Interactable);
        Press(panel.upgradeView.mainButton);

        Assert.Equal(State.Upgrading, house.CurrentState);
        // 100 were paid for the construction and 200 for the upgrade.
        Assert.Equal(100_000 - 100 - 200, f.Store.GetItemQuantity("ITEM0001"));
    }

    [Fact]
    public void The_status_page_shows_what_a_building_occupies_beside_its_icon_and_nothing_for_the_headquarters()
    {
        using var f = new BuildingFixture();
        // The dwelling occupies 2 energy.
        var dwelling = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(dwelling);
        var panel = Panel(f);

        panel.Show(dwelling, false);
        var status = panel.statusView!;
        Assert.True(status.occupiedContentGo!.ActiveSelf);
        // Slots are filled from the front. The dwelling needs one, so the second must be hidden
        // instead of keeping an old or blank entry.
        var (first, icon, amount) = status.occupiedSlots[0];
        Assert.Equal((true, "-2"), (first.ActiveSelf, amount.Content));
        Assert.EndsWith("Energy_Productivity", icon.Sprite?.Path ?? "none");
        Assert.False(status.occupiedSlots[1].Go.ActiveSelf);

        panel.Close();
        panel.Show(f.Headquarters, false);
        // The broken headquarters opens on its repair page, so the status page has to be chosen
        // before it can be checked.
        panel.OnToggleSelected(BuildingDetailPanel.StatusToggleName);
        Assert.False(status.occupiedContentGo.ActiveSelf);
    }

    [Fact]
    public void A_top_level_building_shows_its_maximum_and_cannot_be_upgraded()
    {
        using var f = new BuildingFixture();
        // This mine has a single level in the standard tables, so it is at its maximum as soon as
        // it is claimed.
        var mine = f.Place("BGP010", new Vector2Int(3, 0));
        f.FinishAndClaim(mine);
        var panel = Panel(f);

        panel.Show(mine, true);

        Assert.Equal(BuildingDetailPanel.UpgradeMaxToggleName, panel.GroupKey);
        Assert.False(panel.upgradeView!.nextBuildingImage!.GameObject.ActiveSelf);
        Assert.False(panel.upgradeView!.mainButton!.Interactable);
        // A page name the panel does not know is an error and is not silently ignored.
        Assert.Throws<ArgumentException>(() => panel.OnToggleSelected("Claim"));
    }

    /// <summary>
    /// Two window sizes rule out a fixed position: the expected points are (640, 360) and (500,
    /// 300).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 600)]
    public void The_build_page_hands_the_group_to_build_mode_at_the_windows_centre_and_closes(int width, int height)
    {
        using var f = new BuildingFixture();
        var window = Assert.IsType<Engine.Platform.HeadlessPlatform>(f.Scene.Resolve<Engine.Platform.IPlatformBackend>());
        (window.ScreenWidth, window.ScreenHeight) = (width, height);
        var begun = f.Record<BeginBuildBuilding>();
        var panel = Panel(f);

        // Only a group id is passed, since no such building stands yet; this form of Show leads to
        // the build page.
        panel.Show("BGP010");
        Press(panel.buildView!.mainButton);

        var message = Assert.Single(begun);
        Assert.Equal(("BGP010", new System.Numerics.Vector2(width / 2f, height / 2f)), (message.BuildingGroupId, message.ScreenPosition));
        Assert.Equal("Close", panel.GroupKey);
    }

    [Fact]
    public void A_next_level_above_the_headquarters_level_is_refused_with_the_level_it_needs()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP030", 2, BuildingBuildMethod.Anywhere, r =>
        {
            // Level in the rows starts at 1, so this is the row reached by the first upgrade. It
            // asks for headquarters level 5, which the fixture's base does not have.
            if (r.Level == 2) (r.UnlockMethod, r.UnlockParams) = ((int)BuildingUnlockMethod.HeadquartersLevel, "5");
        });
        using var f = new BuildingFixture(tables: tables);
        var shed = f.Place("BGP030", new Vector2Int(3, 0));
        f.FinishAndClaim(shed);
        var dialogs = f.Record<ShowConfirmPanel>();
        var panel = Panel(f);

        panel.Show(shed, true);
        // The button still accepts the press. The refusal comes afterwards as a dialog, and the
        // building stays in its normal state.
        Press(panel.upgradeView!.mainButton);

        Assert.Equal(State.Normal, shed.CurrentState);
        Assert.Equal("UI_NOTIFICATION_TITLE_26", Assert.Single(dialogs).Title);
    }

    [Fact]
    public void An_upgrade_checks_only_the_rise_of_occupied_resources_and_names_the_first_short_one()
    {
        var current = new BuildingData { BuildOccupyResources = [new ItemRequirement("ITEM0004", 2), new ItemRequirement("ITEM0003", 1)] };
        var next = new BuildingData { BuildOccupyResources = [new ItemRequirement("ITEM0004", 5), new ItemRequirement("ITEM0003", 4), new ItemRequirement("ITEM0006", 40)] };
        var asked = new List<(string, int)>();

        // The callback says whether an amount is available. ITEM0004 rises from 2 to 5 and asks
        // for 3, then ITEM0003 from 1 to 4 asks for 3 and is refused. The search stops there, so
        // ITEM0006 is never asked for.
        var shortItem = OccupationCheck.UpgradeShort(current, next, (id, n) => { asked.Add((id, n)); return id != "ITEM0003"; });

        Assert.Equal("ITEM0003", shortItem);
        Assert.Equal(new[] { ("ITEM0004", 3), ("ITEM0003", 3) }, asked);
        // ITEM0006 is not occupied at the current level, so its need is the whole 40.
        Assert.Equal(40, OccupationCheck.UpgradeNeeds(current, next, cultureInFull: true).Last().Quantity);
        // LastShort goes the other way from UpgradeShort: when everything is short it names the
        // last item, not the first.
        Assert.Equal("ITEM0005", OccupationCheck.LastShort([new ItemRequirement("ITEM0003", 1), new ItemRequirement("ITEM0005", 1)], (_, _) => false));
    }

    /// <summary>
    /// Missing items (held is false) give one title if only coins are short and another otherwise.
    /// When the items are held, the short occupied resource picks the title; an id without a title
    /// of its own is returned as it is, and null means that nothing is short.
    /// </summary>
    [Theory]
    [InlineData(false, true, null, "UI_NOTIFICATION_TITLE_28")]
    [InlineData(false, false, null, "UI_NOTIFICATION_TITLE_3")]
    [InlineData(true, true, "ITEM0003", "UI_NOTIFICATION_TITLE_30")]
    [InlineData(true, true, "ITEM0006", "UI_NOTIFICATION_TITLE_24")]
    [InlineData(true, true, "ITEM9999", "ITEM9999")]
    [InlineData(true, true, null, null)]
    public void The_empty_button_names_what_is_short(bool held, bool onlyCoins, string? occupy, string? title) =>
        Assert.Equal(title, OccupationCheck.ShortageTitle(held, onlyCoins, occupy));
}
