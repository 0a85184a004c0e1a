using Corvane.Buildings;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Player;
using Corvane.UI;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// Receives the portals' and the storage box's requests and plays their sequence; taps on the map
/// are ignored while one runs. A request while the player is busy gets no sequence.
/// </summary>
public class TeleportManagerFacade : Corvane.Utils.ITeleportState, IDisposable
{
    public const string BusyWarning = "Player can not teleport!";

    private readonly MessageBroker _bus = null!;
    private readonly IEventBuildingPlayer _player = null!;
    private readonly ICampaignManagerFacade _campaign = null!;
    private readonly ITeleportSequences _sequences = null!;
    private readonly IDisposable _subscriptions = Disposable.Empty;

    /// <summary>For a stand-in that answers <see cref="IsActivated"/> itself and receives no requests.</summary>
    protected TeleportManagerFacade() { }

    public TeleportManagerFacade(MessageBroker bus, IEventBuildingPlayer player, ICampaignManagerFacade campaign, ITeleportSequences sequences)
    {
        _bus = bus;
        _player = player;
        _campaign = campaign;
        _sequences = sequences;
        _subscriptions = Disposable.Combine(
            bus.Receive<RequestTeleport>().Subscribe(m => OnRequestTeleport(m.Portal)),
            bus.Receive<RequestStorageBox>().Subscribe(m => OnRequestStorageBox(m.Portal)));
    }

    /// <summary>A sequence is running.</summary>
    public virtual bool IsActivated { get; set; }

    public void OnRequestTeleport(EventBuildingFacade portal)
    {
        if (_player.CurrentState is not (PlayerState.Idle or PlayerState.Move))
        {
            Log.Warning(BusyWarning);
            return;
        }
        IsActivated = true;
        UiClicks.Forget(Play(_sequences.PlayTeleport(portal)), "Teleport sequence");
    }

    public void OnRequestStorageBox(EventBuildingFacade box)
    {
        if (_player.CurrentState != PlayerState.Idle)
        {
            Log.Warning(BusyWarning);
            _campaign.Resume(box);
            return;
        }
        IsActivated = true;
        UiClicks.Forget(Play(_sequences.PlayStorageBox(box)), "Storage box sequence");
    }

    /// <summary>The sequence is over: input comes back.</summary>
    public void FinishTeleport()
    {
        IsActivated = false;
        _bus.Publish(new FinishTeleport());
    }

    private async Task Play(Task sequence)
    {
        try { await sequence; }
        finally { FinishTeleport(); }
    }

    public void Dispose() => _subscriptions.Dispose();
}
