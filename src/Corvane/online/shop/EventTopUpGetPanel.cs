using Corvane.Database.Types;
using Corvane.Engine.UI;

namespace Corvane.UI.Views;

/// <summary>Shows the first top-up reward the shop has just given (the tool and the items are already credited).</summary>
public sealed class EventTopUpGetPanel : AnimationPopupPanel
{
    private bool _bound;

    public Text[] rewards { get; set; } = [];
    public Button goButton { get; set; } = null!;

    public void Show(IReadOnlyList<ItemRequirement> items, Func<ItemRequirement, string> describe)
    {
        if (!_bound)
        {
            _bound = true;
            AddButtonOnClick(goButton, Close);
        }
        TopUpRewards.Fill(rewards, items, describe);
        ReShow();
    }
}
