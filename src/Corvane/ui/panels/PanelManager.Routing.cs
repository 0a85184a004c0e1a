using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Utils;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Workshop;
using R3;

namespace Corvane.UI;

// Which screen answers which show message. Screens of features still to come are subscribed too:
// until their screen lands, the message gets a clear error line and nothing opens. The inventory,
// workshop and craft-amount screens answer their own show messages (InventoryScreensHost), as do the
// shop's screens (ShopScreensHost), and so
// does the tool popup (WorkshopToolScreens); a mission's repair request opens its tool list.
public partial class PanelManager
{
    private void SubscribeShowMessages()
    {
        Receive<ShowTrophyNotification>(m =>
            GetOrCreate(Panel.TrophyNotification, () => _factories.Create<Corvane.Trophy.TrophyNotification>())?.Show(m.TrophyId));
        Receive<ShowTrophyRewardGetPanel>(m =>
            GetOrCreate(Panel.TrophyRewardGetPanel, () => _factories.Create<Corvane.Trophy.TrophyRewardGetPanel>())?.Show(m.TrophyId));
        Receive<ShowTrophyRewardInfoPanel>(m =>
            GetOrCreate(Panel.TrophyRewardInfoPanel, () => _factories.Create<Corvane.Trophy.TrophyRewardsDetailPanel>())?.Show(m.TrophyId));
        Receive<ShowQuestRewardInfoPanel>(m =>
            GetOrCreate(Panel.QuestRewardInfoPanel, () => _factories.Create<Quests.QuestActivityRewardProgressPanel>())?.Show(m.RewardId));
        Receive<ShowQuestRewardGetPanel>(m =>
            GetOrCreate(Panel.QuestRewardGetPanel, () => _factories.Create<Quests.QuestActivityRewardGetPanel>())?.Show(m.RewardId));
        Receive<ShowDetectPanel>(_ =>
            GetOrCreate(Panel.DetectPanel, () => _factories.Create<Managers.GridManager.DetectPanel>())?.Show());
        Receive<ShowNewSurvivorPanel>(m =>
            GetOrCreate(Panel.NewSurvivorPanel, () => _factories.Create<Buildings.Screens.NewSurvivorPanel>())?.Show(m.Population, m.AddPopulation));
        // The worn-tool offer never covers an open screen: while one is open the message is dropped.
        Receive<ShowConfirmToolPanel>(m =>
        {
            if (IsMainUI()) GetOrCreate(Panel.ConfirmToolPanel, () => _factories.Create<ConfirmToolPanel>())?.Show(m.ValueStr);
        });
        Receive<ShowUpgradeNoticePanel>(_ =>
            GetOrCreate(Panel.UpgradeNoticePanel, () => _factories.Create<Buildings.Screens.UpgradeNoticePanel>())?.Show());
        Receive<ShowResourceDetailPanel>(m =>
            GetOrCreate(Panel.ResourceDetailPanel, () => _factories.Create<Buildings.Screens.ResourceDetailPanel>())?.Show(m.PanelType));
        Receive<ShowCampaignInventoryPanel>(_ =>
            GetOrCreate(Panel.InventoryPanel, () => _factories.Create<Corvane.Campaign.CampaignInventoryPanel>())?.Show());
        Receive<ShowCampaignRepairPanel>(m =>
            GetOrCreate(Panel.WorkshopPanel, () => _factories.Create<Corvane.Campaign.CampaignRepairPanel>())?.Show(m.OpenWeaponPanel));
        Receive<ShowQuestStartPanel>(OnShowQuestStartPanel);
        Receive<ShowQuestCompletePanel>(OnShowQuestCompletePanel);
        Receive<CreateTargetLocatorIcon>(OnCreateTargetLocatorIcon);
        // A selection that could not be made still answers, so its caller is let go.
        Receive<ShowCampaignSelectPanel>(m =>
        {
            if (GetOrCreate(Panel.CampaignSelectPanel, () => _factories.Create<Corvane.Campaign.CampaignSelectPanel>()) is { } select)
            {
                select.Show(m.CampaignId, m.OnClosed);
                _guide.StartPanelGuide(GuideIds.MissionSelectionPanel);
            }
            else m.OnClosed?.Invoke(DialogResult.No);
        });
        Receive<ShowCampaignMissionDetailPanel>(_ =>
            CreateNew<Corvane.Campaign.CampaignMissionDetailPanel>(Corvane.Campaign.CampaignMissionDetailPanel.DetailLayout)?.Show());
        Receive<ShowCampaignStartPanel>(_ =>
            CreateNew<Corvane.Campaign.CampaignMissionDetailPanel>(Corvane.Campaign.CampaignMissionDetailPanel.StartLayout)?.Show());
        Receive<ShowCampaignBuffDetailPanel>(m => CreateNew<Corvane.Campaign.CampaignBuffDetailPanel>()?.Show(m.BuffData));
        Receive<ShowCampaignPausePanel>(_ => CreateNew<Corvane.Campaign.CampaignPausePanel>()?.Show());
        Receive<ShowCampaignQuitConfirmPanel>(_ =>
            GetOrCreate(Panel.CampaignQuitConfirmPanel, () => _factories.Create<Corvane.Campaign.CampaignQuitConfirmPanel>())?.Show());
        Receive<ShowCampaignWonPanel>(_ =>
            GetOrCreate(Panel.CampaignWonPanel, () => _factories.Create<Corvane.Campaign.CampaignWonPanel>())?.Show());
        Receive<ShowCampaignLosePanel>(m =>
            GetOrCreate(Panel.CampaignLosePanel, () => _factories.Create<Corvane.Campaign.CampaignLosePanel>())?.Show(m.CanRelife));
        Receive<ShowMuseumPanel>(m =>
            GetOrCreate(Panel.MuseumPanel, () => _factories.Create<Buildings.Screens.MuseumPanel>())?.Show(m.ItemId, m.Type));
        Receive<ShowConfirmPanel>(OnShowConfirmPanel);
        Receive<ShowNetworkConnectPanel>(_ =>
            GetOrCreate(Panel.NetworkConnectPanel, () => _factories.Create<Corvane.Net.NetworkConnectPanel>())?.Show());
        Receive<ShowAttributeInfoPanel>(m => CreateNew<AttributeInfoPanel>()?.Show(m.Title, m.Message));
        Receive<ShowGalleryItemDetailPanel>(m => CreateNew<Buildings.Screens.GalleryItemDetailPanel>()?.Show(m.ItemId));
        // A screen that could not be made still answers, so no caller waits on it forever.
        Receive<ShowProcessingPanel>(m =>
        {
            if (CreateNew<ProcessingPanel>() is { } dialog) dialog.Show(m.Title, m.QuantityRequried, m.FollowProcess, m.QuantityCompleted, m.OnClosed);
            else m.OnClosed?.Invoke(ProcessingDialog.DialogResult.Completed);
        });
        Receive<ShowWeaponGetPanel>(m => CreateNew<WeaponGetPanel>()?.Show(m.Weapon));
        Receive<ShowItemGetPanel>(m => CreateNew<ItemGetPanel>()?.Show(m.ItemId, m.Amount, m.FromPurchase, m.ClosedCall, m.ForClaim));
        Receive<ShowMultiItemGetPanel>(m => CreateNew<MultiItemGetPanel>()?.Show(m.ItemDict, m.IsShopping));
        Receive<ShowFirstItemGetPanel>(m => CreateNew<FirstGetItemPanel>()?.Show(m.ItemId, m.Amount));
        Receive<ShowCampaignQuickGetPanel>(m => CreateNew<Corvane.Campaign.CampaignQuickGetPanel>()?.Show(m.ItemId));
        Receive<ShowDialoguePanel>(OnShowDialoguePanel);
        Receive<ShowBuildMenuPanel>(m =>
            GetOrCreate(Panel.BuildMenuPanel, () => _factories.Create<BuildMode.BuildMenuPanel>())?.Show(m.ToggleName, m.BuildMode));
        Receive<ShowQuestMenuPanel>(_ =>
            GetOrCreate(Panel.QuestMenuPanel, () => _factories.Create<Quests.QuestMenuPanel>())?.Show());
        Receive<ShowTrophyPanel>(m => GetOrCreate(Panel.TrophyPanel, () => _factories.Create<Corvane.Trophy.TrophyPanel>())?.Show(m.TrophyId));
        Receive<ShowBrickInfoPanel>(m =>
            GetOrCreate(Panel.BrickInfoPanel, () => _factories.Create<Corvane.Bricks.BrickInfoPanel>())?.Show(m.Cell));
        Receive<ShowItemInfoPanel>(m =>
        {
            if (GetOrCreate(Panel.ItemInfoPanel, () => _factories.Create<ItemInfoPanel>()) is { } info) info.Show(m.ItemId, m.OnClosed, m.Discard);
            else m.OnClosed?.Invoke(ItemInfoDialog.DialogResult.Close);
        });
        // The two questions still answer when they cannot be made, so no caller waits on them forever.
        Receive<ShowCampaignDiscardPanel>(m =>
        {
            if (GetOrCreate(Panel.CampaignDiscardPanel, () => _factories.Create<Corvane.Campaign.CampaignDiscardPanel>()) is { } discard) discard.Show(m.ItemId, m.OnClosed);
            else m.OnClosed?.Invoke(0);
        });
        Receive<ShowCampaignLotteryAgainPanel>(m =>
        {
            if (GetOrCreate(Panel.CampaignLotteryAgainPanel, () => _factories.Create<Corvane.Campaign.CampaignLotteryAgainPanel>()) is { } again) again.Show(m.LotteryTimes, m.OnClosed);
            else m.OnClosed?.Invoke(DialogResult.No);
        });
        Receive<ShowBuildableBuildingDetailPanel>(OnShowBuildableBuildingDetailPanel);
        Receive<ShowBuildingDetailPanel>(OnShowBuildingDetailPanel);
        Receive<ShowBuildingCompletePanel>(m =>
            CreateNew<Buildings.Screens.BuildingCompletePanel>()?.Show(m.BuildingData, m.BuildingGroupData, m.Style));
        Receive<ShowConfirmUseBuckPanel>(m =>
        {
            if (GetOrCreate(Panel.ConfirmUseBuckPanel, () => _factories.Create<ConfirmUseBuckPanel>()) is { } ask) ask.Show(m.Style, m.Requirment, m.OnClosed);
            else m.OnClosed?.Invoke(ConfirmUseBuckDialog.DialogResult.No);
        });
        Receive<ShowNavigationMapPanel>(_ => ShowNavigationMapPanel(true));
        Receive<ShowMainDungeonPausePanel>(_ =>
            GetOrCreate(Panel.MainDungeonPausePanel, () => _factories.Create<MainDungeonPausePanel>())?.Show());
        Receive<ShowCreditsPanel>(_ => CreateNew<CreditsPanel>()?.Show());
        Receive<ClosePopupPanel>(OnClosePopupPanel);
        Receive<SwitchFullPanel>(OnSwitchFullPanel);
    }

