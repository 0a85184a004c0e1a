/*
 * Asks how many of one backpack item to discard and passes the count to a callback. ShowAsync
 * publishes the request, Show keeps the callback and fills the panel, and each change of the
 * number input recomputes the preview in DiscardCountChange. The buttons and the back key end in
 * CloseAsync, which waits for the exit before it answers; a panel destroyed with its answer still
 * pending answers 0.
 */
using Autofac.Features.AttributeFilters;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// How many of a backpack item to throw away, with the load and the walking speed after the
/// discard beside the present ones. It only answers the count; the store removes it.
/// </summary>
public sealed class CampaignDiscardPanel : PopupPanel
{
    private readonly CancellableExecutor _executor = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    /// <summary>
    /// The pending answer; taken out of the field before it is invoked, so CloseAsync and OnDestroy
    /// cannot both deliver it.
    /// </summary>
    private Action<int>? _onClosed;
    private int _itemWeight;
    /// <summary>
    /// True from the start of an exit until the next Show, which has to reset it because closing
    /// leaves it set.
    /// </summary>
    private bool _isClosing;

    public Text? itemNameText { get; set; }
    public Text? itemWeightText { get; set; }
    public Image? itemImg { get; set; }
    public NumberInputer? numberInputer { get; set; }
    public Engine.GameObject? weightChgGo { get; set; }
    public Engine.GameObject? speedChgGo { get; set; }
    public Text? weightPercentText { get; set; }
    public AutoResizeText? speedPercentText { get; set; }
    /// <summary>
    /// One image per load stage; SetStage shows the one whose index is the current stage.
    /// </summary>
    public Image[] weightProgressImgs { get; set; } = [];
    public Image[] weightOrginProgressImgs { get; set; } = [];
    public AutoResizeText? speedChangeText { get; set; }
    public Button? closeButton { get; set; }
    public Button? cancelButton { get; set; }
    public Button? discardButton { get; set; }
    public UiAnimator? animator { get; set; }

    /// <summary>
    /// The quantity held at the last Refresh, and the upper limit of any answer.
    /// </summary>
    public int CurrentQuantity { get; private set; }
    public DiscardPreview Preview { get; private set; }

    [Inject]
    public void Constructor(CampaignManagerFacade campaignManager, [KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade runInventory,
        DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _campaignManager = campaignManager;
        _inventoryManager = runInventory;
        UiClicks.Bind(closeButton, () => Close(0), () => _isClosing);
        UiClicks.Bind(cancelButton, () => Close(0), () => _isClosing);
        UiClicks.Bind(discardButton, () => Close(numberInputer?.Count ?? 0), () => _isClosing);
    }

    /// <summary>
    /// The callback travels inside the message, so the count the panel answers becomes the task's
    /// result.
    /// </summary>
    public static Task<int> ShowAsync(MessageBroker bus, string itemId, CancellationToken cancellationToken) =>
        DialogAnswer.Wait<int>(done => bus.Publish(new ShowCampaignDiscardPanel(itemId, done)), cancellationToken);

    public void Show(string itemId, Action<int>? onClosed)
    {
        _isClosing = false;
        _onClosed = onClosed;
        base.Show();
        Refresh(itemId);
    }

    /// <summary>
    /// An item id without a data row is shown by the id itself and weighs 0, so the preview still
    /// works.
    /// </summary>
    public void Refresh(string itemId)
    {
        var item = _data.GetItemData(itemId);
        _itemWeight = item?.WeightBearing ?? 0;
        if (itemNameText != null) itemNameText.Content = TranslationUtils.Translate(item?.Name ?? itemId);
        if (itemImg != null) itemImg.Sprite = _resources.LoadItemIcon(item?.Icon);
        if (itemWeightText != null) itemWeightText.Content = ((long)_itemWeight).ToHumanReadable(2, 0);
        // The inventory counts in long but the input and the answer are int, so a larger quantity
        // is capped at int.MaxValue.
        CurrentQuantity = (int)Math.Min(_inventoryManager.GetItemQuantity(itemId), int.MaxValue);
        // The first preview assumes the whole quantity is thrown away.
        DiscardCountChange(CurrentQuantity);
        numberInputer?.InitInputer(CurrentQuantity, DiscardCountChange, true);
    }

    /// <summary>
    /// DiscardPreview does the arithmetic from the count, the item's weight, the present load and
    /// the maximum; this method only spreads the result over the controls. The speed goes in as a
    /// method rather than a number, since it is needed for the load after the discard as well as
    /// the present one.
    /// </summary>
    public void DiscardCountChange(int value)
    {
        var preview = DiscardPreview.Of(value, _itemWeight, _inventoryManager.TotalWeight.CurrentValue, _campaignManager.GetMaxWeight(),
            _campaignManager.GetSpeedPercent);
        Preview = preview;
        weightChgGo?.SetActive(preview.WeightChanges);
        if (weightPercentText != null) weightPercentText.Content = $"{preview.LoadPercentAfter}%";
        SetStage(weightProgressImgs, preview.StageAfter, preview.LoadPercentAfter);
        SetStage(weightOrginProgressImgs, preview.StageNow, preview.LoadPercentNow);
        speedChgGo?.SetActive(preview.SpeedChanges);
        if (speedPercentText != null) speedPercentText.Text = $"{preview.SpeedPercentAfter}%";
        if (speedChangeText != null) speedChangeText.Text = $"+{preview.SpeedGain}%";
    }

    /// <summary>
    /// An index outside the array hides all the images. The fill is limited to a full bar: 45
    /// percent gives 0.45, while an overload of 130 percent gives 1.
    /// </summary>
    private static void SetStage(Image[] images, int index, int percent)
    {
        for (var i = 0; i < images.Length; i++)
        {
            images[i].GameObject.SetActive(i == index);
            images[i].FillAmount = Math.Clamp(percent, 0, 100) / 100f;
        }
    }

    /// <summary>The back key counts as cancel.</summary>
    public override void Close() => Close(0);

    public void Close(int result) => UiClicks.Forget(CloseAsync(result), "The discard panel");

    private async Task CloseAsync(int result)
    {
        if (_isClosing) return;
        // Keeps the answer within what is held: with 5 in the backpack, 9 becomes 5 and -1 becomes
        // 0.
        result = Math.Clamp(result, 0, CurrentQuantity);
        Log.Info($"Close dialog with result {result}");
        animator?.SetTrigger(UiAnimator.ToExit);
        // Set before the await, so a second Close during the exit returns at the top and cannot
        // change the result.
        _isClosing = true;
        // When the wait returns false the callback stays pending, which leaves OnDestroy to
        // answer.
        if (!await PanelExit.Wait(_executor, "The discard panel")) return;
        base.Close();
        var onClosed = _onClosed;
        // Cleared before the call, so a callback that shows this panel again keeps the new
        // callback it sets.
        _onClosed = null;
        onClosed?.Invoke(result);
    }

    protected override void OnDestroy()
    {
        // Ends a running exit wait first; the 0 then releases whoever still waits for a count,
        // with nothing discarded.
        _executor.Cancel(true);
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(0);
    }
}
