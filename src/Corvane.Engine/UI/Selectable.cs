using R3;

namespace Corvane.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A widget the pointer can use. It colours its target graphic by state (normal, hover,
/// pressed, disabled) from its colour set, which defaults to the style sheet's.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public Graphic? TargetGraphic { get; set; }
    public ButtonColors Colors { get; set; } = UiStyle.Current.Button;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    /// <summary>Enabled, active, interactable and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
    }

    protected override void LateUpdate() => ApplyState(); // canvas groups may change around it

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        ApplyState();
    }

    protected void ApplyState()
    {
        if (GameObject != null) DoStateTransition(State);
    }

    /// <summary>Shows a state; by default by colouring the target graphic. Widgets with another look replace it.</summary>
    protected virtual void DoStateTransition(SelectionState state)
    {
        if (TargetGraphic != null) TargetGraphic.Color = Colors.For(state);
    }
}

/// <summary>
/// A push button. <see cref="ClickThrottle"/> (seconds of unscaled time) drops further clicks
/// within that window after an accepted one.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly Subject<Unit> _clicks = new();
    private double _lastClick = double.NegativeInfinity;

    public float ClickThrottle { get; set; }

    public event Action? Clicked;

    public Observable<Unit> OnClickAsObservable() => _clicks;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Press(e.UnscaledTime);
    }

    /// <summary>Clicks the button as the pointer would, at the given unscaled time.</summary>
    public bool Press(double unscaledTime)
    {
        if (!IsInteractable()) return false;
        if (ClickThrottle > 0 && unscaledTime - _lastClick < ClickThrottle) return false;
        _lastClick = unscaledTime;
        Clicked?.Invoke();
        _clicks.OnNext(Unit.Default);
        return true;
    }

    protected override void OnDestroy()
    {
        _clicks.OnCompleted();
        _clicks.Dispose();
    }
}
