using Corvane.Database.Types;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Workshop;
using Corvane.Messages;

namespace Corvane.UI.Views;

/// <summary>Advertises the first top-up reward and leads to the shop.</summary>
public sealed class EventTopUpDetailPanel : PopupPanel
{
    private MessageBroker _bus = null!;

    public CircleItem[] rewards { get; set; } = [];
    public Button goButton { get; set; } = null!;
    public Button closeButton { get; set; } = null!;

    [Inject]
    public void Construct(MessageBroker bus)
    {
        _bus = bus;
        UiClicks.Bind(closeButton, Close);
        UiClicks.Bind(goButton, () =>
        {
            Close();
            _bus.Publish(new ShowShopPanel());
        });
    }

    public void Show(IReadOnlyList<ItemRequirement> items)
    {
        TopUpRewards.Fill(rewards, items);
        base.Show();
        Engine.Logging.Log.Info($"[Shop] first top-up offer shown with {items.Count} rewards");
    }
}
