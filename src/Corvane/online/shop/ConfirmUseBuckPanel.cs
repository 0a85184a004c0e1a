/*
 * Asks whether to spend bucks and carries the answer back to the code that asked. ShowAsync is the
 * awaiting side: it sends the question through ConfirmUseBuckDialog, then charges, runs an action
 * or starts an advert according to the result. The panel instance is the answering side: Show
 * stores the request and fills in the texts for its style, and a button, the back key, a newer
 * request or destruction ends it through the stored callback. The panel itself never takes bucks;
 * it only checks that there are enough.
 */
using Corvane.Common.Constants;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.UI.Controls;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// The dialog that offers to pay bucks instead of waiting or instead of missing materials (in one
/// style also an advert for free). It only asks and answers: the caller's action does the work.
/// </summary>
public sealed class ConfirmUseBuckPanel : PopupPanel
{
    /// <summary>
    /// The four style tables must hold the same keys: RefreshContent indexes them without a
    /// fallback, so a style missing from one throws KeyNotFoundException when shown.
    /// </summary>
    public static readonly IReadOnlyDictionary<ConfirmUseBuckDialog.Style, string> TitleDict = new Dictionary<ConfirmUseBuckDialog.Style, string>
    {
        [ConfirmUseBuckDialog.Style.MaterialNoEnough] = "UI_NOTIFICATION_TITLE_3",
        [ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree] = "UI_NOTIFICATION_TITLE_3",
        [ConfirmUseBuckDialog.Style.CraftItem] = "UI_NOTIFICATION_TITLE_4",
        [ConfirmUseBuckDialog.Style.BuildingRepair] = "UI_NOTIFICATION_TITLE_4",
    };

    public static readonly IReadOnlyDictionary<ConfirmUseBuckDialog.Style, string> ContentDict = new Dictionary<ConfirmUseBuckDialog.Style, string>
    {
        [ConfirmUseBuckDialog.Style.MaterialNoEnough] = "UI_NOTIFICATION_CONTENT_7",
        [ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree] = "UI_NOTIFICATION_CONTENT_7",
        [ConfirmUseBuckDialog.Style.CraftItem] = "UI_NOTIFICATION_CONTENT_9",
        [ConfirmUseBuckDialog.Style.BuildingRepair] = "UI_NOTIFICATION_CONTENT_45",
    };

    public static readonly IReadOnlyDictionary<ConfirmUseBuckDialog.Style, string> ConfirmButtonTextDict = new Dictionary<ConfirmUseBuckDialog.Style, string>
    {
        [ConfirmUseBuckDialog.Style.MaterialNoEnough] = "UI_BUTTON_YES",
        [ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree] = "UI_BUTTON_YES",
        [ConfirmUseBuckDialog.Style.CraftItem] = "UI_BUTTON_FINISH_NOW",
        [ConfirmUseBuckDialog.Style.BuildingRepair] = "UI_BUTTON_YES",
    };

    /// <summary>
    /// This flag is the one difference between MaterialNoEnough and MaterialNoEnoughNoFree, whose
    /// title, message and confirm label are the same.
    /// </summary>
    public static readonly IReadOnlyDictionary<ConfirmUseBuckDialog.Style, bool> ShowFreeButtonDict = new Dictionary<ConfirmUseBuckDialog.Style, bool>
    {
        [ConfirmUseBuckDialog.Style.MaterialNoEnough] = true,
        [ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree] = false,
        [ConfirmUseBuckDialog.Style.CraftItem] = false,
        [ConfirmUseBuckDialog.Style.BuildingRepair] = false,
    };

    private InventoryManagerFacade _inventoryManager = null!;
    private int _bucks;
    private ConfirmUseBuckDialog.Style _style;
    /// <summary>
    /// Set only while a request is unanswered. Whoever ends the request replaces or clears this
    /// field before invoking the callback, so one request gets one answer.
    /// </summary>
    private Action<ConfirmUseBuckDialog.DialogResult>? _onClosed;

    public AutoResizeText? titleText { get; set; }
    public AutoResizeText? contentText { get; set; }
    public Text? buckText { get; set; }
    public Button? confirmButton { get; set; }
    public Text? confirmButtonText { get; set; }
    public Button? freeButton { get; set; }
    public Button? closeButton { get; set; }

    public int Bucks => _bucks;
    public ConfirmUseBuckDialog.Style Style => _style;

