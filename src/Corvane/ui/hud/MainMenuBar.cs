using Corvane.Common.Constants;
using Corvane.Utils;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The row of menu buttons at the foot of the base's HUD, with a "more" group that folds in and out,
/// the running craft's progress and the build-mode caption. Buttons unlock as the guide advances.
/// </summary>
public sealed class MainMenuBar : Component
{
    public const string Expand = "Expand";
    public const string Collapse = "Collapse";

    private IGuideFacade _guide = null!;
    private bool _isMoreButtonExpand;

    public Button? MapButton { get; set; }
    public Button? BuildButton { get; set; }
    public Button? QuestButton { get; set; }
    public Button? TrophyButton { get; set; }
    public Button? WarehouseButton { get; set; }
    public Button? WorkshopButton { get; set; }
    public Button? MuseumButton { get; set; }

    /// <summary>Collects the museum's spar when due (dropping it at the museum and turning the camera there); true when it did.</summary>
    public Func<bool>? CollectMuseumSpar { get; set; }
    public Button? ShopButton { get; set; }
    public Button? MoreButton { get; set; }
    public UiAnimator? MoreButtonAnimator { get; set; }
    /// <summary>The folded group; shown while it is open (the look of the "Expand" and "Collapse" triggers).</summary>
    public GameObject? MoreGroup { get; set; }
    public Slider? CraftSlider { get; set; }
    public GameObject? BuildModeTextGo { get; set; }

    public bool IsMoreButtonExpand => _isMoreButtonExpand;

    [Inject]
    public void Constructor(ICraftManagerFacade craftManager, IGuideFacade guide, MessageBroker bus, RunContext run)
    {
        _guide = guide;
        if (run.IsCampaign) return;
        UiClicks.Bind(MapButton, () => bus.Publish(new ShowNavigationMapPanel()));
        UiClicks.Bind(BuildButton, () => bus.Publish(new ShowBuildMenuPanel(0, null)));
        UiClicks.Bind(QuestButton, () => bus.Publish(new ShowQuestMenuPanel()));
        UiClicks.Bind(TrophyButton, () => bus.Publish(new ShowTrophyPanel(null)));
        UiClicks.Bind(WarehouseButton, () => bus.Publish(new ShowInventoryPanel()));
        UiClicks.Bind(WorkshopButton, () => bus.Publish(new ShowWorkshopPanel(null, null, "Repair", null)));
        UiClicks.Bind(ShopButton, () => bus.Publish(new ShowShopPanel()));
        UiClicks.Bind(MuseumButton, () =>
        {
            // The day's spar, when due, is collected at the museum building instead of opening the museum.
            if (CollectMuseumSpar?.Invoke() == true) return;
            bus.Publish(new ShowMuseumPanel(null, ItemType.Artifact));
        });
        UiClicks.Bind(MoreButton, ClickMoreButton);

        craftManager.Progress.Subscribe(p => { if (CraftSlider != null) CraftSlider.Value = p; }).AddTo(this);
        craftManager.IsCrafting.DistinctUntilChanged().Subscribe(on => CraftSlider?.GameObject.SetActive(on)).AddTo(this);
        bus.Receive<ActivateFreeLookCamera>().Subscribe(_ => { if (_isMoreButtonExpand) ClickMoreButton(); }).AddTo(this);
        _guide.CurrentGuideID.DistinctUntilChanged().Where(id => !string.IsNullOrEmpty(id)).Subscribe(_ => ApplyGuideGates()).AddTo(this);
        bus.Receive<FocusMenuBarMoreButton>().Subscribe(m => { if (m.IsOpen != _isMoreButtonExpand) ClickMoreButton(); }).AddTo(this);
        bus.Receive<NotifyBuildMenuPanel>().Subscribe(m => BuildModeTextGo?.SetActive(m.IsActive)).AddTo(this);
    }

    private void ApplyGuideGates()
    {
        var guide = _guide;
        SetGate(QuestButton, guide.IsCompleted(GuideIds.WorkshopRepair));
        SetGate(BuildButton, guide.IsCompleted(GuideIds.Building));
        SetGate(MapButton, guide.IsCompleted(GuideIds.MapAndZoom));
        SetGate(MoreButton, guide.IsCompleted(GuideIds.ToolWear));
        SetGate(WarehouseButton, guide.IsCompleted(GuideIds.ToolWear));
        SetGate(MuseumButton, guide.IsCompleted(GuideIds.MissionGateRepair));
        SetGate(TrophyButton, guide.ValidThophy);
        // A count raised while its button was shut shows once the button opens.
        foreach (var badge in GameObject.GetComponentsInChildren<Managers.BadgeManager.BadgeControl>()) badge.Refresh();
    }

    private static void SetGate(Button? button, bool open)
    {
        if (button != null) button.Interactable = open;
    }

    public void ClickMoreButton()
    {
        MoreButtonAnimator?.SetTrigger(_isMoreButtonExpand ? Collapse : Expand);
        _isMoreButtonExpand = !_isMoreButtonExpand;
        MoreGroup?.SetActive(_isMoreButtonExpand);
    }

    protected override void OnDisable()
    {
        _isMoreButtonExpand = false;
        MoreGroup?.SetActive(false);
    }
}
