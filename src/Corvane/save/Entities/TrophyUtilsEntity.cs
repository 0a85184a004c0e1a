/*
 * Wraps the saved trophy records in a one-element MessagePack array.
 */
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Trophy.bin".</summary>
[MessagePackObject]
public class TrophyUtilsEntity
{
    [AlwaysWritten, Key(0)] public TrophyEntity[]? Trophys { get; set; }
}
