/*
 * Builds one row per weapon craftable when constructed, then only rewrites those rows. The rows
 * and the durability controls are filled before the subscriptions are made, and craft progress,
 * the craftable in the slot, item quantities and a language switch then all lead to the same
 * Refresh. Refresh reads the managers afresh each time and keeps no state of its own. A tap on a
 * row goes out through WeaponClicked, while the craft button goes to Craft, which asks the craft
 * manager to start.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.UI.Controls;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>The workshop's tool list: each tool with its state and, while locked, a craft in the tool slot.</summary>
public sealed class WorkshopToolList : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<(WeaponCraftable Craftable, Text Status, Button Craft)> _rows = new();
    /// <summary>
    /// Holds an entry only for a tool whose Weapon is a WeaponFacade; other rows have just their
    /// status text and craft button.
    /// </summary>
    private readonly Dictionary<WeaponCraftable, Workshop.WeaponHealthControl> _health = new();

    /// <param name="isCampaign">In a mission only the tools owned are listed.</param>
    public WorkshopToolList(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, bool isCampaign = false)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        var scroll = UiBuilder.CreateScrollView("WorkshopToolList", parent);
        Root = scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        Root.SizeDelta = new Vector2(0, -220);
        var layout = scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UiStyle.Current.Spacing;
        // The detector is a mode of the player, not a tool to craft or tend.
        var tools = craftManager.GetCraftables(CraftCategory.Weapon).OfType<WeaponCraftable>()
            .Where(c => c.WeaponId != WeaponIds.Detector && (!isCampaign || c.Weapon.IsUnlocked));
        // The query runs here, once, so the set of rows is fixed from now on: in a mission, a tool
        // unlocked later gets no row until a new list is built.
        foreach (var craftable in tools)
        {
            var row = UiBuilder.CreatePanel("Tool_" + craftable.Id, scroll.Content.GameObject, UiStyle.Current.Surface);
            row.RectTransform.SizeDelta = new Vector2(900, 80);
            var rowButton = row.GameObject.AddComponent<Button>();
            rowButton.Colors = UiStyle.Current.ToggleColors;
            rowButton.ClickThrottle = ScreenKit.Throttle;
            var tool = craftable;
            rowButton.Clicked += () => WeaponClicked?.Invoke(tool, "Status", null);
            // Refresh never writes the name, so it is handed to ScreenKit.Translated here; a
            // craftable without a name shows its id.
            ScreenKit.Translated(ScreenKit.Text(row.GameObject, "Name", "", new Vector2(0.2f, 0.5f), new Vector2(300, 40)), craftable.Name ?? craftable.Id);
            var status = ScreenKit.Text(row.GameObject, "Status", "", new Vector2(0.5f, 0.5f), new Vector2(300, 40), fontSize: UiStyle.Current.FontSmall);
            var craft = ScreenKit.PlainKeyButton(row.GameObject, "Craft", "UI_BUTTON_CRAFT", new Vector2(0.85f, 0.5f), new Vector2(200, 60));
            craft.Clicked += () => Craft(tool);
            // An owned tool shows its durability and the digs it has left where the craft button was.
            if (craftable.Weapon is Weapons.WeaponFacade weapon)
                _health[craftable] = new Workshop.WeaponHealthControl(row.GameObject, new Vector2(0.85f, 0.5f), Vector2.Zero, false, 220);
            _rows.Add((craftable, status, craft));
        }
        // R3 reactive properties send their current value on subscribing, so this also does the
        // first Refresh; the rows must exist by now.
        craftManager.WeaponProgress.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        craftManager.WeaponCraftable.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        // A changed quantity can make a craft payable or no longer payable, so the buttons are
        // worked out again.
        inventory.ItemQuantityChangedAsObservable().Subscribe(_ => Refresh()).AddTo(_subscriptions);
        // The states and the digs left are written by the refresh: a language switch writes them again.
        LanguageEvents.Changed += OnLanguageChanged;
        // The event is static and would keep a closed list alive and refreshing; tying the removal
        // to the subscriptions lets Dispose end both.
        Disposable.Create(() => LanguageEvents.Changed -= OnLanguageChanged).AddTo(_subscriptions);
    }

    public RectTransform Root { get; }

    /// <summary>A tool was tapped: the tool popup opens on the page named (the tool screens host it).</summary>
    public event Action<WeaponCraftable, string, string?>? WeaponClicked;

    public IReadOnlyList<(WeaponCraftable Craftable, Text Status, Button Craft)> Rows => _rows;

    private void OnLanguageChanged()
    {
        // Refresh skips a control that already shows its weapon, so its texts are rewritten here
        // first.
        foreach (var health in _health.Values) health.UpdateHealth();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var (craftable, status, craft) in _rows)
        {
            var crafting = ReferenceEquals(_craftManager.WeaponCraftable.Value, craftable);
            // The cast cuts the fraction off: a progress of 0.379 reads 37%, and 100% appears only
            // at 1.
            status.Content = crafting
                ? $"{(int)(_craftManager.WeaponProgress.CurrentValue * 100)}%"
                : TranslationUtils.Translate(craftable.Available ? "UI_LABEL_LOCKED" : "UI_LABEL_OWNED");
            craft.GameObject.SetActive(craftable.Available && !crafting);
            // While another tool is being crafted, a locked tool keeps its button visible but
            // disabled.
            craft.Interactable = !_craftManager.IsWeaponBusy && CanPay(craftable);
            if (_health.TryGetValue(craftable, out var health) && craftable.Weapon is Weapons.WeaponFacade weapon)
            {
                var owned = !craftable.Available;
                health.Root.GameObject.SetActive(owned);
                // The weapon is bound only when it differs from the one shown, so the frequent
                // progress ticks don't rebind it.
                if (owned && !ReferenceEquals(health.Weapon, weapon)) health.Refresh(weapon, showState: true, showDetail: false);
            }
        }
    }

    public bool Craft(WeaponCraftable craftable)
    {
        // Checked again because callers can come here without the button; false means no craft was
        // started.
        if (!craftable.Available || _craftManager.IsWeaponBusy || !CanPay(craftable)) return false;
        return _craftManager.WeaponCraft(craftable, 1);
    }

    /// <summary>
    /// Missing or empty requirements count as payable, since All is true for an empty list.
    /// </summary>
    private bool CanPay(ICraftable craftable) =>
        (craftable.Requirements ?? []).All(r => _inventory.EnoughItem(r.ItemId, r.Quantity));

    public void Dispose()
    {
        // Subscriptions end first, so no late Refresh reaches a disposed durability control.
        _subscriptions.Dispose();
        foreach (var health in _health.Values) health.Dispose();
    }
}
