using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.World;
using R3;
using Corvane.Engine.Composition;

namespace Corvane.Bricks;

/// <summary>
/// The brick info popup for one cell: what the brick is, how hard, hot and dusty it is, what each
/// tool would make of it, what heat and cold turn it into and what it may drop.
/// </summary>
public sealed class BrickInfoPanel : PopupPanel
{
    public const string ToExit = UiAnimator.ToExit;
    public const string ResourcePath = "Artworks/Animations/Bricks";
    public const string DiversionConditionKey = "UI_LABLE_BRICK_DIVERSION_CONDITION";

    /// <summary>The forecast rows of the template, by tool id.</summary>
    public sealed class WeaponPredictionDictionary : Dictionary<string, BrickPredictionListItem> { }

    private readonly CancellableExecutor _executor = new();
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    private GridManagerFacade _grid = null!;
    private IDigTools _weapons = null!;
    private bool _bound;
    private bool _wasShown;

    public AutoResizeText? brickName { get; set; }
    public AutoResizeText? descText { get; set; }
    public Text? healthText { get; set; }
    public Text? levelText { get; set; }
    public Image? brickImage { get; set; }
    public BrickDegreeLabel? hardnessText { get; set; }
    public BrickDegreeLabel? temperatureText { get; set; }
    public BrickDegreeLabel? dustinessText { get; set; }
    public WeaponPredictionDictionary brickPredictionDict { get; } = new();
    public DropItemLabelGroup? dropItemLabelGroup { get; set; }
    public List<Image> hotImages { get; } = new();
    public List<Image> coldImages { get; } = new();
    public AutoResizeText? hotText { get; set; }
    public AutoResizeText? coldText { get; set; }
    public Button? closeButton { get; set; }
    public UiAnimator? Animator { get; set; }

    public Vector2Int Cell { get; private set; }
    /// <summary>Closes that reached the hide (a close cancelled by a newer one does not count).</summary>
    public int HideCount { get; private set; }

    [Inject]
    public void Constructor(GridManagerFacade grid, IDigTools weapons, MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _grid = grid;
        _weapons = weapons;
        if (_bound) return;
        _bound = true;
        UiClicks.Bind(closeButton, () => UiClicks.Forget(CloseNextFrame(), "Closing the brick info"));
        bus.Receive<GuideClosePanel>().Subscribe(_ => { if (GameObject.ActiveSelf) Close(); }).AddTo(this);
    }

    // The click is handled a frame later, after the button has finished its own press.
    private async Task CloseNextFrame()
    {
        await Frames.NextFrame();
        if (!IsDestroyed) Close();
    }

    public void Show(Vector2Int cell)
    {
        // Shown again while a close still waits: that close must not hide the new showing.
        _executor.Cancel(false);
        Animator?.ResetLook();
        base.Show();
        _wasShown = true;
        Cell = cell;
        Refresh();
    }

    public void Refresh()
    {
        var view = _grid.ReadonlyCell(Cell);
        var row = view?.StaticData;
        if (view == null || row == null)
        {
            Log.Error($"[BrickInfoPanel] cell {Cell} holds no brick with a config row; nothing to show");
            return;
        }
        brickName?.Translate(row.Name ?? row.Id);
        descText?.Translate(row.Desc ?? string.Empty);
        if (brickImage != null) brickImage.Sprite = _resources.LoadTileThumb(row.Thumb);
        if (healthText != null) healthText.Content = view.Health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var weapon in _weapons.Weapons)
            if (brickPredictionDict.TryGetValue(weapon.Id, out var item)) item.Refresh(weapon, view);
        hardnessText?.Refresh(view.Hardness.ToHumanReadable(2, 0), BrickDegreeLabel.CompareResult.Equal);
        dustinessText?.Refresh(view.Dustiness.ToHumanReadable(2, 0), BrickDegreeLabel.CompareResult.Equal);
        temperatureText?.Refresh(view.Temperature.ToHumanReadable(2, 0), BrickDegreeLabel.CompareResult.Equal);
        ShowRules(row.HotRules, hotText, hotImages);
        ShowRules(row.ColdRules, coldText, coldImages);
        dropItemLabelGroup?.Refresh(row.DropGroupId);
    }

    /// <summary>The bricks heat or cold turn this one into; a first rule without a target hides the whole block.</summary>
    public void ShowRules(IReadOnlyList<BrickTransformRuleData>? rules, AutoResizeText? text, List<Image> images)
    {
        if (rules == null || rules.Count == 0 || string.IsNullOrEmpty(rules[0].TargetId))
        {
            text?.GameObject.SetActive(false);
            foreach (var image in images) image.GameObject.SetActive(false);
            return;
        }
        if (text != null)
        {
            text.GameObject.SetActive(true);
            text.Translate(DiversionConditionKey, rules[0].Param);
        }
        for (var i = 0; i < images.Count; i++)
        {
            var shown = i < rules.Count;
            images[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var target = _data.GetBrickData(rules[i].TargetId);
            images[i].Sprite = _resources.LoadTileThumb(target?.Thumb);
        }
    }

    /// <summary>Plays the exit and hides after the exit time; a newer close takes over from an older one.</summary>
    public override void Close()
    {
        Animator?.SetTrigger(ToExit);
        UiClicks.Forget(WaitAndHide(), "Closing the brick info");
    }

    private async Task WaitAndHide()
    {
        // A newer close takes the hide over when it cancels this wait.
        if (!await PanelExit.Wait(_executor, "[BrickInfoPanel]")) return;
        if (IsDestroyed) return;
        HideCount++;
        base.Close();
    }

    protected override void OnDisable()
    {
        if (!_wasShown) return;
        _wasShown = false;
        _grid?.RemoveHighlight();
    }

    protected override void OnDestroy() => _executor.Dispose();
}
