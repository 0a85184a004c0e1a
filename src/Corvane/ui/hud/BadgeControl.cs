/*
 * Switches a button's badge object on or off from the badge manager's count for one type.
 * Construct subscribes to that count, and Start repeats the check one frame later. A change of the
 * button's Interactable alone triggers nothing here, so the dot follows it only at the next count
 * change or Refresh call.
 */
using Corvane.Utils;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using R3;

namespace Corvane.Managers.BadgeManager;

/// <summary>The red dot of one button: shown while the button is interactable and its count is not zero.</summary>
public sealed class BadgeControl : Component
{
    private BadgeManagerFacade _badgeManager = null!;
    private Button? _functionButton;
    private IDisposable? _disposable;

    public Badge_Type BadgeType { get; set; }
    public GameObject? BadgeGo { get; set; }

    [Inject]
    public void Construct(BadgeManagerFacade badgeManager)
    {
        _badgeManager = badgeManager;
        _functionButton = GameObject.GetComponent<Button>();
        // BadgeType is read once, here, so it must be set before injection. BadgeGo is looked up
        // at every count and may be set later.
        _disposable = badgeManager.ObservableBadge(BadgeType).Subscribe(v => BadgeGo?.SetActive(IsInteractable && v != 0));
    }

    /// <summary>
    /// An object without a Button counts as interactable.
    /// </summary>
    private bool IsInteractable => _functionButton == null || _functionButton.Interactable;

    protected override void Start() => UiClicks.Forget(RefreshNextFrame(), "Badge refresh");

    private async Task RefreshNextFrame()
    {
        // The first count arrives during Construct, when BadgeGo or the button's state may not be
        // set yet.
        await Engine.Async.Frames.NextFrame(DestroyCancellationToken);
        Refresh();
    }

    public void Refresh() => BadgeGo?.SetActive(IsInteractable && _badgeManager.HasBadge(BadgeType));

    protected override void OnDestroy() => _disposable?.Dispose();
}
