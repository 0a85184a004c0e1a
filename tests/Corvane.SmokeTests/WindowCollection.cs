namespace Corvane.SmokeTests;

/// <summary>
/// Runs of the real window share this collection so they go one at a time: parallel
/// "xvfb-run -a" calls can race for the same display number.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
