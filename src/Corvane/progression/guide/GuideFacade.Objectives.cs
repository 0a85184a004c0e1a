using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Objectives;

namespace Corvane.Guide;

// The objectives a step adds and the check that tells its script when they are met.
public partial class GuideFacade
{
    public const string ObjectiveCompletedEvent = "GUIDE/OBJECTIVE_COMPLETED";
    public const string ObjectiveFirstCompletedEvent = "GUIDE/OBJECTIVE_FIRST_COMPLETED";

    // Apart from the dialogue executor, so a dialogue never cancels a step's completion and back.
    private CancellationTokenSource? _objectiveCheck;

    [SequenceCallable]
    public void AddObjectives(ObjectiveType type, string param1, string param2, string param3, string param4)
    {
        var data = new ObjectiveData
        {
            Type = (int)type,
            Param1 = OrUnset(param1),
            Param2 = OrUnset(param2),
            Param3 = OrUnset(param3),
            Param4 = OrUnset(param4),
        };
        _objectives.Add(Scene.Objectives.Create(data, OnObjectiveCompleted, null));
    }

    private static string OrUnset(string param) => string.IsNullOrEmpty(param) ? ObjectiveData.Unset : param;

    [SequenceCallable]
    public void ClearObjectives() => DisposeObjectives();

    private void DisposeObjectives()
    {
        foreach (var objective in _objectives) objective.Dispose();
        _objectives.Clear();
    }

    /// <summary>At the end of the frame, so several completions of one frame give one check.</summary>
    private void OnObjectiveCompleted(Objective completed) => _ = CheckObjectivesAtEndOfFrame();

    private async Task CheckObjectivesAtEndOfFrame()
    {
        _objectiveCheck?.Cancel();
        var check = CancellationTokenSource.CreateLinkedTokenSource(_life.Token);
        _objectiveCheck = check;
        try
        {
            await _services.Frames.EndOfFrame(check.Token);
        }
        catch (OperationCanceledException)
        {
            if (_life.IsCancellationRequested) Log.Info("Guide objective check cancelled with the guide");
            return;
        }
        var completed = _objectives.Count(o => o.IsCompleted);
        if (_objectives.Count > 0 && completed == _objectives.Count) SendEvent(ObjectiveCompletedEvent);
        else if (completed == 1) SendEvent(ObjectiveFirstCompletedEvent);
    }
}
