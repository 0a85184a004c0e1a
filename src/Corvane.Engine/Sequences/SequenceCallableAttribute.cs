namespace Corvane.Engine.Sequences;

/// <summary>
/// Marks a public method that sequence scripts may call through a variable holding its object.
/// Unmarked methods stay out of reach, so a script cannot poke at anything the game did not offer.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SequenceCallableAttribute : Attribute;
