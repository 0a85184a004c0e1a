namespace Corvane.SmokeTests;

/// <summary>
/// The long play-throughs (minutes of real time each, most of it waiting on the game's own countdowns)
/// share one tutorial run, whose saves the whole-game part goes on from, so they stay together here;
/// their long timeouts put their runs first among those waiting for a <see cref="GameSlots"/> slot.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PlayThroughCollection : ICollectionFixture<TutorialPlayThrough>
{
    public const string Name = "PlayThrough";
}
