using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>Turns the device's back and home keys into messages; the home key asks whether to quit.</summary>
public sealed class AndroidButtonEventPanel : Component
{
    private readonly CancellableExecutor _executor = new();
    private MessageBroker Bus { get; set; } = null!;

    /// <summary>The keys that went down this frame (the touch layer's).</summary>
    public Func<IReadOnlyCollection<Key>>? KeysThisFrame { get; set; }
    /// <summary>Keys that act as the device's home or menu key on this platform.</summary>
    public Key[] HomeKeys { get; set; } = Array.Empty<Key>();

    [Inject]
    public void Construct(MessageBroker bus) => Bus = bus;

    protected override void Update()
    {
        var keys = KeysThisFrame?.Invoke();
        if (keys == null || keys.Count == 0) return;
        HandleKeys(keys);
    }

    public void HandleKeys(IReadOnlyCollection<Key> keys)
    {
        if (keys.Contains(Key.Escape))
        {
            Log.Info("Escape Button Down");
            Bus.Publish(new AndroidEscapeButtonDown());
            return;
        }
        if (HomeKeys.Any(keys.Contains))
        {
            Log.Info("Home Button Down");
            Bus.Publish(new AndroidHomeButtonDown());
            HomeButtonDown();
        }
    }

    public void HomeButtonDown() => UiClicks.Forget(MainGameInfoPanel.AskQuit(Bus, _executor), "Quit question");

    protected override void OnDestroy() => _executor.Dispose();
}
