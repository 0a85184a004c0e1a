using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Player;

namespace Corvane.Guide;

/// <summary>
/// One step script at work: it holds the script's running copy with its three variables set and
/// starts it at a recorded state or from its beginning.
/// </summary>
public sealed class GuideStepRunner : IDisposable
{
    public const string GuideVariable = "GuideFacade";
    public const string WakeUpVariable = "WakeUp";
    public const string PlayerVariable = "Player";

    private readonly SequenceInstance _script;

    public GuideStepRunner(SequenceInstance script, GuideFacade guide, WakeUpMask wakeUp, PlayerFacade? player)
    {
        _script = script;
        // A variable the script does not declare is reported by the script copy itself.
        script.SetVariable(GuideVariable, guide);
        script.SetVariable(WakeUpVariable, wakeUp);
        script.SetVariable(PlayerVariable, player);
    }

    public string FsmName => _script.Name;

    public string? CurrentStateName => _script.CurrentStateName;

    /// <summary>Resumes at the recorded state, or restarts the script when none is recorded.</summary>
    public void Begin(string? recordState)
    {
        if (string.IsNullOrEmpty(recordState))
        {
            _script.SendEvent(SequenceInstance.RestartEvent);
            return;
        }
        if (_script.Script.States.ContainsKey(recordState))
        {
            _script.Jump(recordState);
            return;
        }
        // A save from a build whose script named its states otherwise: the step starts over rather than stalling.
        Log.Warning($"Guide step {FsmName} has no state '{recordState}'; the step starts from its beginning");
        _script.SendEvent(SequenceInstance.RestartEvent);
    }

    public void SendEvent(string evt) => _script.SendEvent(evt);

    public void Dispose() => _script.Dispose();

    /// <summary>Makes the runner of a step from its guide row: none for a missing, script-less or inactive row.</summary>
    public sealed class Factory : IGuideStepRunners
    {
        private readonly IGuideTables _tables;
        private readonly GuideScripts _scripts;
        private readonly SequenceHost _host;
        private readonly Lazy<GuideFacade> _guide;
        private readonly WakeUpMask _wakeUp;
        private readonly Func<PlayerFacade?> _player;

        public Factory(IGuideTables tables, GuideScripts scripts, SequenceHost host, Lazy<GuideFacade> guide, WakeUpMask wakeUp,
            Func<PlayerFacade?> player)
        {
            _tables = tables;
            _scripts = scripts;
            _host = host;
            _guide = guide;
            _wakeUp = wakeUp;
            _player = player;
        }

        public GuideStepRunner? Create(string guideId)
        {
            var row = _tables.GetGuideData(guideId);
            if (row == null || string.IsNullOrEmpty(row.FSMRes) || !row.Active) return null;
            var script = _scripts.Load(row.FSMRes);
            if (script == null) return null;
            return new GuideStepRunner(_host.Instantiate(script), _guide.Value, _wakeUp, _player());
        }
    }
}
