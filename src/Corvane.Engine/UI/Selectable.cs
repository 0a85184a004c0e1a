namespace Corvane.Engine.UI;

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

    /// <summary>
    /// The control's own label. While it wears one of the style's plain text colours it takes
    /// the one that reads on the fill of the moment, so no colour set leaves it dark on dark;
    /// a colour of its own is kept.
    /// </summary>
    public Text? Label { get; set; }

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
        FitLabel(Colors.For(state));
    }

    protected void FitLabel(Color32 fill)
    {
        if (Label != null) Label.Color = UiStyle.Current.LabelOn(Label.Color, fill);
    }
}
