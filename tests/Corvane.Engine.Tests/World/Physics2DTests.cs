/*
 * Builds small scenes of box and circle colliders and checks what the Physics2D queries report:
 * ray hits, point, area and collider overlaps, and the layer and trigger filters on them. The Box
 * and Circle helpers each place one collider on an object of its own, and the tests query straight
 * away without running a frame. Expected distances follow from half sizes and radii, so moving or
 * resizing a shape changes the numbers asserted.
 */
using System.Numerics;

namespace Corvane.Engine.Tests;

public class Physics2DTests : SceneTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so these names exist before a test body looks them
    /// up; an unknown name would give layer -1.
    /// </summary>
    public Physics2DTests()
    {
        LayerMask.Define(8, "Building");
        LayerMask.Define(9, "Item");
        LayerMask.Define(10, "Npc");
    }

    /// <summary>
    /// The position is the box's centre, so a box at x 6 with size 1 spans 5.5 to 6.5.
    /// </summary>
    private static BoxCollider2D Box(string name, float x, float y, int layer = 0, float size = 1)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    private static CircleCollider2D Circle(string name, float x, float y, float radius, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    [Fact]
    public void Ray_hits_come_nearest_first_whatever_order_they_were_made_in()
    {
        Box("far", 9, 0);
        Circle("near", 3, 0, 0.5f);
        Box("middle", 6, 0);
        var hits = new RaycastHit2D[8];

        var n = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, hits);

        Assert.Equal(3, n);
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Take(n).Select(h => h.Collider!.GameObject.Name));
        // Distance runs to the surface, not the centre: 3 - 0.5 for the circle and 6 - 0.5 for the
        // box, whose struck face points back along the ray.
        Assert.Equal(2.5f, hits[0].Distance, 3);
        Assert.Equal(5.5f, hits[1].Distance, 3);
        Assert.Equal(new Vector2(-1, 0), hits[1].Normal);
    }

    [Fact]
    public void A_small_buffer_keeps_the_nearest_hits_and_returns_its_length()
    {
        Box("d4", 12, 0);
        Box("d1", 3, 0);
        Box("d3", 9, 0);
        Box("d2", 6, 0);
        var hits = new RaycastHit2D[2];

        // Four boxes lie on the ray but only two fit. As d4 is made first, filling the buffer in
        // creation order would wrongly keep d4 and d1.
        var n = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, hits);

        Assert.Equal(2, n);
        Assert.Equal("d1", hits[0].Collider!.GameObject.Name);
        Assert.Equal("d2", hits[1].Collider!.GameObject.Name);
    }

    [Fact]
    public void Layer_mask_distance_inactive_objects_and_disabled_colliders_filter_hits()
    {
        Box("building", 2, 0, LayerMask.NameToLayer("Building"));
        Box("npc", 4, 0, LayerMask.NameToLayer("Npc"));
        var hidden = Box("hidden npc", 3, 0, LayerMask.NameToLayer("Npc"));
        hidden.GameObject.SetActive(false);
        var off = Box("disabled npc", 3.5f, 0, LayerMask.NameToLayer("Npc"));
        off.Enabled = false;
        // This box is the closest to the origin, but it sits on layer 2, which the default raycast
        // mask leaves out, so the unmasked ray below reaches the building instead.
        Box("ignored", 1, 0, 2);

        Assert.Equal("npc", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.GetMask("Npc")).Collider!.GameObject.Name);
        Assert.Equal("building", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.GameObject.Name);
        // The live npc's near face is at 3.5, past the limit of 3. The hidden box, whose face is
        // at 2.5, would be hit if inactive objects counted.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3, LayerMask.GetMask("Npc")));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
    }

    [Fact]
    public void Destroyed_colliders_are_gone_from_queries()
    {
        var box = Box("b", 0, 0);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        box.GameObject.Destroy();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Overlap_point_honours_offset_scale_mask_and_buffer()
    {
        var item = Box("item", 0, 0, LayerMask.NameToLayer("Item"));
        item.Offset = new Vector2(2, 0);
        item.Transform.LocalScale = new Vector2(2, 2); // offset doubles to 4, size to 2
        var npc = Circle("npc", 4.5f, 0, 1, LayerMask.NameToLayer("Npc"));
        var found = new Collider2D?[1];

        // The item covers x 3 to 5 and y -1 to 1, so this point is just inside.
        Assert.Same(item, Physics2D.OverlapPoint(new Vector2(3.2f, 0.9f), LayerMask.GetMask("Item")));
        // With the size scaled but not the offset, the box would span 1 to 3 and wrongly contain
        // this point.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 0), LayerMask.GetMask("Item")));
        // The item ends at x 5 while the circle reaches 5.5, so only the npc can answer although
        // both layers are in the mask.
        Assert.Same(npc, Physics2D.OverlapPoint(new Vector2(5.2f, 0), LayerMask.GetMask("Npc", "Item")));
        // Both shapes contain this point, but the one-slot buffer caps the count.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(4.5f, 0), found));
    }

    [Fact]
    public void Triggers_answer_only_while_queries_hit_triggers()
    {
        var trigger = Box("trigger", 2, 0);
        trigger.IsTrigger = true;
        try
        {
            Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
            Physics2D.QueriesHitTriggers = false;
            Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
        }
        finally { Physics2D.QueriesHitTriggers = true; }
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_hits_at_distance_zero()
    {
        Circle("around", 0, 0, 2);
        // The origin is within the radius of 2, so the hit is reported there and not where the ray
        // leaves the circle.
        var hit = Physics2D.Raycast(new Vector2(0.5f, 0), Vector2.UnitY);
        Assert.True(hit);
        Assert.Equal(0, hit.Distance);
    }

    [Fact]
    public void A_ray_with_no_direction_hits_what_contains_its_origin()
    {
        Box("building", 0, 0, LayerMask.NameToLayer("Building"), size: 4);
        Box("other building", 10, 0, LayerMask.NameToLayer("Building"));
        var hits = new RaycastHit2D[4];

        // The zero vector cannot be normalised, so the query acts as a point test: the box of size
        // 4 spans -2 to 2 and contains (1, 1).
        var n = Physics2D.RaycastAll(new Vector2(1, 1), Vector2.Zero, hits, layerMask: LayerMask.GetMask("Building"));

        Assert.Equal(1, n);
        Assert.Equal("building", hits[0].Collider!.GameObject.Name);
        Assert.Equal(0, hits[0].Distance);
    }

    [Fact]
    public void Overlap_collider_finds_touching_shapes_through_the_filter_into_a_bounded_buffer()
    {
        var ui = LayerMask.NameToLayer("UI");
        var camera = Box("camera", 0, 0, size: 10);
        var marker = Box("marker", 4, 4, ui);
        marker.IsTrigger = true;
        // The camera box ends at x 5 and this circle reaches back to 4.9, so they overlap by a
        // tenth.
        var round = Circle("round marker", 5.5f, 0, 0.6f, ui);
        Circle("far marker", 5.5f, 5.5f, 0.6f, ui); // the corner is 0.707 away: no touch
        Box("not ui", 1, 1);
        var results = new Collider2D?[8];

        var n = Physics2D.OverlapCollider(camera, new ContactFilter2D(LayerMask.GetMask("UI"), UseTriggers: true), results);
        Assert.Equal(new Collider2D[] { marker, round }, results.Take(n));

        // Marker is a trigger and drops out, leaving the round one.
        Assert.Equal(1, Physics2D.OverlapCollider(camera, new ContactFilter2D(LayerMask.GetMask("UI"), UseTriggers: false), results));
        Assert.Equal(1, Physics2D.OverlapCollider(camera, ContactFilter2D.NoFilter, results.AsSpan(0, 1)));
        // The area spans x 3 to 6 and y -1 to 5. The far marker counts here because its centre is
        // only 0.5 above the top edge, within its radius of 0.6.
        Assert.Equal(3, Physics2D.OverlapArea(new RectF(3, -1, 3, 6), results, LayerMask.GetMask("UI")));
    }

    [Fact]
    public void Layer_names_map_both_ways()
    {
        Assert.Equal(8, LayerMask.NameToLayer("Building"));
        Assert.Equal("Npc", LayerMask.LayerToName(10));
        Assert.Equal(-1, LayerMask.NameToLayer("Nothing"));
        // The unknown name adds no bit, so the mask is 256 + 512 = 768.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Building", "Item", "Nothing").Value);
        // -5 is ~(1 << 2), that is, all bits set but layer 2.
        Assert.Equal(-5, Physics2D.DefaultRaycastLayers);
    }
}
