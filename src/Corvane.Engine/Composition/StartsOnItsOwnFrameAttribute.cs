namespace Corvane.Engine.Composition;

/// <summary>
/// A start entry long enough in a cold process (tens of milliseconds, most of it compiling) that
/// it takes a frame no other entry has used yet, where the starts are spread over frames: the
/// entries before it cannot tell what it will cost.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartsOnItsOwnFrameAttribute : Attribute;
