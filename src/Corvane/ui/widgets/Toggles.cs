/*
 * Switches parts of a screen between chosen and not chosen: toggles with an exclusive group, a tab
 * strip, and helpers that show or hide sets of objects. A toggle changes its value and raises its
 * events at once, but leaves its look to one update at the end of the frame. The group listens to
 * those events and turns the other members off, so a click and an assignment from code take the
 * same path. The tab strip keeps its own current item and tells the tabs' components directly,
 * without using the toggles.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

public enum ToggleState
{
    Normal = 0,
    Selected = 1,
    Highlighted = 2,
    Pressed = 3,
    Disabled = 4,
}

/// <summary>
/// An on/off button whose look follows named triggers. Every change within one frame ends in one
/// trigger, for the final state, at the end of that frame.
/// </summary>
public sealed class AnimationToggle : Component, IPointerClickHandler, IPointerExitHandler
{
    private bool _isOn;
    private bool _isDisabled;
    /// <summary>
    /// True while an update is waiting for the end of the frame; later changes rely on that update,
    /// which reads the state only when it runs.
    /// </summary>
    private bool _updatePending;
    /// <summary>
    /// Raised whenever waiting updates are dropped, so that an update started earlier can tell it
    /// is out of date.
    /// </summary>
    private int _updateGeneration;
    private UiAnimator? _animator;

    /// <summary>
    /// Blocks pointer input only: code can still set IsOn, and the look does not change. IsDisabled
    /// also refuses changes of IsOn and has its own look.
    /// </summary>
    public bool Interactable { get; set; } = true;
    public bool IsManagedByGroup { get; set; } = true;
    /// <summary>
    /// Applies to clicks only; code may turn the toggle off regardless.
    /// </summary>
    public bool CanToggleOff { get; set; }
    public ToggleState LastState { get; private set; } = ToggleState.Normal;

    /// <summary>Coloured by state so the templates need no clips.</summary>
    public Graphic? TargetGraphic { get; set; }

    public string NormalTrigger { get; set; } = "Normal";
    public string HighlightedTrigger { get; set; } = "Highlighted";
    public string SelectedTrigger { get; set; } = "Selected";
    public string PressedTrigger { get; set; } = "Pressed";
    public string DisabledTrigger { get; set; } = "Disabled";

    public event Action? OnSelected;
    public event Action? OnDeselected;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // A disabled toggle ignores the assignment, and an unchanged value raises no event.
            if (_isDisabled || _isOn == value) return;
            _isOn = value;
            // The value is stored before the event is raised, so handlers that read IsOn, or set
            // it again, see the new state.
            if (value) OnSelected?.Invoke(); else OnDeselected?.Invoke();
            ScheduleUpdate();
        }
    }

    public bool IsDisabled
    {
        get => _isDisabled;
        set
        {
            if (_isDisabled == value) return;
            // The on/off value is kept while disabled, so enabling a toggle that was on brings
            // back its selected look.
            _isDisabled = value;
            ScheduleUpdate();
        }
    }

    /// <summary>
    /// Changes the value and the look without raising events, so a group is not told and leaves its
    /// other members as they are.
    /// </summary>
    public void SetIsOnNoCall(bool isOn)
    {
        if (_isDisabled || _isOn == isOn) return;
        _isOn = isOn;
        ScheduleUpdate();
    }

    protected override void Awake()
    {
        _animator = GameObject.GetComponent<UiAnimator>();
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    /// <summary>
    /// Changes made while hidden schedule nothing; this update brings the look up to date when the
    /// toggle is shown.
    /// </summary>
    protected override void OnEnable() => ScheduleUpdate();

    protected override void OnDisable() => DropUpdate();

    protected override void OnDestroy() => DropUpdate();

    public void OnPointerClick(PointerEventData e)
    {
        if (_isDisabled || !Interactable) return;
        if (!_isOn) IsOn = true;
        else if (CanToggleOff) IsOn = false;
    }

    public void OnPointerExit(PointerEventData e)
    {
        // Goes back to the normal look at once, without waiting for the end of the frame; a toggle
        // that is on keeps its selected look.
        if (!_isDisabled && Interactable && !_isOn) Apply(ToggleState.Normal);
    }

    internal void ScheduleUpdate()
    {
        if (_updatePending || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        _updatePending = true;
        UiClicks.Forget(UpdateAtEndOfFrame(_updateGeneration), "Toggle update");
    }

    private void DropUpdate()
    {
        // Hiding and showing within one frame must allow a fresh update. The old wait carries
        // generation 0, the new one 1, and only the new one passes the check in
        // UpdateAtEndOfFrame.
        _updatePending = false;
        _updateGeneration++;
    }

    private async Task UpdateAtEndOfFrame(int generation)
    {
        await Frames.EndOfFrame();
        // An outdated update returns before touching the pending flag, which may by now belong to
        // a newer one.
        if (generation != _updateGeneration || IsDestroyed) return;
        _updatePending = false;
        // Disabled wins over on, so a toggle that is both shows the disabled look.
        Apply(_isDisabled ? ToggleState.Disabled : _isOn ? ToggleState.Selected : ToggleState.Normal);
    }

    private void Apply(ToggleState state)
    {
        var trigger = state switch
        {
            ToggleState.Normal => NormalTrigger,
            ToggleState.Selected => SelectedTrigger,
            ToggleState.Highlighted => HighlightedTrigger,
            ToggleState.Pressed => PressedTrigger,
            _ => DisabledTrigger,
        };
        // An empty trigger name skips the animator, while the state and the colour are still
        // updated.
        if (!string.IsNullOrEmpty(trigger)) _animator?.SetTrigger(trigger);
        LastState = state;
        if (TargetGraphic != null)
        {
            var style = UiStyle.Current;
            TargetGraphic.Color = state switch
            {
                ToggleState.Selected => style.Primary,
                ToggleState.Disabled => style.ToggleColors.Disabled,
                _ => style.ToggleColors.Normal,
            };
        }
    }
}

/// <summary>Keeps at most one of its toggles on; members are addressed by their object's name.</summary>
public sealed class AnimationToggleGroup : Component
{
    private readonly List<AnimationToggle> _toggles = new();
    private string? _startWithToggleName;

    public bool SelectFirstItemOnStart { get; set; } = true;
    public IReadOnlyList<AnimationToggle> Toggles => _toggles;

    public event Action<AnimationToggle>? OnToggleSelectedEvent;
    public event Action<AnimationToggle>? OnToggleDeselected;

    public bool Interactable
    {
        // Reaches the members present now; one added later keeps its own setting.
        set { foreach (var t in _toggles) t.Interactable = value; }
    }

    /// <summary>
    /// Takes the toggles below it that are not hidden themselves; call once the members exist. A
    /// template is built under a hidden screen, so the screen's own visibility does not count.
    /// </summary>
    public void CollectMembers()
    {
        // Members already held are skipped, so collecting again does not subscribe to them twice.
        foreach (var toggle in GameObject.GetComponentsInChildren<AnimationToggle>(includeInactive: true))
            if (toggle.IsManagedByGroup && toggle.GameObject.ActiveSelf && !_toggles.Contains(toggle)) AddToggle(toggle);
    }

    public void Clear() => _toggles.Clear();

    public void AddToggle(AnimationToggle toggle)
    {
        _toggles.Add(toggle);
        // Each member reports through its own events, so turning it on anywhere but through
        // SetIsOnNoCall turns the others off.
        toggle.OnSelected += () => OnToggleSelected(toggle);
        toggle.OnDeselected += () => OnToggleDeselected?.Invoke(toggle);
    }

    /// <summary>
    /// Read once, in Start, so it has to be set before then to have an effect.
    /// </summary>
    public void SetStartToggleName(string? toggleName) => _startWithToggleName = toggleName;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(_startWithToggleName))
        {
            // A start name takes precedence over the first item, even when no member bears it;
            // then all members are asked to turn off.
            SelectItem(_startWithToggleName);
            _startWithToggleName = null;
        }
        else if (SelectFirstItemOnStart)
        {
            SelectFirstItem();
        }
    }

    public void OnToggleSelected(AnimationToggle? toggle)
    {
        if (toggle == null) return;
        // Works on a copy because each assignment raises events whose handlers may change the
        // list. The others report their deselection before the selection is announced.
        foreach (var other in _toggles.ToArray())
            if (other != toggle) other.IsOn = false;
        OnToggleSelectedEvent?.Invoke(toggle);
    }

    /// <summary>False only when the named toggle was already on; a missing name leaves every member off.</summary>
    public bool SelectItem(string toggleName)
    {
        var target = _toggles.FirstOrDefault(t => t.GameObject.Name == toggleName);
        if (target is { IsOn: true }) return false;
        foreach (var t in _toggles.ToArray())
            if (t != target) t.IsOn = false;
        // Raises OnSelected, which runs OnToggleSelected; its pass over the others finds those
        // turned off above unchanged and raises nothing more for them.
        if (target != null) target.IsOn = true;
        return true;
    }

    public bool SelectFirstItem()
    {
        // Returns false without touching the others when there is no first member, or it is
        // destroyed or already on.
        if (_toggles.Count == 0 || _toggles[0].IsDestroyed || _toggles[0].IsOn) return false;
        foreach (var t in _toggles.Skip(1).ToArray()) t.IsOn = false;
        _toggles[0].IsOn = true;
        return true;
    }

    /// <summary>
    /// Sets the members to match the name without any event; a name that matches none turns every
    /// enabled member off.
    /// </summary>
    public void SwitchItemNoCall(string toggleName)
    {
        foreach (var t in _toggles)
            if (!t.IsDisabled) t.SetIsOnNoCall(t.GameObject.Name == toggleName);
    }

    public AnimationToggle? ActiveMember => _toggles.FirstOrDefault(t => t.IsOn);

    public void ActiveToggle(string toggleName, bool isActived)
    {
        var t = _toggles.FirstOrDefault(x => x.GameObject.Name == toggleName);
        if (t == null) { Log.Warning("Toggle " + toggleName + " not found"); return; }
        t.GameObject.SetActive(isActived);
    }

    public void EnableToggle(string toggleName, bool isEnabled)
    {
        var t = _toggles.FirstOrDefault(x => x.GameObject.Name == toggleName);
        if (t == null) { Log.Warning("Toggle " + toggleName + " not found"); return; }
        if (t.IsDisabled != !isEnabled) t.IsDisabled = !isEnabled;
    }
}

/// <summary>A tab's own component, told when its tab is chosen or left.</summary>
public interface ISwitchable
{
    void Select();
    void Unselect();
}

/// <summary>A strip of tab buttons with a highlight that moves onto the chosen tab.</summary>
public sealed class TabView : Component
{
    private readonly List<RectTransform> _items = new();
    /// <summary>
    /// Set from showing until the end of that frame, so that only one refresh waits at a time.
    /// </summary>
    private bool _afterShowPending;

    public RectTransform? Highlight { get; set; }
    public bool RefreshAfterEnabled { get; set; }
    public bool ResetToFirstItem { get; set; }
    public RectTransform? Current { get; private set; }
    public IReadOnlyList<RectTransform> Items => _items;

    public event Action<string?, string>? OnTabSwitched;

    public void SetItems(IEnumerable<RectTransform> items)
    {
        foreach (var item in items)
        {
            _items.Add(item);
            var captured = item;
            // A tap on the current tab does nothing, since the button passes checkSame as true.
            UiClicks.Bind(item.GameObject.GetComponent<Button>(), () => SwitchTo(captured, true));
        }
    }

    public void SwitchTo(int index, bool checkSame)
    {
        if (index < 0 || index >= _items.Count)
        {
            Log.Error($"index out of range (0/{_items.Count})");
            return;
        }
        SwitchTo(_items[index], checkSame);
    }

    public void SwitchTo(RectTransform item, bool checkSame)
    {
        // With checkSame false the current tab is left and chosen again, and the event carries its
        // name twice, which lets a page refill.
        if (checkSame && item == Current) return;
        var previous = Current?.GameObject.Name;
        // Only the first ISwitchable on an item is told. The old tab is left before the new one is
        // chosen, and the event comes last, when Current and the highlight are already in place.
        Current?.GameObject.GetComponents<ISwitchable>().FirstOrDefault()?.Unselect();
        Current = item;
        item.GameObject.GetComponents<ISwitchable>().FirstOrDefault()?.Select();
        if (Highlight != null) Highlight.AnchoredPosition = item.AnchoredPosition;
        OnTabSwitched?.Invoke(previous, item.GameObject.Name);
    }

    // Showing twice in one frame runs the after-show step once.
    protected override void OnEnable()
    {
        if (_afterShowPending) return;
        _afterShowPending = true;
        UiClicks.Forget(AfterShow(), "Tab view refresh");
    }

    private async Task AfterShow()
    {
        await Frames.EndOfFrame(DestroyCancellationToken);
        _afterShowPending = false;
        // Waiting until the end of the frame lets items added in the same frame count; an empty
        // strip stops here instead of logging an index error.
        if (_items.Count == 0) return;
        // Resetting to the first tab takes precedence over refreshing the current one.
        if (ResetToFirstItem) SwitchTo(0, false);
        else if (RefreshAfterEnabled && Current != null) SwitchTo(Current, false);
    }
}

/// <summary>Shows one group of objects by id and hides the others.</summary>
public sealed class GroupListToggle : Component
{
    public sealed record GroupInfo(string GroupId, GameObject[] ContentGos);

    private string? _onGroupId;
    /// <summary>
    /// Lets the first assignment through even when it is null, which equals the field's initial
    /// value.
    /// </summary>
    private bool _applied;

    public List<GroupInfo> GroupArray { get; } = new();
    public List<GameObject> DnotDeactiveGos { get; } = new();

    public string? OnGroupId
    {
        get => _onGroupId;
        set
        {
            if (_applied && _onGroupId == value) return;
            _applied = true;
            _onGroupId = value;
            // Objects shared by groups stay on: going from a group with x and y to one with y and
            // z hides only x. An id that matches no group hides everything except the objects in
            // DnotDeactiveGos.
            var shown = GroupArray.Where(g => g.GroupId == value).SelectMany(g => g.ContentGos).ToHashSet();
            foreach (var go in GroupArray.SelectMany(g => g.ContentGos))
                if (!shown.Contains(go) && !DnotDeactiveGos.Contains(go)) go.SetActive(false);
            foreach (var go in shown) go.SetActive(true);
        }
    }

    public void SetGroupId(string? gId) => OnGroupId = gId;

    /// <summary>
    /// Leaves the recorded id alone, so assigning that same id afterwards returns early and does
    /// not undo this call.
    /// </summary>
    public void SetActive(string groupId, bool active)
    {
        foreach (var go in GroupArray.Where(g => g.GroupId == groupId).SelectMany(g => g.ContentGos)) go.SetActive(active);
    }
}

/// <summary>Shows one set of objects while on and another while off.</summary>
public sealed class ObjectSetToggle : Component
{
    private bool _isOn;

    public List<GameObject> Activated { get; } = new();
    public List<GameObject> Deactivated { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // There is no check for an equal value, so assigning false at the start still applies
            // it; until the first assignment the objects stay as they were built.
            _isOn = value;
            foreach (var go in Activated) go.SetActive(value);
            // Runs second, so an object in both lists ends up with the opposite of the value.
            foreach (var go in Deactivated) go.SetActive(!value);
        }
    }
}

/// <summary>Shows one object while on and another while off.</summary>
public sealed class ObjectPairToggle : Component
{
    private bool _isOn;

    public GameObject? Activated { get; set; }
    public GameObject? Deactivated { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            // Either object may be missing; the other is still switched.
            Activated?.SetActive(value);
            Deactivated?.SetActive(!value);
        }
    }
}
