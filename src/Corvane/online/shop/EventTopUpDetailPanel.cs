using Corvane.Database.Types;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Workshop;
using Corvane.Messages;

namespace Corvane.UI.Views;

/// <summary>Advertises the first top-up reward and leads to the shop.</summary>
public sealed class EventTopUpDetailPanel : AnimationPopupPanel
{
    private MessageBroker _bus = null!;

    public CircleItem[] rewards { get; set; } = [];
    /// <summary>The line above the rewards: it promises a new tool only when one comes with them.</summary>
    public Corvane.UI.Controls.AutoResizeText? tipText { get; set; }
    public Button goButton { get; set; } = null!;
    public Button closeButton { get; set; } = null!;

    [Inject]
    public void Construct(MessageBroker bus)
    {
        _bus = bus;
        AddButtonOnClick(closeButton, Close);
        AddButtonOnClick(goButton, () =>
        {
            Close();
            _bus.Publish(new ShowShopPanel());
        });
    }

    public void Show(IReadOnlyList<ItemRequirement> items, bool withTool)
    {
        TopUpRewards.Fill(rewards, items);
        if (tipText != null) tipText.InitialValue = withTool ? TopUpRewards.OfferWithToolKey : TopUpRewards.OfferKey;
        tipText?.UpdateTranslation();
        ReShow();
        Engine.Logging.Log.Info($"[Shop] first top-up offer shown with {items.Count} rewards{(withTool ? ", a new tool first" : string.Empty)}");
    }
}
