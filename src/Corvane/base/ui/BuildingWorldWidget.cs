using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Model;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The widgets over one building in the world, above its own level and countdown labels: in its
/// normal state its health and time until it breaks down; while its work counts down, when
/// finishing early is sold, the button that finishes it for bucks, put away while the camera's focus
/// is elsewhere. It follows the building on screen.
/// </summary>
public sealed class BuildingWorldWidget : Component
{
    public const string BreaksDownInKey = "UI_LABEL_BREAKS_DOWN_IN";

    private Building _building = null!;
    private BuildingParts _parts = null!;
    private BuildingQuickCompletion _completion = null!;
    private Func<Vector2, Vector2?> _worldToCanvas = null!;
    private float _heightAbove;
    private bool _hasInfo;
    private bool _wasCounting;
    private bool _putAwayByFocus;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly CompositeDisposable _owned = new();

    public RectTransform? anchor { get; set; }
    public GameObject? infoGo { get; set; }
    public ProgressBar? healthProgress { get; set; }
    public Text? durabilityText { get; set; }
    public GameObject? countdownGo { get; set; }
    public Button? confirmButton { get; set; }
    public Text? buckText { get; set; }

    /// <summary>Keeps this widget off its neighbours' widgets; none places it right over its building.</summary>
    public BuildingWidgetStacking? Stacking { get; set; }

    /// <summary>The HUD this widget keeps off: while it would meet the HUD or the screen's edge it is hidden.</summary>
    public UI.Scenes.HudCover? Cover { get; set; }

    /// <summary>Hides the widget while it is off the screen's clear part; drawn and tapped only when shown.</summary>
    public CanvasGroup? group { get; set; }

    public Building Building => _building;
    public BuildingQuickCompletion Completion => _completion;

    /// <summary>The building's parts and its finish-early offer come from the building's own container.</summary>
    [Inject]
    public void Construct(BuildingParts parts, BuildingQuickCompletion completion)
    {
        _parts = parts;
        _completion = completion;
    }

    /// <summary>Follows the building on screen, <paramref name="heightAbove"/> over its centre, from now on.</summary>
    public void Bind(Building building, Func<Vector2, Vector2?> worldToCanvas, float heightAbove)
    {
        _building = building;
        _worldToCanvas = worldToCanvas;
        _heightAbove = heightAbove;
        var parts = _parts;
        var row = parts.Values.GroupId.Value is { Length: > 0 } ? building.GetBuildingData(0) : null;
        // Decorations and bricks carry no information.
        _hasInfo = row != null && row.Classification is not ((int)BuildingClass.Decoration or (int)BuildingClass.Brick);
        UiClicks.Bind(confirmButton, () => UiClicks.Forget(_completion.AskAndComplete(), "Finishing a building early"));
        building.FocusChanged += OnFocusChanged;
        parts.Values.Level.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        parts.Values.Health.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        Refresh();
    }

    public void Refresh()
    {
        if (_building == null || _building.IsDestroyed) return;
        var state = _building.CurrentState;
        infoGo?.SetActive(_hasInfo && state == BuildingState.Normal);
        var counting = state.IsCountingDown();
        // Each new countdown offers its finish-early button again.
        if (counting && !_wasCounting) _putAwayByFocus = false;
        _wasCounting = counting;
        countdownGo?.SetActive(counting);
        if (_hasInfo && state == BuildingState.Normal)
        {
            var full = _building.BuildingData?.Health ?? 0;
            if (healthProgress != null) healthProgress.Value = full > 0 ? Math.Clamp((float)_building.Health.CurrentValue / full, 0f, 1f) : 0f;
            // A building that never wears down has no time to show.
            var durability = _parts.Idler.Durability;
            if (durabilityText != null)
                durabilityText.Content = float.IsFinite(durability) && durability < TimeSpan.MaxValue.TotalSeconds / 2
                    ? TranslationUtils.Translate(BreaksDownInKey, TimeSpan.FromSeconds(Math.Max(0, durability)).ToHMSString(3660)) : string.Empty;
        }
        if (!counting) return;
        var sold = _completion.IsSold;
        confirmButton?.GameObject.SetActive(sold && !_putAwayByFocus);
        if (sold && buckText != null) buckText.Content = TranslationUtils.Translate("UI_BUTTON_FINISH_BUCKS", _completion.Price.ToHumanReadable(2, 0));
    }

    /// <summary>Ends the part with the widget (the bubble views and locators made for the building).</summary>
    public void Own(IDisposable part) => _owned.Add(part);

    /// <summary>Losing the focus during a countdown puts the finish-early button away; focusing the building again brings it back.</summary>
    public void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus) _putAwayByFocus = false;
        else if (_building.CurrentState.IsCountingDown()) _putAwayByFocus = true;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (_building == null || _building.IsDestroyed || anchor == null) return;
        Refresh();
        var p = _building.Transform.Position;
        var at = _worldToCanvas(new Vector2(p.X, p.Y + _heightAbove));
        anchor.GameObject.SetActive(at != null);
        if (at is not { } wanted) return;
        var size = BuildingWidgetStacking.ShownSize(GameObject);
        // A building at the screen's side keeps its box on the screen while the building's middle is.
        if (anchor.Canvas is { } c && wanted.X >= 0 && wanted.X <= c.Size.X && size.X < c.Size.X)
            wanted.X = Math.Clamp(wanted.X, size.X / 2f, c.Size.X - size.X / 2f);
        var placed = Stacking?.Place(GameObject, wanted, anchor.Canvas?.Size.Y ?? float.PositiveInfinity) ?? wanted;
        anchor.AnchoredPosition = placed;
        var clear = Cover == null || anchor.Canvas is not { } canvas || Cover.Clear(canvas, new RectF(placed.X - size.X / 2f, placed.Y, size.X, size.Y));
        if (group != null) (group.Alpha, group.BlocksRaycasts, group.Interactable) = clear ? (1f, true, true) : (0f, false, false);
    }

    protected override void OnDestroy()
    {
        if (_building != null) _building.FocusChanged -= OnFocusChanged;
        _subscriptions.Dispose();
        _owned.Dispose();
        _completion?.Dispose();
    }
}
