using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Common.Constants;
using Corvane.Messages;
using Corvane.Utils;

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
        _parts.Screens.LoadScene(_scene.EnterCampaign(ruleId, headquartersLevel));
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
        SaveSettledRun();
        _fsm.IssueCommandAsync(CampaignCommands.Complete);
    }

    /// <summary>Ends the run as a loss; only a running mission can be lost, and only once.</summary>
    public void OnCurrentCampaignFailed()
    {
        if (!EndsNow("lost")) return;
        _enterRecord = null;
        _settlement.SettleLoss(RunStore, MainStore);
        SaveSettledRun();
        _fsm.IssueCommand(CampaignCommands.Fail);
    }

    private bool _ended;

    // The run record, the main store and the rule's state are one set: an app closed after it has
    // carried the run home, one closed before it finds the run still on record to settle.
    private void SaveSettledRun() => _saves.SaveAsOneSet(() =>
    {
        Save();
        _bus.Publish(new RequestCampaignSave());
    });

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
        _parts.Screens.LoadScene(_scene.EnterMainScene());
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
        using var check = new SaveRecordCheck(FileName);
        _completedRules = KnownRules(stored.CompletedRules, "a won mission that does not exist, dropped", check);
        _enterRules = KnownRules(stored.EnterRules, "an entered mission that does not exist, dropped", check);
        _enterRecord = SoundEntry(stored.EnterRecord, check);
        Offers.Use(stored.CampaignRule ?? new Dictionary<string, CampaignRuleEntity>());
        Offers.Sound(check);
        _loaded = true;
        CheckCampaignQuitStateInMainScene();
        Offers.ValidateTimes();
    }

    private HashSet<string> KnownRules(HashSet<string>? ids, string cause, SaveRecordCheck check) =>
        (ids ?? []).Where(id => !check.Fails(_tables.GetRule(id) == null, cause, id ?? "null")).ToHashSet();

    /// <summary>
    /// The run on record within what an entry can hold: the entry screen's tools each once, and
    /// bought bucks only in a mission that exists, and never a negative amount.
    /// </summary>
    private CampaignEnterEntity? SoundEntry(CampaignEnterEntity? entry, SaveRecordCheck check)
    {
        if (entry == null) return null;
        // The tools of a run whose mission is gone still come back; bucks no such run could have bought.
        if (check.Fails(_tables.GetRule(entry.MissionId) == null && entry.PurchaseAmount != 0,
                "bucks bought in a mission that does not exist, not granted", $"{entry.MissionId} {entry.PurchaseAmount}"))
            entry.PurchaseAmount = 0;
        var seen = new HashSet<string>();
        entry.ToolIds = (entry.ToolIds ?? [])
            .Where(id => !check.Fails(id == null || !ItemIds.CampaignTools.Contains(id) || !seen.Add(id), "a tool the entry screen does not offer or offered twice, dropped", id ?? "null"))
            .ToArray();
        // The store cuts what it receives to its capacity; a negative claim would take bucks away.
        entry.PurchaseAmount = check.Clamp(entry.PurchaseAmount, 0, int.MaxValue, "bucks bought in the run", entry.MissionId ?? "null");
        return entry;
    }
}
