/*
 * Lays out one shop tab as a column of headers, rows and relief boxes, and keeps it current while
 * it is enabled. RefreshCategory does the drawing: it hides the parts, walks the tab's groups from
 * ShopCategories and stacks them by the height each one returns. Headers and boxes are kept per
 * shop type and rows in one shared pool, so later showings refill them. PrepareParts can fill
 * these stores ahead of time. The per-second tick runs the countdowns that the last drawing
 * registered, and the services come from Construct, which has to run before OnEnable.
 */
using Corvane.Database;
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
    /// <summary>
    /// Holds the subscriptions of one enabled period. Clear on disable leaves it usable for the
    /// next OnEnable, while Dispose on destroy ends it for good.
    /// </summary>
    private readonly CompositeDisposable _shown = new();
    /// <summary>
    /// The groups of the current tab with the y at which each starts; NavigateScroll takes its
    /// target from here.
    /// </summary>
    private readonly List<(ShopType Type, float Top)> _groups = new();
    /// <summary>
    /// Refilled by each RefreshCategory, so only countdowns of the tab on screen are run.
    /// </summary>
    private readonly List<Action> _tickers = new();
    private readonly Dictionary<ShopType, GameObject> _headers = new();
    private readonly Dictionary<ShopType, ShopListGroupSurvivalPack> _packs = new();
    /// <summary>
    /// One pool for all groups and tabs. The first _rowsShown rows are in use by the current
    /// drawing, and the rest are hidden spares.
    /// </summary>
    private readonly List<ShopListItem> _rows = new();
    private (Text Countdown, Text RefreshPrice, Button RefreshButton)? _refreshBar;
    /// <summary>
    /// The Countdown delegate, kept so that redrawing does not allocate a new one each time.
    /// </summary>
    private Action? _countdown;
    private int _rowsShown;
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
    private IInventoryTables _items = null!;

    /// <summary>
    /// The mission flag is read once here, so a later change in the run does not alter which groups
    /// this view shows.
    /// </summary>
    [Inject]
    public void Construct(ShopManagerFacade shopManager, IInventoryTables items, IRewardedAdverts adverts, MessageBroker bus, RunContext run,
        [KeyFilter(Installers.GameClocks.Unscaled)] TimeProvider clock)
    {
        _clock = clock;
        _items = items;
        _shopManager = shopManager;
        _adverts = adverts;
        _bus = bus;
        _inCampaign = run.IsCampaign;
    }

    protected override void OnEnable()
    {
        // Redraws the tab in place without calling NavigateScroll, so a purchase does not send the
        // player back to the top.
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
        // A mission has no groups under SurvivalPacks, so a relief type opens the currency tab
        // instead of an empty one.
        if (_inCampaign && category == ShopCategories.Category.SurvivalPacks) category = ShopCategories.Category.Currency;
        _shopManager.CheckRefreshDate();
        RefreshCategory(category);
        NavigateScroll(position);
    }

    public void RefreshCategory(ShopCategories.Category category)
    {
        Current = category;
        var content = scroll.Content!;
        // The parts made for an earlier showing are filled anew: a showing makes only those it lacks.
        HideParts();
        _groups.Clear();
        _tickers.Clear();
        // Each group's top is the sum of the heights above it: groups of 300 and 200 start at 0
        // and 300, and the content ends up 500 high.
        var y = 0f;
        foreach (var type in ShopCategories.Groups(category, _inCampaign))
        {
            _groups.Add((type, y));
            y += type is ShopType.NormalRelief or ShopType.AdvancedRelief ? ShowSurvivalPack(content.GameObject, type, y) : ShowGroup(content.GameObject, type, y);
        }
        // Has to be set before NavigateScroll runs, because that reads ContentSize to work out the
        // scroll range.
        scroll.SetContentSize(1, y);
    }

    /// <summary>Scrolls so the group at the position starts at the top.</summary>
    public void NavigateScroll(int position)
    {
        // Positions from ShopCategories.Of follow the base layout, so a mission tab may have fewer
        // groups: Spar gives 1, but the mission's Items tab holds one group, and the view goes to
        // 0.
        if (position < 0 || position >= _groups.Count) position = 0;
        var view = scroll.Viewport.Rect.Size.Y;
        var height = scroll.ContentSize.Y;
        var top = _groups.Count == 0 ? 0 : _groups[position].Top;
        // 1 is the top and 0 the bottom. With content 1000, view 400 and a group at 300 this gives
        // 1 - 300/600 = 0.5; a group at 700 would give below 0 and is clamped to the bottom.
        // Content no taller than the view takes 1, which also avoids dividing by zero.
        scroll.VerticalNormalizedPosition = height <= view ? 1f : Math.Clamp(1f - top / (height - view), 0f, 1f);
        Log.Info($"[Shop] showing {Current}, group {position} ({(_groups.Count == 0 ? "none" : _groups[position].Type.ToString())})");
    }

    /// <summary>
    /// Draws a header and its rows from the given top and returns the height used, which
    /// RefreshCategory adds to find the next group's top.
    /// </summary>
    private float ShowGroup(GameObject content, ShopType type, float top)
    {
        var header = Header(content, type, top);
        var height = ShopTemplates.HeaderHeight;
        if (type == ShopType.Items)
        {
            // A due rotation is done before the refresh cost and RandomItems are read, so the bar
            // and the rows show the new set.
            if (_shopManager.CheckRandomItemRefresh()) Log.Info("[Shop] the random offers rotated");
            var bar = RefreshBar(header);
            var cost = _shopManager.GetRefreshRandomItemsCoin();
            bar.RefreshPrice.Content = cost != 0 ? cost.ToString(CultureInfo.CurrentCulture) : TranslationUtils.Translate("UI_BUTTON_FREE");
            var countdown = _countdown ??= Countdown;
            // Run once at once, so the text is right before the first tick a second later.
            countdown();
            _tickers.Add(countdown);
        }
        // Counts rows within this group and restarts at 0 for each, unlike _rowsShown, which runs
        // on through the whole tab. After the loop it is the row count that sets the height.
        var index = 0;
        if (type == ShopType.Buck)
        {
            foreach (var pack in _shopManager.Packs) Row(content, top + height, index++).Refresh(pack);
        }
        else
        {
            var offers = type == ShopType.Items ? _shopManager.RandomItems : _shopManager.Offers(type);
            foreach (var offer in offers) Row(content, top + height, index++).Refresh(offer);
        }
        return height + ShopTemplates.RowsHeight(index);
    }

    /// <summary>
    /// The bar is made once on the Items header, which is itself kept, so the button is bound a
    /// single time.
    /// </summary>
    private (Text Countdown, Text RefreshPrice, Button RefreshButton) RefreshBar(GameObject header)
    {
        if (_refreshBar is { } bar) return bar;
        bar = _parts.RefreshBar(header);
        UiClicks.Bind(bar.RefreshButton, OnRefreshButtonDown);
        _refreshBar = bar;
        return bar;
    }

    /// <summary>
    /// Makes, hidden, the headers, boxes and rows of the fullest tab (built with the screen during the
    /// load), so a first showing only fills them.
    /// </summary>
    public void PrepareParts()
    {
        var content = scroll.Content!.GameObject;
        // Tabs are shown one at a time and share the rows, so the largest count is enough: tabs
        // needing 9, 12 and 0 rows lead to 12, not 21.
        var most = 0;
        foreach (var category in Enum.GetValues<ShopCategories.Category>())
        {
            var rows = 0;
            foreach (var type in ShopCategories.Groups(category, _inCampaign))
            {
                if (type is ShopType.NormalRelief or ShopType.AdvancedRelief)
                {
                    Pack(content, type, 0);
                    continue;
                }
                var header = Header(content, type, 0);
                if (type == ShopType.Items) RefreshBar(header);
                // These counts have to come from the same lists that ShowGroup draws, or the pool
                // comes out too small and rows are made on first showing.
                rows += type switch
                {
                    ShopType.Buck => _shopManager.Packs.Count,
                    ShopType.Items => _shopManager.RandomItems.Count,
                    _ => _shopManager.Offers(type).Count,
                };
            }
            most = Math.Max(most, rows);
        }
        while (_rows.Count < most) _rows.Add(_parts.Row(content, 0, _rows.Count));
        // The parts were all made at top 0; they stay hidden until Header, Row or Pack places them
        // and turns them on.
        HideParts();
        LoadPictures();
    }

    // The rows' pictures, as they will show them: loaded on the first opening, they cost its frame.
    private void LoadPictures()
    {
        // Packs are loaded here once, which is why the loop below leaves out Buck. It leaves out
        // the relief types too, as they are drawn as boxes and not rows.
        foreach (var pack in _shopManager.Packs) LoadPicture(ShopPictures.PictureName(ShopType.Buck, pack.Index), null);
        foreach (var category in Enum.GetValues<ShopCategories.Category>())
            foreach (var type in ShopCategories.Groups(category, _inCampaign))
                if (type is not (ShopType.NormalRelief or ShopType.AdvancedRelief or ShopType.Buck))
                    foreach (var offer in type == ShopType.Items ? _shopManager.RandomItems : _shopManager.Offers(type))
                        LoadPicture(ShopPictures.PictureName(offer.ShopGroup, offer.Index), _items.FindItemData(offer.ItemID)?.Icon);
    }

    /// <summary>
    /// Follows the same choice as ShopListItem.ShowPicture, picture before icon, so what is loaded
    /// is what the row will ask for. An offer with neither is skipped.
    /// </summary>
    private static void LoadPicture(string? picture, string? itemIcon)
    {
        if (picture != null) ResourceLoader.Instance.LoadUIIcon(picture);
        else if (!string.IsNullOrEmpty(itemIcon)) ResourceLoader.Instance.LoadItemIcon(itemIcon);
    }

    /// <summary>
    /// Does nothing until the refresh bar exists.
    /// </summary>
    private void Countdown()
    {
        if (_refreshBar is { } bar)
            bar.Countdown.Content = TranslationUtils.Translate("UI_LABEL_CAMPAIGN_REFRESH_COUNTDOWN", _shopManager.GetLastItemRefreshTime().ToHMSString(3660));
    }

    /// <summary>
    /// Resetting _rowsShown hands the whole pool back, so the next drawing starts again from the
    /// first row.
    /// </summary>
    private void HideParts()
    {
        foreach (var header in _headers.Values) header.SetActive(false);
        foreach (var pack in _packs.Values) pack.GameObject.SetActive(false);
        foreach (var row in _rows) row.GameObject.SetActive(false);
        _rowsShown = 0;
    }

    /// <summary>
    /// A new header is placed by the call that makes it; a kept one has to be moved and turned on,
    /// since its group may now start elsewhere and HideParts switched it off.
    /// </summary>
    private GameObject Header(GameObject content, ShopType type, float top)
    {
        if (!_headers.TryGetValue(type, out var header))
        {
            _headers[type] = _parts.GroupHeader(content, top, ShopCategories.GroupTitles[type]);
            return _headers[type];
        }
        ShopTemplates.Parts.PlaceHeader(header, top);
        header.SetActive(true);
        return header;
    }

    // The rows made so far serve the groups in order; a showing with more rows than ever makes the rest.
    private ShopListItem Row(GameObject content, float top, int index)
    {
        // No spare is left, so a row is made and joins the pool. With 12 rows made and 15 needed,
        // the first 12 calls reuse and the last 3 make new ones.
        if (_rowsShown == _rows.Count)
        {
            _rowsShown++;
            var made = _parts.Row(content, top, index);
            _rows.Add(made);
            return made;
        }
        var row = _rows[_rowsShown++];
        ShopTemplates.Parts.PlaceRow(row.GameObject, top, index);
        row.GameObject.SetActive(true);
        return row;
    }

    /// <summary>
    /// Keeps one box per relief type, so its texts and button survive from showing to showing; a
    /// kept box is moved and turned on again.
    /// </summary>
    private ShopListGroupSurvivalPack Pack(GameObject content, ShopType type, float top)
    {
        if (!_packs.TryGetValue(type, out var pack))
        {
            _packs[type] = pack = _parts.SurvivalPack(content, top, ShopCategories.GroupTitles[type]);
            return pack;
        }
        ShopTemplates.Parts.PlacePack(pack.GameObject, top);
        pack.GameObject.SetActive(true);
        return pack;
    }

    /// <summary>
    /// Only the group's first offer is used. A group without offers still takes the full box
    /// height, so the groups below keep their places.
    /// </summary>
    private float ShowSurvivalPack(GameObject content, ShopType type, float top)
    {
        var offer = _shopManager.Offers(type).FirstOrDefault();
        var box = Pack(content, type, top);
        if (offer == null)
        {
            box.ShowNone();
            return ShopTemplates.PackHeight;
        }
        box.Show(offer);
        // Only the basic pack has a countdown to free openings, so the advanced box is never
        // ticked.
        if (type == ShopType.NormalRelief) _tickers.Add(box.Tick);
        return ShopTemplates.PackHeight;
    }

    private void OnRefreshButtonDown()
    {
        // A count of 0 means the refresh is still free and is paid for with an advert; after that
        // the request goes through the manager.
        if (_shopManager.State.RefreshRandomItemCount != 0) _shopManager.RequestRefreshRandomItems();
        else _adverts.ShowAd(_shopManager.FreeRefreshRandomItems);
    }

    private void Tick()
    {
        // The rotation is checked only while the random offers are on screen. A tick that rotates
        // them skips the countdowns, whose texts belong to the old set.
        if (Current == ShopCategories.Category.Items && _groups.Any(g => g.Type == ShopType.Items) && _shopManager.CheckRandomItemRefresh()) return;
        // Runs over a copy, because a ticker that led to RefreshCategory would clear _tickers, and
        // changing a list while it is enumerated throws.
        foreach (var tick in _tickers.ToArray()) tick();
    }
}
