using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>A button that shows enabled and disabled by the opacity of a canvas group instead of tints.</summary>
public sealed class InteractableButton : Button
{
    private CanvasGroup? _canvasGroup;

    public float EnabledAlphaValue { get; set; } = 1f;
    public float DisabledAlphaValue { get; set; } = 0.5f;

    protected override void DoStateTransition(SelectionState state)
    {
        _canvasGroup ??= GameObject.GetComponentsInChildren<CanvasGroup>(includeInactive: true).FirstOrDefault();
        if (_canvasGroup == null) return;
        if (state == SelectionState.Normal) _canvasGroup.Alpha = EnabledAlphaValue;
        else if (state == SelectionState.Disabled) _canvasGroup.Alpha = DisabledAlphaValue;
    }
}
