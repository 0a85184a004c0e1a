using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>
/// The teleport and storage-box sequences as plain steps: the portal fades the player out, moves it
/// to the portal's target cell and back in; the storage box flies the items in, fills its bar,
/// closes, moves the backpack into the chest and resumes the run.
/// </summary>
public sealed class CodeTeleportSequences : ITeleportSequences
{
    public const double FadeSeconds = 0.6;
    public const int FlyQuantity = 8;
    public const float MinFlyInterval = 0.1f;
    public const float MaxFlyInterval = 0.3f;
    public const double CloseSeconds = 0.8;

    private readonly Action<Vector2Int> _movePlayer;
    private readonly StorageBoxTransfer _transfer;
    private readonly ICampaignManagerFacade _campaign;

    /// <param name="movePlayer">Puts the player and the camera on a cell.</param>
    public CodeTeleportSequences(Action<Vector2Int> movePlayer, StorageBoxTransfer transfer, ICampaignManagerFacade campaign)
    {
        _movePlayer = movePlayer;
        _transfer = transfer;
        _campaign = campaign;
    }

    public async Task PlayTeleport(EventBuildingFacade portal)
    {
        var target = portal.GameObject.GetComponent<PortalEventBuilding>()?.TargetCell;
        if (target == null)
        {
            Log.Error("Teleport request from " + portal.GroupId + ", which is not a portal");
            return;
        }
        await Frames.Delay(FadeSeconds, ct: portal.DestroyCancellationToken);
        _movePlayer(target.Value);
        Log.Info("Teleported to " + target.Value);
        await Frames.Delay(FadeSeconds, ct: portal.DestroyCancellationToken);
    }

    public async Task PlayStorageBox(EventBuildingFacade box)
    {
        try
        {
            var custom = box.GameObject.GetComponent<StorageBoxEventBuilding>();
            if (custom == null)
            {
                Log.Error("Storage request from " + box.GroupId + ", which is not a storage box");
                return;
            }
            var flight = _transfer.ItemFlyToStorageBox(custom, FlyQuantity, MinFlyInterval, MaxFlyInterval);
            await Frames.Delay(flight, ct: box.DestroyCancellationToken);
            _transfer.FSMStorageBoxFinish(custom);
            await Frames.Delay(CloseSeconds, ct: box.DestroyCancellationToken);
        }
        finally
        {
            _campaign.Resume();
        }
    }
}
