/*
 * Pins the results of small helpers for grid cells, lists, dictionaries, enums, text, reset times,
 * scene objects and serialized dictionaries. Most tests stand alone and concentrate on edge input:
 * empty or null collections, unparsable text, undefined enum values and times exactly on a
 * boundary. Where a helper reports bad input through the log, a LogCapture opened before the call
 * counts the messages.
 */
using Corvane.Common.Extensions;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Tests.Core;

public class ExtensionsTests
{
    private static Vector2Int C(int x, int y) => new(x, y);

    /// <summary>
    /// Distance is the larger of the two axis differences, so (0,0) to (-2,5) gives 5, not 7.
    /// LinearDistance gives the same number for cells that share a row or column and -1 for the
    /// others, which keeps 0 free to mean the same cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 1, false, 3, -1)]
    [InlineData(0, 0, 0, -4, true, 4, 4)]
    [InlineData(2, 2, 7, 2, true, 5, 5)]
    [InlineData(1, 1, 1, 1, true, 0, 0)]
    [InlineData(0, 0, -2, 5, false, 5, -1)]
    public void Cell_distances(int ox, int oy, int tx, int ty, bool collinear, int distance, int linear)
    {
        Assert.Equal(collinear, C(ox, oy).IsCollinear(C(tx, ty)));
        Assert.Equal(distance, C(ox, oy).Distance(C(tx, ty)));
        Assert.Equal(linear, C(ox, oy).LinearDistance(C(tx, ty)));
    }

    [Fact]
    public void Linear_distance_of_cells_off_line_logs_one_error()
    {
        using var log = new LogCapture();
        Assert.Equal(-1, C(10, 0).LinearDistance(C(13, 11)));
        Assert.Equal(1, log.Count(LogLevel.Error, "cell (10, 0),(13, 11) is not collinear"));
    }

    /// <summary>
    /// The result is a unit step toward the target, so four cells down still gives (0,-1). Both the
    /// same cell and the diagonal neighbour (3,6) give zero, so a caller can't tell those two apart
    /// by the result.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2, 1, 0, -1)]
    [InlineData(2, 5, 6, 5, 1, 0)]
    [InlineData(2, 5, 2, 5, 0, 0)]
    [InlineData(2, 5, 3, 6, 0, 0)]
    public void Linear_direction(int ox, int oy, int tx, int ty, int dx, int dy) =>
        Assert.Equal(C(dx, dy), C(ox, oy).LinearDireciton(C(tx, ty)));

    /// <summary>
    /// The direction tells where the first cell lies as seen from the second: (5,4) against (4,4)
    /// is Right. Equal cells fall to Down, and cells that differ on both axes give Nan.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 4, DirectionUtils.Direciton.Down)]
    [InlineData(5, 4, 4, 4, DirectionUtils.Direciton.Right)]
    [InlineData(3, 4, 4, 4, DirectionUtils.Direciton.Left)]
    [InlineData(4, 6, 4, 4, DirectionUtils.Direciton.Up)]
    [InlineData(4, 2, 4, 4, DirectionUtils.Direciton.Down)]
    [InlineData(5, 5, 4, 4, DirectionUtils.Direciton.Nan)]
    public void Direction_between_cells(int ox, int oy, int tx, int ty, DirectionUtils.Direciton expected) =>
        Assert.Equal(expected, DirectionUtils.Between(C(ox, oy), C(tx, ty)));

    /// <summary>
    /// Only x matters: a target to the left of x = 2 flips, one to the right does not, and one in
    /// the same column keeps the current facing, which avoids a needless turn.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, true)]
    [InlineData(3, 5, true, false)]
    [InlineData(2, 9, true, true)]
    [InlineData(2, 9, false, false)]
    public void Facing_toward_a_target(int tx, int ty, bool current, bool expected) =>
        Assert.Equal(expected, C(2, 2).IsFlipX(C(tx, ty), current));

    [Fact]
    public void Pop_head_consumes_a_path_and_an_empty_path_yields_the_default()
    {
        var path = new List<Vector2Int> { C(1, 1), C(1, 2) };
        Assert.Equal(C(1, 1), path.PopHead());
        Assert.Equal(new[] { C(1, 2) }, path);
        var empty = new List<Vector2Int>();
        Assert.Equal(Vector2Int.Zero, empty.PopHead());
        Assert.Empty(empty);
        // An extension method can be called on null, so the helper itself has to handle the
        // missing list; the cast only picks the element type.
        Assert.Null(((List<string>?)null).PopHead());
    }

    [Fact]
    public void Dispose_and_clear_skips_nulls_and_refuses_a_missing_list()
    {
        var disposed = 0;
        var list = new List<IDisposable?> { R3.Disposable.Create(() => disposed++), null, R3.Disposable.Create(() => disposed++) };
        list.DisposeAndClear();
        Assert.Equal(2, disposed);
        Assert.Empty(list);
        Assert.Throws<ArgumentNullException>(() => ((List<IDisposable>)null!).DisposeAndClear());
    }

    [Fact]
    public void Random_pick_of_an_empty_list_is_the_default()
    {
        Assert.Null(new List<string>().Random());
        Assert.Equal("only", new List<string> { "only" }.Random());
    }

    [Fact]
    public void Dictionary_helpers_run_the_creator_only_on_a_miss_and_never_add_defaults()
    {
        var dict = new Dictionary<string, int> { ["a"] = 1 };
        var created = 0;
        Assert.Equal(1, dict.GetOrCreate("a", () => ++created));
        Assert.Equal(1, dict.GetOrCreate("b", () => ++created));
        Assert.Equal(1, created);
        // The count of 2 below covers "a" and the created "b", so neither of these lookups may
        // store its fallback.
        Assert.Equal(9, dict.GetValueOrDefault("z", 9));
        Assert.Equal(8, dict.GetValueOrDefault("y", () => 8));
        Assert.Equal(2, dict.Count);
    }

