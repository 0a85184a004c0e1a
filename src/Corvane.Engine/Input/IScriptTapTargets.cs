using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>Finds where a "tap \"LABEL\"" step should tap, in screen pixels.</summary>
public interface IScriptTapTargets
{
    bool TryFindTapTarget(string label, out Vector2 screenPoint);
}
