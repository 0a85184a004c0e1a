using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings;

/// <summary>Over a building: its level as the screens show it, the time left while it works, and a claim mark when its work is done.</summary>
public sealed class BuildingLabels : Component
{
    public const string ClaimKey = "UI_BUTTON_CLAIM";
    public const string LevelKey = "UI_LABEL_BUILDING_LEVEL";
    public const string CompleteInKey = "UI_LABEL_COMPLETE_IN";

    private Building _building = null!;
    private BuildingValues _values = null!;
    private WorldTextRenderer _level = null!;
    private WorldTextRenderer _countdown = null!;

    public string LevelText => _level.Text;
    public string CountdownText => _countdown.GameObject.ActiveSelf ? _countdown.Text : string.Empty;

    /// <summary>Where the time left or the claim mark stands in the world while it shows.</summary>
    public RectF? CountdownBounds => _countdown.GameObject.ActiveInHierarchy && _countdown.Text.Length > 0 ? _countdown.WorldBounds : null;

    /// <summary>The building's level and countdown come from its own container.</summary>
    [Inject]
    public void Construct(BuildingValues values) => _values = values;

    /// <summary>Shows the building's level and time left on the two labels from now on.</summary>
    public void Bind(Building building, WorldTextRenderer level, WorldTextRenderer countdown)
    {
        _building = building;
        _level = level;
        _countdown = countdown;
        var values = _values;
        values.Level.Subscribe(l => _level.Text = LevelLabel(l + 1)).AddTo(Disposables);
        Corvane.UI.Controls.FollowsLanguage.Attach(_level.GameObject, () => _level.Text = LevelLabel(values.Level.Value + 1));
        Refresh();
    }

    /// <summary>Whether the level shows: a building refused where an edit holds it shows its refusal, not its level over what it stands on.</summary>
    public bool LevelShown
    {
        get => _level.Enabled;
        set => _level.Enabled = value;
    }

    /// <summary>For a building whose level the player never changes (the map's event buildings).</summary>
    public void HideLevel() => _level.GameObject.SetActive(false);

    protected override void Update() => Refresh();

    /// <summary>One frame's look: the time left, the claim mark, or nothing.</summary>
    public void Refresh()
    {
        var state = _building.CurrentState;
        var text = state.IsCountingDown() ? TranslationUtils.Translate(CompleteInKey, Left(_values.CountdownTime.Value))
            : state == BuildingState.Claiming ? TranslationUtils.Translate(ClaimKey)
            : string.Empty;
        var show = text.Length > 0;
        if (_countdown.GameObject.ActiveSelf != show) _countdown.GameObject.SetActive(show);
        if (show) _countdown.Text = text;
    }

    private static string LevelLabel(int shown) => TranslationUtils.Translate(LevelKey, shown);

    private static string Left(TimeSpan left)
    {
        var seconds = Math.Max(0, (int)Math.Ceiling(left.TotalSeconds));
        var span = TimeSpan.FromSeconds(seconds);
        return span.TotalHours >= 1 ? span.ToString(@"h\:mm\:ss") : span.ToString(@"m\:ss");
    }
}
