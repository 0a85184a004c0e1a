using Corvane.Database.Extensions;
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// The craft page of a locked tool: its features and materials, and the craft that runs in the
/// tool slot behind the processing dialog and ends with the tool-got popup. Short materials can
/// be paid in bucks (or by an advert); the first-purchase tool points to the shop instead.
/// </summary>
public sealed class WeaponCraftPanel : ToolPage
{
    public const string FirstPurchaseTool = "TOOL004";

    public WeaponCraftPanel(GameObject parent, ToolPageServices services, Action closePopup)
        : base("CraftPage", parent, services, closePopup)
    {
        Materials = new WeaponMaterialsControl(Root.GameObject, new Vector2(0, -30), services.Inventory, services.CraftManager, services.Tables,
            services.Data, services.Run);
        CraftButton = ActionButton("Craft", Root.GameObject, "UI_BUTTON_CRAFT", new Vector2(0, 30));
        EmptyButton = EmptyButtonOver(CraftButton, "UI_BUTTON_CRAFT");
        PurchaseRewards = ScreenKit.Text(Root.GameObject, "PurchaseRewards", "", new Vector2(0.5f, 1), new Vector2(1000, 60), new Vector2(0, -30));
        PurchaseButton = ActionButton("Purchase", Root.GameObject, "UI_BUTTON_TOPUP", new Vector2(0, 30));
        CraftButton.Clicked += () => UiClicks.Forget(Craft(payBucks: false), "Crafting a tool");
        EmptyButton.Clicked += () => UiClicks.Forget(OnEmptyClicked(), "Paying for a tool");
        // The workshop gives way to the shop, which opens on the buck packs that earn the tool.
        PurchaseButton.Clicked += () => PanelManager.SwitchFullPanel(Bus, ConfirmPanel.ShopPanelType,
            () => Bus.Publish(new ShowShopPanelWithType(Database.Tables.ShopType.Buck)));
        Materials.MaterialClicked += id => UiClicks.Forget(OnMaterialClicked(id), "Item information");
    }

    public WeaponMaterialsControl Materials { get; }
    public Button CraftButton { get; }
    public Button EmptyButton { get; }
    public Text PurchaseRewards { get; }
    public Button PurchaseButton { get; }

    public bool IsPurchaseCraft => Weapon?.Id == FirstPurchaseTool;

    public override void Refresh(WeaponFacade weapon)
    {
        Weapon = weapon;
        var purchase = IsPurchaseCraft;
        Materials.Root.GameObject.SetActive(!purchase);
        CraftButton.GameObject.SetActive(!purchase);
        PurchaseRewards.GameObject.SetActive(purchase);
        PurchaseButton.GameObject.SetActive(purchase);
        if (purchase)
        {
            var rewards = Services.Data.GetShopConfig()?.FirstPurchaseItems ?? [];
            PurchaseRewards.Content = string.Join("  ", rewards.Select(r =>
                $"{TranslationUtils.Translate(Services.Tables.FindItemData(r.ItemId)?.Name ?? r.ItemId)} x{r.Quantity}"));
            EmptyButton.GameObject.SetActive(false);
            return;
        }
        Materials.OperButton = CraftButton;
        Materials.EmptyButton = EmptyButton;
        Materials.RefreshCraft(weapon);
    }

    public override void OnHidden() => Materials.Stop();

    /// <summary>
    /// Starts the tool's craft (after the bucks, when paid so); the tool-got popup follows when the
    /// dialog reports it done. A cancelled wait shows no popup; the craft still ends and unlocks the tool.
    /// </summary>
    public async Task Craft(bool payBucks)
    {
        var tool = Weapon;
        if (tool == null) return;
        var craftManager = Services.CraftManager;
        if (craftManager.IsWeaponBusy)
        {
            Notice("UI_BUTTON_WEAPON", "UI_NOTICE_IS_CRAFTING");
            return;
        }
        var craftable = craftManager.GetWeaponCraftable(tool.Id);
        if (craftable == null) return;
        var bucks = tool.WeaponData.PaidCraft;
        if (payBucks && !TakeBucks(bucks)) return;
        if (!craftManager.WeaponCraft(craftable, 1)) return;
        try
        {
            var result = await Executor.Execute(t => Services.Dialogs.Processing(TranslationUtils.Translate("UI_LABEL_BENCH_IN_CRAFT_EQUIPMENT"), 1,
                craftManager.WeaponProgress, craftManager.WeaponQuantityCompleted, t));
            if (result != ProcessingDialog.DialogResult.Completed) return;
            ClosePopup();
            Bus.Publish(new ShowWeaponGetPanel(tool));
        }
        catch (OperationCanceledException)
        {
            Log.Info("tool craft dialog for " + tool.Id + " cancelled; the craft goes on");
        }
    }

    public async Task OnEmptyClicked()
    {
        var tool = Weapon;
        if (tool == null || Services.CraftManager.IsWeaponBusy) return;
        if (Materials.IsMaterialEnough)
        {
            Services.Inventory.EnoughCoin(Materials.ShownList.ToArray().GetCoin(), true);
            return;
        }
        var answer = await AskBucks(ConfirmUseBuckDialog.Style.MaterialNoEnough, tool.WeaponData.PaidCraft);
        if (answer == ConfirmUseBuckDialog.DialogResult.Yes) await Craft(payBucks: true);
        else if (answer == ConfirmUseBuckDialog.DialogResult.Free) Services.Adverts.ShowAd(() => UiClicks.Forget(Craft(payBucks: false), "Crafting a tool"));
    }

    public override void Dispose()
    {
        base.Dispose();
        Materials.Dispose();
    }
}
