using System.Numerics;
using Autofac.Features.AttributeFilters;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Installers;
using Corvane.UI;
using R3;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The coin visitor standing in the base: a tap opens its offer. It comes once the tutorial is done,
/// while an advert is loaded and the day's visits last, and after each paid visit it stays away
/// until its next appearance. It looks again every second, so it comes and goes by itself.
/// </summary>
public sealed class AdsNpcButtonCall : Component
{
    public static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    private ShopManagerFacade _shopManager = null!;
    private IGuideFacade _guide = null!;
    private IRewardedAdverts _adverts = null!;

    public Button? adsButton { get; set; }
    /// <summary>The visitor as a whole, shown or hidden.</summary>
    public GameObject? adsNpcGo { get; set; }
    /// <summary>The visitor's drawn figure.</summary>
    public Image? figure { get; set; }
    /// <summary>Follows the visitor's place in the base on the screen.</summary>
    public RectTransform? anchor { get; set; }

    /// <summary>The HUD the visitor keeps off: while its figure or call would meet the HUD or the screen's edge it is hidden.</summary>
    public UI.Scenes.HudCover? Cover { get; set; }

    /// <summary>Hides the visitor while it stands off the screen's clear part; drawn and tapped only when shown.</summary>
    public CanvasGroup? group { get; set; }

    /// <summary>Where the visitor stands, on the canvas; none while that place is off the screen.</summary>
    public Func<Vector2?> StandAt { get; set; } = () => null;

    /// <summary>Takes its neighbours once its parts are set (its template adds it last).</summary>
    [Inject]
    public void Construct(ShopManagerFacade shopManager, IGuideFacade guide, IRewardedAdverts adverts, MessageBroker bus,
        [KeyFilter(GameClocks.Unscaled)] TimeProvider time, ResourceLoader resources)
    {
        if (figure != null) figure.Sprite = resources.LoadSprite(MonetisationTemplates.VisitorFolder, MonetisationTemplates.VisitorFigure);
        _shopManager = shopManager;
        _guide = guide;
        _adverts = adverts;
        adsNpcGo?.SetActive(false);
        UiClicks.Bind(adsButton, () => bus.Publish(new ShowAdsNpcPanel()));
        Observable.Interval(CheckInterval, time).Subscribe(_ => Refresh()).AddTo(this);
    }

    public void Refresh() => adsNpcGo?.SetActive(IsVisible(_guide.IsAllCompleted, _adverts.IsPrepare, _shopManager.LastAdsCoinTimes(),
        _shopManager.ServerTime, _shopManager.State.AdsCoinRefresh));

    /// <summary>Whether the visitor stands in the base now.</summary>
    public static bool IsVisible(bool tutorialDone, bool advertReady, int visitsLeft, DateTime serverTime, DateTime nextAppearance) =>
        tutorialDone && advertReady && visitsLeft > 0 && serverTime > nextAppearance;

    protected override void LateUpdate()
    {
        if (anchor == null) return;
        var at = StandAt();
        anchor.GameObject.SetActive(at != null);
        if (at is not { } point) return;
        anchor.AnchoredPosition = point;
        var size = anchor.SizeDelta;
        var clear = Cover == null || anchor.Canvas is not { } canvas || Cover.ClearOfOthers(canvas, new RectF(point.X - size.X / 2f, point.Y, size.X, size.Y), GameObject);
        if (group != null) (group.Alpha, group.BlocksRaycasts, group.Interactable) = clear ? (1f, true, true) : (0f, false, false);
    }
}
