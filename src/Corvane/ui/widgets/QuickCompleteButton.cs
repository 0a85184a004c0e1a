/*
 * Prices the time left on a countdown and offers to skip it for that price. Constructor must
 * supply the item store and rate first; Refresh then subscribes to a countdown, and each changed
 * price passes through ShowPrice to the text and the button. A click runs the callback given to
 * the latest Refresh.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Controls;

/// <summary>Finishes a running countdown at once for bucks; clickable only when the player can pay.</summary>
public sealed class QuickCompleteButton : Component
{
    private IItemStoreView? _inventoryManager;
    private float _buckExchangeRate = 1f;
    private IDisposable? _disposable;
    private Action? _callback;
    private bool _wired;
    private long? _lastPrice;

    public Button? Button { get; set; }
    public Text? PriceText { get; set; }
    public long Price { get; private set; }

    public void Constructor(IItemStoreView? inventoryManager, float buckExchangeRate)
    {
        _inventoryManager = inventoryManager;
        _buckExchangeRate = buckExchangeRate;
        if (_wired) return;
        _wired = true;
        // Bound once, but the lambda reads _callback at click time, so Refresh can swap the action
        // without binding again.
        UiClicks.Bind(Button, () => _callback?.Invoke());
        ShowPrice(0);
    }

    public void Refresh(ReadOnlyReactiveProperty<TimeSpan> countdownTime, Action onClicked)
    {
        _callback = onClicked;
        _disposable?.Dispose();
        // Forgetting the old price lets the new countdown's first value through even when it
        // equals the last one shown.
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

    // A countdown run past its end costs nothing, never a negative price.
    public long PriceOf(TimeSpan remaining) => Math.Max(0, (long)Math.Round(_buckExchangeRate * remaining.TotalSeconds, MidpointRounding.ToEven));

    private void ShowPrice(long price)
    {
        Price = price;
        if (PriceText != null) PriceText.Content = price.ToHumanReadable(2, 0);
        // A zero price disables the button, and a missing store counts as owning no bucks.
        if (Button != null)
            Button.Interactable = price != 0 && (_inventoryManager?.GetItemQuantity(ItemIds.Buck) ?? 0) >= price;
    }

    public void HandleClicked() => _callback?.Invoke();

    /// <summary>
    /// Hiding ends the subscription and showing does not restore it, so Refresh must be called
    /// again for the price to follow a countdown.
    /// </summary>
    protected override void OnDisable()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override void OnDestroy() => _disposable?.Dispose();
}
