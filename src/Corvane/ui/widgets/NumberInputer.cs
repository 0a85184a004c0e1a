/*
 * Keeps an amount in a slider and reports it as a whole number to one callback. InitInputer wires
 * the buttons once, sets the range and, on its first call since the component was disabled, binds
 * the callback and reports the starting value. From then on buttons and slider both reach OnValue
 * through the slider's change event. OnDisable drops the callback but not the wiring, so
 * InitInputer must be called again after each disabling.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// An amount picker: a slider with −10, −1, +1 and +10 buttons and a count label. Bound by its first
/// <see cref="InitInputer"/> after being shown; later calls only change the range.
/// </summary>
public sealed class NumberInputer : Component
{
    private bool _wired;
    private bool _bound;
    private Action<int>? _valueAction;
    private int _max = 1;

    public Slider? MainSlider { get; set; }
    public Text? CountText { get; set; }
    public Button? MinusButton { get; set; }
    public Button? MinusTenButton { get; set; }
    public Button? AddButton { get; set; }
    public Button? AddTenButton { get; set; }
    public bool ShowMaxText { get; set; }

    public int Count => MainSlider == null ? 0 : (int)MainSlider.Value;

    private void Wire()
    {
        // Without a slider nothing is marked as wired, so a later InitInputer can still do it once
        // MainSlider is set.
        if (_wired || MainSlider == null) return;
        _wired = true;
        var s = MainSlider;
        UiClicks.Bind(MinusButton, () => s.Value = Math.Max(s.MinValue, s.Value - 1));
        UiClicks.Bind(MinusTenButton, () => s.Value = Math.Max(s.MinValue, s.Value - 10));
        UiClicks.Bind(AddButton, () => s.Value = Math.Min(s.MaxValue, s.Value + 1));
        UiClicks.Bind(AddTenButton, () => s.Value = Math.Min(s.MaxValue, s.Value + 10));
        s.ValueChanged += OnValue;
    }

    public void InitInputer(int max, Action<int>? valueAction, bool initMax)
    {
        Wire();
        if (MainSlider == null) return;
        var m = Math.Max(max, 1);
        MainSlider.MinValue = 1;
        MainSlider.MaxValue = m;
        if (_bound) return;
        _bound = true;
        _max = m;
        _valueAction = valueAction;
        MainSlider.WholeNumbers = true;
        MainSlider.SetValueWithoutNotify(initMax ? m : 1);
        // Reports the starting value by hand, since it was set without an event.
        OnValue(MainSlider.Value);
    }

    public void SetValueRange(int min, int max)
    {
        if (MainSlider == null) return;
        MainSlider.MinValue = min;
        MainSlider.MaxValue = max;
    }

    private void OnValue(float value)
    {
        // Drops slider changes that come before binding or after disabling.
        if (!_bound) return;
        _valueAction?.Invoke((int)value);
        if (CountText != null)
            CountText.Content = ((long)value).ToHumanReadable(2, 0) + (ShowMaxText ? "/" + ((long)_max).ToHumanReadable(2, 0) : string.Empty);
    }

    protected override void OnDisable()
    {
        _bound = false;
        _valueAction = null;
    }
}
