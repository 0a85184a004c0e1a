namespace Corvane.Engine.Composition;

/// <summary>
/// Marks a component's method that takes its neighbours: the scene's container (or the nearest
/// sub-container above the object) calls it once, when the component is added to an object.
/// Every parameter is resolved from that container; values a caller computes go elsewhere.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InjectAttribute : Attribute;
