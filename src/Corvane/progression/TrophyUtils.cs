namespace Corvane.Trophy;

/// <summary>The scene's trophies; none until the trophies are in the game.</summary>
public class TrophyUtils
{
    public virtual IReadOnlyCollection<ITrophyStatus> Trophies => Array.Empty<ITrophyStatus>();
}
