namespace Corvane.Database;

/// <summary>The outcome of the start-up version check.</summary>
public enum VersionState
{
    Checking = 0,
    ResourceUpgrade = 1,
    VersionUpgrade = 2,
    ForceUpgrade = 3,
    Normal = 4,
}
