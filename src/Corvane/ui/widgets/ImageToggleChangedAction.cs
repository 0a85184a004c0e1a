using Corvane.Common.Extensions;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;

namespace Corvane.UI.Controls;

/// <summary>
/// Lets a running script react to an image toggle while one of its states is active: each change is
/// stored in a bool variable and sent to the script as an event.
/// </summary>
public sealed class ImageToggleChangedAction
{
    private ImageToggle? _toggle;

    public ImageToggleChangedAction(SequenceInstance script) => EventTarget = script;

    /// <summary>The object that carries the toggle.</summary>
    public GameObject? TargetObject { get; set; }
    public SequenceInstance EventTarget { get; set; }
    public string? SendEvent { get; set; }
    public FsmVariable<bool>? Value { get; set; }

    public ImageToggle? Toggle => _toggle;

    public void OnEnter()
    {
        if (TargetObject == null)
        {
            Log.Error("ImageToggleChangedAction: the target object is missing");
            return;
        }
        OnExit();
        _toggle = TargetObject.GetComponent<ImageToggle>();
        if (_toggle == null)
        {
            Log.Error("Missing ImageToggle on " + TargetObject.Name);
            return;
        }
        _toggle.OnValueChanged += DoOnValueChanged;
    }

    public void OnExit()
    {
        if (_toggle != null) _toggle.OnValueChanged -= DoOnValueChanged;
    }

    public void DoOnValueChanged(bool value)
    {
        if (Value is { } variable) variable.Value = value;
        if (!string.IsNullOrEmpty(SendEvent)) EventTarget.SendEvent(SendEvent);
    }
}
