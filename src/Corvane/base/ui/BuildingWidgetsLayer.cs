using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Keeps one <see cref="BuildingWorldWidget"/> over every building of the base: widgets are made
/// for buildings that appear (placed in build mode, loaded) and dropped with buildings that go.
/// </summary>
public sealed class BuildingWidgetsLayer : Component
{
    private readonly Dictionary<Building, BuildingWorldWidget> _widgets = new();
    private BuildingManagerFacade _buildings = null!;
    private readonly List<Building> _all = new();
    private readonly List<Building> _gone = new();
    private WorkshopProducingBubbleFactory _craftBubbles = null!;
    private Locators.ProductLocatorIcon.Pool? _locators;
    private Func<Vector2, Vector2?> _worldToCanvas = null!;
    private float _cellHeight = 1f;
    private bool _bound;
    private readonly BuildingWidgetStacking _stacking = new();

    /// <summary>The world height the building's level and countdown labels take over its roof.</summary>
    public const float LabelsHeight = 1.3f;

    public IReadOnlyDictionary<Building, BuildingWorldWidget> Widgets => _widgets;

    /// <summary>The HUD the widgets keep off; none shows them wherever their buildings stand.</summary>
    public UI.Scenes.HudCover? Cover { get; set; }

    [Inject]
    public void Construct(BuildingManagerFacade buildings, WorkshopProducingBubbleFactory craftBubbles)
    {
        _buildings = buildings;
        _craftBubbles = craftBubbles;
    }

    /// <summary>Places the widgets over the buildings from now on.</summary>
    /// <param name="locators">The scene's production locators, for the workshop's waiting result; none in a scene without them.</param>
    public void Bind(Locators.ProductLocatorIcon.Pool? locators, Func<Vector2, Vector2?> worldToCanvas, float cellHeight)
    {
        _locators = locators;
        _worldToCanvas = worldToCanvas;
        _cellHeight = cellHeight;
        _bound = true;
        Sync();
    }

    /// <summary>Adds the widgets of new buildings and drops those of removed ones.</summary>
    public void Sync()
    {
        if (!_bound) return;
        // Runs every frame: its lists are kept and refilled.
        var all = _all;
        _buildings.CollectAllBuildings(all);
        _gone.Clear();
        foreach (var b in _widgets.Keys)
            if (b.IsDestroyed || !all.Contains(b)) _gone.Add(b);
        foreach (var gone in _gone)
        {
            if (!_widgets[gone].IsDestroyed) _widgets[gone].GameObject.Destroy();
            _widgets.Remove(gone);
            CraftBubbles.Remove(gone);
        }
        foreach (var building in all)
        {
            if (_widgets.ContainsKey(building) || PartsOf(building)?.Container is not { } container) continue;
            // Above the building's own level and countdown labels.
            var height = (building.GetBuildingData(0)?.Height ?? 1) * _cellHeight / 2f + LabelsHeight;
            var widget = BuildingWidgetTemplates.Widget(GameObject, building.GroupId, container.Scope);
            widget.Stacking = _stacking;
            widget.Cover = Cover;
            widget.Bind(building, _worldToCanvas, height);
            AddBubble(widget, building);
            _widgets[building] = widget;
        }
    }

    // The museum shows its daily spar, the workshop its craft; any other building its production, when it produces.
    private void AddBubble(BuildingWorldWidget widget, Building building)
    {
        if (building.GroupId == Common.Constants.BuildingGroupIds.Workshop && PartsOf(building) is { } parts)
        {
            AddCraftBubble(widget, building, parts);
            return;
        }
        var (content, icon, amount, time, ring, waiting) = BuildingWidgetTemplates.Bubble(widget.GameObject);
        if (building.GroupId == Common.Constants.BuildingGroupIds.Musemu)
        {
            var museum = widget.GameObject.AddComponent<MuseumProducingBubbleView>();
            (museum.contentGo, museum.itemIcon, museum.bubbleAmount, museum.productTimeText, museum.progressImg, museum.eventBubbleGo) = (content, icon, amount, time, ring, waiting);
            museum.Bind(building, _locators);
            return;
        }
        var bubble = widget.GameObject.AddComponent<ProducingBubbleView>();
        (bubble.contentGo, bubble.itemIcon, bubble.bubbleAmount, bubble.productTimeText, bubble.progressImg, bubble.eventBubbleGo) = (content, icon, amount, time, ring, waiting);
        bubble.Bind(building, _locators);
    }

    // The workshop shows its item slot's craft, and a locator points to a result waiting to be claimed.
    private void AddCraftBubble(BuildingWorldWidget widget, Building building, BuildingParts parts)
    {
        var locator = _locators == null ? null : new ProductLocatorHandle(_locators.Spawn(new BuildingLocatable(building)));
        var bubble = _craftBubbles.Create(widget.GameObject, parts.Fsm, locator);
        bubble.ContentGo.Place(new Vector2(0.5f, 0f), new Vector2(220, 120), new Vector2(0, 36), new Vector2(0.5f, 0f));
        bubble.EventBubbleGo.Place(new Vector2(0.5f, 0f), new Vector2(40, 40), new Vector2(126, 116), new Vector2(0.5f, 0f));
        widget.Own(bubble);
        if (locator != null) widget.Own(locator);
        CraftBubbles[building] = bubble;
    }

    /// <summary>The craft bubble of each workshop building.</summary>
    public Dictionary<Building, WorkshopProducingBubbleView> CraftBubbles { get; } = new();

    private static BuildingParts? PartsOf(Building building) => building switch
    {
        GroundBuildingFacade ground => ground.Parts,
        BuildableBuildingFacade buildable => buildable.Parts,
        _ => null,
    };

    protected override void Update() => Sync();
}
