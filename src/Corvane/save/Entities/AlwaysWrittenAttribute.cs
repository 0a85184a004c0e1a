namespace Corvane.Entities;

/// <summary>
/// A member of a save file's record that the game's own writer always fills: read as nil, the record
/// is not one the game wrote, and the file counts as damaged rather than as a state of defaults.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AlwaysWrittenAttribute : Attribute;
