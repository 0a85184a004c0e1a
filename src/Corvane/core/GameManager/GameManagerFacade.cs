using Corvane.Engine;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Managers.GameManager;

/// <summary>The scene's game manager: the player's start cell and two notice helpers for scene scripts.</summary>
public class GameManagerFacade
{
    private readonly GameManagerSettings _settings;
    private readonly IMissionStartCell _campaignManager;

    public GameManagerFacade(IMissionStartCell campaignManager, GameManagerSettings settings, RunContext run, MessageBroker bus)
    {
        _campaignManager = campaignManager;
        _settings = settings;
        _run = run;
        _bus = bus;
    }

    private readonly MessageBroker _bus;

    private readonly RunContext _run;

    /// <summary>In a mission the mission rule's start cell, otherwise the settings' one.</summary>
    public Vector2Int PlayerStartCell => _run.IsCampaign ? _campaignManager.PlayerStartCell : _settings.playerStartCell;

    public void ShowQuickNotice(string msg) => _bus.Publish(new QuickNoticeEvent(msg));

    public void ShowQuickTip(string msg) => _bus.Publish(new QuickTipEvent(msg));
}
