using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The simulated store's own payment sheet over the game: what is bought and for how much, and the
/// player's answer: pay, cancel, or a declined payment. It answers exactly once; taken down without
/// an answer it counts as cancelled.
/// </summary>
public sealed class StorePurchaseDialog : PopupPanel
{
    public const string OfferKey = "UI_TIP_STORE_PURCHASE";

    /// <summary>A pack's name in the texts: this prefix and the pack's id.</summary>
    public const string ProductNamePrefix = "UI_STORE_PRODUCT_";

    private Action<StoreAnswer>? _answered;

    internal Text offerText = null!;
    internal Button payButton = null!;
    internal Button cancelButton = null!;
    internal Button declineButton = null!;

    [Inject]
    public void Construct()
    {
        UiClicks.Bind(payButton, () => Answer(StoreAnswer.Approve));
        UiClicks.Bind(cancelButton, () => Answer(StoreAnswer.Cancel));
        UiClicks.Bind(declineButton, () => Answer(StoreAnswer.Fail));
    }

    /// <summary>Asks for the price the shop showed (a discount included), naming the pack as the texts do.</summary>
    public void Ask(PurchaseData row, long priceCents, Action<StoreAnswer> answered)
    {
        _answered = answered;
        var name = TranslationUtils.Translate(ProductNamePrefix + row.Id);
        offerText.Content = TranslationUtils.Translate(OfferKey, row.Amount, StorePrice.Dollars(priceCents), name);
        Show();
        IAPUtils.Log($"Store sheet asks {StorePrice.Dollars(priceCents)} for {name}");
    }

    /// <summary>The back key cancels.</summary>
    public override void Close() => Answer(StoreAnswer.Cancel);

    private void Answer(StoreAnswer answer)
    {
        var answered = _answered;
        if (answered == null) return;
        _answered = null;
        GameObject.SetActive(false);
        answered(answer);
    }

    protected override void OnDestroy()
    {
        var answered = _answered;
        _answered = null;
        answered?.Invoke(StoreAnswer.Cancel);
    }
}