    /// <summary>The item's information popup; the answer is not used.</summary>
    public void ShowItemInfoPanel(string itemId)
    {
        var executor = new CancellableExecutor();
        UiClicks.Forget(ShowItemInfoThenLetGo(executor, itemId), "Item information");
    }

    private async Task ShowItemInfoThenLetGo(CancellableExecutor executor, string itemId)
    {
        try
        {
            await executor.Execute(ct => ItemInfoPanel.ShowAsync(Bus, itemId, ct));
        }
        finally
        {
            executor.Dispose();
        }
    }

    /// <summary>Names of the show messages that no screen answers yet (diagnostics and tests).</summary>
    public IReadOnlyCollection<string> UnroutedMessages => _unrouted;

    private readonly List<string> _unrouted = new();

    /// <summary>The quest start and complete popups of a scene with quests; without them an offer is declined and a completion closes at once.</summary>
    public Quests.QuestPopupScreens? QuestPopups { get; set; }

    // A quest offer takes the place of the open full-screen screen; popups stay.
    private void OnShowQuestStartPanel(ShowQuestStartPanel m)
    {
        TurnOffFullScreenPanel();
        if (QuestPopups?.CreateStart(_factories, m.QuestId, m.OnClosed) is { } panel)
        {
            DestroyWhenHiddenOn(panel);
            panel.Show();
            return;
        }
        Log.Error($"[PanelManager] no quest start popup in this scene; quest {m.QuestId} not offered");
        m.OnClosed?.Invoke(0);
    }

