using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;

namespace Corvane.Campaign;

// Entering a mission, its win or loss, the way home, the refund of a cut-off run and "Campaign.bin".
public partial class CampaignManagerFacade
{
    public bool IsRuleCompleted(string ruleId) => _completedRules.Contains(ruleId);

    public IReadOnlyCollection<string> CompletedRules => _completedRules;

    public bool HasEnteredRule(string ruleId) => _enterRules.Contains(ruleId);

    /// <summary>Records the entry and loads the mission; the entry screen has taken its cost already.</summary>
    public void EnterCampaign(string ruleId, int headquartersLevel)
    {
        _enterRecord = new CampaignEnterEntity { MissionId = ruleId, ToolIds = _scene.EquipTools.ToArray(), PurchaseAmount = 0 };
        _parts.LoadScene(_scene.EnterCampaign(ruleId, headquartersLevel));
    }

    /// <summary>Ends the run as a win; only a running mission can be won, and only once.</summary>
    public void OnCurrentCampaignCompleted()
    {
        if (!EndsNow("won")) return;
        Log.Info("All objectives completed");
        _completedRules.Add(CurrentRuleData!.Id!);
        _bus.Publish(new NotifyAnalyticsCampaignCompleted(_completedRules.Count));
        _enterRecord = null;
        _settlement.SettleWin(RunStore, MainStore);
        var baseHealth = GetBaseHealth(0);
        _bus.Publish(new TrophyCampaignWin(baseHealth > 0 ? CurrentHealth.Value / (float)baseHealth : 0f));
        Save();
        _fsm.IssueCommandAsync(CampaignCommands.Complete);
    }

    /// <summary>Ends the run as a loss; only a running mission can be lost, and only once.</summary>
    public void OnCurrentCampaignFailed()
    {
        if (!EndsNow("lost")) return;
        _enterRecord = null;
        _settlement.SettleLoss(RunStore, MainStore);
        Save();
        _fsm.IssueCommand(CampaignCommands.Fail);
    }

    private bool _ended;

    private bool EndsNow(string how)
    {
        if (_fsm.CurrentState == CampaignManagerState.Activated && !_ended) return _ended = true;
        Log.Warning($"The mission cannot be {how} now ({_fsm.CurrentState}{(_ended ? ", already ended" : "")})");
        return false;
    }

    /// <summary>Health ran out: a free exploration is won; otherwise the lose panel offers a revival.</summary>
    public void OnAskGiveUpCampaign()
    {
        if (IsFreeExplore) OnCurrentCampaignCompleted();
        else _bus.Publish(new ShowCampaignLosePanel(true));
    }

    /// <summary>Tells the base how the mission ended and goes back to it.</summary>
    public void WillEnterMainScene(bool isWin)
    {
        if (CurrentRuleData?.Id is { } id) _parts.Record.PushLastCampaignInfo(id, isWin);
        _parts.LoadScene(_scene.EnterMainScene());
    }

    /// <summary>Bucks bought with real money during the run; saved at once so a cut-off run still grants them.</summary>
    public void PurchaseInCampaign(int amount)
    {
        if (_enterRecord == null || amount <= 0) return;
        _enterRecord.PurchaseAmount += amount;
        Save();
    }

    // Bought bucks reach the main store as well (BuyBuck); once it is written they are no longer
    // owed, or a later cut-off would grant them a second time.
    private void PurchasesNowSaved()
    {
        if (_enterRecord is not { PurchaseAmount: > 0 }) return;
        _enterRecord.PurchaseAmount = 0;
        Save();
    }

    /// <summary>In the base, a run still on record was cut off by closing the app: it is refunded once.</summary>
    public void CheckCampaignQuitStateInMainScene()
    {
        if (_run.IsCampaign || _enterRecord == null) return;
        var entry = _enterRecord;
        _enterRecord = null;
        _settlement.Refund(entry);
        Save();
    }

    private bool _loaded;
    private bool _unloadedSaveLogged;

    /// <summary>Writes "Campaign.bin"; refused until it was read, or the empty sets would replace the saved ones.</summary>
    public void Save()
    {
        if (!_loaded)
        {
            if (!_unloadedSaveLogged) Log.Warning($"{FileName} not saved: it has not been read yet");
            _unloadedSaveLogged = true;
            return;
        }
        _saves.Save(FileName, new CampaignManagerEntity
        {
            CompletedRules = _completedRules,
            CampaignRule = Offers.Records,
            EnterRules = _enterRules,
            EnterRecord = _enterRecord,
        });
    }

    public void Load()
    {
        Log.Info("CampaignManager Load");
        var stored = _saves.Exists(FileName) ? _saves.Load<CampaignManagerEntity>(FileName) : null;
        if (stored == null)
        {
            if (_saves.Exists(FileName)) Log.Error($"{FileName} could not be read; the offers start afresh");
            _completedRules = new HashSet<string>();
            _enterRules = new HashSet<string>();
            _enterRecord = null;
            Offers.Use(new Dictionary<string, CampaignRuleEntity>());
            _loaded = true;
            Offers.InitCampaign();
            return;
        }
        _completedRules = stored.CompletedRules ?? new HashSet<string>();
        _enterRules = stored.EnterRules ?? new HashSet<string>();
        _enterRecord = stored.EnterRecord;
        Offers.Use(stored.CampaignRule ?? new Dictionary<string, CampaignRuleEntity>());
        _loaded = true;
        CheckCampaignQuitStateInMainScene();
        Offers.ValidateTimes();
    }
}
