using Corvane.Messages;

namespace Corvane.Utils;

/// <summary>
/// What the game remembers across a scene change but never saves: the result of the mission that
/// just ended, trophies waiting to be announced, and what the current mission gave and did.
/// </summary>
public sealed class GameRecordUtils : Singleton<GameRecordUtils>, IRunRecord
{
    private readonly Action<string, bool> _publishCampaignDone;
    private readonly Queue<string> _onReadyTrophys = new();
    private readonly Dictionary<string, int> _itemReceiveInCampaign = new();
    private CampaignInfo? _lastCampaignInfo;

    /// <summary>Announces the ended mission on the game's bus.</summary>
    public GameRecordUtils()
        : this((id, win) => MessageBroker.Default.Publish(new CampaignDone(id, win)))
    {
    }

    public GameRecordUtils(Action<string, bool> publishCampaignDone) => _publishCampaignDone = publishCampaignDone;

    /// <summary>A tool was repaired during the current mission.</summary>
    public bool UseFixToolInCampaign { get; set; }

    public void PushLastCampaignInfo(string missionId, bool isWin) =>
        _lastCampaignInfo = new CampaignInfo(missionId, isWin ? CampaignInfo.CampaignDoneType.Win : CampaignInfo.CampaignDoneType.Lose);

    public void PopLastCampaignInfo()
    {
        if (_lastCampaignInfo is not { } info) return;
        _lastCampaignInfo = null;
        _publishCampaignDone(info.MissionId, info.DoneType == CampaignInfo.CampaignDoneType.Win);
    }

    public void PushReadyTrophyId(string tId)
    {
        if (!_onReadyTrophys.Contains(tId)) _onReadyTrophys.Enqueue(tId);
    }

    public string? PopReadyTrophyId() => _onReadyTrophys.TryDequeue(out var id) ? id : null;

    public void AddOnceCampaignReceiveItems(string itemId, int amount) =>
        _itemReceiveInCampaign[itemId] = GetItemInOnceCampaign(itemId) + amount;

    public int GetItemInOnceCampaign(string itemId) => _itemReceiveInCampaign.GetValueOrDefault(itemId);

    public void ClearOnceCampaignReceiveItem() => _itemReceiveInCampaign.Clear();

    public void ClearOnceCampaignData()
    {
        _itemReceiveInCampaign.Clear();
        UseFixToolInCampaign = false;
    }

    public sealed record CampaignInfo(string MissionId, CampaignInfo.CampaignDoneType DoneType)
    {
        public enum CampaignDoneType
        {
            Lose = 0,
            Win = 1,
        }
    }
}
