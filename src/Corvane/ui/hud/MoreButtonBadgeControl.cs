/*
 * Shows the dot when at least one of the three folded buttons is both usable and badged. Construct
 * merges their badge streams, and any change recomputes the whole condition in Refresh; Start does
 * the same once for the opening state. The stream subscription is held until OnDestroy.
 */
using Corvane.Utils;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.BadgeManager;

/// <summary>The dot of the "more" button: stands for the inventory, museum and trophy buttons folded behind it.</summary>
public sealed class MoreButtonBadgeControl : Component
{
    private BadgeManagerFacade _badgeManager = null!;
    private IDisposable? _disposable;

    public Button? InventoryButton { get; set; }
    public Button? MuseunButton { get; set; }
    public Button? TrophyButton { get; set; }
    public GameObject? BadgeGo { get; set; }

    [Inject]
    public void Construct(BadgeManagerFacade badgeManager)
    {
        _badgeManager = badgeManager;
        _disposable = Observable.Merge(
                badgeManager.ObservableBadge(Badge_Type.Inventory),
                badgeManager.ObservableBadge(Badge_Type.Museum),
                badgeManager.ObservableBadge(Badge_Type.Trophy))
            .Subscribe(_ => Refresh());
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (BadgeGo == null) return;
        // A badge behind a locked or missing button does not count: a trophy badge with
        // TrophyButton not interactable leaves the dot off. Interactable is not observed here, so
        // unlocking a button shows only at the next Refresh.
        var on = (Usable(InventoryButton) && _badgeManager.HasBadge(Badge_Type.Inventory))
            || (Usable(MuseunButton) && _badgeManager.HasBadge(Badge_Type.Museum))
            || (Usable(TrophyButton) && _badgeManager.HasBadge(Badge_Type.Trophy));
        BadgeGo.SetActive(on);
    }

    private static bool Usable(Button? b) => b != null && b.Interactable;

    protected override void OnDestroy() => _disposable?.Dispose();
}
