namespace Corvane.Guide;

/// <summary>
/// How far the tutorial must have come, judged from the base's other save files, for a game whose
/// "Guide.bin" is lost: the last step they prove done, and what proves it.
/// </summary>
public sealed record TutorialStanding(string LastStepDone, string Evidence);
