namespace Corvane.Tests.Guide;

/// <summary>
/// The guide's steps go on where a save read or a released lock lets them, on pool threads, and
/// the guide tests give them only a few frames or seconds: beside the parallel classes they miss
/// their turn, so they run apart from every other test.
/// </summary>
[CollectionDefinition(GuideFixture.Collection, DisableParallelization = true)]
public class GuideLogCollection
{
}
