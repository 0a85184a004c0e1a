namespace Corvane.Model;

/// <summary>The state of a trophy; saved as its integer.</summary>
public enum TrophyState
{
    Lock = 0,
    Ready = 1,
    Unlock = 2,
}
