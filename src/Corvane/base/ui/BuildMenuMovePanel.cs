/*
 * Runs the page of a move edit, switching between a hint while nothing has been moved and a
 * content area with preview and confirm once something has. Build count notifications drive that
 * switch through OnBuildCount, which reads the manager's list of moved buildings. Placement
 * validity from the preview decides separately between the confirm button and the one explaining a
 * refusal. The count subscription lives from OnEnable to OnDisable, the validity subscription from
 * Construct to OnDestroy.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The build menu's page of a Move edit: the moved buildings, confirm while all of them may stand
/// where they are, and back, which puts every building on its old cell.
/// </summary>
public sealed class BuildMenuMovePanel : Component
{
    public const string EmptyStateKey = "UI_TIP_BUILDING_MOVE_EMPTY";

    private BuildManagerFacade _buildManager = null!;
    private MessageBroker _bus = null!;
    private IDisposable? _disposableBuildCount;
    private readonly CompositeDisposable _life = new();

    public GameObject Content { get; private set; } = null!;
    public GameObject EmptyState { get; private set; } = null!;
    public BuildPreviewScrollView PreviewView { get; private set; } = null!;
    public Button ConfirmButton { get; private set; } = null!;
    public Button EmptyButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;

    /// <summary>
    /// Read from the object itself, so there is no separate flag to keep in step; OnBuildCount uses
    /// it to detect the first move.
    /// </summary>
    public bool IsContentOn => Content.ActiveSelf;

    public static BuildMenuMovePanel Create(GameObject parent)
    {
        var root = BuildMenuPage.Root("MovePanel", parent);
        var content = UiBuilder.CreateRect("Content", root).Stretch().GameObject;
        var page = new BuildMenuMovePanel
        {
            Content = content,
            EmptyState = ScreenKit.Label(root, "EmptyState", EmptyStateKey, UiStyle.Current.FontBody, new Vector2(0.5f, 0.5f), new Vector2(700, 60),
                new Vector2(-120, 0)).GameObject,
            PreviewView = BuildPreviewScrollView.Create(content, new Vector2(0.5f, 0.5f), new Vector2(700, 70), new Vector2(-120, 10)),
        };
        (page.ConfirmButton, page.EmptyButton, page.BackButton) = BuildMenuPage.Buttons(root);
        page.ConfirmButton.Transform.SetParent(content.Transform, false);
        page.EmptyButton.Transform.SetParent(content.Transform, false);
        // Starts in the empty state, so the first moved building takes the branch that fills the
        // preview.
        page.SetContent(false);
        // Added once its parts are set: the container wires it as it adds it.
        root.AddComponent(page);
        return page;
    }

    [Inject]
    public void Construct(BuildManagerFacade buildManager, MessageBroker bus)
    {
        _buildManager = buildManager;
        _bus = bus;
        UiClicks.Bind(EmptyButton, ExplainRefusal);
        // The click asks the manager for validity again instead of relying on the button's state,
        // and explains the refusal if the answer is no.
        UiClicks.Bind(ConfirmButton, () =>
        {
            if (_buildManager.IsValid) _bus.Publish(new RequestEndEditingBuilding(true));
            else ExplainRefusal();
        });
        UiClicks.Bind(BackButton, _buildManager.Reposition);
        // Swaps the two buttons on a change of validity; materials play no part on this page.
        PreviewView.AllValid.DistinctUntilChanged().Subscribe(valid =>
        {
            ConfirmButton.Interactable = valid;
            EmptyButton.GameObject.SetActive(!valid);
        }).AddTo(_life);
    }

    /// <summary>
    /// Keeps content and hint mutually exclusive, so switch them through here.
    /// </summary>
    private void SetContent(bool on)
    {
        Content.SetActive(on);
        EmptyState.SetActive(!on);
    }

    private void ExplainRefusal() => BuildMenuPage.ShowPlacementRefused(_bus);

    /// <summary>
    /// The message acts as a signal and its payload is not read. Going from 0 to 1 moved buildings
    /// opens the content, falling back to 0 closes it, and going from 1 to 2 changes nothing here.
    /// </summary>
    private void OnBuildCount(NotifyBuildPanelBuildCount m)
    {
        var moved = _buildManager.BuildingBuilds.Count > 0;
        if (!IsContentOn && moved)
        {
            SetContent(true);
            // The strip was hidden with the content: it shows every building moved so far.
            foreach (var b in _buildManager.BuildingBuilds) PreviewView.RefreshBuildCountChange(b, null);
        }
        else if (!moved)
        {
            SetContent(false);
        }
    }

    /// <summary>
    /// Notifications sent while the page was disabled were missed, so existing moves are caught up
    /// with a made-up message; its nulls are harmless because the handler ignores them.
    /// </summary>
    protected override void OnEnable()
    {
        _disposableBuildCount?.Dispose();
        _disposableBuildCount = _bus.Receive<NotifyBuildPanelBuildCount>().Subscribe(OnBuildCount);
        if (_buildManager.BuildingBuilds.Count > 0) OnBuildCount(new NotifyBuildPanelBuildCount(null, null));
    }

    protected override void OnDisable()
    {
        _disposableBuildCount?.Dispose();
        _disposableBuildCount = null;
        // Needed for the next enabling: the preview is refilled only when the content was off, so
        // leaving it on would skip that step.
        SetContent(false);
    }

    /// <summary>
    /// Ends the validity subscription, which has to survive disabling because Construct does not
    /// set it up again on enable.
    /// </summary>
    protected override void OnDestroy() => _life.Dispose();
}
