using System.Numerics;

namespace Corvane.Guide;

/// <summary>What the guide's checks ask of the screen: where a named UI object is and what lies under a point.</summary>
public interface IGuideUi
{
    Vector2 ScreenCentre { get; }

    /// <summary>The screen point of the named UI object, or null when it is not on screen.</summary>
    Vector2? FindTarget(string targetName);

    /// <summary>The names of the UI objects under the point, topmost first.</summary>
    IReadOnlyList<string> HitNames(Vector2 screenPoint);
}
