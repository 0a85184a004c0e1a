using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Workshop;

namespace Corvane.UI.Views;

/// <summary>Shows the first top-up reward the shop has just given (the tool and the items are already credited).</summary>
public sealed class EventTopUpGetPanel : AnimationPopupPanel
{
    private bool _bound;

    public CircleItem[] rewards { get; set; } = [];
    /// <summary>The line above the rewards: it names a new tool only when one came with them.</summary>
    public Corvane.UI.Controls.AutoResizeText? tipText { get; set; }
    public Button goButton { get; set; } = null!;

    public void Show(IReadOnlyList<ItemRequirement> items, bool withTool)
    {
        if (!_bound)
        {
            _bound = true;
            AddButtonOnClick(goButton, Close);
        }
        TopUpRewards.Fill(rewards, items);
        if (tipText != null) tipText.InitialValue = withTool ? TopUpRewards.GivenWithToolKey : TopUpRewards.GivenKey;
        tipText?.UpdateTranslation();
        ReShow();
    }
}
