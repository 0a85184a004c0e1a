using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>Finds where a named place of the world shows on the screen, for "tap PLACE" steps.</summary>
public interface IScriptPlaces
{
    /// <summary>False when the place is unknown or not on the screen.</summary>
    bool TryFindPlace(string place, out Vector2 screenPoint);
}
