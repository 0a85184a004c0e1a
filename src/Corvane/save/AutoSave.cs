using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Managers.GameManager;

namespace Corvane.Utils;

/// <summary>
/// Raises a save request at a steady interval while a gameplay scene runs: a desktop game is
/// rarely paused, so without it a crash or a power cut would lose everything since the last quit.
/// </summary>
public sealed class AutoSave : Component
{
    private ISaveRequests? _saves;
    private double _interval;
    private double _elapsed;

    [Inject]
    public void Construct(ISaveRequests saves, GameManagerSettings settings)
    {
        _saves = saves;
        _interval = settings.autoSaveInterval;
    }

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    /// <summary>Counts real time; a request is raised each time the interval is full.</summary>
    public void Advance(double seconds)
    {
        if (_saves == null || _interval <= 0) return;
        _elapsed += seconds;
        if (_elapsed < _interval) return;
        _elapsed = 0;
        // Saving switched off (after clearing the data) stays off here too.
        if (!_saves.NeedSaveGame) return;
        Log.Info("Auto save");
        _saves.RequestSave();
    }
}
