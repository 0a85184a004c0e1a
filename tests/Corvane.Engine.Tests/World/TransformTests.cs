/*
 * Checks how a Transform combines its local values with its parent's, how setting a world position
 * is turned back into a local one, and how reparenting can keep an object in place.
 */
using System.Numerics;

namespace Corvane.Engine.Tests;

public class TransformTests : SceneTest
{
    [Fact]
    public void Child_world_position_follows_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale applies first, then rotation, then translation: (1, 0) becomes (2, 0), then (0,
        // 2), then (10, 7).
        AssertNear(new Vector3(10, 7, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void Setting_world_position_under_a_parent_round_trips()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(-3, 4, 0);
        parent.Transform.LocalRotation = 30;
        // Uneven scale together with rotation means the setter must undo the steps in the right
        // order, or the position read back would differ.
        parent.Transform.LocalScale = new Vector2(0.5f, 2);
        var child = new GameObject("child", parent);

        child.Transform.Position = new Vector3(7, -2, 0);

        AssertNear(new Vector3(7, -2, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_with_keep_world_position_keeps_the_object_in_place()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);

        b.Transform.SetParent(a.Transform, keepWorldPosition: true);

        AssertNear(new Vector3(1, 2, 0), b.Transform.Position);
        // The world position stays, so the local one becomes (1, 2) - (5, 5).
        AssertNear(new Vector3(-4, -3, 0), b.Transform.LocalPosition);
    }

    /// <summary>
    /// Rotation brings in float rounding, so positions are compared by distance, which must be
    /// strictly below eps.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
