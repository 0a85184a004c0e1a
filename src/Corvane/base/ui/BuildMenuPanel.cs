/*
 * Runs the build menu while it is open and keeps its mode buttons, building list and three edit
 * pages in step with the build manager. A button tap asks the manager for leave to change mode,
 * then marks the buttons and announces the new mode. The pages follow another path:
 * `BuildModeChanged` leads to `EnterBuildingMode`, which chooses a page from the manager's own
 * mode, not from the buttons. Two modes are therefore in play, `_buildMenuMode` for the buttons
 * and `CurrentMode` for the edit. `OnEnable` and `OnDisable` pair the edit-mode hold and the
 * notices, and the latter resets the button mode for the next `Show`.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The frame of build mode: the building list of the add mode, the add, move and remove buttons,
/// and the page that shows the controller's active edit. While it is open every player-built
/// building is held in edit mode.
/// </summary>
public sealed class BuildMenuPanel : FullScreenPanel
{
    public const string QuickBuildMenu = "UI_TIP_BUILDING_QUICK_BUILDMENU";
    public const string QuickAdd = "UI_TIP_BUILDING_QUICK_ADD";
    public const string QuickMove = "UI_TIP_BUILDING_QUICK_MOVE";
    public const string QuickRemove = "UI_TIP_BUILDING_QUICK_REMOVE";

    private BuildManagerFacade _buildManager = null!;
    private IGuideFacade _guide = null!;
    /// <summary>
    /// Must be −1 whenever the menu is closed: `SetButtonState` skips an unchanged mode, so a
    /// leftover 0 would leave the buttons unset on the next opening in add mode.
    /// </summary>
    private int _buildMenuMode = -1;
    /// <summary>
    /// The background state last published, so that repeated calls send no second message.
    /// </summary>
    private bool _uiBackgroundActivated;

    /// <summary>
    /// These parts are assigned by `BuildMenuTemplate.Create` before the component is added,
    /// because `Constructor` binds the buttons as it is wired.
    /// </summary>
    public GameObject BuildMenuListView { get; set; } = null!;
    public BuildMenuBuildingListView BuildMenuListViewControl { get; set; } = null!;
    public GameObject AddPanel { get; set; } = null!;
    public GameObject MovePanel { get; set; } = null!;
    public GameObject RemovePanel { get; set; } = null!;
    public Button AddButton { get; set; } = null!;
    public Button MoveButton { get; set; } = null!;
    public Button RemoveButton { get; set; } = null!;
    public UiAnimator AddButtonAnimator { get; set; } = null!;
    public UiAnimator MoveButtonAnimator { get; set; } = null!;
    public UiAnimator RemoveButtonAnimator { get; set; } = null!;

    /// <summary>The mode the buttons show: 0 add, 1 move, 2 remove, −1 none.</summary>
    public int BuildMenuMode => _buildMenuMode;

    public override bool IsAutoHideMainGameInfoPanel => false;
    public override MainUiStyle Style => MainUiStyle.ShowResourceInfo;

    [Inject]
    public void Constructor(BuildManagerFacade buildManager, IGuideFacade guide)
    {
        _buildManager = buildManager;
        _guide = guide;
        // A tap on the mode already shown is dropped, so it does not ask the manager to leave the
        // current edit.
        UiClicks.Bind(AddButton, () => { if (_buildMenuMode != 0) PanelChangeBuildMode(0); });
        UiClicks.Bind(MoveButton, () => { if (_buildMenuMode != 1) PanelChangeBuildMode(1); });
        UiClicks.Bind(RemoveButton, () => { if (_buildMenuMode != 2) PanelChangeBuildMode(2); });
    }

    /// <summary>
    /// Only mode 0 lays out the list and hides the pages here. For modes 1 and 2 they stay as they
    /// are until `BuildModeChanged` reaches `EnterBuildingMode`.
    /// </summary>
    public void Show(string? toggleName, int buildMode)
    {
        base.Show();
        SetButtonState(buildMode);
        if (buildMode == 0)
        {
            SetUIBackgroud(true);
            BuildMenuListView.SetActive(true);
            if (!string.IsNullOrEmpty(toggleName)) BuildMenuListViewControl.ShowToggle(toggleName);
            AddPanel.SetActive(false);
            MovePanel.SetActive(false);
            RemovePanel.SetActive(false);
            // The menu's own tutorial explains the building list, which only the add mode shows.
            if (_guide.IsAllCompleted) _guide.StartPanelGuide(GuideIds.BuildMenuPanel);
        }
        Bus.Publish(new ShowBlueprintMap(true));
        Bus.Publish(new HideMainGameInfoPanel(false));
    }

    /// <summary>
    /// Opening in add mode goes from −1 to 0: the add button gets "Normal" and the selected
    /// colours, the other two get "Disabled" and the toggle colours.
    /// </summary>
    public void SetButtonState(int changeMode)
    {
        if (changeMode == _buildMenuMode) return;
        _buildMenuMode = changeMode;
        AddButtonAnimator.SetTrigger(changeMode == 0 ? "Normal" : "Disabled");
        MoveButtonAnimator.SetTrigger(changeMode == 1 ? "Normal" : "Disabled");
        RemoveButtonAnimator.SetTrigger(changeMode == 2 ? "Normal" : "Disabled");
        Mark(AddButton, changeMode == 0);
        Mark(MoveButton, changeMode == 1);
        Mark(RemoveButton, changeMode == 2);
    }

    private static void Mark(Button button, bool selected) =>
        button.Colors = selected ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;

    public void SetUIBackgroud(bool show)
    {
        if (_uiBackgroundActivated == show) return;
        _uiBackgroundActivated = show;
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.BuildMenuPanel, show));
    }

    public void PanelChangeBuildMode(int mode) => UiClicks.Forget(PanelChangeBuildModeAsync(mode), "Switching the build mode");

    /// <summary>
    /// When the manager's answer is no, the method ends before anything changes: buttons keep their
    /// mark and no message goes out.
    /// </summary>
    private async Task PanelChangeBuildModeAsync(int mode)
    {
        if (!await _buildManager.AskChangeMode()) return;
        // Set before the messages, since `EnterBuildingMode` reads `_buildMenuMode` and must find
        // the new mode if a receiver changes the edit.
        SetButtonState(mode);
        Bus.Publish(new PanelChangeBuildMode(mode));
        Bus.Publish(new NotifyBuildPanelModeChange(mode));
    }

    /// <summary>Shows the page that fits the controller's edit; the list only in the add mode with no edit.</summary>
    public void EnterBuildingMode(bool isActivated)
    {
        // With add selected and no edit, the list and its background show; once an edit starts,
        // both give way to the page.
        var showList = _buildMenuMode == 0 && !isActivated;
        SetUIBackgroud(showList);
        BuildMenuListView.SetActive(showList);
        string notice;
        // At most one page is shown, the one of the manager's mode; with `isActivated` false all
        // three are hidden.
        switch (_buildManager.CurrentMode)
        {
            case BuildManagerFacade.Mode.Build:
                ShowPages(isActivated, false, false);
                notice = isActivated ? QuickAdd : QuickBuildMenu;
                break;
            case BuildManagerFacade.Mode.Move:
                ShowPages(false, isActivated, false);
                notice = isActivated ? QuickMove : QuickBuildMenu;
                break;
            case BuildManagerFacade.Mode.Remove:
                ShowPages(false, false, isActivated);
                // Remove keeps its own notice even before a building is marked: button mode 2
                // without an edit gives `QuickRemove`, whereas button mode 0 without an edit gives
                // `QuickBuildMenu`.
                notice = isActivated || _buildMenuMode == 2 ? QuickRemove : QuickBuildMenu;
                break;
            default:
                // Any other mode leaves the pages and the notice as they were, though the list and
                // background above have already been updated.
                return;
        }
        Bus.Publish(new BuildQuickNoticeEvent(notice));
    }

    private void ShowPages(bool add, bool move, bool remove)
    {
        AddPanel.SetActive(add);
        MovePanel.SetActive(move);
        RemovePanel.SetActive(remove);
    }

    /// <summary>
    /// Takes back the blueprint map and the hidden info panel that `Show` asked for, reports the
    /// mode as 0 (add) and clears the build badge.
    /// </summary>
    public override void Close()
    {
        base.Close();
        Bus.Publish(new NotifyBuildPanelModeChange(0));
        Bus.Publish(new ShowBlueprintMap(false));
        Bus.Publish(new ShowMainGameInfoPanel());
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Build, BadgeChangeNotification.Change_Type.Clear));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the false call in `OnDisable`; without that one the buildings would stay in
        // edit mode after the menu closes.
        _buildManager.BuildableBuildingEnterEditMode(true);
        Bus.Receive<BuildModeChanged>().Subscribe(m => EnterBuildingMode(m.IsActivated)).AddTo(ActiveDisposables);
        Bus.Publish(new BuildQuickNoticeEvent(QuickBuildMenu));
        Bus.Publish(new NotifyBuildMenuPanel(true));
    }

    // Destroyed while open (its scene or cache let it go): the building grid and the menu bar come back.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!GameObject.ActiveInHierarchy) return;
        Bus.Publish(new ShowBlueprintMap(false));
        Bus.Publish(new ShowMainGameInfoPanel());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _buildManager.BuildableBuildingEnterEditMode(false);
        // Lets the next `Show` apply its mode even when it equals the last one. The background
        // call below publishes only if the background was still up.
        _buildMenuMode = -1;
        SetUIBackgroud(false);
        Bus.Publish(new BuildQuickNoticeEvent(null));
        Bus.Publish(new NotifyBuildMenuPanel(false));
    }
}
