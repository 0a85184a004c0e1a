using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Trophy;

/// <summary>The claim popup: opening it claims a ready trophy; its button only closes it.</summary>
public sealed class TrophyRewardGetPanel : PopupPanel
{
    private readonly TrophyPopupClose _closing = new();
    private TrophyUtils _trophies = null!;
    private ResourceLoader _resources = null!;

    public Image? trophyIcon { get; set; }
    public Text? tierText { get; set; }
    public AutoResizeText? nameText { get; set; }
    public AutoResizeText? descText { get; set; }
    public List<CircleItem> itemArray { get; } = new();
    public Button? claimButton { get; set; }
    public UiAnimator? animator { get; set; }

    [Inject]
    public void Construct(TrophyUtils trophies, ResourceLoader resources)
    {
        _resources = resources;
        _trophies = trophies;
        UiClicks.Bind(claimButton, CloseAfterFrame, () => _closing.IsClosing);
    }

    /// <summary>Nothing opens (and nothing is given) for a trophy that is not ready.</summary>
    public void Show(string trophyId)
    {
        var trophy = _trophies.GetTrophy(trophyId);
        if (trophy is not { IsReady: true }) return;
        _closing.Cancel();
        animator?.ResetLook();
        base.Show();
        if (trophyIcon != null) trophyIcon.Sprite = _resources.LoadUIIcon(Trophy.IconOf(trophy.Level));
        if (tierText != null) tierText.Content = TrophyTemplates.TierLabel(trophy.Level);
        nameText?.Translate(trophy.TrophyData.Name ?? trophy.Id);
        descText?.Translate(trophy.TrophyData.Desc ?? string.Empty);
        trophy.Complete();
        // More rewards than slots: the claim credited them all, the popup shows the first ones.
        var rewards = trophy.TrophyData.Rewards;
        for (var i = 0; i < itemArray.Count; i++)
        {
            if (i < rewards.Length) itemArray[i].Refresh(rewards[i].ItemId ?? string.Empty, rewards[i].Quantity);
            else itemArray[i].GameObject.SetActive(false);
        }
    }

    /// <summary>The back key closes it through its exit too.</summary>
    public override void Close() => UiClicks.Forget(ClosePanel(), "Closing the trophy claim");

    public Task ClosePanel() => _closing.Run(animator, () => base.Close(), nameof(TrophyRewardGetPanel));

    private void CloseAfterFrame() =>
        UiClicks.Forget(_closing.RunAfterFrame(animator, () => base.Close(), nameof(TrophyRewardGetPanel)), "Closing the trophy claim");

    protected override void OnDestroy()
    {
        _closing.Dispose();
        base.OnDestroy();
    }
}
