using Corvane.Cameras;
using Corvane.Managers.InventoryManager;
using Corvane.Player;

namespace Corvane.Buildings;

/// <summary>The scene's player as the event buildings see it; looked up on first use, after the player is made.</summary>
public sealed class EventBuildingPlayer : IEventBuildingPlayer
{
    private readonly Lazy<PlayerFacade> _player;
    private readonly InventoryManagerFacade _pack;

    /// <param name="pack">What the player carries: the run's backpack in a mission, the main store in the base.</param>
    public EventBuildingPlayer(Lazy<PlayerFacade> player, InventoryManagerFacade pack)
    {
        _player = player;
        _pack = pack;
    }

    public bool CarriesItems => _pack.GetAllItemsInCampaign().Count > 0;
    public PlayerState CurrentState => _player.Value.CurrentState;
    public bool IsEngaging => _player.Value.IsEngaging;
    public IFocusable Focus => _player.Value;
    public void PlayerStuck(string reason) => _player.Value.PlayerStuck(reason);
}
