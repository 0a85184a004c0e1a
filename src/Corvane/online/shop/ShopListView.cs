using System.Globalization;
using Autofac.Features.AttributeFilters;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Fragments;

/// <summary>
/// The shop's scrolling column of groups for one tab: each offer group as its rows, each relief
/// pack as a box. While shown it redraws after a purchase or a rotation and ticks the countdowns
/// every second, rotating the random offers when their time has come.
/// </summary>
public sealed class ShopListView : Component
{
    private readonly CompositeDisposable _shown = new();
    private readonly List<(ShopType Type, float Top)> _groups = new();
    private readonly List<Action> _tickers = new();
    private ShopManagerFacade _shopManager = null!;
    private readonly ShopTemplates.Parts _parts = new();
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;
    private bool _inCampaign;

    public ScrollView scroll { get; set; } = null!;

    public ShopCategories.Category Current { get; private set; }
    public IReadOnlyList<ShopType> ShownGroups => _groups.Select(g => g.Type).ToList();
    public IEnumerable<ShopListItem> Rows => scroll.Content!.GameObject.GetComponentsInChildren<ShopListItem>();

    private TimeProvider _clock = null!;

    [Inject]
    public void Construct(ShopManagerFacade shopManager, IInventoryTables items, IRewardedAdverts adverts, MessageBroker bus, RunContext run,
        [KeyFilter(Installers.GameClocks.Unscaled)] TimeProvider clock)
    {
        _clock = clock;
        _shopManager = shopManager;
        _adverts = adverts;
        _bus = bus;
        _inCampaign = run.IsCampaign;
    }

    protected override void OnEnable()
    {
        _bus.Receive<OnShoppingSuccess>().Subscribe(_ => RefreshCategory(Current)).AddTo(_shown);
        _bus.Receive<RefreshRandomItems>().Subscribe(_ => RefreshCategory(Current)).AddTo(_shown);
        Observable.Interval(TimeSpan.FromSeconds(1), _clock).Subscribe(_ => Tick()).AddTo(_shown);
    }

    protected override void OnDisable() => _shown.Clear();

    protected override void OnDestroy() => _shown.Dispose();

    /// <summary>Shows a tab from its top, after a due daily reset.</summary>
    public void OnCategorySwitched(ShopCategories.Category category)
    {
        _shopManager.CheckRefreshDate();
        RefreshCategory(category);
        NavigateScroll(0);
    }

    /// <summary>Shows the tab that holds the type, scrolled to its group.</summary>
    public void ShowShopType(ShopType type)
    {
        var (category, position) = ShopCategories.Of(type);
        if (_inCampaign && category == ShopCategories.Category.SurvivalPacks) category = ShopCategories.Category.Currency;
        _shopManager.CheckRefreshDate();
        RefreshCategory(category);
        NavigateScroll(position);
    }

    public void RefreshCategory(ShopCategories.Category category)
    {
        Current = category;
        var content = scroll.Content!;
        foreach (var child in content.Transform.Children.ToArray()) child.GameObject.Destroy();
        _groups.Clear();
        _tickers.Clear();
        var y = 0f;
        foreach (var type in ShopCategories.Groups(category, _inCampaign))
        {
            _groups.Add((type, y));
            y += type is ShopType.NormalRelief or ShopType.AdvancedRelief ? ShowSurvivalPack(content.GameObject, type, y) : ShowGroup(content.GameObject, type, y);
        }
        scroll.SetContentSize(1, y);
    }

    /// <summary>Scrolls so the group at the position starts at the top.</summary>
    public void NavigateScroll(int position)
    {
        if (position < 0 || position >= _groups.Count) position = 0;
        var view = scroll.Viewport.Rect.Size.Y;
        var height = scroll.ContentSize.Y;
        var top = _groups.Count == 0 ? 0 : _groups[position].Top;
        scroll.VerticalNormalizedPosition = height <= view ? 1f : Math.Clamp(1f - top / (height - view), 0f, 1f);
        Log.Info($"[Shop] showing {Current}, group {position} ({(_groups.Count == 0 ? "none" : _groups[position].Type.ToString())})");
    }

    private float ShowGroup(GameObject content, ShopType type, float top)
    {
        var header = _parts.GroupHeader(content, top, ShopCategories.GroupTitles[type]);
        var height = ShopTemplates.HeaderHeight;
        if (type == ShopType.Items)
        {
            if (_shopManager.CheckRandomItemRefresh()) Log.Info("[Shop] the random offers rotated");
            var (countdown, refreshPrice, refreshButton) = _parts.RefreshBar(header);
            UiClicks.Bind(refreshButton, OnRefreshButtonDown);
            var cost = _shopManager.GetRefreshRandomItemsCoin();
            refreshPrice.Content = cost != 0 ? cost.ToString(CultureInfo.CurrentCulture) : TranslationUtils.Translate("UI_BUTTON_FREE");
            void Countdown() => countdown.Content = TranslationUtils.Translate("UI_LABEL_CAMPAIGN_REFRESH_COUNTDOWN",
                _shopManager.GetLastItemRefreshTime().ToHMSString(3660));
            Countdown();
            _tickers.Add(Countdown);
        }
        var index = 0;
        if (type == ShopType.Buck)
        {
            foreach (var pack in _shopManager.Packs) _parts.Row(content, top + height, index++).Refresh(pack);
        }
        else
        {
            var offers = type == ShopType.Items ? _shopManager.RandomItems : _shopManager.Offers(type);
            foreach (var offer in offers) _parts.Row(content, top + height, index++).Refresh(offer);
        }
        return height + ShopTemplates.RowsHeight(index);
    }

    private float ShowSurvivalPack(GameObject content, ShopType type, float top)
    {
        var offer = _shopManager.Offers(type).FirstOrDefault();
        var box = _parts.SurvivalPack(content, top, ShopCategories.GroupTitles[type]);
        if (offer == null)
        {
            box.priceText.Content = string.Empty;
            box.operButton.Interactable = false;
            return ShopTemplates.PackHeight;
        }
        box.Show(offer);
        if (type == ShopType.NormalRelief) _tickers.Add(box.Tick);
        return ShopTemplates.PackHeight;
    }

    private void OnRefreshButtonDown()
    {
        if (_shopManager.State.RefreshRandomItemCount != 0) _shopManager.RequestRefreshRandomItems();
        else _adverts.ShowAd(_shopManager.FreeRefreshRandomItems);
    }

    private void Tick()
    {
        if (Current == ShopCategories.Category.Items && _groups.Any(g => g.Type == ShopType.Items) && _shopManager.CheckRandomItemRefresh()) return;
        foreach (var tick in _tickers.ToArray()) tick();
    }
}
