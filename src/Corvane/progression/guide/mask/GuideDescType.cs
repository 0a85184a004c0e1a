namespace Corvane.Guide;

/// <summary>Where a highlight's description goes, and whether a click in the hole reaches the UI below.</summary>
public enum GuideDescType
{
    /// <summary>No description.</summary>
    None = 0,
    /// <summary>Above or below the hole, on the side of the screen centre.</summary>
    Auto = 1,
    Up = 2,
    Down = 3,
    /// <summary>As Auto, and a click in the hole goes on to the world instead of the UI below.</summary>
    AutoIgnoreClick = 4,
}
