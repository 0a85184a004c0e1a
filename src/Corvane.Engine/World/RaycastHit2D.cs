/*
 * Carries the outcome of a ray query; a null Collider, as in the default value, makes it read as
 * false.
 */
using System.Numerics;

namespace Corvane.Engine;

/// <summary>One collider struck by a ray.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool HasHit => Collider != null;
    public Transform? Transform => Collider?.Transform;
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
