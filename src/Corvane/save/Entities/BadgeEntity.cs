namespace Corvane.Entities;

/// <summary>
/// The record of "Badge.bin": badge type name to its count, written as [BadgeInfo] by the
/// hand-written <see cref="Formats.BadgeEntityFormatter"/>, which also reads the bare map of earlier builds.
/// </summary>
public class BadgeEntity
{
    [AlwaysWritten]
    public Dictionary<string, uint>? BadgeInfo { get; set; }
}
