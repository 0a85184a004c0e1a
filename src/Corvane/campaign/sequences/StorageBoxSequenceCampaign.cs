using Corvane.Buildings;
using Corvane.Engine.Async;
using Corvane.Engine.Sequences;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>
/// The campaign manager's calls the storage-box script makes (its "campaignFacade"), bound to the
/// box that asked. A building that is no storage box fails the transfer steps; resuming the run
/// always works, so the script's final step can give the run back.
/// </summary>
public sealed class StorageBoxSequenceCampaign
{
    private readonly StorageBoxTransfer _transfer;
    private readonly StorageBoxEventBuilding? _box;
    private readonly string _boxName;
    private readonly ICampaignManagerFacade _campaign;
    private readonly EventBuildingFacade _boxFacade;

    public StorageBoxSequenceCampaign(StorageBoxTransfer transfer, EventBuildingFacade box, ICampaignManagerFacade campaign)
    {
        _transfer = transfer;
        _box = box.GameObject.GetComponent<StorageBoxEventBuilding>();
        _boxName = box.GroupId;
        _boxFacade = box;
        _campaign = campaign;
    }

    /// <summary>Flies the item icons into the box and waits until the last has landed; returns how long that took.</summary>
    [SequenceCallable]
    public async Task<double> ItemFlyToStorageBox(int flyQuantity, float minInterval, float maxInterval, CancellationToken ct)
    {
        var seconds = _transfer.ItemFlyToStorageBox(Box(), flyQuantity, minInterval, maxInterval);
        await Frames.Delay(seconds, ignoreTimeScale: true, ct);
        return seconds;
    }

    [SequenceCallable]
    public void FSMStorageBoxFinish() => _transfer.FSMStorageBoxFinish(Box());

    [SequenceCallable]
    public void PutItemIntoStorageBox() => _transfer.PutItemIntoStorageBox();

    [SequenceCallable]
    public void Resume() => _campaign.Resume(_boxFacade);

    private StorageBoxEventBuilding Box() => _box ?? throw new InvalidOperationException(_boxName + " is not a storage box");
}
