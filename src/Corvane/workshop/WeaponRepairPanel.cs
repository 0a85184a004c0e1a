/*
 * Restores a tool's durability by one of three routes: held materials, a rewarded advert or bucks.
 * Refresh binds the page to a tool and follows its health; RefreshMutable then redraws the tip,
 * the advert button and the material list. The button handlers all pass through Wait, and the
 * costs are checked again after it, because holdings may change while the dialog runs.
 * OnEmptyClicked and OnAdsButtonClicked both lead into OnFreeRepair, which repairs without a
 * material list.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The repair page, in the base and in a mission: back to full durability with materials, with a
/// rewarded advert (a few times a day per tool) or with bucks instead of short materials. Every
/// repair runs behind a one-second processing dialog, and what it costs (materials, bucks or one
/// of the day's adverts) is taken only when that wait completes.
/// </summary>
public sealed class WeaponRepairPanel : ToolPage
{
    /// <summary>
    /// Holds the health subscription of the tool on show; assigning a new one disposes the last, so
    /// an earlier tool no longer redraws the page.
    /// </summary>
    private readonly SerialDisposable _health = new();
    private readonly IDisposable _repaired;

    public WeaponRepairPanel(GameObject parent, ToolPageServices services, Action closePopup)
        : base("RepairPage", parent, services, closePopup)
    {
        RepairTip = ScreenKit.Translated(ScreenKit.Text(Root.GameObject, "RepairTip", string.Empty, new Vector2(0.5f, 1),
            new Vector2(1000, 36), new Vector2(0, -10), UiStyle.Current.FontSmall), "UI_TIP_WEAPON_WORN");
        RepairTip.Color = UiStyle.Current.Primary;
        Materials = new WeaponMaterialsControl(Root.GameObject, new Vector2(0, -60), services.Inventory, services.CraftManager, services.Tables,
            services.Data, services.Run);
        RepairButton = ActionButton("Repair", Root.GameObject, "UI_BUTTON_REPAIR", new Vector2(-130, 30));
        EmptyButton = EmptyButtonOver(RepairButton, "UI_BUTTON_REPAIR");
        AdsButton = ActionButton("Ads", Root.GameObject, "UI_BUTTON_REPAIR_ADS", new Vector2(130, 30));
        RepairButton.Clicked += () => UiClicks.Forget(OnRepairButtonClicked(), "Repairing a tool");
        AdsButton.Clicked += OnAdsButtonClicked;
        EmptyButton.Clicked += () => UiClicks.Forget(OnEmptyClicked(), "Paying for a repair");
        Materials.MaterialClicked += id => UiClicks.Forget(OnMaterialClicked(id), "Item information");
        // The filter reads Weapon when a message arrives, so this single subscription follows
        // whichever tool is bound and lasts until Dispose.
        _repaired = Bus.Receive<WeaponRepaired>().Where(m => m.Id == Weapon?.Id).Subscribe(_ => RefreshMutable());
    }

    public Text RepairTip { get; }
    public WeaponMaterialsControl Materials { get; }
    public Button RepairButton { get; }
    public Button EmptyButton { get; }
    public Button AdsButton { get; }

    public override void Refresh(WeaponFacade weapon)
    {
        Weapon = weapon;
        // The buttons are handed over before RefreshMutable, which is what makes Materials draw
        // the repair.
        Materials.OperButton = RepairButton;
        Materials.EmptyButton = EmptyButton;
        RefreshMutable();
        _health.Disposable = weapon.Health.DistinctUntilChanged().Subscribe(_ => RefreshMutable());
    }

    /// <summary>
    /// Strictly below the maximum: 99 of 100 counts as worn, 100 of 100 does not, and neither does
    /// a page without a tool.
    /// </summary>
    private bool Worn => Weapon != null && Weapon.Health.Value < Weapon.MaxHealth;

    public void RefreshMutable()
    {
        if (Weapon == null) return;
        RepairTip.GameObject.SetActive(Worn);
        AdsButton.Interactable = Weapon.CanAdsRepair() && Worn;
        Materials.RefreshRepair(Weapon);
    }

    public async Task OnRepairButtonClicked()
    {
        var weapon = Weapon;
        if (weapon == null) return;
        // Tool and list are fixed before the wait, so what is checked and spent afterwards is the
        // cost as it stood at the click.
        var list = Materials.RepairList(weapon);
        if (!await Wait(weapon)) return;
        if (!Materials.AllHeld(list))
        {
            Log.Warning("repair of " + weapon.Id + " refused: its materials are no longer held");
            return;
        }
        weapon.Repair(list);
    }

    public void OnAdsButtonClicked()
    {
        var weapon = Weapon;
        if (weapon == null || !weapon.CanAdsRepair()) return;
        // The repair starts only from the advert's callback, so nothing is counted here;
        // OnFreeRepair records the advert later.
        Services.Adverts.ShowAd(() => UiClicks.Forget(OnFreeRepair(advert: true, bucks: 0), "Repairing a tool"));
    }

    /// <summary>
    /// A repair without materials, after an advert or for bucks: the advert is counted, or the bucks
    /// taken, together with the repair once the wait is over; a cancelled wait takes neither.
    /// </summary>
    public async Task OnFreeRepair(bool advert, int bucks)
    {
        var weapon = Weapon;
        if (weapon == null) return;
        if (!await Wait(weapon)) return;
        if (advert)
        {
            // Asked again because the advert and the wait lie between the click and this point;
            // when the day's allowance is gone, the tool is left as it is.
            if (!weapon.CanAdsRepair()) return;
            weapon.RecordAdsRepair();
        }
        // Bucks that cannot be taken stop the repair, so payment has to come before it.
        if (!TakeBucks(bucks)) return;
        weapon.Repair();
    }

    public async Task OnEmptyClicked()
    {
        var weapon = Weapon;
        if (weapon == null) return;
        if (!Worn)
        {
            Notice("UI_TIP_REPAIR_DISABLED_TITLE", "UI_TIP_REPAIR_DISABLED");
            return;
        }
        // With the materials at hand no bucks are offered; only the coin part of the repair list
        // is put to the inventory.
        if (Materials.IsMaterialEnough)
        {
            Services.Inventory.EnoughCoin(Materials.RepairList(weapon).GetCoin(), true);
            return;
        }
        // Read once, so the price in the question is also the one passed on to OnFreeRepair.
        var bucks = weapon.WeaponData.PaidRepair;
        var answer = await AskBucks(ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree, bucks);
        if (answer is ConfirmUseBuckDialog.DialogResult.Yes or ConfirmUseBuckDialog.DialogResult.Free) await OnFreeRepair(advert: false, bucks: bucks);
    }

    /// <summary>
    /// True only when the dialog ran to its end. A cancellation becomes false instead of an
    /// exception, so callers need a single test before they take anything.
    /// </summary>
    private async Task<bool> Wait(WeaponFacade weapon)
    {
        try
        {
            var result = await Executor.Execute(t => Services.Dialogs.ProcessingFor(TranslationUtils.Translate("UI_TITLE_REPAIR"), 1, t));
            return result == ProcessingDialog.DialogResult.Completed;
        }
        catch (OperationCanceledException)
        {
            Log.Info("repair of " + weapon.Id + " cancelled; nothing taken");
            return false;
        }
    }

    public override void OnHidden()
    {
        // Stops following the tool's health while the page is hidden; Weapon is kept, and the next
        // Refresh subscribes again.
        _health.Disposable = null;
        Materials.Stop();
    }

    public override void Dispose()
    {
        base.Dispose();
        _health.Dispose();
        _repaired.Dispose();
        Materials.Dispose();
    }
}
