using System.Globalization;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Objectives;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

// The run itself: activation, the run clock, the objectives and the end of a run.
public partial class CampaignManagerFacade
{
    /// <summary>The run store in a mission; asking for it in the base is a fault.</summary>
    private Managers.InventoryManager.InventoryManagerFacade RunStore =>
        _runStore ?? throw new InvalidOperationException("The campaign manager has no run store outside a mission");

    private Managers.InventoryManager.InventoryManagerFacade MainStore =>
        _mainStore ?? throw new InvalidOperationException("The campaign manager has not started");

    private void OnActivated()
    {
        var rule = CurrentRuleData!;
        RunStore.TotalWeight.Subscribe(weight =>
        {
            UpdatePlayerSpeed();
            var max = GetMaxWeight();
            _bus.Publish(new TrophyCampaignPackageChange(max > 0 ? weight / (float)max : 0f));
        }).AddTo(_lifetime);
        SpeedBuff.Subscribe(_ => UpdatePlayerSpeed()).AddTo(_lifetime);
        InitCampaignData();
        ApplyCampaignRule(rule);

        foreach (var data in rule.Objectives) _currentObjectives.Add(_parts.Objectives.Value.Create(data, OnObjectiveCompleted, null));
        foreach (var rescue in _currentObjectives.OfType<Objectives.SaveNPCObjective>()) rescue.MarkRuinsHoldingSurvivors();
        _bus.Publish(new CampaignActivatedDone());
        if (_fsm.CurrentState != CampaignManagerState.Activated) return;

        if (!_parts.Guide.IsCompleted(TutorialGuideId) && rule.Id == CampaignOffers.TutorialRuleId)
        {
            Log.Info("The tutorial mission waits for its guide to start the run");
            _parts.Guide.StartPanelGuideEverytime(TutorialPanelGuideId);
            return;
        }
        if (_enterRules.Contains(rule.Id!) || string.IsNullOrEmpty(rule.BeginDialogueId))
        {
            _enterRules.Add(rule.Id!);
            CampaignWillStart();
            return;
        }
        UI.UiClicks.Forget(OpeningDialogueThenStart(rule), "The opening dialogue");
    }

    // The opening dialogue plays only on the first run of a rule; a cancelled one starts nothing.
    private async Task OpeningDialogueThenStart(CampaignRules rule)
    {
        try
        {
            await _executor.Execute(token => _parts.Dialogs.PlayDialogue(rule.BeginDialogueId!, token));
        }
        catch (OperationCanceledException e)
        {
            Log.Info($"The opening dialogue was cancelled: {e.Message}");
            return;
        }
        if (_fsm.CurrentState != CampaignManagerState.Activated) return;
        _enterRules.Add(rule.Id!);
        CampaignWillStart();
    }

    /// <summary>Plays the rule's victory or failure dialogue, when it has one; a cancelled one is logged and the routine goes on.</summary>
    private async Task EndingDialogue(string? dialogueId)
    {
        if (string.IsNullOrEmpty(dialogueId)) return;
        try
        {
            await _dialogExecutor.Execute(token => _parts.Dialogs.PlayDialogue(dialogueId, token));
        }
        catch (OperationCanceledException e)
        {
            Log.Info($"The dialogue {dialogueId} was cancelled: {e.Message}");
        }
    }

