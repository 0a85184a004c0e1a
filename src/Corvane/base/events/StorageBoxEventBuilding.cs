using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Locators;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>
/// The box of a mission map: a tap, once confirmed, hands the transfer flow the job of moving what
/// the player carries into the storage, while the box shows the transfer.
/// </summary>
public sealed class StorageBoxEventBuilding : EventBuildingCustom, ILocatable
{
    public const string BreakdownNotice = "保管箱Breakdown状态";
    public const string TransferingTrigger = "Transfering";
    public const string TransferFinishTrigger = "TransferFinish";

    private readonly CancellableExecutor _executor = new();
    private readonly TimedProgress _bar = new();
    private IEventBuildingPlayer _player = null!;
    private ICampaignManagerFacade _campaign = null!;
    private Action<string>? _animator;
    private EventStatusView _process = null!;
    private GameObject? _vfxs;
    private GameObject? _finishEffect;
    private double _finishLeft;

    /// <summary>The last animator trigger, for what the box shows.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public EventStatusView Process => _process;

    /// <summary>The player and the run come from the scene.</summary>
    [Inject]
    public void Construct(IEventBuildingPlayer player, ICampaignManagerFacade campaign)
    {
        _player = player;
        _campaign = campaign;
    }

    /// <summary>Shows its transfer on <paramref name="process"/> and its effect under <paramref name="vfxs"/>; <paramref name="animator"/> plays its triggers.</summary>
    public void Bind(EventStatusView process, GameObject? vfxs, Action<string>? animator)
    {
        _process = process;
        _vfxs = vfxs;
        _animator = animator;
    }

    public RectF Bounds => EventBuilding.Bounds;

    public override void Init(BuildingState initState)
    {
        Fsm.Begin(initState);
        // The box is found by its locator, never by a scan's wave.
        EventBuilding.ClearSoundWave();
    }

    public override void OnTap() => UiClicks.Forget(OnTapAsync(), "Storage box tap");

    private async Task OnTapAsync()
    {
        var bus = EventBuilding.Bus;
        switch (Fsm.CurrentState)
        {
            case BuildingState.Normal when _player.CurrentState != PlayerState.Idle || _player.IsEngaging:
                bus.Publish(new SetFocus(_player.Focus));
                bus.Publish(new QuickTipEvent("UI_TIP_TOOL_WARNING_9"));
                return;
            case BuildingState.Normal when _player.CarriesItems:
                bus.Publish(new SetFocus(this));
                _campaign.Pause(EventBuilding);
                DialogResult answer;
                try { answer = await ConfirmPanel.ShowAsync(bus, _executor, "UI_NOTIFICATION_TITLE_18", "UI_NOTIFICATION_CONTENT_24", true); }
                catch (OperationCanceledException)
                {
                    Log.Info("Storage box dialog cancelled");
                    return;
                }
                if (answer == DialogResult.No) _campaign.Resume(EventBuilding);
                else bus.Publish(new RequestStorageBox(EventBuilding));
                return;
            case BuildingState.Normal:
                bus.Publish(new SetFocus(_player.Focus));
                _player.PlayerStuck("UI_TIP_TOOL_WARNING_11");
                return;
            case BuildingState.Breakdown:
                ConfirmPanel.Developing(bus, TranslationUtils.Translate(BreakdownNotice));
                return;
        }
    }

    /// <summary>Fills the bar over the transfer's time; a new call starts it again.</summary>
    public void StartTransferProcessBar(double totalCostTime)
    {
        _process.Set(0f, "0%");
        _process.GameObject.SetActive(true);
        _bar.Start(totalCostTime);
    }

    /// <summary>An item reached the box.</summary>
    public void PlayFlyItemAnimation() => Trigger(TransferingTrigger);

    /// <summary>The transfer is over: the box closes with its effect, which then fades as the search effect does.</summary>
    public void StorageTransferingEnd()
    {
        Trigger(TransferFinishTrigger);
        _finishEffect = _vfxs?.FindChild(string.Format(EventSearchRoutine.EffectNamePattern, EventBuilding.Size.X));
        _finishEffect?.SetActive(true);
        _finishLeft = EventSearchRoutine.EffectSeconds;
    }

    protected override void Update()
    {
        if (_finishEffect != null && (_finishLeft -= Time.deltaTime) <= 0)
        {
            _finishEffect.SetActive(false);
            _finishEffect = null;
        }
        if (!_bar.IsRunning) return;
        var done = _bar.Advance(Time.deltaTime);
        _process.Set(_bar.Fill, _bar.Text);
        if (done) _process.GameObject.SetActive(false);
    }

    public void OnFocusChanged(bool hasFocus) { }

    public Transform CameraAnchor() => Transform;

    protected override void OnDestroy() => _executor.Dispose();

    private void Trigger(string name)
    {
        LastTrigger = name;
        _animator?.Invoke(name);
    }
}
