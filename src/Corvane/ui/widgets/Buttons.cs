using Corvane.Common.Constants;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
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

    /// <summary>Hold time in seconds (the input settings' long-press threshold).</summary>
    public float LongPressThreshold { get; set; } = 0.5f;
    public bool LongPressInterruptClick { get; set; }
    public event Action<Vector2>? OnLongPress;
    public event Action<PointerEventData?>? OnClick;

    public bool IsLongPressReported => _isLongPressEvent;

    public override void OnPointerDown(PointerEventData e)
    {
        _pressPosition = e.PressPosition;
        _disposable?.Dispose();
        _disposable = Observable.Timer(TimeSpan.FromSeconds(LongPressThreshold), GameTime.Scaled).Subscribe(_ => LongPress(_pressPosition));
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

/// <summary>Reports each click 0.2 s later as a single click, or at once as a double click when a second one comes first.</summary>
public sealed class DoubleClickButton : Component
{
    public const float Window = 0.2f;

    private readonly CancellableExecutor _executor = new();
    private int _clickTimes;

    public event Action<Vector2, bool>? OnClickEvent;

    protected override void Start()
    {
        var button = GameObject.GetComponent<Button>();
        if (button != null) button.Clicked += OnButtonClick;
    }

    public void OnButtonClick()
    {
        _clickTimes++;
        if (_clickTimes > 1)
        {
            _executor.Cancel(false);
            _clickTimes = 0;
            return;
        }
        UiClicks.Forget(WaitAndReport(), "Double click");
    }

    private async Task WaitAndReport()
    {
        var isDouble = false;
        try
        {
            await _executor.Execute(ct => Frames.Delay(Window, ct: ct));
        }
        catch (Exception)
        {
            isDouble = true;
        }
        _clickTimes = 0;
        if (IsDestroyed) return;
        // A UI button's place in its parent is its anchored position, not its transform's.
        var rect = GameObject.GetComponent<RectTransform>();
        var p = rect?.AnchoredPosition ?? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        OnClickEvent?.Invoke(p, isDouble);
    }

    protected override void OnDestroy() => _executor.Dispose();
}

/// <summary>Finishes a running countdown at once for bucks; clickable only when the player can pay.</summary>
public sealed class QuickCompleteButton : Component
{
    private InventoryManagerFacade? _inventoryManager;
    private float _buckExchangeRate = 1f;
    private IDisposable? _disposable;
    private Action? _callback;
    private bool _wired;
    private long? _lastPrice;

    public Button? Button { get; set; }
    public Text? PriceText { get; set; }
    public long Price { get; private set; }

    public void Constructor(InventoryManagerFacade? inventoryManager, float buckExchangeRate)
    {
        _inventoryManager = inventoryManager;
        _buckExchangeRate = buckExchangeRate;
        if (_wired) return;
        _wired = true;
        UiClicks.Bind(Button, () => _callback?.Invoke());
        ShowPrice(0);
    }

    public void Refresh(ReadOnlyReactiveProperty<TimeSpan> countdownTime, Action onClicked)
    {
        _callback = onClicked;
        _disposable?.Dispose();
        _lastPrice = null;
        _disposable = countdownTime
            .Select(t => PriceOf(t))
            .Where(p => _lastPrice != p)
            .Subscribe(price =>
            {
                _lastPrice = price;
                ShowPrice(price);
            });
    }

    public long PriceOf(TimeSpan remaining) => (long)Math.Round(_buckExchangeRate * remaining.TotalSeconds, MidpointRounding.ToEven);

    private void ShowPrice(long price)
    {
        Price = price;
        if (PriceText != null) PriceText.Content = price.ToHumanReadable(2, 0);
        if (Button != null)
            Button.Interactable = price != 0 && (_inventoryManager?.GetItemQuantity(ItemIds.Buck) ?? 0) >= price;
    }

    public void HandleClicked() => _callback?.Invoke();

    protected override void OnDisable()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override void OnDestroy() => _disposable?.Dispose();
}

/// <summary>A main button with an overlay that covers it while unusable, so a tap still runs an action.</summary>
public sealed class DisableButtonContorl : Component
{
    private Button? _mainButton;
    private Action? _disableButtonCall;
    private bool _wired;

    public Button? DisableButton { get; set; }
    public Button MainButton => _mainButton ??= GameObject.GetComponent<Button>()!;

    protected override void Start() => Wire();

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        UiClicks.Bind(DisableButton, () => _disableButtonCall?.Invoke());
    }

    public bool Disable
    {
        get => MainButton.Interactable;
        set
        {
            MainButton.Interactable = value;
            DisableButton?.GameObject.SetActive(!value);
        }
    }

    public Observable<Unit> OnClickAsObservable(Action call)
    {
        Wire();
        _disableButtonCall = call;
        return MainButton.OnClickAsObservable();
    }
}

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
