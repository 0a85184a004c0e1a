namespace Corvane.Engine.Composition;

/// <summary>
/// The starts a start entry comes after: every entry of each type named runs first. A type the
/// scene does not start, or a loop of them, fails the scene's composition.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartsAfterAttribute(params Type[] starts) : Attribute
{
    public IReadOnlyList<Type> Starts { get; } = starts;
}
