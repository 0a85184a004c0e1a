using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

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
            await _executor.Execute(ct => Frames.Delay(Window, ct: ct).AsTask());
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
