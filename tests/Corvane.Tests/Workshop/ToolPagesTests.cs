/*
 * Runs the upgrade, repair, gem and craft pages of a tool against the fixture's store and tools. A
 * test gives items, refreshes a page on a tool, calls a click handler directly and then reads the
 * store, the tool and the page's controls. A handler that needs an answer publishes a dialog
 * message, which the fixture collects. The test must therefore start the handler without awaiting
 * it, wait with Until for the message, call its OnClosed, and only then await the handler through
 * Settle. Awaiting first would hang, because the fixture's dialog frames never come.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

public class ToolPagesTests
{
    /// <summary>
    /// The part the upgrade page selects by itself after a refresh on the drill, and the key of
    /// that part's level in UpgradableParts.
    /// </summary>
    private const string Tip = "UP_TOOL001_1";

    /// <summary>
    /// Runs the same paid step twice in one store: first cancelled during the wait, then completed.
    /// The second run starts from the untouched 30 bucks and level 0, so anything the cancelled run
    /// had taken would show in its totals.
    /// </summary>
    [Fact]
    public async Task Bucks_for_a_part_step_are_taken_with_the_step_after_the_wait_and_not_at_all_when_the_wait_is_cancelled()
    {
        using var f = new ToolPagesFixture();
        f.Give(ItemIds.Buck, 30);
        f.Give(ItemIds.Coin, 500);
        f.Give("ITEM1001", 1); // the step wants 2 and 1 copper wire
        var page = new WeaponUpgradePanel(f.Root, f.Services, () => { });
        page.Refresh(f.Drill);
        Assert.Equal(Tip, page.PartId);
        // One plate of the two needed keeps the upgrade button off. The empty button is active
        // instead, and its click leads to the offer to pay bucks.
        Assert.False(page.UpgradeButton.Interactable);
        Assert.True(page.EmptyButton.GameObject.ActiveSelf);

        // Kept as a pending task: the handler stops at the buck question, which is already
        // published when the call returns.
        var paying = page.OnEmptyClicked();
        var question = Assert.Single(f.BuckQuestions);
        Assert.Equal((ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree, 10), (question.Style, question.Requirment));
        question.OnClosed!(ConfirmUseBuckDialog.DialogResult.Yes);
        await ToolPagesFixture.Until(() => f.Processing.Count == 1);
        // Saying yes only starts the processing wait. The bucks are still 30 here, so payment
        // belongs to the completed dialog and not to the answer.
        Assert.Equal(30, f.Held(ItemIds.Buck));
        page.Dispose(); // the page goes while the dialog runs
        // Settle awaits the handler itself, so a cancellation that escaped as an exception would
        // fail the test. The handler has to end quietly.
        await ToolPagesFixture.Settle(paying);
        Assert.Equal((30L, 0), (f.Held(ItemIds.Buck), f.Drill.UpgradableParts[Tip]));

        var again = new WeaponUpgradePanel(f.Root, f.Services, () => { });
        again.Refresh(f.Drill);
        var second = again.OnEmptyClicked();
        // The fixture's lists keep earlier messages, so the newest question is the last entry and
        // the second processing dialog brings the count to 2.
        f.BuckQuestions[^1].OnClosed!(ConfirmUseBuckDialog.DialogResult.Yes);
        await ToolPagesFixture.Until(() => f.Processing.Count == 2);
        f.Processing[^1].OnClosed!(ProcessingDialog.DialogResult.Completed);
        await ToolPagesFixture.Settle(second);
        // The step is taken, the bucks with it, and the one plate held is spent.
        Assert.Equal((20L, 1, 0L), (f.Held(ItemIds.Buck), f.Drill.UpgradableParts[Tip], f.Held("ITEM1001")));
    }

    /// <summary>
    /// Calls the repair directly for the cancelled run, to have a task to settle, and goes through
    /// the advert button for the completed one.
    /// </summary>
    [Fact]
    public async Task An_advert_repair_is_counted_with_the_repair_after_the_wait_and_a_cancelled_wait_counts_nothing()
    {
        using var f = new ToolPagesFixture();
        // Puts the drill below its maximum, since a tool at full durability is refused a repair.
        f.Drill.Health.Value = 20;
        var page = new WeaponRepairPanel(f.Root, f.Services, () => { });
        page.Refresh(f.Drill);
        Assert.True(page.AdsButton.Interactable);
        Assert.True(page.RepairTip.GameObject.ActiveSelf);

        // The repair the advert starts, cancelled while its wait runs.
        var cancelled = page.OnFreeRepair(advert: true, bucks: 0);
        await ToolPagesFixture.Until(() => f.Processing.Count == 1);
        page.Dispose();
        await ToolPagesFixture.Settle(cancelled);
        // Disposing the page during the wait leaves both values as they were: the counter at 0 and
        // the health at 20.
        Assert.Equal((0, 20), (f.Drill.AdsRepairCount.Value, f.Drill.Health.Value));

        var again = new WeaponRepairPanel(f.Root, f.Services, () => { });
        again.Refresh(f.Drill);
        again.OnAdsButtonClicked();
        await ToolPagesFixture.Until(() => f.Processing.Count == 2);
        f.Processing[^1].OnClosed!(ProcessingDialog.DialogResult.Completed);
        // The click gives no task to settle, so the restored health marks the end. The counter is
        // read straight after it and must be written by then.
        await ToolPagesFixture.Until(() => f.Drill.Health.Value == f.Drill.MaxHealth);
        Assert.Equal(1, f.Drill.AdsRepairCount.Value);
    }

    [Fact]
    public void An_unwatched_advert_repairs_nothing_and_the_daily_limit_disables_the_button()
    {
        using var f = new ToolPagesFixture();
        f.Drill.Health.Value = 20;
        var page = new WeaponRepairPanel(f.Root, f.Services, () => { });
        page.Refresh(f.Drill);
        // The fake advert now reports no full viewing, so the click shows it once and goes no
        // further.
        f.Adverts.WatchToEnd = false;
        // The advert never ends, so no repair starts: nothing runs on after the click.
        page.OnAdsButtonClicked();
        Assert.Equal(1, f.Adverts.Shown);
        Assert.Empty(f.Processing);
        Assert.Equal(0, f.Drill.AdsRepairCount.Value);

        // Sets the counter straight to the tool's own limit instead of watching that many adverts,
        // then has the page read it again.
        f.Drill.AdsRepairCount.Value = f.Drill.WeaponData.AdRepairTimes;
        page.RefreshMutable();
        Assert.False(page.AdsButton.Interactable);
        page.Dispose();
    }

    /// <summary>
    /// Bucks replace the whole price of a repair: 15 held less 10 leaves 5, while the single iron
    /// ore and the 500 coins stay.
    /// </summary>
    [Fact]
    public async Task Paying_bucks_for_a_repair_leaves_the_materials_and_a_full_tool_only_says_so()
    {
        using var f = new ToolPagesFixture();
        f.Give(ItemIds.Buck, 15);
        f.Give(ItemIds.Coin, 500);
        f.Give("ITEM0101", 1); // the repair wants 2 iron ore and 50 coins
        f.Drill.Health.Value = 20;
        var page = new WeaponRepairPanel(f.Root, f.Services, () => { });
        page.Refresh(f.Drill);
        Assert.False(page.Materials.IsMaterialEnough);
        var paying = page.OnEmptyClicked();
        f.BuckQuestions[^1].OnClosed!(ConfirmUseBuckDialog.DialogResult.Yes);
        await ToolPagesFixture.Until(() => f.Processing.Count == 1);
        f.Processing[^1].OnClosed!(ProcessingDialog.DialogResult.Completed);
        await ToolPagesFixture.Settle(paying);
        Assert.Equal((f.Drill.MaxHealth, 5L, 1L, 500L), (f.Drill.Health.Value, f.Held(ItemIds.Buck), f.Held("ITEM0101"), f.Held(ItemIds.Coin)));

        // Now at full durability: the repair is refused and its tap explains why.
        Assert.False(page.RepairButton.Interactable);
        Assert.False(page.RepairTip.GameObject.ActiveSelf);
        // Awaited directly, unlike the paid click above: at full health the handler publishes a
        // notice and ends without waiting for an answer. Exactly one notice also shows that the
        // paid repair raised none.
        await page.OnEmptyClicked();
        Assert.Equal("UI_TIP_REPAIR_DISABLED_TITLE", Assert.Single(f.Notices).Title);
        page.Dispose();
    }

    /// <summary>
    /// In a mission the page uses the tool's campaign requirements in place of the usual coins and
    /// ore.
    /// </summary>
    [Fact]
    public async Task In_a_mission_the_free_kits_in_the_chest_count_for_the_repair_and_are_the_ones_taken()
    {
        using var f = new ToolPagesFixture(campaign: true);
        // The kit goes into the chest and not the backpack, so an enabled repair button proves
        // that the page counts the chest too.
        f.Inventory.Storage.ModifyItemChest(ItemIds.CToolFreeWeaponRepair, 1);
        f.Drill.Health.Value = 20;
        var page = new WeaponRepairPanel(f.Root, f.Services, () => { });
        page.Refresh(f.Drill);
        Assert.Equal(f.Drill.WeaponData.CampaignRepairRequirements, page.Materials.ShownList);
        Assert.True(page.RepairButton.Interactable);
        Assert.False(page.Materials.IsMaterialEnough); // never offered for coins in a mission

        var repairing = page.OnRepairButtonClicked();
        await ToolPagesFixture.Until(() => f.Processing.Count == 1);
        f.Processing[0].OnClosed!(ProcessingDialog.DialogResult.Completed);
        await ToolPagesFixture.Settle(repairing);
        // The kit is taken from the place where it was counted, which brings the chest from 1 to
        // 0.
        Assert.Equal((f.Drill.MaxHealth, 0L), (f.Drill.Health.Value, f.Inventory.Facade.GetItemQuantityForChest(ItemIds.CToolFreeWeaponRepair)));
        Assert.False(page.RepairButton.Interactable);
        page.Dispose();
    }

    /// <summary>
    /// Keeps apart the two conditions of a repair: IsMaterialEnough looks at the materials alone,
    /// while the repair button needs the coins as well.
    /// </summary>
    [Fact]
    public void Coins_short_with_materials_held_enables_nothing_but_counts_the_materials_as_enough()
    {
        using var f = new ToolPagesFixture();
        f.Give(ItemIds.Coin, 10); // the repair wants 50 coins and 2 iron ore
        f.Give("ITEM0101", 2);
        f.Drill.Health.Value = 20;
        var page = new WeaponRepairPanel(f.Root, f.Services, () => { });
        page.Refresh(f.Drill);
        // Two ore of two are held, so the materials suffice although only 10 of the 50 coins are
        // there.
        Assert.True(page.Materials.IsMaterialEnough);
        Assert.False(page.RepairButton.Interactable);
        Assert.True(page.EmptyButton.GameObject.ActiveSelf);
        // The price is wrapped in a colour tag while the coins fall short.
        Assert.StartsWith("<color=#FF6262>", page.Materials.PriceText.Content);

        f.Give(ItemIds.Coin, 5000);
        Assert.True(page.RepairButton.Interactable); // the page follows the store
        Assert.False(page.EmptyButton.GameObject.ActiveSelf);
        // Give sets the amount and does not add to it, so the ore falls from 2 to 1. The page
        // notices without another Refresh.
        f.Give("ITEM0101", 1);
        Assert.False(page.Materials.IsMaterialEnough);
        Assert.False(page.RepairButton.Interactable);
        page.Dispose();
    }

    [Fact]
    public void A_part_shows_its_levels_up_to_max_where_the_upgrade_is_refused_with_a_notice()
    {
        using var f = new ToolPagesFixture();
        // Icons named as they are asked for.
        var services = f.Services with { ItemIcons = name => new Corvane.Engine.Rendering.ImageAsset(name ?? "none", null, 1, 1) };
        // The replaced icon source puts the requested name into the image's path, which lets the
        // test compare pictures by name.
        var page = new WeaponUpgradePanel(f.Root, services, () => { });
        page.Refresh(f.Drill);
        var label = page.PartTabs.Toggles[0].GameObject.FindChild("Label")!.GetComponent<Corvane.Engine.UI.Text>()!;
        Assert.Equal(page.PartLabel(f.Drill, Tip), label.Content);
        // Each tab pictures its part.
        Assert.Equal(f.Drill.WeaponData.Upgrades.Take(WeaponUpgradePanel.Parts).Select(id => Corvane.Database.DataCollection.Instance.GetWeaponUpgradeDatas(id)![0].Icon),
            page.PartImages.Take(f.Drill.WeaponData.Upgrades.Length).Select(i => i.Sprite?.Path));
        Assert.DoesNotContain("<color", label.Content);
        Assert.Equal("UP_TOOL001_1", page.PartTabs.Toggles[0].GameObject.Name);
        // The preview shows what the next step adds.
        Assert.NotNull(f.Previews[^1].AfterEffects);

        // Level 3 is the last one for this part, as GetUpgradeData then returns null. The level is
        // written directly, so the message has to be published by hand for the label to follow.
        f.Drill.UpgradableParts[Tip] = 3;
        f.Bus.Publish(new WeaponPartUpgraded(f.Drill.Id, Tip));
        Assert.StartsWith("<color=#ff8a4a>", label.Content);
        Assert.Null(page.GetUpgradeData());
        Assert.False(page.UpgradeButton.Interactable);
        Assert.False(page.Materials.MaterialsContent.GameObject.ActiveSelf);
        // The task is dropped because the notice is already out when the call returns; at the top
        // level no question is asked.
        _ = page.OnEmptyClicked();
        Assert.Equal("UI_TIP_LVMAX_MATERIAL_TITLE", Assert.Single(f.Notices).Title);

        // Hiding the page publishes a preview without after effects, so the tool display is not
        // left showing a step that was never taken.
        page.OnHidden();
        Assert.Null(f.Previews[^1].AfterEffects);
        page.Dispose();
    }

    /// <summary>
    /// Takes one slot through its whole life: locked, unlocked, filled, swapped and emptied. The
    /// steps build on each other's store and slot state, so their order matters.
    /// </summary>
    [Fact]
    public void Gems_unlock_embed_swap_and_remove_with_their_preview_and_the_strip_following()
    {
        using var f = new ToolPagesFixture();
        f.Give(ItemIds.Coin, 500);
        f.Give("ITEM0106", 1);
        f.Give("ITEM1004", 1);
        f.Give("ITEM2001", 1);
        f.Give("ITEM2002", 1);
        var services = f.Services with { ItemIcons = name => new Corvane.Engine.Rendering.ImageAsset(name ?? "none", null, 1, 1) };
        var page = new WeaponEmbedPanel(f.Root, services, () => { });
        page.Refresh(f.Drill);
        Assert.Equal("SLOT_TOOL001_1", page.SlotId);
        Assert.True(page.LockedContent.GameObject.ActiveSelf);
        Assert.True(page.UnlockButton.Interactable);

        page.OnUnlockButtonClicked();
        Assert.True(page.UnlockedContent.GameObject.ActiveSelf);
        // Unlocking spends the one ITEM0106 held.
        Assert.Equal(0, f.Held("ITEM0106"));
        // Two gem cells are active, one for each gem given above.
        Assert.Equal(2, page.GemStrip.GemCells.Count(c => c.Button.GameObject.ActiveSelf));

        // Selecting a gem only publishes a preview; the store and the slot change with the embed
        // button. BeforeEffects is null because the slot is still empty.
        page.OnEmbedItemSelected("ITEM2001");
        var preview = f.Previews[^1];
        Assert.True(preview.IsEmbed);
        Assert.Null(preview.BeforeEffects);
        page.OnEmbedButtonClicked();
        // Embedding moves the gem: the slot now names it and the store holds none.
        Assert.Equal(("ITEM2001", 0L), (f.Drill.EmbeddableSlots["SLOT_TOOL001_1"].ItemId, f.Held("ITEM2001")));
        Assert.True(page.RemoveButton.Interactable);
        // The slot's tab pictures the gem it holds.
        Assert.True(page.SlotImages[0].GameObject.ActiveSelf);
        Assert.Equal(services.Tables.GetItemData("ITEM2001")!.Icon, page.SlotImages[0].Sprite?.Path);

        // The gem already in the slot asks for nothing.
        var previews = f.Previews.Count;
        // Embedding over a filled slot swaps the gems: ITEM2001 returns to the store (0 to 1) and
        // ITEM2002 leaves it (1 to 0).
        page.OnEmbedItemSelected("ITEM2002");
        page.OnEmbedButtonClicked();
        Assert.Equal(("ITEM2002", 1L, 0L), (f.Drill.EmbeddableSlots["SLOT_TOOL001_1"].ItemId, f.Held("ITEM2001"), f.Held("ITEM2002")));
        // Counted again after the swap, so the comparison below covers only the repeated
        // selection.
        previews = f.Previews.Count;
        page.OnEmbedItemSelected("ITEM2002");
        Assert.False(page.EmbedButton.Interactable);
        Assert.Equal(previews, f.Previews.Count);

        page.OnRemoveButtonClicked();
        // Removing gives the gem back to the store, and the slot's picture disappears with it.
        Assert.Equal(("", 1L), (f.Drill.EmbeddableSlots["SLOT_TOOL001_1"].ItemId, f.Held("ITEM2002")));
        Assert.False(page.RemoveButton.Interactable);
        Assert.False(page.SlotImages[0].GameObject.ActiveSelf);
        page.Dispose();
    }

    /// <summary>
    /// Crafting pays first and waits afterwards, the reverse of the upgrade page, which takes its
    /// price after the wait.
    /// </summary>
    [Fact]
    public async Task A_tool_craft_shows_the_new_tool_popup_only_when_its_dialog_completes()
    {
        using var f = new ToolPagesFixture();
        // The materials and the coins the page shows.
        foreach (var (id, n) in new[] { ("ITEM1001", 4L), ("ITEM1002", 4L), ("ITEM1007", 2L), (ItemIds.Coin, 200L) }) f.Give(id, n);
        var closed = 0;
        var gets = new List<ShowWeaponGetPanel>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<ShowWeaponGetPanel>(), gets.Add);
        var page = new WeaponCraftPanel(f.Root, f.Services, () => closed++);
        page.Refresh(f.PumpGun);
        Assert.True(page.CraftButton.Interactable);
        var crafting = page.Craft(payBucks: false);
        await ToolPagesFixture.Until(() => f.Processing.Count == 1);
        // Wire and coins are at 0 while the dialog is still open.
        Assert.Equal((0L, 0L), (f.Held("ITEM1001"), f.Held(ItemIds.Coin)));
        f.Processing[0].OnClosed!(ProcessingDialog.DialogResult.Completed);
        await ToolPagesFixture.Settle(crafting);
        // Completion calls the page's close callback once and publishes one popup message carrying
        // the crafted tool.
        Assert.Equal((1, f.PumpGun), (closed, Assert.Single(gets).Weapon));

        // A second craft while the slot is busy is refused with a notice.
        var busy = page.Craft(payBucks: false);
        // No dialog answer is given here: the refused craft has to finish by itself within
        // Settle's five seconds.
        await ToolPagesFixture.Settle(busy);
        Assert.Equal("UI_NOTICE_IS_CRAFTING", Assert.Single(f.Notices).Message);
        page.Dispose();
    }

    [Fact]
    public void The_craft_page_s_purchase_button_gives_way_to_the_shop_on_its_buck_packs()
    {
        using var f = new ToolPagesFixture();
        var switches = new List<SwitchFullPanel>();
        var shop = new List<ShowShopPanelWithType>();
        using var a = R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<SwitchFullPanel>(), switches.Add);
        using var b = R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<ShowShopPanelWithType>(), shop.Add);
        var page = new WeaponCraftPanel(f.Root, f.Services, () => { });
        // The button stands on the page of the tool a first purchase earns.
        page.Root.GameObject.SetActive(true);
        page.PurchaseButton.GameObject.SetActive(true);
        Assert.True(page.PurchaseButton.Press(10));
        var toShop = Assert.Single(switches);
        // The message carries a panel type, and the check accepts ShopPanel itself or a type it
        // derives from or implements.
        Assert.True(toShop.NextPanel!.IsAssignableFrom(typeof(Corvane.UI.Views.ShopPanel)));
        // The test plays the panel switcher's part by running the callback. After it, one shop
        // message asks for the buck packs.
        toShop.ChangeCall(false);
        Assert.Equal(Corvane.Database.Tables.ShopType.Buck, Assert.Single(shop).Type);
        page.Dispose();
    }
}