    /// <summary>
    /// The values run against the declaration order, so the test can tell ordering by value
    /// (ByType, ByCount, ByName) from ordering by declaration.
    /// </summary>
    private enum Sort { ByName = 3, ByType = 1, ByCount = 2 }

    [Fact]
    public void Enum_next_cycles_in_value_order_and_refuses_non_enums()
    {
        Assert.Equal(Sort.ByCount, Sort.ByType.Next());
        Assert.Equal(Sort.ByName, Sort.ByCount.Next());
        Assert.Equal(Sort.ByType, Sort.ByName.Next());
        // 42 is no member of the enum, and the cycle then starts at the lowest value.
        Assert.Equal(Sort.ByType, ((Sort)42).Next());
        var error = Assert.Throws<ArgumentException>(() => 5.Next());
        Assert.Equal("Argument System.Int32 is not an Enum", error.Message);
    }

    /// <summary>
    /// Anything that is not a whole number within int range becomes 0, including 99999999999, which
    /// exceeds 2147483647. A caller therefore can't tell a real "0" from bad text.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("4.2", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("99999999999", 0)]
    public void Int_or_zero(string? text, int expected) => Assert.Equal(expected, text.IntOrZero());

    [Fact]
    public void Base64_round_trip_and_damaged_text_is_refused_not_emptied()
    {
        var bytes = new byte[] { 0, 1, 2, 250, 255 };
        Assert.Equal(bytes, bytes.ToBase64().FromBase64());
        using var log = new LogCapture();
        // Null marks damaged text, so it stays distinct from a valid empty array.
        Assert.Null("not base64!".FromBase64());
        Assert.Equal(1, log.Count(LogLevel.Error, "is not Base64"));
        Assert.Equal("x", ((string?)null).DefaultIfEmpty("x"));
        Assert.Equal("x", "".DefaultIfEmpty("x"));
        Assert.Equal("y", "y".DefaultIfEmpty("x"));
    }

    // 2026-12-28 is a Monday, 2027-01-01 a Friday.
    [Theory]
    [InlineData("2026-12-28 10:00:00", "2026-12-29 03:00:00")]
    [InlineData("2026-12-28 02:00:00", "2026-12-28 03:00:00")]
    [InlineData("2026-12-28 03:00:00", "2026-12-28 03:00:00")]
    [InlineData("2026-12-31 23:59:59", "2027-01-01 03:00:00")]
    public void Daily_reset_time(string now, string expected)
    {
        // The next reset may be now itself: at exactly 03:00:00 the same instant comes back, and
        // one second before midnight on the last day of the year rolls into the new year.
        var next = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture).GetNextTime(3, 0, 0, 0);
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), next);
        Assert.Equal(DateTimeKind.Unspecified, next.Kind);
    }

    /// <summary>
    /// Unlike the daily reset, a time exactly on Friday 03:00 moves on a full week, to the 8th.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01 03:00:00", "2027-01-08 03:00:00")]
    [InlineData("2027-01-01 02:59:00", "2027-01-01 03:00:00")]
    [InlineData("2026-12-28 10:00:00", "2027-01-01 03:00:00")]
    [InlineData("2027-01-02 00:00:00", "2027-01-08 03:00:00")]
    public void Weekly_reset_time_on_friday(string now, string expected)
    {
        var next = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture).GetNextWeekTime(DayOfWeek.Friday, 3, 0, 0);
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), next);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Current_scene_object_shows_or_hides_exactly_the_current_one(bool reverse)
    {
        var scene = new GameWorld("Scenes/MainDungeon");
        var a = new GameObject("a", world: scene);
        var b = new GameObject("b", world: scene);
        var holder = new CurrentSceneObject(reverse);

        // Setting Current also switches off the object that was current before, or switches it on
        // when reverse is true, so a is checked after b has replaced it.
        holder.Current = a;
        holder.Current = b;
        Assert.Equal(reverse, a.ActiveSelf);
        Assert.Equal(!reverse, b.ActiveSelf);

        holder.Current = null;
        Assert.Equal(reverse, b.ActiveSelf);
        Assert.Null(holder.Current);
    }

    [Fact]
    public void List_backed_dictionary_refills_pairwise_up_to_the_shorter_list()
    {
        var dict = new ListBackedDictionary<string, int>();
        dict.keyData.AddRange(new[] { "drill", "laser", "drill" });
        dict.valueData.AddRange(new[] { 1, 2 });
        // Three keys meet two values, so only the first two pairs are read and the spare key is
        // left out.
        dict.OnAfterDeserialize();
        Assert.Equal(2, dict.Count);

        dict.keyData.Add("bomb");
        dict.valueData.AddRange(new[] { 3, 4 });
        // The lists kept their earlier content, so the pairs are now drill 1, laser 2, drill 3 and
        // bomb 4. The later drill overwrites the earlier one, which leaves fewer entries than
        // pairs.
        dict.OnAfterDeserialize();
        Assert.Equal(3, dict["drill"]);
        Assert.Equal(4, dict["bomb"]);

        // Writing back must replace the lists, since they still hold four pairs, one of them a
        // duplicate key.
        dict.OnBeforeSerialize();
        Assert.Equal(dict.Count, dict.keyData.Count);
        Assert.Equal(dict.Count, dict.valueData.Count);
    }
}
