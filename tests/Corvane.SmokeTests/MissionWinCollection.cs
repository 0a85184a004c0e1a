namespace Corvane.SmokeTests;

/// <summary>
/// The mission wins play whole missions in real time (minutes in all), so they go one at a time here,
/// beside <see cref="WindowCollection"/> and <see cref="PlayThroughCollection"/>, rather than at the end
/// of the window runs' queue. Each run has its own data folder and Xvfb display.
/// </summary>
[CollectionDefinition(Name)]
public sealed class MissionWinCollection
{
    public const string Name = "MissionWin";
}
