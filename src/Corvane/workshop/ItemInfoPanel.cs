using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Engine.Composition;

namespace Corvane.Workshop;

/// <summary>
/// The popup that explains one item: name, picture and description, the bricks that may drop it,
/// what it costs to craft (outside a mission), what a gem adds to a tool, and optionally a discard
/// button. It closes with the button pressed, which the caller acts on.
/// </summary>
public sealed class ItemInfoPanel : PopupPanel
{
    public const string ToExit = UiAnimator.ToExit;
    public const string UnknownNameKey = "UI_LABEL_UNKNOWN_ITEM_NAME";
    public const string UnknownDescKey = "UI_LABEL_UNKNOW_ITEM_DESC";

    private readonly CancellableExecutor _executor = new();
    private ResourceLoader _resources = null!;
    private CraftManagerFacade _craftManager = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private IInventoryTables _tables = null!;
    private DataCollection _data = null!;
    private RunContext _run = RunContext.Base;
    private bool _isClosing;
    private bool _bound;
    private ItemInfoDialog.DialogResult _pendingResult;
    private Action<ItemInfoDialog.DialogResult>? _onClosed;

    public AutoResizeText? itemNameText { get; set; }
    public AutoResizeText? itemDescText { get; set; }
    public Image? itemImage { get; set; }
    public GameObject? unlockedImage { get; set; }
    public GameObject? brickGroupGo { get; set; }
    public List<Image> brickImages { get; } = new();
    public GameObject? craftGo { get; set; }
    public ItemRequirementLabelGroup? materials { get; set; }
    public GameObject? embedGo { get; set; }
    /// <summary>One line per merged gem effect.</summary>
    public List<Text> embedPropertyLines { get; } = new();
    public Button? closeButton { get; set; }
    public Button? craftButton { get; set; }
    public Button? discardButton { get; set; }
    public UiAnimator? Animator { get; set; }

    public string? ItemId { get; private set; }
    public bool IsClosing => _isClosing;

    [Inject]
    public void Constructor(CraftManagerFacade craftManager, InventoryManagerFacade inventoryManager, IInventoryTables tables,
        DataCollection data, RunContext run, ResourceLoader resources)
    {
        _resources = resources;
        _craftManager = craftManager;
        _inventoryManager = inventoryManager;
        _tables = tables;
        _data = data;
        _run = run;
        if (_bound) return;
        _bound = true;
        UiClicks.Bind(closeButton, () => Close(ItemInfoDialog.DialogResult.Close), () => _isClosing);
        UiClicks.Bind(craftButton, () => Close(ItemInfoDialog.DialogResult.Craft), () => _isClosing);
        UiClicks.Bind(discardButton, () => Close(ItemInfoDialog.DialogResult.Discard), () => _isClosing);
    }

    public void Show(string itemId, Action<ItemInfoDialog.DialogResult>? onClosed, bool discard)
    {
        // A caller still waiting on this panel gets its answer before the panel turns to the next one.
        var previous = _onClosed;
        var previousResult = _isClosing ? _pendingResult : ItemInfoDialog.DialogResult.Close;
        _executor.Cancel(false);
        _onClosed = onClosed;
        _isClosing = false;
        Animator?.ResetLook();
        Refresh(itemId, discard);
        base.Show();
        previous?.Invoke(previousResult);
    }

    /// <summary>The back key and the close-all: an answer of Close.</summary>
    public override void Close() => Close(ItemInfoDialog.DialogResult.Close);

    public bool Unlocked(string itemId) => _inventoryManager.GetItemLockState(itemId) == Lock_State.Owned;

