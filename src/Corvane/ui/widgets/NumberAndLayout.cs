/*
 * Holds independent UI components: an amount picker, a text copied to several labels, a stepped
 * bar, a size copier, a delayed layout refresh and a scroll-to-item helper. They share no state.
 * In the picker, buttons change the slider, whose change event leads to OnValue, which reports the
 * amount and writes the label. The size copier and the layout refresh start when enabled and can
 * wait some frames before acting.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Tweening;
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
    /// <summary>
    /// True from the first InitInputer until the component is disabled; OnValue ignores slider
    /// changes outside that time.
    /// </summary>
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
        if (_wired || MainSlider == null) return;
        _wired = true;
        // The handlers hold on to this slider, so assigning another one to MainSlider later does
        // not move them.
        var s = MainSlider;
        UiClicks.Bind(MinusButton, () => s.Value = Math.Max(s.MinValue, s.Value - 1));
        // Stops at the end of the range: from 5, with a minimum of 1, the result is 1 and not -5.
        UiClicks.Bind(MinusTenButton, () => s.Value = Math.Max(s.MinValue, s.Value - 10));
        UiClicks.Bind(AddButton, () => s.Value = Math.Min(s.MaxValue, s.Value + 1));
        UiClicks.Bind(AddTenButton, () => s.Value = Math.Min(s.MaxValue, s.Value + 10));
        s.ValueChanged += OnValue;
    }

    public void InitInputer(int max, Action<int>? valueAction, bool initMax)
    {
        Wire();
        if (MainSlider == null) return;
        // A maximum of zero or less still leaves a valid range, 1 to 1.
        var m = Math.Max(max, 1);
        MainSlider.MinValue = 1;
        MainSlider.MaxValue = m;
        // Later calls end here, so their valueAction and initMax are ignored until the component
        // has been disabled.
        if (_bound) return;
        _bound = true;
        _max = m;
        _valueAction = valueAction;
        MainSlider.WholeNumbers = true;
        MainSlider.SetValueWithoutNotify(initMax ? m : 1);
        // The value was set without an event, so the first report and label are made by hand. This
        // has to follow _bound = true, or OnValue would return at once.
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
        if (!_bound) return;
        _valueAction?.Invoke((int)value);
        if (CountText != null)
            CountText.Content = ((long)value).ToHumanReadable(2, 0) + (ShowMaxText ? "/" + ((long)_max).ToHumanReadable(2, 0) : string.Empty);
    }

    protected override void OnDisable()
    {
        // Lets the next InitInputer bind a new action; the button handlers stay in place because
        // _wired is kept.
        _bound = false;
        _valueAction = null;
    }
}

/// <summary>One text shown on several labels at once (a label and its shadow copies).</summary>
public sealed class MultiText : Component
{
    private bool _needInitial = true;

    public List<Text> Texts { get; } = new();
    public string InitialValue { get; set; } = string.Empty;
    public bool AutoResize { get; set; }

    public string Text
    {
        set
        {
            // A text set before Start counts as the first one, so InitialValue will not replace
            // it.
            _needInitial = false;
            foreach (var t in Texts) t.Content = value;
        }
    }

    protected override void Awake()
    {
        // Labels listed beforehand win; the children are searched only when there are none.
        if (Texts.Count == 0) Texts.AddRange(GameObject.GetComponentsInChildren<Text>());
    }

    protected override void Start()
    {
        if (_needInitial && !string.IsNullOrEmpty(InitialValue)) Translate(InitialValue);
    }

    public void Translate(string key) => Text = TranslationUtils.Translate(key);
    public void Translate<T>(string key, T val1) => Text = TranslationUtils.Translate(key, val1);
    public void HumanReadable(string key, int val1) => Text = TranslationUtils.HumanReadable(key, val1);
}

/// <summary>A bar filled in equal steps.</summary>
public sealed class GridProgressBar : Component
{
    public int MaxLevel { get; set; } = 16;
    public ProgressBar? Bar { get; set; }
    public float FillAmount { get; private set; }

    public int Grids
    {
        set
        {
            // Zero gives 0, MaxLevel or more gives exactly 1, and 4 of 16 gives 0.25.
            FillAmount = value <= 0 ? (value == 0 ? 0f : (1f / MaxLevel) * value) : value >= MaxLevel ? 1f : (1f / MaxLevel) * value;
            if (Bar != null) Bar.Value = FillAmount;
        }
    }
}

/// <summary>Copies another rectangle's size each time it is shown (two frames later by default).</summary>
public sealed class ParentSizeFitter : Component
{
    public enum FitterType
    {
        Both = 0,
        Vertical = 1,
        Horizontal = 2,
    }

    public RectTransform? FollowRectTransform { get; set; }
    public bool DelayFrame { get; set; } = true;
    public FitterType Fitter { get; set; }

    protected override void OnEnable()
    {
        if (!DelayFrame) FitSize();
        else UiClicks.Forget(Later(), "Size fitter");
    }

    private async Task Later()
    {
        // The token belongs to the object's destruction, so hiding it during the wait does not
        // stop the fit.
        await Frames.DelayFrames(2, DestroyCancellationToken);
        FitSize();
    }

    public void FitSize()
    {
        Log.Info("FitSize");
        var self = GameObject.GetComponent<RectTransform>();
        if (FollowRectTransform == null || self == null) return;
        var size = FollowRectTransform.Rect.Size;
        // Axis 1 is the height and axis 0 the width. Both passes this test and the next, so it
        // sets the two.
        if (Fitter != FitterType.Horizontal) self.SetSize(1, size.Y);
        if (Fitter != FitterType.Vertical) self.SetSize(0, size.X);
    }
}

/// <summary>Rebuilds its own layout a few frames after being shown.</summary>
public sealed class DelayRefreshLayout : Component
{
    public int DelayFrame { get; set; } = 2;
    public int RefreshCount { get; private set; }

    protected override void OnEnable() => UiClicks.Forget(Later(), "Layout refresh");

    private async Task Later()
    {
        // DelayFrame is read as the object is enabled; a change made during the wait counts from
        // the next enabling.
        await Frames.DelayFrames(DelayFrame, DestroyCancellationToken);
        // Goes up even when there is no RectTransform to recalculate.
        RefreshCount++;
        GameObject.GetComponent<RectTransform>()?.Recalculate();
    }
}

/// <summary>Scrolls a scroll view so that an item comes to its middle, with a tween.</summary>
public sealed class ScrollViewNavigation : Component
{
    public ScrollView? Scroll { get; set; }

    public void Navigate(RectTransform item, float duration)
    {
        Scroll ??= GameObject.GetComponent<ScrollView>();
        if (Scroll?.Content == null) return;
        var content = Scroll.Content.Rect;
        var view = Scroll.Viewport.Rect;
        var itemCentre = item.Rect.Center;
        var viewCentre = view.Center;
        // The distance between the centres, divided by the scrollable width, is the shift in
        // normalised position. From 0.5, with content 1000 and view 400 wide, an item centre 150
        // to the right gives 0.5 + 150 / 600 = 0.75. Content that fits the view gives 0, which
        // also avoids dividing by zero.
        var x = content.Width > view.Width ? Math.Clamp(Scroll.HorizontalNormalizedPosition - (viewCentre.X - itemCentre.X) / (content.Width - view.Width), 0f, 1f) : 0f;
        var y = content.Height > view.Height ? Math.Clamp(Scroll.VerticalNormalizedPosition - (viewCentre.Y - itemCentre.Y) / (content.Height - view.Height), 0f, 1f) : 0f;
        // The tween works on this copy, so assigning Scroll while it runs does not redirect it.
        var scroll = Scroll;
        Tweens.To(() => scroll.NormalizedPosition, p => scroll.NormalizedPosition = p, new Vector2(x, y), duration).SetLink(this);
    }
}
