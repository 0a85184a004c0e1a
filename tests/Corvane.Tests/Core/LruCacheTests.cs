/*
 * Checks how LruCache keeps a bounded number of components and destroys the ones it drops. Filled
 * stores keys 1 to count in order, so key 1 is the oldest; the tests then mix Put and Get and look
 * at IsDestroyed, Get and Count. Get also refreshes an entry, so a check that calls it changes
 * what a later Put would drop.
 */
using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.Tests.Core;

public class LruCacheTests
{
    private sealed class Panel : Component { }

    private readonly GameWorld _scene = new("Scenes/MainDungeon");

    private Panel NewPanel(int key) => new GameObject("panel " + key, world: _scene).AddComponent<Panel>();

    private (LruCache<int> Cache, Dictionary<int, Panel> Panels) Filled(int capacity, int count)
    {
        var cache = new LruCache<int>(capacity);
        var panels = new Dictionary<int, Panel>();
        for (var key = 1; key <= count; key++)
        {
            panels[key] = NewPanel(key);
            cache.Put(key, panels[key]);
        }
        return (cache, panels);
    }

    [Fact]
    public void Ninth_kind_destroys_the_least_recently_used_after_a_get_refreshed_the_first()
    {
        var (cache, panels) = Filled(8, 8);
        // After this the order from the oldest is 2 to 8, then 1, so the ninth put drops 2.
        Assert.Same(panels[1], cache.Get(1));

        var ninth = NewPanel(9);
        cache.Put(9, ninth);

        Assert.True(panels[2].IsDestroyed);
        Assert.Null(cache.Get(2));
        foreach (var key in new[] { 1, 3, 4, 5, 6, 7, 8 })
        {
            Assert.False(panels[key].IsDestroyed);
            Assert.Same(panels[key], cache.Get(key));
        }
        Assert.Same(ninth, cache.Get(9));
        Assert.Equal(8, cache.Count);
    }

    [Fact]
    public void Without_gets_the_first_key_is_evicted()
    {
        // Nine puts into eight places: the last one drops key 1.
        var (cache, panels) = Filled(8, 9);
        Assert.True(panels[1].IsDestroyed);
        Assert.Null(cache.Get(1));
        Assert.All(Enumerable.Range(2, 8), key => Assert.False(panels[key].IsDestroyed));
    }

    [Fact]
    public void Get_of_an_absent_key_answers_none_and_changes_no_order()
    {
        var (cache, panels) = Filled(2, 2);
        Assert.Null(cache.Get(42));
        // Had the miss changed the order, something other than key 1 could go here.
        cache.Put(3, NewPanel(3));
        Assert.True(panels[1].IsDestroyed);
        Assert.False(panels[2].IsDestroyed);
    }

    [Fact]
    public void Put_of_an_existing_key_destroys_the_old_object_keeps_the_size_and_makes_it_most_recent()
    {
        var (cache, panels) = Filled(3, 3);
        var replacement = NewPanel(1);

        // The order is now 2, 3, 1 with three entries still, so key 4 pushes out 2 and the
        // replacement stays.
        cache.Put(1, replacement);
        Assert.True(panels[1].IsDestroyed);
        Assert.Equal(3, cache.Count);

        cache.Put(4, NewPanel(4));
        Assert.True(panels[2].IsDestroyed);
        Assert.Same(replacement, cache.Get(1));
    }

    [Fact]
    public void An_object_destroyed_elsewhere_is_answered_unchanged_and_replacing_it_is_safe()
    {
        var (cache, panels) = Filled(8, 1);
        panels[1].GameObject.Destroy();

        // The cache keeps its entry when the object is destroyed elsewhere and hands out the same
        // reference, so a caller has to look at IsDestroyed.
        var stale = cache.Get(1);
        Assert.NotNull(stale);
        Assert.True(stale!.IsDestroyed);

        var fresh = NewPanel(1);
        cache.Put(1, fresh);
        Assert.Same(fresh, cache.Get(1));
    }

    [Fact]
    public void Capacity_zero_keeps_nothing()
    {
        var cache = new LruCache<int>(0);
        var panel = NewPanel(1);
        // The panel is destroyed by the very put that brings it.
        cache.Put(1, panel);
        Assert.True(panel.IsDestroyed);
        Assert.Null(cache.Get(1));
    }

    [Fact]
    public void With_an_in_use_test_the_eldest_idle_entry_goes_and_entries_in_use_overflow_the_bound()
    {
        var open = new HashSet<Panel>();
        var cache = new LruCache<int>(2, c => open.Contains((Panel)c));
        var p1 = NewPanel(1);
        var p2 = NewPanel(2);
        var p3 = NewPanel(3);
        cache.Put(1, p1);
        cache.Put(2, p2);
        open.Add(p1);
        open.Add(p2);

        // The bound is 2, but 1 and 2 are in use and the new entry is spared, so three stay.
        cache.Put(3, p3);
        Assert.False(p1.IsDestroyed || p2.IsDestroyed || p3.IsDestroyed);
        Assert.Equal(3, cache.Count);

        open.Remove(p2);
        // Four entries against a bound of 2: from the oldest, 1 is in use and stays, 2 and 3 are
        // idle and go, leaving 1 and 4.
        cache.Put(4, NewPanel(4));
        Assert.True(p2.IsDestroyed);
        Assert.True(p3.IsDestroyed); // idle since it was stored; the overflow is paid back at once
        Assert.False(p1.IsDestroyed);
        Assert.Equal(2, cache.Count);
    }
}
