namespace Corvane.SmokeTests;

/// <summary>
/// Runs of the real window share this collection so they go one at a time: each game under software
/// GL keeps two or three cores busy, and the scripts' waits are tuned to one game at a time. It runs
/// beside <see cref="PlayThroughCollection"/> and <see cref="MissionWinCollection"/> (each run has its own Xvfb display, found upward from a
/// random number).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
