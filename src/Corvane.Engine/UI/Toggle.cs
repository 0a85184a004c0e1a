namespace Corvane.Engine.UI;

/// <summary>An on/off switch; its check mark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Toggle() => Colors = UiStyle.Current.ToggleColors;

    public Graphic? Checkmark { get; set; }

    public event Action<bool>? ValueChanged;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        e.Use();
        if (!IsInteractable()) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false, IsSettingFromGroup: false } && !_group.AnyOtherOn(this))
        {
            // The last toggle of a group that must keep one on stays on.
            return;
        }
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        if (notify) ValueChanged?.Invoke(value);
    }

    protected override void DoStateTransition(SelectionState state)
    {
        base.DoStateTransition(state);
        // The check mark is a plate under the label: while it shows, the label reads on it.
        if (_isOn && Checkmark is { Enabled: true }) FitLabel(Checkmark.Color);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    protected override void OnDestroy() => _group?.Unregister(this);
}
