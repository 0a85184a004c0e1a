/*
 * Checks PathFinder and the PriorityQueueB heap on small hand-made input. Finder turns rows of
 * text into a TextGrid, which answers the questions the search asks through IPathGrid, and each
 * path test then compares the cells FindPath returns, or null when there is no path. The targets
 * cover open cells, bricks dug from a distance, edges and cells outside the grid. The heap tests
 * need no grid: they push numbers, change or remove one, and pop until the heap is empty.
 */
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Tests.World;

public class PathFinderTests
{
    /// <summary>A grid drawn as text: '.' open, 'b' diggable brick, '#' edge; the top line is the highest row.</summary>
    private sealed class TextGrid : IPathGrid
    {
        private readonly string[] _rows;

        public TextGrid(params string[] rows) => _rows = rows;

        /// <summary>
        /// Rows are stored top first while Y grows upwards, so the index is flipped: with three
        /// rows, Y 0 reads _rows[2]. There is no range check here, so callers test Contains first.
        /// </summary>
        private char At(Vector2Int c) => _rows[_rows.Length - 1 - c.Y][c.X];
        /// <summary>
        /// The width comes from the first row alone, so the rows of a grid must be equally long.
        /// </summary>
        public bool Contains(Vector2Int c) => c.X >= 0 && c.Y >= 0 && c.Y < _rows.Length && c.X < _rows[0].Length;
        public bool IsEdge(Vector2Int c) => Contains(c) && At(c) == '#';
        public bool IsMoveable(Vector2Int c) => Contains(c) && At(c) == '.';
        public bool IsDiggable(Vector2Int c, out string? reason)
        {
            reason = null;
            return Contains(c) && At(c) == 'b';
        }
    }

    private static PathFinder Finder(params string[] rows) => new(new TextGrid(rows));

    [Fact]
    public void An_open_target_that_is_the_start_gives_the_start_alone()
    {
        Assert.Equal(new[] { new Vector2Int(1, 0) }, Finder("...").FindPath(new Vector2Int(1, 0), new Vector2Int(1, 0), 1));
    }

    [Theory]
    [InlineData(".b", 1, "0,1")]        // beside the brick: the player's cell, then the brick
    [InlineData("...b", 3, "0,3")]      // in range over open cells: no walk
    [InlineData("...b", 2, "0,1,3")]    // one step short: walk first
    [InlineData("..bb", 3, null)]       // a brick in the line stops the reach, and nothing is nearer
    public void A_brick_path_ends_with_the_brick_and_walks_only_as_far_as_the_reach_needs(string row, int range, string? xs)
    {
        // The target is the last cell of the row. For "...b" with range 2 the brick at 3 is out of
        // reach from 0 but not from 1, which gives 0, 1, 3.
        var path = Finder(row).FindPath(new Vector2Int(0, 0), new Vector2Int(row.Length - 1, 0), range);
        if (xs == null) Assert.Null(path);
        else Assert.Equal(xs.Split(',').Select(x => new Vector2Int(int.Parse(x), 0)), path!);
    }

    [Theory]
    [InlineData(3, 0)]   // an edge
    [InlineData(9, 9)]   // outside
    [InlineData(1, 2)]   // a brick sealed in edges
    public void Unreachable_or_undiggable_targets_give_no_path(int x, int y)
    {
        // The top line is Y 2, so the brick is at (1, 2) with edges left, right and below, and (3,
        // 0) is the edge that closes the bottom row.
        var finder = Finder("#b##", "####", "...#");
        Assert.Null(finder.FindPath(new Vector2Int(0, 0), new Vector2Int(x, y), 1));
    }

    [Fact]
    public void A_search_stops_after_its_step_limit()
    {
        var rows = Enumerable.Repeat(new string('.', 60), 60).ToArray();
        var finder = new PathFinder(new TextGrid(rows), new PathFinder.Settings { maxSearchSteps = 10 });
        Assert.Null(finder.FindPath(new Vector2Int(0, 0), new Vector2Int(59, 59), 1));
        // The same grid with default settings has a path, so the null above comes from the limit
        // and not from the map.
        Assert.NotNull(new PathFinder(new TextGrid(rows)).FindPath(new Vector2Int(0, 0), new Vector2Int(59, 59), 1));
    }

    [Fact]
    public void Paths_step_between_four_neighbours_and_go_round_walls()
    {
        var path = Finder(
            ".....",
            ".###.",
            ".....").FindPath(new Vector2Int(2, 0), new Vector2Int(2, 2), 1)!;
        Assert.Equal(new Vector2Int(2, 0), path[0]);
        Assert.Equal(new Vector2Int(2, 2), path[^1]);
        // Both ways round the wall cost two steps sideways, two up and two back: six moves, seven
        // cells. The sides tie, so no particular side is expected.
        Assert.Equal(7, path.Count);
        for (var i = 1; i < path.Count; i++) Assert.True(PathFinder.IsCloseTo(path[i - 1], path[i]));
    }

    [Fact]
    public void The_heap_yields_in_comparer_order_and_updates_a_changed_element()
    {
        var q = new PriorityQueueB<int>();
        foreach (var v in new[] { 5, 3, 8, 1, 9, 2 }) q.Push(v);
        // Overwrites the head, which is 1, with the largest value; the heap has to sink it, or 10
        // would pop first.
        q[0] = 10;
        var popped = new List<int>();
        while (q.Count > 0) popped.Add(q.Pop());
        Assert.Equal(new[] { 2, 3, 5, 8, 9, 10 }, popped);
        // Peek on an empty heap gives the default value, 0 for int, and does not throw.
        Assert.Equal(0, q.Peek());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Removing_an_element_keeps_the_rest_in_heap_order(int removed)
    {
        var q = new PriorityQueueB<int>();
        foreach (var v in new[] { 1, 3, 2, 7, 4, 5, 6, 8, 9 }) q.Push(v);
        // The argument is the value to remove, not its index: the expected list below leaves out
        // the same number.
        q.RemoveLocation(removed);
        var popped = new List<int>();
        while (q.Count > 0) popped.Add(q.Pop());
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }.Where(v => v != removed), popped);
    }
}
