using Corvane.Cameras;
using Corvane.Player;

namespace Corvane.Buildings;

/// <summary>The scene's player as the event buildings see it; looked up on first use, after the player is made.</summary>
public sealed class EventBuildingPlayer : IEventBuildingPlayer
{
    private readonly Lazy<PlayerFacade> _player;

    public EventBuildingPlayer(Lazy<PlayerFacade> player) => _player = player;

    public PlayerState CurrentState => _player.Value.CurrentState;
    public bool IsEngaging => _player.Value.IsEngaging;
    public IFocusable Focus => _player.Value;
    public void PlayerStuck(string reason) => _player.Value.PlayerStuck(reason);
}
