using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Sequences;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>
/// Plays the portal and storage-box sequences from their scripts: each request sets the script's
/// variables and restarts it; the sequence ends when the script calls its end, either from its last
/// state or from its final step after a failure.
/// </summary>
public sealed class ScriptTeleportSequences : ITeleportSequences, IDisposable
{
    private readonly SequenceInstance _portalFsm;
    private readonly SequenceInstance _storageFsm;
    private readonly TeleportSequencePlayer _player;
    private readonly Action<Vector2Int> _movePlayer;
    private readonly StorageBoxTransfer _transfer;
    private readonly ICampaignManagerFacade _campaign;
    private readonly TeleportSequenceEnd _portalEnd = new();
    private readonly TeleportSequenceEnd _storageEnd = new();

    /// <param name="movePlayer">Puts the player and the camera on a cell.</param>
    public ScriptTeleportSequences(SequenceHost host, TeleportSequenceScripts scripts, TeleportSequencePlayer player,
        Action<Vector2Int> movePlayer, StorageBoxTransfer transfer, ICampaignManagerFacade campaign)
    {
        _portalFsm = host.Instantiate(scripts.Portal);
        _storageFsm = host.Instantiate(scripts.StorageBox);
        _player = player;
        _movePlayer = movePlayer;
        _transfer = transfer;
        _campaign = campaign;
        _portalFsm.SetVariable(TeleportSequenceScripts.ManagerVariable, _portalEnd);
        _storageFsm.SetVariable(TeleportSequenceScripts.ManagerVariable, _storageEnd);
    }

    public Task PlayTeleport(EventBuildingFacade portal)
    {
        _player.Building = portal;
        _portalFsm.SetVariable(TeleportSequenceScripts.PlayerVariable, _player);
        _portalFsm.SetVariable(TeleportSequenceScripts.PortalVariable, new TeleportSequencePortal(portal, _movePlayer));
        var end = _portalEnd.Begin();
        _portalFsm.SendEvent(SequenceInstance.RestartEvent);
        return end;
    }

    public Task PlayStorageBox(EventBuildingFacade box)
    {
        _player.Building = box;
        _storageFsm.SetVariable(TeleportSequenceScripts.PlayerVariable, _player);
        _storageFsm.SetVariable(TeleportSequenceScripts.PortalVariable, new TeleportSequencePortal(box, _movePlayer));
        _storageFsm.SetVariable(TeleportSequenceScripts.CampaignVariable, new StorageBoxSequenceCampaign(_transfer, box, _campaign));
        var end = _storageEnd.Begin();
        _storageFsm.SendEvent(SequenceInstance.RestartEvent);
        return end;
    }

    public void Dispose()
    {
        _portalFsm.Dispose();
        _storageFsm.Dispose();
    }
}
