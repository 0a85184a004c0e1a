using Corvane.UI.Controls;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Trophy;

/// <summary>The claim popup: opening it claims a ready trophy; its button only closes it.</summary>
public sealed class TrophyRewardGetPanel : PopupPanel
{
    private TrophyUtils _trophies = null!;

    public AutoResizeText? nameText { get; set; }
    public AutoResizeText? descText { get; set; }
    public Text? rewardsText { get; set; }
    public Button? claimButton { get; set; }

    public void Construct(TrophyUtils trophies)
    {
        _trophies = trophies;
        UiClicks.Bind(claimButton, Close);
    }

    /// <summary>Nothing opens (and nothing is given) for a trophy that is not ready.</summary>
    public void Show(string trophyId)
    {
        var trophy = _trophies.GetTrophy(trophyId);
        if (trophy is not { IsReady: true }) return;
        base.Show();
        nameText?.Translate(trophy.TrophyData.Name ?? trophy.Id);
        descText?.Translate(trophy.TrophyData.Desc ?? string.Empty);
        trophy.Complete();
        if (rewardsText != null) rewardsText.Content = TrophyTemplates.RewardLines(trophy.TrophyData);
    }
}
