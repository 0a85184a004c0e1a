using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>
/// A horizontal value picker: pressing or dragging along its rectangle sets the value between
/// <see cref="MinValue"/> and <see cref="MaxValue"/>; a drag that starts on the handle moves it
/// from where it stood, without a jump. It shows the value through a fill image's
/// fill amount and a handle anchored at the value's position.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private float _grabOffset;

    public Slider() => Colors = UiStyle.Current.ToggleColors;

    public Image? Fill { get; set; }
    public RectTransform? Handle { get; set; }
    public bool WholeNumbers { get; set; }

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        // A press on the handle takes hold of it where it is; a press beside it moves the value there.
        var offset = e.Position.X - HandleCentreX();
        _grabOffset = Math.Abs(offset) <= HandleReach() ? offset : 0f;
        if (_grabOffset == 0f) SetFromPointer(e.Position.X);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position.X - _grabOffset);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position.X - _grabOffset);
    }

    private RectF TrackRect => GameObject.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private float HandleCentreX() => TrackRect.X + NormalizedValue * TrackRect.Width;

    // Half the handle and a finger's slack on each side.
    private float HandleReach() => (Handle?.SizeDelta.X ?? 0f) / 2f + 12f;

    private void SetFromPointer(float screenX)
    {
        var rect = TrackRect;
        if (rect.Width <= 0) return;
        NormalizedValue = (screenX - rect.X) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (Fill != null) Fill.FillAmount = n;
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = n };
            Handle.AnchorMax = Handle.AnchorMax with { X = n };
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
