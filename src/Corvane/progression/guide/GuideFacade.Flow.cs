using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Messages;

namespace Corvane.Guide;

// The main steps one after the other, their checkpoints, and the once-only panel tutorials.
public partial class GuideFacade
{
    /// <summary>Passes a finished step on to the next one, or starts (resumes) the current one.</summary>
    public void CheckAndStartGuide()
    {
        if (string.IsNullOrEmpty(CurrentGuideID.Value)) return;
        if (CurrentRecordState != GUIDE_OVER_STATE)
        {
            StartGuide(CurrentGuideID.Value);
            return;
        }
        var next = NextRow();
        if (next?.Id == null)
        {
            TapIntercept = false;
            return;
        }
        CurrentRecordState = null;
        StartGuide(next.Id);
    }

    /// <summary>Makes the step current; its script is made on the next frame, after the step was saved.</summary>
    public void StartGuide(string guideId)
    {
        TapIntercept = true;
        CurrentGuideID.Value = guideId;
        CurrentStepRunner?.Dispose();
        CurrentStepRunner = null;
        _ = BeginStepNextFrame(guideId);
    }

    private async Task BeginStepNextFrame(string guideId)
    {
        try { await _services.Frames.NextFrame(_life.Token); }
        catch (OperationCanceledException) { return; }
        // A newer StartGuide of the same frame owns the step now.
        if (CurrentGuideID.Value != guideId || CurrentStepRunner != null) return;
        _services.Saves.RequestSave();
        _services.Saves.NeedSaveGame = false;
        Log.Info("Guide:" + guideId + " Play:" + CurrentRecordState);
        var runner = _services.Runners.Create(guideId);
        if (runner == null)
        {
            // No active script: the step counts as done without being announced.
            CurrentRecordState = GUIDE_OVER_STATE;
            _services.Saves.NeedSaveGame = true;
            CheckAndStartGuide();
            return;
        }
        CurrentStepRunner = runner;
        runner.Begin(CurrentRecordState);
    }

    /// <summary>The step script is done: the step is recorded as over and the next one starts.</summary>
    [SequenceCallable]
    public void EndGuide()
    {
        Log.Info(CurrentStepRunner?.FsmName + " is end");
        CurrentRecordState = GUIDE_OVER_STATE;
        CurrentStepRunner?.Dispose();
        CurrentStepRunner = null;
        DisposeObjectives();
        _services.Saves.NeedSaveGame = true;
        _services.Saves.RequestSave();
        _services.Bus.Publish(new GuideCompleted(CurrentGuideID.Value));
        CheckAndStartGuide();
    }

    /// <summary>A checkpoint: the step resumes at the script's present state after a restart.</summary>
    [SequenceCallable]
    public void RecordActiveState(bool closeNeedSave)
    {
        CurrentRecordState = CurrentStepRunner?.CurrentStateName;
        if (_services.Saves.NeedSaveGame && !closeNeedSave) _services.Saves.RequestSave();
        _services.Saves.NeedSaveGame = closeNeedSave;
    }

    [SequenceCallable]
    public void LoadCurrentRecordState(string stateName) => CurrentRecordState = stateName;

    [SequenceCallable]
    public void PlayGuide(string guideID)
    {
        CurrentRecordState = null;
        StartGuide(guideID);
    }

    [SequenceCallable]
    public bool AllGuideOver() => CurrentRecordState == GUIDE_OVER_STATE && NextRow() == null;

    private Database.Tables.GuideData? NextRow() =>
        _services.Tables.GetGuideData(GuideStepIds.FromNumber(GuideStepIds.Number(CurrentGuideID.Value) + 1));

    [SequenceCallable]
    public bool IsFirstPanelGuide(string guideId) => !_recordPanelGuide.Contains(guideId);

    /// <summary>Starts a panel tutorial the first time its screen opens; false when it did not start.</summary>
    [SequenceCallable]
    public bool StartPanelGuide(string guideId)
    {
        if (CurrentPanelRunner != null || !IsFirstPanelGuide(guideId)) return false;
        Log.Info("Guide Panel:" + guideId);
        var runner = _services.Runners.Create(guideId);
        if (runner == null) return false;
        CurrentPanelRunner = runner;
        CurrentPanelGuideId = guideId;
        runner.Begin(null);
        return true;
    }

    void Corvane.UI.Views.IWorkshopGuide.StartPanelGuide(string guideId) => StartPanelGuide(guideId);

    /// <summary>Starts a panel tutorial whether or not it ran before; an older one still running is ended.</summary>
    public void StartPanelGuideEverytime(string guideId)
    {
        var runner = _services.Runners.Create(guideId);
        if (runner == null) return;
        CurrentPanelRunner?.Dispose();
        CurrentPanelRunner = runner;
        CurrentPanelGuideId = guideId;
        runner.Begin(null);
    }

    /// <summary>The panel script is done: its tutorial is never shown again.</summary>
    [SequenceCallable]
    public void EndPanelGuide()
    {
        if (!string.IsNullOrEmpty(CurrentPanelGuideId) && !_recordPanelGuide.Contains(CurrentPanelGuideId))
            _recordPanelGuide.Add(CurrentPanelGuideId);
        _services.Saves.RequestSave();
        CurrentPanelRunner?.Dispose();
        CurrentPanelRunner = null;
        CurrentPanelGuideId = null;
    }

    /// <summary>An event for the panel script first, then the step script.</summary>
    [SequenceCallable]
    public void SendEvent(string evt)
    {
        Log.Warning("FSM Send Event:" + evt);
        CurrentPanelRunner?.SendEvent(evt);
        CurrentStepRunner?.SendEvent(evt);
    }

    /// <summary>An event for every running script (the workshop's and the buildings' notices).</summary>
    public virtual void Broadcast(string eventName) => _services.Host.Broadcast(eventName);
}
