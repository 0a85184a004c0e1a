/*
 * Lets the player browse buildable groups by category, using a fixed set of cards that are
 * refilled for every page. SelectTab stores the category and recolours the tabs,
 * OnCategorySwitched fetches or reuses its ordered ids, and ShowPage hands a slice of them to the
 * cards and updates the arrows and page text. Enabling the view and changing the language go
 * through the same path, so both return to the first page. The building manager must be injected
 * before the view is enabled, because that path queries it.
 */
using System.Numerics;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.BuildMode;

/// <summary>
/// The build menu's browsing state: category tabs named after the building classes, and pages of
/// two rows of cards, one per group of the category the player can build.
/// </summary>
public sealed class BuildMenuBuildingListView : Component
{
    /// <summary>
    /// Width withheld from the cards: it is subtracted both from the page area and before the
    /// columns are counted.
    /// </summary>
    public const float Margin = 206f;
    public const float CardWidth = 170f;
    public const float CardHeight = 100f;
    public const float Spacing = 10f;

    public static readonly BuildingClass[] Tabs =
        [BuildingClass.Function, BuildingClass.Resource, BuildingClass.Dwelling, BuildingClass.Transportation, BuildingClass.Decoration];

    private BuildingManagerFacade _buildingManager = null!;
    /// <summary>
    /// Created once, PageSize of them; paging changes their content, not their number.
    /// </summary>
    private readonly List<BuildMenuBuildingListItem> _cards = new();
    private readonly Dictionary<string, Button> _tabs = new();
    private RectTransform _pageRoot = null!;
    private Text _pageText = null!;
    private Button _leftButton = null!;
    private Button _rightButton = null!;
    private int _page;
    /// <summary>
    /// Ordered ids by category, filled on first visit and kept for the life of the view.
    /// </summary>
    private readonly Dictionary<BuildingClass, string[]> _groupIds = new();
    /// <summary>
    /// The page text's last inputs. Starting at -1, which a clamped page can't equal, makes the
    /// first ShowPage write the text.
    /// </summary>
    private (int Page, int Count) _shownPage = (-1, -1);

    /// <summary>The group ids of the current category in display order.</summary>
    public string[] BuildingGroupIds { get; private set; } = [];

    public string CurrentToggle { get; private set; } = string.Empty;

    public int PageSize { get; private set; }

    /// <summary>
    /// Rounds up so a partly filled page counts: 13 groups at 8 per page give (13 + 7) / 8 = 2. A
    /// PageSize of 0 is handled apart to avoid dividing by zero.
    /// </summary>
    public int PageCount => PageSize == 0 ? (BuildingGroupIds.Length == 0 ? 0 : 1) : (BuildingGroupIds.Length + PageSize - 1) / PageSize;

    public int CurrentPage => _page;

    public IReadOnlyList<BuildMenuBuildingListItem> Cards => _cards;

    public static BuildMenuBuildingListView Create(GameObject parent, float viewWidth)
    {
        var root = UiBuilder.CreateRect("BuildMenuListView", parent);
        root.Place(new Vector2(0.5f, 0f), new Vector2(viewWidth, 290));
        // Kept inactive while it is assembled, so OnEnable does not run before the cards, buttons
        // and manager are there.
        root.GameObject.SetActive(false);
        var view = new BuildMenuBuildingListView();
        var back = UiBuilder.CreatePanel("Back", root.GameObject, new Color32(24, 26, 33, 230));
        back.RectTransform.Stretch();
        // Centres the row of tabs: five tabs 160 apart start at -320 and end at 320.
        var x = -(Tabs.Length - 1) * 80f;
        foreach (var tab in Tabs)
        {
            var name = tab.ToString();
            var button = ScreenKit.Button(root.GameObject, name, "UI_BUILD_TAB_" + name.ToUpperInvariant(), new Vector2(0.5f, 1f), new Vector2(150, 40),
                new Vector2(x, -18), secondary: true);
            button.Clicked += () => view.SelectTab(name);
            view._tabs[name] = button;
            x += 160f;
        }
        view._pageRoot = UiBuilder.CreateRect("Pages", root.GameObject);
        view._pageRoot.Place(new Vector2(0.5f, 0f), new Vector2(viewWidth - Margin, 2 * CardHeight + Spacing), new Vector2(0, 30));
        // The cast drops a partial column: a view 1000 wide leaves 794, and 794 / 180 gives 4
        // columns, so 8 cards in two rows.
        view.PageSize = 2 * (int)((viewWidth - Margin) / (CardWidth + Spacing));
        var perRow = view.PageSize / 2;
        for (var i = 0; i < view.PageSize; i++)
        {
            var card = BuildMenuBuildingListItem.Create(view._pageRoot.GameObject, new Vector2(CardWidth, CardHeight));
            // With 4 per row, card 5 lands in column 1 of row 1, at (180, -110). If no column
            // fits, perRow is 0, but the loop has no passes and the modulo is not reached.
            card.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(i % perRow * (CardWidth + Spacing), -(i / perRow) * (CardHeight + Spacing));
            view._cards.Add(card);
        }
        view._leftButton = ScreenKit.Button(root.GameObject, "LeftButton", "UI_BUTTON_PAGE_LEFT", new Vector2(0f, 0f), new Vector2(70, 70), new Vector2(24, 100),
            secondary: true);
        view._rightButton = ScreenKit.Button(root.GameObject, "RightButton", "UI_BUTTON_PAGE_RIGHT", new Vector2(1f, 0f), new Vector2(70, 70),
            new Vector2(-24, 100), secondary: true);
        UiClicks.Bind(view._leftButton, view.DragLeft);
        UiClicks.Bind(view._rightButton, view.DragRight);
        view._pageText = ScreenKit.Text(root.GameObject, "Pagination", "", new Vector2(0.5f, 0f), new Vector2(200, 24), new Vector2(0, 4),
            UiStyle.Current.FontSmall);
        // Added once its parts are set, and enabled once wired: its enable handler reads the buildings.
        root.GameObject.AddComponent(view);
        root.GameObject.SetActive(true);
        return view;
    }

