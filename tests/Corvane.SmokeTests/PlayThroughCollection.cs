namespace Corvane.SmokeTests;

/// <summary>
/// The long play-throughs (minutes of real time each, most of it waiting on the game's own countdowns)
/// go one at a time here, beside the shorter window runs of <see cref="WindowCollection"/>; they
/// share one tutorial run, whose saves the whole-game part goes on from.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PlayThroughCollection : ICollectionFixture<TutorialPlayThrough>
{
    public const string Name = "PlayThrough";
}