    private void OnShowQuestCompletePanel(ShowQuestCompletePanel m)
    {
        if (QuestPopups?.CreateComplete(_factories, m.QuestId, m.OnClosed) is { } panel)
        {
            DestroyWhenHiddenOn(panel);
            panel.Show();
            return;
        }
        Log.Error($"[PanelManager] no quest complete popup in this scene; quest {m.QuestId} completes without its popup");
        m.OnClosed?.Invoke();
    }

    private Buildings.Screens.BuildingDetailPanel? BuildingDetail() =>
        GetOrCreate(Panel.BuildingDetailPanel, () => _factories.Create<Buildings.Screens.BuildingDetailPanel>());

    private void OnShowBuildableBuildingDetailPanel(ShowBuildableBuildingDetailPanel m)
    {
        if (!string.IsNullOrEmpty(m.BuildingGroupId)) BuildingDetail()?.Show(m.BuildingGroupId);
        else if (m.Building != null) BuildingDetail()?.Show(m.Building, false);
    }

    // The headquarters opens only once the tutorial has reached it, and always on its own first page.
    private void OnShowBuildingDetailPanel(ShowBuildingDetailPanel m)
    {
        var isHq = m.Building.GroupId == Common.Constants.BuildingGroupIds.Headquarters;
        if (isHq && !_guide.IsCompleted(GuideIds.FirstStoryQuest)) return;
        BuildingDetail()?.Show(m.Building, !isHq && m.ShowUpgrade);
        if (isHq) _guide.StartPanelGuide(GuideIds.HeadquartersDetailPanel);
    }

