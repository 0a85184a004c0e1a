using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The modal progress dialog of the workshop: a title with a percentage and a bar, following a
/// progress the caller owns or a fixed delay of its own. It cannot be dismissed: it closes by
/// itself once the completed count reaches the required count and then reports Completed.
/// </summary>
public sealed class ProcessingPanel : Component
{
    public const string ToExit = UiAnimator.ToExit;

    private readonly ItemPopupClose _close = new();
    private readonly CompositeDisposable _subscriptions = new();
    private string _titleText = string.Empty;
    private int _quantityRequried;
    private Action<ProcessingDialog.DialogResult>? _onClosed;

    public Text? title { get; set; }
    public ProgressBar? processBar { get; set; }
    public UiAnimator? animator { get; set; }
    public float closeDuration { get; set; } = 0.25f;

    public bool IsClosing => _close.IsClosing;

    /// <summary>Follows the caller's progress and completed count until the count reaches the required one.</summary>
    public static Task<ProcessingDialog.DialogResult> ShowAsync(MessageBroker bus, string titleText, int quantityRequried,
        ReadOnlyReactiveProperty<float> followProcess, ReadOnlyReactiveProperty<int> quantityCompleted, CancellationToken cancellationToken) =>
        DialogAnswer.Wait<ProcessingDialog.DialogResult>(done =>
            bus.Publish(new ShowProcessingPanel(titleText, quantityRequried, followProcess, quantityCompleted, done)), cancellationToken);

    /// <summary>Runs a fixed delay of its own: the bar fills over the delay, then the dialog closes.</summary>
    public static async Task<ProcessingDialog.DialogResult> ShowAsync(MessageBroker bus, string titleText, int delaySeconds,
        CancellationToken cancellationToken)
    {
        // The delay runs on even when the caller stops waiting, so the dialog still closes by itself.
        var progress = new ReactiveProperty<float>(0f);
        var count = new ReactiveProperty<int>(0);
        var start = Time.unscaledTime;
        var delay = Math.Max(0, delaySeconds);
        UiClicks.Forget(Tick(), "The processing delay");
        return await ShowAsync(bus, titleText, 1, progress, count, cancellationToken);

        async Task Tick()
        {
            while (true)
            {
                var elapsed = Time.unscaledTime - start;
                if (delay == 0 || elapsed >= delay)
                {
                    progress.Value = 1f;
                    count.Value = 1;
                    return;
                }
                progress.Value = (float)(elapsed / delay);
                await Frames.NextFrame();
            }
        }
    }

    public void Show(string titleText, int quantityRequried, ReadOnlyReactiveProperty<float> followProcess,
        ReadOnlyReactiveProperty<int> quantityCompleted, Action<ProcessingDialog.DialogResult>? onClosed)
    {
        _titleText = titleText;
        _quantityRequried = quantityRequried;
        _onClosed = onClosed;
        GameObject.SetActive(true);
        followProcess.Subscribe(OnProcess).AddTo(_subscriptions);
        quantityCompleted.Subscribe(c => UiClicks.Forget(Close(c), "Closing the processing dialog")).AddTo(_subscriptions);
    }

    public void OnProcess(float progress)
    {
        var shown = Math.Clamp(progress, 0f, 1f);
        if (processBar != null) processBar.Value = shown;
        if (title != null) title.Content = _titleText + (int)MathF.Floor(shown * 100) + "%";
    }

    public async Task Close(int completed)
    {
        if (_close.IsClosing || completed != _quantityRequried) return;
        if (await _close.Run(this, animator, closeDuration)) _onClosed?.Invoke(ProcessingDialog.DialogResult.Completed);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _close.Dispose();
    }
}
