using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The cost block of a tool page: the materials held against needed, the coins held against the
/// price, and the page's action button, enabled only when everything is held (its empty button
/// lies over it otherwise). Follows the listed items while the page shows.
/// </summary>
public sealed class WeaponMaterialsControl : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly DataCollection _data;
    private readonly RunContext _run;
    private readonly SerialDisposable _following = new();
    private ItemRequirement[] _list = [];
    private Func<string, long> _held;

    public WeaponMaterialsControl(GameObject parent, Vector2 position, InventoryManagerFacade inventory, CraftManagerFacade craftManager,
        IInventoryTables tables, DataCollection data, RunContext run)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _data = data;
        _run = run;
        _held = inventory.GetItemQuantity;
        Root = UiBuilder.CreateRect("Materials", parent).Place(new Vector2(0.5f, 1), new Vector2(1000, 100), position);
        MaterialsContent = UiBuilder.CreateRect("MaterialsContent", Root.GameObject).Stretch();
        Materials = new RequirementLabels("Labels", MaterialsContent.GameObject, inventory, tables, RequirementLabels.Filter.Materials,
            new Vector2(0.5f, 1), new Vector2(900, 48), Vector2.Zero);
        var coins = ScreenKit.Translated(UiBuilder.CreateText("PriceLabel", MaterialsContent.GameObject, string.Empty, UiStyle.Current.FontBody),
            tables.FindItemData(ItemIds.Coin)?.Name ?? ItemIds.Coin);
        coins.Alignment = TextAlignment.MiddleRight;
        coins.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(200, 34), new Vector2(-10, 4), new Vector2(1, 0));
        PriceText = UiBuilder.CreateText("Price", MaterialsContent.GameObject, "", UiStyle.Current.FontBody);
        PriceText.Alignment = TextAlignment.MiddleLeft;
        PriceText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(200, 34), new Vector2(10, 4), new Vector2(0, 0));
        PriceLabel = coins;
        TipContent = UiBuilder.CreateRect("TipContent", Root.GameObject).Stretch();
        MaxTipText = UiBuilder.CreateText("MaxTip", TipContent.GameObject, "", UiStyle.Current.FontBody);
        MaxTipText.Color = UiStyle.Current.TextMuted;
        MaxTipText.RectTransform.Stretch();
        Materials.ItemClicked += id => MaterialClicked?.Invoke(id);
    }

    public RectTransform Root { get; }
    public RectTransform MaterialsContent { get; }
    public RectTransform TipContent { get; }
    public RequirementLabels Materials { get; }
    public Text PriceText { get; }
    public Text PriceLabel { get; }
    public Text MaxTipText { get; }
    public Button? OperButton { get; set; }
    public Button? EmptyButton { get; set; }

    /// <summary>Every requirement is held, coins included.</summary>
    public bool MaterialsOk { get; private set; }

    /// <summary>Every requirement but the coins is held: only coins are short when the action is still refused.</summary>
    public bool IsMaterialEnough { get; private set; }

    public IReadOnlyList<ItemRequirement> ShownList => _list;

    /// <summary>A material label was tapped (its item id).</summary>
    public event Action<string>? MaterialClicked;

    public void RefreshCraft(WeaponFacade weapon)
    {
        ShowMaterials(true);
        var craftable = _craftManager.GetWeaponCraftable(weapon.Id);
        var list = craftable?.Requirements ?? [];
        Follow(list, _inventory.GetItemQuantity, () => MaterialsOk && craftable?.Available == true, computeEnough: true);
    }

    public void RefreshUpgrade(WeaponFacade weapon, string partId)
    {
        var rows = _data.GetWeaponUpgradeDatas(partId) ?? [];
        var level = weapon.UpgradableParts.GetValueOrDefault(partId);
        if (level >= rows.Length)
        {
            Stop();
            _list = [];
            Materials.SetRequirements([]);
            MaxTipText.Content = TranslationUtils.Translate("UI_TIP_LVMAX_MATERIAL");
            ShowMaterials(false);
            SetButtons(false);
            return;
        }
        ShowMaterials(true);
        var row = rows[level];
        Follow(row.Requirements, _inventory.GetItemQuantity, () => MaterialsOk, computeEnough: true);
    }

    public void RefreshUnlockSlot(WeaponFacade weapon, string slotId)
    {
        ShowMaterials(true);
        var row = _data.GetWeaponSlotData(slotId);
        Follow(row?.Requirements ?? [], _inventory.GetItemQuantity, () => MaterialsOk, computeEnough: true);
    }

    public void RefreshRepair(WeaponFacade weapon)
    {
        MaxTipText.Content = TranslationUtils.Translate("UI_TIP_REPAIR_DISABLED");
        var worn = weapon.Health.Value < weapon.MaxHealth;
        ShowMaterials(worn);
        var list = RepairList(weapon);
        Follow(list, RepairHeld, () => MaterialsOk && weapon.Health.Value < weapon.MaxHealth, computeEnough: !_run.IsCampaign, chest: true);
    }

    /// <summary>The list a repair of this tool takes here: the mission's own list during a mission.</summary>
    public ItemRequirement[] RepairList(WeaponFacade weapon) =>
        _run.IsCampaign ? weapon.WeaponData.CampaignRepairRequirements : weapon.WeaponData.RepairRequirements;

    /// <summary>What a repair counts as held, as the store counts it when it takes the repair's materials.</summary>
    public long RepairHeld(string itemId) => _inventory.HeldForRepair(itemId);

    /// <summary>Whether the list is held by the rule of the last refresh (checked again right before an action).</summary>
    public bool AllHeld(IEnumerable<ItemRequirement> list) => list.All(r => _held(r.ItemId) >= r.Quantity);

    public void Stop() => _following.Disposable = null;

    public void Dispose() => _following.Dispose();

    /// <summary>
    /// Shows the list and follows the store. The coin price shown is the coin entry of the list, the
    /// coins the action takes; a list without one shows no price.
    /// </summary>
    private void Follow(ItemRequirement[] list, Func<string, long> held, Func<bool> operable, bool computeEnough, bool chest = false)
    {
        _list = list;
        _held = held;
        var price = list.GetCoin();
        PriceText.GameObject.SetActive(price > 0);
        PriceLabel.GameObject.SetActive(price > 0);
        void Evaluate()
        {
            PriceText.Content = _inventory.GetItemQuantity(ItemIds.Coin).ToPriceText(price);
            Materials.SetRequirements(list, held);
            MaterialsOk = list.All(r => held(r.ItemId) >= r.Quantity);
            IsMaterialEnough = computeEnough && list.Where(r => r.ItemId != ItemIds.Coin).All(r => _inventory.GetItemQuantity(r.ItemId) >= r.Quantity);
            SetButtons(operable());
        }
        Evaluate();
        if (list.Length == 0)
        {
            Stop();
            return;
        }
        var ids = list.Select(r => r.ItemId).Append(ItemIds.Coin).Distinct().ToList();
        if (_run.IsCampaign && ids.Contains(ItemIds.CToolWeaponRepair)) ids.Add(ItemIds.CToolFreeWeaponRepair);
        var changes = _inventory.ItemQuantityChangedAsObservable(ids).Select(_ => Unit.Default);
        if (chest) changes = changes.Merge(_inventory.ChestQuantityChangedAsObservable(ids).Select(_ => Unit.Default));
        _following.Disposable = changes.Subscribe(_ => Evaluate());
    }

    private void SetButtons(bool operable)
    {
        if (OperButton != null) OperButton.Interactable = operable;
        EmptyButton?.GameObject.SetActive(!operable);
    }

    private void ShowMaterials(bool on)
    {
        MaterialsContent.GameObject.SetActive(on);
        TipContent.GameObject.SetActive(!on);
    }
}
