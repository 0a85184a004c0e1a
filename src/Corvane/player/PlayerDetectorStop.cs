using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Player;

/// <summary>Lets the HUD's exit button stop the player's detector mode.</summary>
public sealed class PlayerDetectorStop : IPlayerFacade
{
    private readonly PlayerFacade _player;

    public PlayerDetectorStop(PlayerFacade player) => _player = player;

    public void FocusStopDetector() => _player.FocusStopDetector();
}
