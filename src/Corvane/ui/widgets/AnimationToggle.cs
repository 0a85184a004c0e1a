/*
 * Holds the on and disabled state of a toggle button and turns it into an animator trigger, a fill
 * colour and label colours. Clicks and callers change the state through the setters, which raise
 * their events at once but leave the look to ScheduleUpdate; that queues a single wait for the end
 * of the frame, after which Apply shows whatever state then holds. Disabling the component drops
 * the queued update, and enabling it queues a new one.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>
/// An on/off button whose look follows named triggers. Every change within one frame ends in one
/// trigger, for the final state, at the end of that frame.
/// </summary>
public sealed class AnimationToggle : Component, IPointerClickHandler, IPointerExitHandler
{
    private bool _isOn;
    private bool _isDisabled;
    private bool _updatePending;
    /// <summary>
    /// Tells a dropped update from a live one. Scheduled at 0, then hidden and shown again within
    /// the frame, the toggle is at 1: the first wait wakes with 0 and returns, and the second,
    /// holding 1, applies the look once.
    /// </summary>
    private int _updateGeneration;
    private UiAnimator? _animator;

    public bool Interactable { get; set; } = true;
    public bool IsManagedByGroup { get; set; } = true;
    public bool CanToggleOff { get; set; }
    public ToggleState LastState { get; private set; } = ToggleState.Normal;

    /// <summary>Coloured by state so the templates need no clips.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The toggle's labels; those in a plain text colour follow the fill (see UiStyle.LabelOn).</summary>
    public List<Text> Labels { get; } = new();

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
            // A disabled toggle ignores writes and keeps its on state, so enabling it again brings
            // back the look it had.
            if (_isDisabled || _isOn == value) return;
            _isOn = value;
            // The field is already written when the event goes out, so a handler that reads IsOn
            // sees the new value and one that writes the same value back ends at the check above.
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
            _isDisabled = value;
            ScheduleUpdate();
        }
    }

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
        // Applied at once rather than at the end of the frame; a toggle that is on keeps its
        // selected look when the pointer leaves.
        if (!_isDisabled && Interactable && !_isOn) Apply(ToggleState.Normal);
    }

    internal void ScheduleUpdate()
    {
        // A change made while hidden is not queued, since OnEnable schedules an update from the
        // current state when the toggle shows again.
        if (_updatePending || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        _updatePending = true;
        UiClicks.Forget(UpdateAtEndOfFrame(_updateGeneration), "Toggle update");
    }

    private void DropUpdate()
    {
        _updatePending = false;
        _updateGeneration++;
    }

    private async Task UpdateAtEndOfFrame(int generation)
    {
        await Frames.EndOfFrame();
        if (generation != _updateGeneration || IsDestroyed) return;
        _updatePending = false;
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
        // An empty trigger name skips the animation alone; LastState and the colours still follow
        // the state.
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
            // Runs after the fill is set, because each label's colour is worked out from the new
            // fill.
            foreach (var label in Labels) label.Color = style.LabelOn(label.Color, TargetGraphic.Color);
        }
    }
}
