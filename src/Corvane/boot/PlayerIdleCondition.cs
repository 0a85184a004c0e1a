using Corvane.Engine;
using Corvane.Player;

namespace Corvane.Boot;

/// <summary>
/// The input script's "player idle" check: the player has stood still, with nothing to dig and no
/// tool effect running, for a moment of game time, so a tap on a cell is taken rather than refused
/// as busy. A single idle frame does not count: after a dig the player rests one frame before it
/// steps into the dug cell on its own.
/// </summary>
public sealed class PlayerIdleCondition(Func<IEnumerable<GameWorld>> worlds)
{
    public const string Keyword = "player";
    public const double SteadySeconds = 0.3;

    private double _idleSince = double.NaN;
    private long _lastFrame = -2;

    public bool Test(string argument)
    {
        if (!argument.Trim().Equals("idle", StringComparison.OrdinalIgnoreCase)) return false;
        var player = worlds().SelectMany(w => w.FindObjectsOfType<PlayerFacade>()).FirstOrDefault();
        var idle = player is { IsIdle: true };
        // The idle stretch counts only over frames this check saw one after the other.
        var seenLastFrame = _lastFrame == Time.frameCount - 1 || _lastFrame == Time.frameCount;
        _lastFrame = Time.frameCount;
        if (!idle || !seenLastFrame || double.IsNaN(_idleSince)) _idleSince = idle ? Time.time : double.NaN;
        return idle && Time.time - _idleSince >= SteadySeconds;
    }
}
