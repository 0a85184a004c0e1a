/*
 * Fills a popup with one trophy's tier, name, description and rewards, read from the trophy's
 * table row, so opening it claims nothing. Show loads the row into a fixed set of slots, and the
 * slots' click handlers, bound once in Construct, pass the tapped item to OnItemClicked. The two
 * buttons and the back key close through the shared TrophyPopupClose, whose pending hide Show
 * cancels first. Choosing to craft skips that exit: the popup hides at once and the panel switch
 * begins.
 */
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;

namespace Corvane.Trophy;

/// <summary>
/// The reward preview of a trophy, in any state: its rewards, each opening the item's popup, whose
/// craft button leads to the workshop on that item.
/// </summary>
public sealed class TrophyRewardsDetailPanel : PopupPanel
{
    public const string WorkshopToggle = "Repair";

    private readonly TrophyPopupClose _closing = new();
    private readonly CancellableExecutor _itemExecutor = new();
    private ITrophyTables _tables = null!;
    private MessageBroker _bus = null!;
    private CraftManagerFacade _craftManager = null!;
    private ResourceLoader _resources = null!;

    public Button? closeButton { get; set; }
    public Button? confirmButton { get; set; }
    public UiAnimator? animator { get; set; }
    public Image? trophyIcon { get; set; }
    public Text? tierText { get; set; }
    public AutoResizeText? nameText { get; set; }
    public AutoResizeText? descText { get; set; }
    /// <summary>
    /// Must be filled before Construct runs, because a slot added later gets no click handler.
    /// </summary>
    public List<InventoryListItem> itemArray { get; } = new();

    public string? TrophyId { get; private set; }

    [Inject]
    public void Construct(ITrophyTables tables, MessageBroker bus, CraftManagerFacade craftManager, ResourceLoader resources)
    {
        _resources = resources;
        _tables = tables;
        _bus = bus;
        _craftManager = craftManager;
        UiClicks.Bind(closeButton, CloseAfterFrame, () => _closing.IsClosing);
        UiClicks.Bind(confirmButton, CloseAfterFrame, () => _closing.IsClosing);
        // The id is read at the tap, not at binding, so one handler serves whichever trophy the
        // slot shows; a slot with no id ignores the tap.
        foreach (var slot in itemArray)
            UiClicks.Bind(slot.Button, () => { if (slot.ItemId is { Length: > 0 } id) UiClicks.Forget(OnItemClicked(id), "Trophy reward item"); });
    }

    /// <summary>Nothing opens for an id without a row.</summary>
    public void Show(string trophyId)
    {
        var row = _tables.GetTrophyData(trophyId);
        // Returning here leaves TrophyId and a close already running untouched.
        if (row == null) return;
        TrophyId = trophyId;
        _closing.Cancel();
        animator?.ResetLook();
        base.Show();
        if (trophyIcon != null) trophyIcon.Sprite = _resources.LoadUIIcon(Trophy.IconOf(row.Level));
        if (tierText != null) tierText.Content = TrophyTemplates.TierLabel(row.Level);
        nameText?.Translate(row.Name ?? trophyId);
        descText?.Translate(row.Desc ?? string.Empty);
        // With 4 slots and 2 rewards, slots 0 and 1 are filled and 2 and 3 hidden; with 6 rewards,
        // the last two are not shown.
        for (var i = 0; i < itemArray.Count; i++)
        {
            if (i < row.Rewards.Length) itemArray[i].Refresh(row.Rewards[i].ItemId ?? string.Empty, row.Rewards[i].Quantity);
            else itemArray[i].Root.GameObject.SetActive(false);
        }
    }

    /// <summary>The back key closes it through its exit too.</summary>
    public override void Close() => UiClicks.Forget(ClosePanel(), "Closing the trophy rewards");

    /// <summary>
    /// The hide has to be base.Close: the override would re-enter Run, which returns at once while
    /// closing, and the popup would stay open.
    /// </summary>
    public Task ClosePanel() => _closing.Run(animator, () => base.Close(), nameof(TrophyRewardsDetailPanel));

    public async Task OnItemClicked(string itemId)
    {
        ItemInfoDialog.DialogResult result;
        try
        {
            // A newer item popup cancels the wait on this one.
            result = await _itemExecutor.Execute(ct => ItemInfoDialog.ShowAsync(_bus, itemId, ct, false));
        }
        catch (OperationCanceledException)
        {
            Log.Info("[TrophyRewardsDetailPanel] item popup wait cancelled");
            return;
        }
        // The panel may have been destroyed while the dialog was awaited.
        if (result != ItemInfoDialog.DialogResult.Craft || IsDestroyed) return;
        var craftable = _craftManager.GetCraftableForItem(itemId);
        base.Close();
        var bus = _bus;
        // An item without a craftable still opens the workshop, with a null id.
        PanelManager.SwitchFullPanel(bus, null, () => bus.Publish(new ShowWorkshopPanel(craftable?.Id, null, WorkshopToggle, null)));
    }

    private void CloseAfterFrame() =>
        UiClicks.Forget(_closing.RunAfterFrame(animator, () => base.Close(), nameof(TrophyRewardsDetailPanel)), "Closing the trophy rewards");

    protected override void OnDestroy()
    {
        _closing.Dispose();
        _itemExecutor.Dispose();
        foreach (var slot in itemArray) slot.Dispose();
        base.OnDestroy();
    }
}
