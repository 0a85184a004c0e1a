/*
 * Holds the whole set of message types to common rules by reflection, then builds some of them to
 * check their constructors and defaults. The type array is gathered once and read by the first
 * three tests, so adding, moving or removing a message shows up there. The remaining tests create
 * single messages directly, and the last one sends two through a broker.
 */
using System.Reflection;
using Corvane.Buildings.Contract;
using Corvane.Buildings;
using Corvane.Messages;
using R3;

namespace Corvane.Tests.Core;

public class MessageCatalogueTests
{
    /// <summary>
    /// Takes top-level, concrete classes from the message namespace and leaves out types the
    /// compiler generates. Static classes drop out too, since reflection reports them as abstract.
    /// Message types living in other namespaces are not found by this filter and must be listed by
    /// hand in the method below.
    /// </summary>
    private static readonly Type[] Messages = typeof(RequestSave).Assembly.GetTypes()
        .Where(t => t.Namespace == "Corvane.Messages" && t.IsClass && !t.IsNested && !t.IsAbstract
                    && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
        .Concat(BesideTheirPayloads())
        .ToArray();

    // The messages that carry a feature's own objects live beside those types, in the feature's folder.
    private static IEnumerable<Type> BesideTheirPayloads() =>
    [
        typeof(Corvane.Workshop.ShowWeaponGetPanel), typeof(Corvane.Managers.CraftManager.ShowCraftAmountPanel),
        typeof(Corvane.Weapons.ShowCampaignRepairPanel), typeof(Corvane.Bricks.RequestContinuousEngaging),
        typeof(Corvane.Bricks.RequestInstantEngaging), typeof(Corvane.Locators.CreateTargetLocatorIcon),
        typeof(ShowBuildingDetailPanel), typeof(ShowBuildableBuildingDetailPanel), typeof(RequestTeleport), typeof(RequestStorageBox),
        typeof(Corvane.BuildMode.BeginMoveBuilding), typeof(Corvane.BuildMode.NotifyBuildPanelBuildCount),
    ];

    /// <summary>
    /// Written as type name, dot, property name, the same form the writable-property check builds.
    /// A new message that is answered by mutation needs its entry here.
    /// </summary>
    private static readonly string[] Replies = { "FungisCheckLootItem.HasLootItem", "StartFlyItems.TotalCostTime", "ItemsConsumedByRepair.Taken" };

    [Fact]
    public void Catalogue_holds_every_message_but_the_one_waiting_for_the_building_records()
    {
        // The counts are exact, so a change to the catalogue has to be matched here, including the
        // number of messages without public properties.
        Assert.Equal(212, Messages.Length);
        Assert.Equal(67, Messages.Count(t => t.GetProperties().Length == 0));
        Assert.All(Messages, t => Assert.Equal(typeof(object), t.BaseType));
        // Having no interfaces also rules out records, which implement IEquatable.
        Assert.All(Messages, t => Assert.Empty(t.GetInterfaces()));
    }

    [Fact]
    public void Payloads_are_read_only_but_the_replies()
    {
        // A getter-only property has no set method and a private setter is not public, so both
        // pass as read-only. An init accessor is a public set method and would be listed as
        // writable.
        var writable = Messages
            .SelectMany(t => t.GetProperties().Where(p => p.SetMethod?.IsPublic == true).Select(p => t.Name + "." + p.Name))
            .ToArray();
        // Both sides are sorted, because reflection promises no order.
        Assert.Equal(Replies.Order(), writable.Order());
    }

    [Fact]
    public void Each_message_has_one_constructor_but_the_building_detail_request()
    {
        var several = Messages.Where(t => t.GetConstructors(BindingFlags.Public | BindingFlags.Instance).Length != 1).Select(t => t.Name);
        Assert.Equal(new[] { nameof(ShowBuildableBuildingDetailPanel) }, several);

        // The request names its subject either by group id or by building object, and each
        // constructor leaves the other property null.
        var byGroup = new ShowBuildableBuildingDetailPanel("BGP003");
        Assert.Equal("BGP003", byGroup.BuildingGroupId);
        Assert.Null(byGroup.Building);
        var building = new Corvane.Buildings.EventBuildingFacade();
        var byBuilding = new ShowBuildableBuildingDetailPanel(building);
        Assert.Null(byBuilding.BuildingGroupId);
        Assert.Same(building, byBuilding.Building);
    }

    [Fact]
    public void Constructors_that_take_another_order_set_the_declared_fields()
    {
        var dug = new Digged("BRICK0001", new Engine.Vector2Int(3, -4));
        Assert.Equal(("BRICK0001", new Engine.Vector2Int(3, -4)), (dug.TileId, dug.Cell));

        var fly = new StartFlyItems(new List<string> { "ITEM0001" }, new System.Numerics.Vector3(1, 2, 0), (0.1f, 0.3f));
        Assert.Equal((0.1f, 0.3f), fly.FlyInterval);
        // The total is one of the reply properties, so it starts at zero until a receiver writes
        // it.
        Assert.Equal(0, fly.TotalCostTime);

        var info = new ShowItemInfoPanel("ITEM1001", null, true);
        Assert.True(info.Discard);
        Assert.Equal("ITEM1001", info.ItemId);

        var get = new ShowItemGetPanel("ITEM0003", 5);
        Assert.False(get.FromPurchase);
        Assert.Null(get.ClosedCall);
    }

    [Fact]
    public void Confirm_dialog_button_info_and_defaults()
    {
        var buttons = ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_YES", "UI_BUTTON_NO", 3);
        Assert.Equal(("UI_BUTTON_YES", "UI_BUTTON_NO", 3), (buttons.YesButtonText, buttons.NoButtonText, buttons.ThinkSecond));

        var notice = new ShowConfirmPanel("UI_NOTIFICATION_TITLE_44", "UI_TIP_LOGIN_UNKNOWN_ERROR", false, null);
        Assert.Null(notice.ButtonInfo);
        Assert.False(notice.SystemConfirm);
    }

    [Fact]
    public void Analytics_notifications_carry_their_count_on_the_bus_they_are_published_on()
    {
        var bus = new MessageBroker();
        var counts = new List<int>();
        using var a = bus.Receive<NotifyAnalyticsQuestCompleted>().Subscribe(m => counts.Add(m.Count));
        // The campaign count is negated so that the shared list shows which subscription added it:
        // 12 from the quest, -3 from the campaign.
        using var b = bus.Receive<NotifyAnalyticsCampaignCompleted>().Subscribe(m => counts.Add(-m.Count));

        bus.Publish(new NotifyAnalyticsQuestCompleted(12));
        bus.Publish(new NotifyAnalyticsCampaignCompleted(3));

        Assert.Equal(new[] { 12, -3 }, counts);
    }
}
