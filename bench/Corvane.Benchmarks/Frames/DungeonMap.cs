namespace Corvane.Benchmarks.Frames;

/// <summary>The main dungeon a benchmark plays: the shipped one, or the 1000x1000 one with 35% of its cells changed.</summary>
public enum DungeonMap
{
    Main,
    Large1000,
}
