using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Managers.GameManager;

/// <summary>The scene's game manager: the player's start cell and two notice helpers for scene scripts.</summary>
public class GameManagerFacade
{
    private readonly GameManagerSettings _settings;
    private readonly CampaignManagerFacade _campaignManager;

    public GameManagerFacade(CampaignManagerFacade campaignManager, GameManagerSettings settings, RunContext run)
    {
        _campaignManager = campaignManager;
        _settings = settings;
        _run = run;
    }

    private readonly RunContext _run;

    /// <summary>In a mission the mission rule's start cell, otherwise the settings' one.</summary>
    public Vector2Int PlayerStartCell => _run.IsCampaign ? _campaignManager.PlayerStartCell : _settings.playerStartCell;

    public static void ShowQuickNotice(string msg) => MessageBroker.Default.Publish(new QuickNoticeEvent(msg));

    public static void ShowQuickTip(string msg) => MessageBroker.Default.Publish(new QuickTipEvent(msg));
}