    /// <summary>
    /// The buttons must be assigned before injection: they are read once here, and one assigned
    /// later would stay unbound.
    /// </summary>
    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager)
    {
        _inventoryManager = inventoryManager;
        UiClicks.Bind(confirmButton, Confirm);
        UiClicks.Bind(freeButton, () => Close(ConfirmUseBuckDialog.DialogResult.Free));
        UiClicks.Bind(closeButton, () => Close(ConfirmUseBuckDialog.DialogResult.No));
    }

    /// <summary>
    /// Asks through the screen's executor and runs the matching action. On Yes the bucks are taken
    /// in the same step as the action; a request cancelled by a newer one takes nothing and runs nothing.
    /// The free choice plays an advert and runs its action only when the advert was watched to its end.
    /// </summary>
    public static async Task ShowAsync(MessageBroker bus, CancellableExecutor executor, IRewardedAdverts adverts, ConfirmUseBuckDialog.Style style,
        int bucks, Action? resultYes, Action? resultNo, Action? resultFree)
    {
        ConfirmUseBuckDialog.DialogResult result;
        try
        {
            result = await executor.Execute(ct => ConfirmUseBuckDialog.ShowAsync(bus, style, bucks, ct));
        }
        catch (OperationCanceledException)
        {
            Log.Info("[ConfirmUseBuckPanel] request cancelled; nothing taken");
            return;
        }
        switch (result)
        {
            case ConfirmUseBuckDialog.DialogResult.Yes:
                // The charge is published before the action runs. A price of 0 publishes nothing
                // but still runs the action.
                if (bucks > 0) bus.Publish(new ItemConsumed(ItemIds.Buck, bucks, false));
                resultYes?.Invoke();
                break;
            case ConfirmUseBuckDialog.DialogResult.No:
                resultNo?.Invoke();
                break;
            case ConfirmUseBuckDialog.DialogResult.Free:
                // No bucks are charged on this path, and resultNo is not called if the advert
                // gives no reward.
                adverts.ShowAd(() => resultFree?.Invoke());
                break;
        }
    }

    public void Show(ConfirmUseBuckDialog.Style style, int bucks, Action<ConfirmUseBuckDialog.DialogResult>? onClosed)
    {
        // A caller still waiting on an earlier request is answered No: that request was replaced.
        var previous = _onClosed;
        _style = style;
        _bucks = bucks;
        _onClosed = onClosed;
        RefreshContent();
        base.Show();
        // Answered last, once the new request is stored: if this callback calls Show again, that
        // request replaces the current one in the normal way. Invoked before the assignment above,
        // its new callback would be overwritten and never answered.
        previous?.Invoke(ConfirmUseBuckDialog.DialogResult.No);
    }

    public void RefreshContent()
    {
        titleText?.Translate(TitleDict[_style]);
        contentText?.Translate(ContentDict[_style]);
        if (confirmButtonText != null) confirmButtonText.Content = TranslationUtils.Translate(ConfirmButtonTextDict[_style]);
        if (buckText != null) buckText.Content = _bucks.ToHumanReadable(2, 0);
        freeButton?.GameObject.SetActive(ShowFreeButtonDict[_style]);
    }

    /// <summary>
    /// The balance is checked at the click, not when the dialog opened. Too few bucks closes with
    /// No, so ShowAsync publishes no charge and runs resultNo instead.
    /// </summary>
    public void Confirm() =>
        Close(_inventoryManager.EnoughBuck(_bucks, true) ? ConfirmUseBuckDialog.DialogResult.Yes : ConfirmUseBuckDialog.DialogResult.No);

    /// <summary>The back key and the close-all answer No.</summary>
    public override void Close() => Close(ConfirmUseBuckDialog.DialogResult.No);

    /// <summary>
    /// The panel closes before the callback runs, so a callback that shows it again is not hidden
    /// straight afterwards. Clearing the field first makes a second close silent and keeps a
    /// callback stored by such a nested Show.
    /// </summary>
    public void Close(ConfirmUseBuckDialog.DialogResult result)
    {
        base.Close();
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(result);
    }

    /// <summary>
    /// A panel destroyed with its question open still answers No, which releases the waiting
    /// caller; after a normal close the field is null and nothing is sent.
    /// </summary>
    protected override void OnDestroy()
    {
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(ConfirmUseBuckDialog.DialogResult.No);
    }
}
