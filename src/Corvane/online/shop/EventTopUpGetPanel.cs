using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Workshop;

namespace Corvane.UI.Views;

/// <summary>Shows the first top-up reward the shop has just given (the tool and the items are already credited).</summary>
public sealed class EventTopUpGetPanel : PopupPanel
{
    private bool _bound;

    public CircleItem[] rewards { get; set; } = [];
    public Button goButton { get; set; } = null!;

    public void Show(IReadOnlyList<ItemRequirement> items)
    {
        if (!_bound)
        {
            _bound = true;
            UiClicks.Bind(goButton, Close);
        }
        TopUpRewards.Fill(rewards, items);
        base.Show();
    }
}
