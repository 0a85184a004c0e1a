using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using R3;

namespace Corvane.UI.Controls;

/// <summary>
/// Tells a click from a long press: holding past the threshold reports a long press; the release
/// reports a click unless it ended a long press and <see cref="LongPressInterruptClick"/> is set.
/// Enter or Space on the focused button (keyboard) reports a long press at the button.
/// </summary>
public sealed class LongPressButton : Selectable
{
    private IDisposable? _disposable;
    private bool _isLongPressEvent;
    private Vector2 _pressPosition;
    private TimeProvider _clock = null!;
    private ILongPressSettings _settings = null!;

    /// <summary>Hold time in seconds: the input settings' long-press threshold of the UI's items.</summary>
    public float LongPressThreshold => _settings.LongPressPanelItemThreshold;
    public bool LongPressInterruptClick { get; set; }
    public event Action<Vector2>? OnLongPress;
    public event Action<PointerEventData?>? OnClick;

    public bool IsLongPressReported => _isLongPressEvent;

    /// <summary>Takes the game clock the hold is timed on and the input settings from the container of the screen it is made in.</summary>
    [Inject]
    public void Construct(TimeProvider clock, ILongPressSettings settings)
    {
        _clock = clock;
        _settings = settings;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        _pressPosition = e.PressPosition;
        _disposable?.Dispose();
        _disposable = Observable.Timer(TimeSpan.FromSeconds(LongPressThreshold), _clock).Subscribe(_ => LongPress(_pressPosition));
    }

    public void LongPress(Vector2 screenPosition)
    {
        if (!IsInteractable()) return;
        _isLongPressEvent = true;
        OnLongPress?.Invoke(screenPosition);
    }

    public override void OnPointerUp(PointerEventData e) => Release(e, e.IsPointerMoving, e.Dragging);

    /// <summary>The release of a press; moving or dragging releases raise nothing.</summary>
    public void Release(PointerEventData? e, bool moving, bool dragging)
    {
        _disposable?.Dispose();
        _disposable = null;
        if (!IsInteractable() || moving || dragging) return;
        var wasLong = _isLongPressEvent;
        _isLongPressEvent = false;
        if (!(wasLong && LongPressInterruptClick)) OnClick?.Invoke(e);
    }

    public override void OnPointerExit(PointerEventData e) => Exit(e);

    public void Exit(PointerEventData? e)
    {
        _disposable?.Dispose();
        _disposable = null;
        if (!_isLongPressEvent) return;
        _isLongPressEvent = false;
        OnClick?.Invoke(e);
    }

    /// <summary>Keyboard submit: a long press at the button, never a click.</summary>
    public void Submit()
    {
        var p = Transform.Position;
        LongPress(new Vector2(p.X, p.Y));
    }

    protected override void OnDestroy() => _disposable?.Dispose();
}