    /// <summary>Sets the run up: health, energy, the kits and bucks moved in, the marks and the dig counter.</summary>
    public void InitCampaignData()
    {
        var rule = CurrentRuleData!;
        CurrentHealth.Value = VirtualHealth.Value = GetBaseHealth(0);
        var energy = EntryEnergy(rule);
        if (energy > 0) _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, (int)(energy * GetExtraEnergyMulti()))));
        _settlement.MoveIntoRun(RunStore, MainStore);
        SetActiveBuffers(BuffType.Strengthened, IgnoreWeight);
        _bus.Receive<Digged>().Subscribe(_ => TotalDiggedCount++).AddTo(_disposables);
        if (_scene.EquipTools.Count >= 5) _bus.Publish(new TrophyFullEquipsEnterCampaign());
    }

    /// <summary>The rule's energy cost; a rule without one starts with no energy (and says so).</summary>
    private static int EntryEnergy(CampaignRules rule)
    {
        var entry = rule.Requirement.FirstOrDefault(r => r.ItemId == ItemIds.Energy);
        if (entry != null) return entry.Quantity;
        Log.Error($"Mission rule {rule.Id} lists no energy cost; the run starts without energy");
        return 0;
    }

    /// <summary>Opens the start panel, which resumes the run, and starts the run clock.</summary>
    public void CampaignWillStart()
    {
        // Paused before the panel shows, so a panel that closes at once resumes the run.
        _isPauseCampaign = true;
        _bus.Publish(new ShowCampaignStartPanel());
        StartCampaignCustomRule();
    }

    public void StartCampaignCustomRule() =>
        Observable.Interval(TimeSpan.FromSeconds(1), _parts.Time).Subscribe(_ => Tick()).AddTo(_disposables);

    /// <summary>One second of the run clock: the drain, the delayed bar, and the end when health is gone.</summary>
    public void Tick()
    {
        if (IsPause) return;
        var rule = CurrentRuleData!;
        PlayGameSeconds++;
        CurrentHealth.Value = Math.Max(0, CurrentHealth.Value - rule.ReduceHealth);
        VirtualHealth.Value = CampaignHealthBar.Next(VirtualHealth.Value, CurrentHealth.Value, _lastHurtValue, _settings.HealthProcessBarTime, rule.ReduceHealth);
        ShowLowHealth();
        if (CurrentHealth.Value > 0) return;
        _bus.Publish(new GuideClosePanel());
        _bus.Publish(new ClosePlayerWeaponMenu());
        OnAskGiveUpCampaign();
    }

    public bool ObjectivesCompleted() => _currentObjectives.All(o => o.IsCompleted);

    public int GetObjectiveCompletedCount() => _currentObjectives.Count(o => o.IsCompleted);

    public int GetObjectiveProcess() => _currentObjectives.Count == 0 ? 0 : _currentObjectives[0].Current;

    public IReadOnlyList<Objective> CurrentObjectives => _currentObjectives;

    /// <summary>The target's progress line for the HUD.</summary>
    public string GetMissionProcess() =>
        MissionProgressText.For(CurrentRuleData?.Objectives.FirstOrDefault(), ObjectivesCompleted(), GetObjectiveProcess(),
            GetObjectiveCompletedCount(), CurrentRuleData?.Objectives.Length ?? 0);

    /// <summary>One stream of every current objective's progress.</summary>
    public Observable<Unit> ObjectiveProgressChangedAsObservable() =>
        _currentObjectives.Count == 0 ? Observable.Empty<Unit>() : Observable.Merge(_currentObjectives.Select(o => o.ValueChangedAsObservable()));

    public void OnObjectiveCompleted(Objective objective)
    {
        Log.Info($"Objective {objective.Data.Type} completed");
        if (ObjectivesCompleted()) OnCurrentCampaignCompleted();
    }

    private void DisposeObjectives()
    {
        foreach (var objective in _currentObjectives) objective.Dispose();
        _currentObjectives.Clear();
    }

    /// <summary>The rule's special effects; one the game does not know is logged and skipped.</summary>
    public void ApplyCampaignRule(CampaignRules ruleData)
    {
        foreach (var effect in ruleData.Effects)
        {
            switch ((CampaignEffectType)effect.Type)
            {
                case CampaignEffectType.DecreaseSpeed when CampaignEffectReading.TrySpeedFactor(effect, out var factor):
                    // Kept as a factor of its own, so the next change of load or buff does not undo it.
                    _ruleSpeedFactor = factor;
                    UpdatePlayerSpeed();
                    Log.Info($"Player move speed slow down to {_parts.Player.Value?.MoveSpeed ?? factor}");
                    break;
                case CampaignEffectType.ReplaceBrick when effect.Param1 != null && effect.Param2 != null:
                    _parts.Grid.Value?.ReplaceTile(effect.Param1, effect.Param2);
                    Log.Info("Replace tile from " + effect.Param1 + " to " + effect.Param2);
                    break;
                case CampaignEffectType.ForbiddenEquipment when effect.Param1 != null:
                    _parts.Weapons.Value?.ForbidWeapon(effect.Param1);
                    Log.Info("Set weapon " + effect.Param1 + " is forbidding");
                    break;
                case CampaignEffectType.ShrinkVision when CampaignEffectReading.TryVision(effect, out var vision):
                    if (_parts.Grid.Value is { } grid) grid.Vision = vision;
                    Log.Info("Set vision is " + effect.Param1);
                    break;
                case CampaignEffectType.LimitTime:
                    break;
                case CampaignEffectType.HaveItem when CampaignEffectReading.TryHeldLimit(effect, out var itemId, out var least):
                    WatchHeldItem(itemId, least);
                    break;
                default:
                    Log.Warning($"Mission rule {ruleData.Id} has an effect of type {effect.Type} the game cannot apply ({CampaignEffectReading.Fault(effect) ?? "its parameters are missing"}); skipped");
                    break;
            }
        }
    }

    /// <summary>The run fails, through the ordinary failure path, once the held quantity is at or below the limit.</summary>
    private void WatchHeldItem(string itemId, int least)
    {
        var store = RunStore;
        store.ItemQuantityChangedAsObservable(itemId).Subscribe(_ =>
        {
            if (store.GetItemQuantity(itemId) > least) return;
            Log.Info($"Held item {itemId} at or below {least}: the mission fails");
            OnCurrentCampaignFailed();
        }).AddTo(_disposables);
    }

    public void Terminate() => OnCurrentCampaignFailed();

    public void FailCurrentMission() => OnCurrentCampaignFailed();

    public void CompleteCurrentMission() => OnCurrentCampaignCompleted();

    private void OnVictory() => UI.UiClicks.Forget(Victory(), "The victory routine");

    private async Task Victory()
    {
        _bus.Publish(new GuideClosePanel());
        _bus.Publish(new ClosePlayerWeaponMenu());
        _disposables.Clear();
        await EndingDialogue(CurrentRuleData?.VictoryDialogueId);
        // The scene was closed under the dialogue: the run is settled already, its screens are gone.
        if (_stopped) return;
        if (CurrentRuleData?.CampId is { } campId) Offers.RefreshCampaign(campId);
        SaveSettledRun();
        _bus.Publish(new ShowCampaignWonPanel());
    }

    private void OnLoss()
    {
        _bus.Publish(new GuideClosePanel());
        _bus.Publish(new ClosePlayerWeaponMenu());
        _ = AskAndReturn();
    }

    private async Task AskAndReturn()
    {
        try
        {
            await EndingDialogue(CurrentRuleData?.FailDialogueId);
            await _executor.Execute(_ => _parts.Dialogs.AskLoss());
        }
        catch (Exception e)
        {
            // The way home never depends on the dialogs.
            Log.Info($"The loss dialog ended early: {e.Message}");
        }
        WillEnterMainScene(false);
    }
}
