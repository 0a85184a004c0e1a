namespace Corvane.Guide;

/// <summary>
/// How far the tutorial must have come, judged from the base's other save files, for a game whose
/// "Guide.bin" is lost: replaying the tutorial from its first step would empty the item store.
/// </summary>
public enum TutorialStanding
{
    /// <summary>Nothing to keep: the tutorial starts from its first step.</summary>
    NewGame,

    /// <summary>The store holds items: the opening gifts (and the store's reset) were given already.</summary>
    PastOpeningGifts,

    /// <summary>The headquarters stand repaired or a quest after the tutorial's own is done.</summary>
    Finished,
}
