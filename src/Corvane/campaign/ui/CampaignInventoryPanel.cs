/*
 * Shows what the player carries on a mission and how heavy it is. A tab's object name selects the
 * category, and Refresh then swaps the two views and fills the visible one from the run's store.
 * Two subscriptions made at injection keep the weight line and the pocket current, while the chest
 * is read again only through Refresh. The panel also announces its background on enabling and
 * withdraws it on disabling.
 */
using Autofac.Features.AttributeFilters;
using Corvane.Common.Constants;
using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The mission's backpack screen: the pocket's slots (those past the capacity locked) or the run's
/// chest, above them the load against the limit, its gauge and the walking speed it leaves.
/// </summary>
public sealed class CampaignInventoryPanel : FullScreenPanel
{
    /// <summary>
    /// The member names are matched against the names of the tab objects, so renaming one means
    /// renaming its tab as well.
    /// </summary>
    public enum Category
    {
        Pocket = 0,
        Chest = 1,
    }

    public const string PocketGuide = GuideIds.MissionPocketPanel;
    public const string ChestGuide = GuideIds.MissionChestPanel;

    private InventoryManagerFacade _inventoryManager = null!;
    private Database.DataCollection _data = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private IGuideFacade _guide = null!;

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    public Text? titleText { get; set; }
    public Text? weightText { get; set; }
    public Text? weightPercentText { get; set; }
    public Text? speedPercentText { get; set; }
    public Image[] weightProgressImgs { get; set; } = [];
    public GameObject? pocketView { get; set; }
    public CampaignInventoryChestView? chestView { get; set; }
    public CampaignInventoryListItem[] pocketSlots { get; set; } = [];
    public Text? noPocketTipText { get; set; }
    public AnimationToggleGroup? toggleGroup { get; set; }
    public Button? closeButton { get; set; }

    public Category CurrentCategory { get; private set; }

    [Inject]
    public void Constructor([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, IGuideFacade guide, Database.DataCollection data)
    {
        _data = data;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _guide = guide;
        // A reactive property sends its current value on subscribing, so ChangeWeight runs right
        // here; the campaign manager it asks for the limit must already be assigned.
        _inventoryManager.TotalWeight.Subscribe(ChangeWeight).AddTo(this);
        // The pocket follows every change of the run's items, also while the screen is hidden.
        _inventoryManager.ItemQuantityChangedAsObservable().Subscribe(_ => RefreshPocket()).AddTo(this);
        // The tabs have to be set before injection, or no handler is attached and only the pocket
        // opens.
        if (toggleGroup != null)
            toggleGroup.OnToggleSelectedEvent += t =>
            {
                Log.Info(string.Format("OnCategorySwitched: {0}", t.GameObject.Name));
                OnCategorySwitched(t.GameObject.Name);
            };
        UiClicks.Bind(closeButton, Close);
    }

    public override void Show()
    {
        base.Show();
        // Always opens on the pocket, whichever tab it was left on.
        if (toggleGroup == null || !toggleGroup.SelectFirstItem()) OnCategorySwitched(nameof(Category.Pocket));
    }

    /// <summary>
    /// The parse is case-sensitive, and a name it does not know falls back to the pocket: "Chest"
    /// opens the chest, "chest" the pocket.
    /// </summary>
    public void OnCategorySwitched(string current)
    {
        CurrentCategory = Enum.TryParse<Category>(current, out var category) ? category : Category.Pocket;
        Refresh();
    }

    public void Refresh()
    {
        var chest = CurrentCategory == Category.Chest;
        if (titleText != null) titleText.Content = TranslationUtils.Translate(chest ? "UI_TITLE_CHEST" : "UI_TITLE_POCKET");
        // Only the weight is observed, not the limit or the speed, so they are read again here in
        // case they changed while the weight stayed the same.
        ChangeWeight(_inventoryManager.TotalWeight.CurrentValue);
        _guide.StartPanelGuide(chest ? ChestGuide : PocketGuide);
        pocketView?.SetActive(!chest);
        chestView?.GameObject.SetActive(chest);
        if (chest) chestView?.RefreshItems(_inventoryManager);
        else RefreshPocket();
    }

    /// <summary>
    /// Takes the weight as an argument but asks for the limit each time. The stage picks which
    /// gauge image shows, and the fill sets how far it is filled.
    /// </summary>
    public void ChangeWeight(int weight)
    {
        var limit = _campaignManager.GetMaxWeight();
        if (weightText != null) weightText.Content = ((long)weight).ToHumanReadable(2, 0) + " / " + ((long)limit).ToHumanReadable(2, 0);
        if (weightPercentText != null) weightPercentText.Content = string.Format("{0}%", CampaignLoad.WeightPercent(weight, limit));
        SetWeightProgress(CampaignLoad.Stage(weight, limit), CampaignLoad.Fill(weight, limit));
        if (speedPercentText != null) speedPercentText.Content = string.Format("{0}%", CampaignLoad.WholePercent(_campaignManager.GetSpeedPercent(-1)));
    }

    /// <summary>
    /// Shows the one image at the index; an index outside the array hides them all. The hidden
    /// images get the same fill.
    /// </summary>
    public void SetWeightProgress(int index, float percent)
    {
        for (var i = 0; i < weightProgressImgs.Length; i++)
        {
            weightProgressImgs[i].GameObject.SetActive(i == index);
            weightProgressImgs[i].FillAmount = percent;
        }
    }

    /// <summary>
    /// Rebuilds all slots from the store. With a capacity of 20, slots 0 to 19 are unlocked and
    /// those from 20 on are locked.
    /// </summary>
    public void RefreshPocket()
    {
        var capacity = _inventoryManager.GetInventoryCapacity();
        for (var i = 0; i < pocketSlots.Length; i++)
        {
            pocketSlots[i].SetLock(i >= capacity);
            // Emptied first, because the loop below writes only as many slots as there are stacks;
            // the rest would keep showing items that are gone.
            pocketSlots[i].Clean();
        }
        var items = _inventoryManager.GetAllItemsInCampaign();
        // One item can take several slots, depending on its stack size. The slot count is passed
        // in because the result indexes pocketSlots directly and must not be longer.
        var laid = CampaignPocketStacks.Lay(items, StackOf, pocketSlots.Length);
        for (var i = 0; i < laid.Count; i++) pocketSlots[i].Refresh(laid[i].ItemId, laid[i].Count);
        noPocketTipText?.GameObject.SetActive(items.Count == 0);
    }

    /// <summary>
    /// An item without a data row reports a stack size of 0, and CampaignPocketStacks.Lay has to
    /// cope with that value.
    /// </summary>
    private int StackOf(string itemId) => _data.GetItemData(itemId)?.BagMaximumStack ?? 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.InventoryPanel, true));
    }

    /// <summary>
    /// Withdraws the background and clears the inventory badge before the base class shuts down,
    /// the reverse of the order in OnEnable.
    /// </summary>
    protected override void OnDisable()
    {
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.InventoryPanel, false));
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Inventory, BadgeChangeNotification.Change_Type.Clear));
        base.OnDisable();
    }
}
