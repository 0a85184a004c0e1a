/*
 * Opens a mission offer's detail through CampaignSelectSetup and works its row of tool widgets by
 * tap, long press and bus message. A tap on a held tool toggles it in the campaign manager, and
 * the detail then rewrites its energy cost and duration; a tool that cannot be toggled publishes a
 * quick get request instead. The tests compare the manager's state with what the widgets show, and
 * cover the moments when a widget or detail must not react.
 */
using Corvane.Campaign;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI.Controls;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The row of mission tools on an offer's detail: taking along, quick get, description and the cost they change.</summary>
public class CampaignDetailToolItemTests
{
    private const string EnergyTool = "ITEM6008";
    private const string LifeSupport = "ITEM6007";
    /// <summary>
    /// Taken along without a tap, and never toggled by one: tapping it leads to the quick get
    /// whatever amount is held.
    /// </summary>
    private const string RepairKit = "ITEM1045";

    /// <summary>
    /// Formats through the same method as the detail, so the tests check the seconds and not the
    /// wording.
    /// </summary>
    private static string Duration(int seconds) => MissionRequirement.DurationText(TimeSpan.FromSeconds(seconds));

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_tools_name_reads_whole_and_at_a_readable_size_in_its_tile(string language)
    {
        using var s = new CampaignSelectSetup();
        // Reads the repository's own text file for the language, so a translation that is too long
        // for its tile fails here.
        var file = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "data", "texts", language + ".json")))!;
        // The text key drops the first four characters of the id: ITEM6008 becomes ITEM_NAME_6008.
        // The texts must be in place before the detail opens and fills its tiles.
        Corvane.Utils.Localization.UseTexts(language, Corvane.Common.Constants.ItemIds.CampaignTools
            .ToDictionary(id => "ITEM_NAME_" + id[4..], id => file["ITEM_NAME_" + id[4..]]));
        s.OpenDetail("R1");
        s.Loop.Frame();
        // Sizes and positions exist only after layout, and both the check and ResolvedFontSize
        // below depend on them.
        s.Loop.Canvas.UpdateLayout();

        var names = s.Detail.toolItems.Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.itemNameText!).ToList();
        // Without this, a detail with no visible tiles would pass the checks below with nothing
        // examined.
        Assert.NotEmpty(names);
        // The layout check covers the whole canvas; only findings that mention ItemName matter
        // here.
        var findings = Engine.UI.Inspection.LayoutCheck.Run([s.Loop.Canvas]).Select(f => f.ToString()).Where(f => f.Contains("ItemName", StringComparison.Ordinal)).ToList();
        Assert.True(findings.Count == 0, string.Join("\n", findings));
        Assert.All(names, n => Assert.True(n.ResolvedFontSize >= Engine.UI.Inspection.LayoutCheck.MinReadablePixels, $"\"{n.Content}\" at {n.ResolvedFontSize} px"));
    }

    // R1 asks 20 energy and lasts 100 health / 2 a second = 50 s.
    [Theory]
    [InlineData(EnergyTool, 2.5f, "40", 50)] // the multiplier counts as 2
    [InlineData(EnergyTool, 1.9f, "20", 50)] // as 1
    [InlineData(LifeSupport, 2.5f, "20", 75)] // 150 health
    public void Taking_a_held_tool_along_or_leaving_it_updates_the_cost_and_the_duration_at_once(string tool, float energyMulti, string energyTaken, int secondsTaken)
    {
        using var s = new CampaignSelectSetup();
        // The multipliers are set before the detail opens. Only the whole part of the energy one
        // counts, so 2.5 gives 20 × 2 = 40 and 1.9 leaves 20, while the health one applies in
        // full: 100 × 1.5 = 150, and 150 / 2 = 75 s.
        s.Campaign.InventorySettings.extraEnergyMulti = energyMulti;
        s.Campaign.InventorySettings.extraHealthMulti = 1.5f;
        s.Campaign.MainStore.SetItemQuantity("ITEM0003", 1000);
        s.Campaign.MainStore.SetItemQuantity(tool, 1);
        var quickGets = s.Campaign.Recorded<ShowCampaignQuickGetPanel>();
        var detail = s.OpenDetail("R1");
        var item = s.Tool(tool);
        Assert.Equal("20", detail.costEnergyText!.Content);
        Assert.Equal(Duration(50), detail.missionTimeText!.Content);

        item.ClickTool(null);
        Assert.True(s.Campaign.Manager.IsEquipment(tool));
        Assert.True(item.equipGo!.ActiveSelf);
        Assert.Equal(energyTaken, detail.costEnergyText.Content);
        Assert.Equal(Duration(secondsTaken), detail.missionTimeText.Content);

        // The second tap takes the tool out again and must restore both figures exactly, without a
        // quick get at either tap.
        item.ClickTool(null);
        Assert.False(s.Campaign.Manager.IsEquipment(tool));
        Assert.False(item.equipGo.ActiveSelf);
        Assert.Equal("20", detail.costEnergyText.Content);
        Assert.Equal(Duration(50), detail.missionTimeText.Content);
        Assert.Empty(quickGets);
    }

    [Theory]
    [InlineData("ITEM6005", 0, false)]
    [InlineData(RepairKit, 0, true)]
    [InlineData(RepairKit, 3, true)]
    public void A_tool_with_none_held_and_the_repair_kit_offer_the_quick_get_and_keep_what_is_taken_along(string tool, int held, bool takenAlong)
    {
        using var s = new CampaignSelectSetup();
        s.Campaign.MainStore.SetItemQuantity(tool, held);
        var quickGets = s.Campaign.Recorded<ShowCampaignQuickGetPanel>();
        s.OpenDetail("R1");
        // Opening the detail again must not toggle the repair kit off.
        s.Campaign.Bus.Publish(new BackToMissionSelect());
        s.OpenDetail("R1");
        var item = s.Tool(tool);
        Assert.Equal(held.ToString(), item.itemAmountText!.Content);

        item.ClickTool(null);
        item.ClickTool(null);

        // Both taps ask for the quick get. Two toggles would cancel out, so it is this count that
        // shows neither tap was taken as one.
        Assert.Equal(new[] { tool, tool }, quickGets.Select(m => m.ItemId));
        Assert.Equal(takenAlong, s.Campaign.Manager.IsEquipment(tool));
        Assert.Equal(takenAlong, item.equipGo!.ActiveSelf);
        // Holds in all cases: the repair kit is in the list once, even though the detail was
        // opened twice.
        Assert.Equal(new[] { RepairKit }, s.Campaign.Scene.EquipTools);
    }

    [Fact]
    public void A_quick_purchase_refreshes_the_widget_of_its_own_tool_only()
    {
        using var s = new CampaignSelectSetup();
        s.OpenDetail("R1");
        // Quantities and equipment change after the detail has opened, so both widgets still show
        // their old state when the purchase message arrives.
        s.Campaign.MainStore.SetItemQuantity("ITEM6006", 2);
        s.Campaign.MainStore.SetItemQuantity("ITEM6005", 4);
        s.Campaign.Manager.Equipment("ITEM6006");
        s.Campaign.Manager.Equipment("ITEM6005");

        s.Campaign.Bus.Publish(new CampaignQuickBuyItem("ITEM6006"));

        Assert.Equal("2", s.Tool("ITEM6006").itemAmountText!.Content);
        Assert.True(s.Tool("ITEM6006").equipGo!.ActiveSelf);
        // Still 0 and unmarked although 4 are held and the tool is taken along: the message names
        // ITEM6006, so this widget is left as it was.
        Assert.Equal("0", s.Tool("ITEM6005").itemAmountText!.Content);
        Assert.False(s.Tool("ITEM6005").equipGo!.ActiveSelf);
    }

    [Fact]
    public void A_long_press_shows_the_description_until_the_release_which_takes_nothing_along()
    {
        using var s = new CampaignSelectSetup();
        s.Campaign.MainStore.SetItemQuantity(EnergyTool, 1);
        var quickGets = s.Campaign.Recorded<ShowCampaignQuickGetPanel>();
        s.OpenDetail("R1");
        var item = s.Tool(EnergyTool);
        var button = item.GameObject.GetComponent<LongPressButton>()!;
        Assert.False(item.toolTipGo!.ActiveSelf);
        Assert.NotEqual(string.Empty, item.toolTipText!.Content);

        button.LongPress(System.Numerics.Vector2.Zero);
        Assert.True(item.toolTipGo.ActiveSelf);
        // The release that ends a long press only hides the description; it neither toggles the
        // tool nor opens the quick get.
        button.Release(null, moving: false, dragging: false);

        Assert.False(item.toolTipGo.ActiveSelf);
        Assert.False(s.Campaign.Manager.IsEquipment(EnergyTool));
        Assert.Empty(quickGets);
        // The next tap is a tap again.
        button.Release(null, moving: false, dragging: false);
        Assert.True(s.Campaign.Manager.IsEquipment(EnergyTool));
    }

    [Fact]
    public void A_tool_without_item_data_hides_its_widget()
    {
        using var s = new CampaignSelectSetup();
        var item = s.OpenDetail("R1").toolItems[0];
        Assert.True(item.GameObject.ActiveSelf);
        // An id without item data switches the widget's object off instead of leaving the previous
        // tool's name and amount in view.
        item.Refresh("ITEM9999");
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_detail_no_longer_follows_the_tools_taken_along()
    {
        using var s = new CampaignSelectSetup();
        s.Campaign.MainStore.SetItemQuantity("ITEM0003", 1000);
        var detail = s.OpenDetail("R1");
        // The C# reference to the detail stays readable after its object is destroyed, so the test
        // can see that its text no longer changes.
        s.Panel.GameObject.Destroy();

        s.Campaign.Manager.Equipment(EnergyTool);

        Assert.Equal("20", detail.costEnergyText!.Content);
    }

    [Fact]
    public void The_tutorials_enter_message_pays_once_on_the_open_detail_and_not_on_a_hidden_one()
    {
        using var s = new CampaignSelectSetup();
        s.Campaign.MainStore.SetItemQuantity("ITEM0003", 1000);
        s.Campaign.MainStore.SetItemQuantity("ITEM0001", 1000);
        var starts = s.Campaign.Recorded<StartCampaign>();
        // No detail is open yet, so the message must start nothing and cost nothing.
        s.Campaign.Bus.Publish(new GuideEnterCampaign());
        Assert.Empty(starts);

        s.OpenDetail("R1");
        s.Campaign.Bus.Publish(new GuideEnterCampaign());
        // A second message on the same open detail must not pay again: 1000 - 20 = 980, where a
        // double payment would leave 960.
        s.Campaign.Bus.Publish(new GuideEnterCampaign());

        Assert.Single(starts);
        Assert.Equal(980, s.Campaign.MainStore.GetItemQuantity("ITEM0003"));
    }
}