    [Inject]
    public void Construct(BuildingManagerFacade buildingManager) => _buildingManager = buildingManager;

    public void ShowToggle(string toggleName) => SelectTab(toggleName);

    /// <summary>Fills the first tab's cards while the menu is still hidden.</summary>
    public void PrepareFirstTab()
    {
        // Does nothing once a tab is chosen, so a later call can't throw the player back to the
        // first tab.
        if (string.IsNullOrEmpty(CurrentToggle)) SelectTab(Tabs[0].ToString());
    }

    /// <summary>
    /// Expects the name of a BuildingClass value, since the text is parsed back into the enum. A
    /// name without a tab highlights none of them.
    /// </summary>
    public void SelectTab(string toggleName)
    {
        CurrentToggle = toggleName;
        foreach (var (name, button) in _tabs) button.Colors = name == toggleName ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
        OnCategorySwitched();
    }

    /// <summary>
    /// Doubles as the language handler: it reuses the cached ids, and the cards translate
    /// themselves again because they compare the language they were filled in.
    /// </summary>
    public void OnCategorySwitched()
    {
        if (string.IsNullOrEmpty(CurrentToggle)) return;
        // A name that does not parse falls back to Headquarters, a class that has no tab here.
        var category = Enum.TryParse<BuildingClass>(CurrentToggle, out var parsed) ? parsed : BuildingClass.Headquarters;
        // The groups come from the tables, so each category's order is worked out once.
        if (!_groupIds.TryGetValue(category, out var ids)) _groupIds[category] = ids = GroupIdsOf(category);
        BuildingGroupIds = ids;
        ShowPage(0);
    }

    /// <summary>Decorations and then bricks; every other class highest order first.</summary>
    public string[] GroupIdsOf(BuildingClass category)
    {
        // Two classes share this tab; each keeps the order the manager returns, and OrderIndex is
        // not consulted.
        if (category == BuildingClass.Decoration)
            return _buildingManager.GetBuildableGroupIdsByClass(BuildingClass.Decoration)
                .Concat(_buildingManager.GetBuildableGroupIdsByClass(BuildingClass.Brick)).ToArray();
        // A group without data counts as order 0, and equal orders keep the manager's sequence:
        // orders 5, 9, 5 come out as second, first, third.
        return _buildingManager.GetBuildableGroupIdsByClass(category)
            .Select((id, index) => (id, index, order: _buildingManager.IndexedData.GetBuildingGroupData(id)?.OrderIndex ?? 0))
            .OrderByDescending(e => e.order).ThenBy(e => e.index).Select(e => e.id).ToArray();
    }

    public void ShowPage(int page)
    {
        // Out-of-range requests stop at the ends, which lets DragLeft and DragRight pass page - 1
        // and page + 1 unchecked. The inner Max keeps the upper bound at 0 when there are no
        // pages.
        _page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        for (var i = 0; i < _cards.Count; i++)
        {
            var index = _page * PageSize + i;
            // Slots past the last id receive null, which hides the card's content and drops its
            // watches; otherwise a short last page would still show cards from the page before.
            _cards[i].Reinitialize(index < BuildingGroupIds.Length ? BuildingGroupIds[index] : null);
        }
        _leftButton.Interactable = _page > 0;
        _rightButton.Interactable = _page < PageCount - 1;
        // Skips rewriting an unchanged text; the cards and arrows above are refreshed regardless.
        if (_shownPage == (_page, PageCount)) return;
        _shownPage = (_page, PageCount);
        _pageText.Content = PageCount == 0 ? string.Empty : $"{_page + 1}/{PageCount}";
    }

    public void DragLeft() => ShowPage(_page - 1);

    public void DragRight() => ShowPage(_page + 1);

    /// <summary>
    /// Refills the cards on every enabling, because they ignore inventory changes while inactive
    /// and may hold old figures.
    /// </summary>
    protected override void OnEnable()
    {
        LanguageEvents.Changed += OnCategorySwitched;
        if (string.IsNullOrEmpty(CurrentToggle)) SelectTab(Tabs[0].ToString());
        else OnCategorySwitched();
    }

    protected override void OnDisable() => LanguageEvents.Changed -= OnCategorySwitched;
}
