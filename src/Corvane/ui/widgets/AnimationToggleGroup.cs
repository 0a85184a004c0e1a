/*
 * Links a set of toggles so that turning one on turns the others off, and passes their events on
 * as its own. Toggles join through CollectMembers or AddToggle, which subscribes to them; whether
 * a click or SelectItem turns a member on, its OnSelected event leads to OnToggleSelected, which
 * clears the rest. Start makes the first selection, so members and any start name have to be set
 * before it runs.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.UI.Controls;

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
        set { foreach (var t in _toggles) t.Interactable = value; }
    }

    /// <summary>
    /// Takes the toggles below it that are not hidden themselves; call once the members exist. A
    /// template is built under a hidden screen, so the screen's own visibility does not count.
    /// </summary>
    public void CollectMembers()
    {
        foreach (var toggle in GameObject.GetComponentsInChildren<AnimationToggle>(includeInactive: true))
            if (toggle.IsManagedByGroup && toggle.GameObject.ActiveSelf && !_toggles.Contains(toggle)) AddToggle(toggle);
    }

    public void Clear() => _toggles.Clear();

    public void AddToggle(AnimationToggle toggle)
    {
        _toggles.Add(toggle);
        toggle.OnSelected += () => OnToggleSelected(toggle);
        toggle.OnDeselected += () => OnToggleDeselected?.Invoke(toggle);
    }

    public void SetStartToggleName(string? toggleName) => _startWithToggleName = toggleName;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(_startWithToggleName))
        {
            // A start name takes precedence over SelectFirstItemOnStart, even when no member bears
            // it; in that case nothing is selected.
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
        // Walks a copy, since each write raises OnDeselected and a handler may change the member
        // list. The deselected events therefore come before the selected one. A disabled member
        // ignores the write and stays as it is.
        foreach (var other in _toggles.ToArray())
            if (other != toggle) other.IsOn = false;
        OnToggleSelectedEvent?.Invoke(toggle);
    }

    /// <summary>False only when the named toggle was already on; a missing name leaves every member off.</summary>
    public bool SelectItem(string toggleName)
    {
        var target = _toggles.FirstOrDefault(t => t.GameObject.Name == toggleName);
        if (target is { IsOn: true }) return false;
        // With A on and B asked for, A goes off here and raises its event, then B goes on; the
        // pass that B's own event starts in OnToggleSelected finds A already off and raises
        // nothing more for it.
        foreach (var t in _toggles.ToArray())
            if (t != target) t.IsOn = false;
        if (target != null) target.IsOn = true;
        return true;
    }

    public bool SelectFirstItem()
    {
        // False means nothing was changed: the group is empty, or its first member is destroyed or
        // already on.
        if (_toggles.Count == 0 || _toggles[0].IsDestroyed || _toggles[0].IsOn) return false;
        foreach (var t in _toggles.Skip(1).ToArray()) t.IsOn = false;
        _toggles[0].IsOn = true;
        return true;
    }

    public void SwitchItemNoCall(string toggleName)
    {
        // Moves the selection without raising events on the toggles or the group. An unknown name
        // turns every enabled member off.
        foreach (var t in _toggles)
            if (!t.IsDisabled) t.SetIsOnNoCall(t.GameObject.Name == toggleName);
    }

    public AnimationToggle? ActiveMember => _toggles.FirstOrDefault(t => t.IsOn);

    public void ActiveToggle(string toggleName, bool isActived)
    {
        var t = _toggles.FirstOrDefault(x => x.GameObject.Name == toggleName);
        if (t == null) { Log.Warning("Toggle " + toggleName + " not found"); return; }
        // Shows or hides the member's object; it stays in the group, and its on state is not
        // touched here.
        t.GameObject.SetActive(isActived);
    }

    public void EnableToggle(string toggleName, bool isEnabled)
    {
        var t = _toggles.FirstOrDefault(x => x.GameObject.Name == toggleName);
        if (t == null) { Log.Warning("Toggle " + toggleName + " not found"); return; }
        if (t.IsDisabled != !isEnabled) t.IsDisabled = !isEnabled;
    }
}
