using Corvane.Database.Extensions;
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The part upgrade page: one tab per part with its level, the next step's cost, a preview of what
/// the step adds in the header and middle, and the upgrade behind a one-second processing dialog.
/// Bucks paid for short materials are taken together with the upgrade, once the wait is over.
/// </summary>
public sealed class WeaponUpgradePanel : ToolPage
{
    public const int Parts = 3;
    public const string LevelKey = "UI_LABEL_TOOL_PART_LEVEL";
    public const string MaxColor = "#ff8a4a";

    private readonly SerialDisposable _upgraded = new();
    private string? _firstSelectPartId;

    public WeaponUpgradePanel(GameObject parent, ToolPageServices services, Action closePopup)
        : base("UpgradePage", parent, services, closePopup)
    {
        PartTabs = TabView<string>.Raised(Root.GameObject, "PartTabs", Parts, new Vector2(0, -10), new Vector2(300, 56));
        // Each part's picture at its tab's left end, clear of the centred name and level.
        foreach (var toggle in PartTabs.Toggles)
        {
            var picture = UiBuilder.CreateImage("PartImage", toggle.GameObject);
            picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(8, 0));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            PartImages.Add(picture);
        }
        Materials = new WeaponMaterialsControl(Root.GameObject, new Vector2(0, -86), services.Inventory, services.CraftManager, services.Tables,
            services.Data, services.Run);
        UpgradeButton = ActionButton("Upgrade", Root.GameObject, "UI_BUTTON_UPGRADE", new Vector2(0, 30));
        EmptyButton = EmptyButtonOver(UpgradeButton, "UI_BUTTON_UPGRADE");
        PartTabs.Selected += OnPartSwitched;
        UpgradeButton.Clicked += () => UiClicks.Forget(Upgrade(bucks: 0), "Upgrading a part");
        EmptyButton.Clicked += () => UiClicks.Forget(OnEmptyClicked(), "Paying for a part");
        Materials.MaterialClicked += id => UiClicks.Forget(OnMaterialClicked(id), "Item information");
    }

    public TabView<string> PartTabs { get; }
    /// <summary>The part pictures, one per tab in the tabs' order.</summary>
    public List<Image> PartImages { get; } = new();
    public WeaponMaterialsControl Materials { get; }
    public Button UpgradeButton { get; }
    public Button EmptyButton { get; }
    public string? PartId { get; private set; }

    /// <summary>The part to select on the next refresh (the opener's parameter); null clears it.</summary>
    public void SetPartStartToggleName(string? partId) => _firstSelectPartId = partId;

    public override void Refresh(WeaponFacade weapon)
    {
        Weapon = weapon;
        Materials.OperButton = UpgradeButton;
        Materials.EmptyButton = EmptyButton;
        var parts = weapon.WeaponData.Upgrades.Take(Parts).ToList();
        PartTabs.Bind(parts, id => PartLabel(weapon, id));
        for (var i = 0; i < PartImages.Count; i++) PartImages[i].Sprite = i < parts.Count ? Services.ItemIcons(ShownRow(weapon, parts[i])?.Icon) : null;
        var first = _firstSelectPartId != null && parts.Contains(_firstSelectPartId) ? _firstSelectPartId : parts.FirstOrDefault();
        _firstSelectPartId = null;
        _upgraded.Disposable = Bus.Receive<WeaponPartUpgraded>().Where(m => m.WeaponId == weapon.Id).Subscribe(m =>
        {
            PartId = m.PartId;
            RefreshMutable();
            PartTabs.Relabel(m.PartId, PartLabel(weapon, m.PartId));
        });
        if (first != null) PartTabs.Select(first);
    }

    public void OnPartSwitched(string partId)
    {
        if (Weapon == null) return;
        PartId = partId;
        RefreshMutable();
    }

    /// <summary>The row of the selected part's next step; null at its maximum level.</summary>
    public WeaponUpgradeData? GetUpgradeData()
    {
        if (Weapon == null || PartId == null) return null;
        var rows = Services.Data.GetWeaponUpgradeDatas(PartId) ?? [];
        var level = Weapon.UpgradableParts.GetValueOrDefault(PartId);
        return level < rows.Length ? rows[level] : null;
    }

    public void RefreshMutable()
    {
        if (Weapon == null || PartId == null) return;
        Materials.RefreshUpgrade(Weapon, PartId);
        Bus.Publish(new WeaponPanelPreviewEffect(null, GetUpgradeData()?.Effect, false));
    }

    /// <summary>
    /// One step of the selected part after the one-second wait; with <paramref name="bucks"/> above 0
    /// those bucks are taken at the same moment (none when the wait was cancelled).
    /// </summary>
    public async Task Upgrade(int bucks)
    {
        var weapon = Weapon;
        var partId = PartId;
        var row = GetUpgradeData();
        if (weapon == null || partId == null || row == null) return;
        try
        {
            var result = await Executor.Execute(t => Services.Dialogs.ProcessingFor(TranslationUtils.Translate("UI_BENCH_IN_UPGRADE_EQUIPMENT"), 1, t));
            if (result != ProcessingDialog.DialogResult.Completed) return;
        }
        catch (OperationCanceledException)
        {
            Log.Info("part upgrade of " + weapon.Id + " cancelled; nothing taken");
            return;
        }
        if (bucks > 0)
        {
            if (!TakeBucks(bucks)) return;
        }
        else if (!Materials.AllHeld(row.Requirements))
        {
            Log.Warning("part upgrade of " + weapon.Id + " refused: its materials are no longer held");
            return;
        }
        weapon.Upgrade(partId, row.Requirements);
    }

    public async Task OnEmptyClicked()
    {
        var row = GetUpgradeData();
        if (row == null)
        {
            Notice("UI_TIP_LVMAX_MATERIAL_TITLE", "UI_TIP_LVMAX_MATERIAL");
            return;
        }
        if (Materials.IsMaterialEnough)
        {
            Services.Inventory.EnoughCoin(row.Requirements.GetCoin(), true);
            return;
        }
        var answer = await AskBucks(ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree, row.PayPaidUpgrade);
        if (answer is ConfirmUseBuckDialog.DialogResult.Yes or ConfirmUseBuckDialog.DialogResult.Free) await Upgrade(row.PayPaidUpgrade);
    }

    public override void OnHidden()
    {
        _upgraded.Disposable = null;
        Materials.Stop();
        Bus.Publish(new WeaponPanelPreviewEffect(null, null, false));
    }

    /// <summary>"Tip Lv 2", the whole label in the accent colour at MAX; a locked tool shows no level.</summary>
    public string PartLabel(WeaponFacade weapon, string partId)
    {
        var rows = Services.Data.GetWeaponUpgradeDatas(partId) ?? [];
        var level = weapon.UpgradableParts.GetValueOrDefault(partId);
        var row = ShownRow(weapon, partId);
        var name = TranslationUtils.Translate(row?.Name ?? partId);
        if (weapon.CurrentState == WeaponState.Locked) return name;
        var text = name + " " + LevelText(level, rows.Length);
        return level < rows.Length ? text : $"<color={MaxColor}>{text}</color>";
    }

    // The row of the part's level, or its last row at the maximum.
    private WeaponUpgradeData? ShownRow(WeaponFacade weapon, string partId)
    {
        var rows = Services.Data.GetWeaponUpgradeDatas(partId) ?? [];
        var level = weapon.UpgradableParts.GetValueOrDefault(partId);
        return rows.Length == 0 ? null : rows[Math.Min(level, rows.Length - 1)];
    }

    public static string LevelText(int level, int rows) =>
        level < rows
            ? TranslationUtils.Translate(LevelKey, level + 1)
            : TranslationUtils.Translate(LevelKey, "MAX");

    public override void Dispose()
    {
        base.Dispose();
        _upgraded.Dispose();
        Materials.Dispose();
    }
}