    private void OnShowConfirmPanel(ShowConfirmPanel m)
    {
        var dialog = CreateNew<ConfirmPanel>(m.SystemConfirm ? PanelFactories.SystemConfirm : PanelFactories.NormalConfirm);
        dialog?.Show(m.Title, m.Message, m.Cancellable, m.OnClosed, m.ButtonInfo);
    }

    // A new panel for each showing; with no panel to show, the caller is let go at once.
    private void OnShowDialoguePanel(ShowDialoguePanel m)
    {
        var panel = CreateNew<Corvane.Dialogue.DialoguePanel>();
        if (panel == null) m.OnClosed?.Invoke();
        else panel.Constructor(m.DialogueId, m.OnClosed);
    }

    /// <summary>
    /// A screen made for one showing. Screens that only hide themselves on close are destroyed when
    /// hidden, so repeated showings do not pile up hidden instances under the root.
    /// </summary>
    private T? CreateNew<T>(string? id = null) where T : Component
    {
        var screen = _factories.Create<T>(id);
        if (screen == null) return null;
        DestroyWhenHiddenOn(screen);
        return screen;
    }

    private static void DestroyWhenHiddenOn(Component screen)
    {
        if (screen.GameObject.GetComponent<DestroyWhenHidden>() == null) screen.GameObject.AddComponent<DestroyWhenHidden>();
    }

    private void Receive<T>(Action<T> handler) =>
        Bus.Receive<T>().Subscribe(handler).AddTo(this);

    // A show message whose screen is not built yet says so once it is sent, rather than vanishing.
    private void Unrouted<T>()
    {
        _unrouted.Add(typeof(T).Name);
        Bus.Receive<T>()
            .Subscribe(_ => Log.Error($"[PanelManager] no screen answers {typeof(T).Name} yet; nothing opens"))
            .AddTo(this);
    }
}