    public void Refresh(string itemId, bool discard)
    {
        ItemId = itemId;
        var item = _tables.GetItemData(itemId);
        var known = item != null && (item.TriggerInterface == TriggerInterfaceType.TextDesc || Unlocked(itemId));
        itemNameText?.Translate(known ? item!.Name ?? itemId : UnknownNameKey);
        itemDescText?.Translate(known ? item!.Desc ?? string.Empty : UnknownDescKey);
        if (itemImage != null) itemImage.Sprite = _resources.LoadItemIcon(item?.Icon);
        unlockedImage?.SetActive(!known);

        RefreshBricks(itemId);

        var craftable = _run.IsCampaign ? null : _craftManager.GetCraftableForItem(itemId);
        craftGo?.SetActive(craftable != null);
        craftButton?.GameObject.SetActive(craftable != null);
        if (craftable != null && materials != null) materials.Requirements = craftable.Requirements;
        Log.Info($"item {itemId} can be craft? {craftable != null}");

        var gem = _data.GetWeaponSlotItemData(itemId);
        embedGo?.SetActive(gem != null);
        if (gem != null) ShowEffects(CalcSlotEffects(gem.EffectValues));

        discardButton?.GameObject.SetActive(discard);
        // Alone, the craft button sits in the middle; beside a discard button, to its right.
        var craftRect = craftButton?.GameObject.GetComponent<RectTransform>();
        if (craftRect != null) craftRect.AnchoredPosition = new System.Numerics.Vector2(discard ? CraftButtonOffset : 0, craftRect.AnchoredPosition.Y);
    }

    /// <summary>How far right of the middle the craft button sits beside a discard button.</summary>
    public float CraftButtonOffset { get; set; } = 130;

    /// <summary>The bricks whose loot may give the item, one picture per thumbnail.</summary>
    public IReadOnlyList<BrickData> DroppingBricks(string itemId)
    {
        var seenThumbs = new HashSet<string?>();
        var bricks = new List<BrickData>();
        foreach (var (id, brick) in _data.BrickDataAsEnumerable)
        {
            if (string.IsNullOrEmpty(brick.DropGroupId)) continue;
            if (!_data.GetDropGroupData(brick.DropGroupId).ContainsItem(itemId, _data)) continue;
            if (!seenThumbs.Add(brick.Thumb)) continue;
            Log.Info("Brick " + id + " may drop Item " + itemId);
            bricks.Add(brick);
        }
        return bricks;
    }

    private void RefreshBricks(string itemId)
    {
        var bricks = DroppingBricks(itemId);
        for (var i = 0; i < brickImages.Count; i++)
        {
            var shown = i < bricks.Count;
            brickImages[i].GameObject.SetActive(shown);
            if (shown) brickImages[i].Sprite = _resources.LoadTileThumb(bricks[i].Thumb);
        }
        brickGroupGo?.SetActive(bricks.Count > 0);
    }

    private void ShowEffects(IReadOnlyList<EffectValues> effects)
    {
        for (var i = 0; i < embedPropertyLines.Count; i++)
        {
            var shown = i < effects.Count;
            embedPropertyLines[i].GameObject.SetActive(shown);
            if (shown) embedPropertyLines[i].Content = GemEffectText.Format(effects[i]);
        }
    }

    /// <summary>
    /// The gem's effects merged for display: heat and dust resistance count as one property, and a
    /// later effect adds to the first one of its property only when both are of the same value type
    /// (a percentage is never added to a plain number).
    /// </summary>
    public static IReadOnlyList<EffectValues> CalcSlotEffects(EffectValues[]? origin)
    {
        var merged = new List<EffectValues>();
        var byKind = new Dictionary<(WeaponProperty, int), EffectValues>();
        foreach (var effect in origin ?? [])
        {
            if (effect == null) continue;
            var key = (MergedProperty((WeaponProperty)effect.Effect), effect.ValueType);
            if (byKind.TryGetValue(key, out var first))
            {
                first.Value += effect.Value;
                continue;
            }
            var copy = (EffectValues)effect.Clone();
            byKind[key] = copy;
            merged.Add(copy);
        }
        return merged;
    }

    private static WeaponProperty MergedProperty(WeaponProperty p) =>
        p is WeaponProperty.HeatResistance or WeaponProperty.DustResistance ? WeaponProperty.Resistance : p;

    public void Close(ItemInfoDialog.DialogResult result) => UiClicks.Forget(CloseAsync(result), "Closing the item info");

    private async Task CloseAsync(ItemInfoDialog.DialogResult result)
    {
        if (_isClosing) return;
        Log.Info($"Close dialog with result {result}");
        Animator?.SetTrigger(ToExit);
        _isClosing = true;
        _pendingResult = result;
        if (!await PanelExit.Wait(_executor, "[ItemInfoPanel]")) return;
        if (IsDestroyed) return;
        base.Close();
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(result);
    }

    protected override void OnDestroy()
    {
        _executor.Dispose();
        // Whoever still waits is answered: the panel will not come back to them.
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(ItemInfoDialog.DialogResult.Close);
    }
}
