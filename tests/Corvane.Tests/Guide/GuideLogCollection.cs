namespace Corvane.Tests.Guide;

/// <summary>
/// The guide tests read the process-wide log for the events the guide sends, so they run apart
/// from every other test: a scene test in parallel sends guide events of its own.
/// </summary>
[CollectionDefinition(GuideFixture.Collection, DisableParallelization = true)]
public class GuideLogCollection
{
}
