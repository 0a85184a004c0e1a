/*
 * Drives the input router one frame at a time through a RouterFixture and checks which drag, if
 * any, a held finger turns into. Frame gives a finger position and whether it is down, Wait lets
 * held time pass, and the fakes write what the router asks of them into the shared Calls list, in
 * order. A test sets up buildings, build mode or the guide, feeds frames, then compares that list
 * or the router's IsDragging, Source and CanFreeLook.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Tests.Core;

/// <summary>Finger down, hold, move and release: camera drags, long presses and building drags.</summary>
public sealed class InputDragTests
{
    private static readonly Vector2 At = new(5.5f, 5.5f);
    private static readonly Vector2Int Cell = new(5, 5);

    /// <summary>
    /// Registers the building under the cell, where the router finds it for a long press; it shares
    /// the fixture's Calls, so its entries fall in order with the others.
    /// </summary>
    private static FakeBuildable HouseAt(RouterFixture f, Vector2Int cell)
    {
        var house = new Engine.GameObject("House").AddComponent(new FakeBuildable(f.Calls));
        f.Buildings.Buildable[cell] = house;
        return house;
    }

    /// <summary>Finger positions one frame apart while held, then the release; what the camera hears.</summary>
    public static TheoryData<float[], string[]> FingerWays => new()
    {
        { new[] { 0f }, Array.Empty<string>() }, // a tap: the camera keeps following
        { new[] { 0f, 3f, 6f }, Array.Empty<string>() }, // a shaky tap, under the drag distance
        { new[] { 0f, 20f, 40f }, new[] { "free look on", "camera: drag ended" } }, // a drag, handed back on release
    };

    [Theory]
    [MemberData(nameof(FingerWays))]
    public void A_finger_in_the_world_pans_the_view_only_once_it_moves_and_its_release_hands_the_view_back(float[] xs, string[] calls)
    {
        using var f = new RouterFixture();
        // The drag distance is measured to the position of the frame before, so 0, 20, 40 starts a
        // drag only on the third frame, when the last known position is 20 px away.
        foreach (var x in xs) f.Frame(At + new Vector2(x, 0), true);
        // An expected camera call also means an expected drag, which must be seen before the
        // release ends it.
        Assert.Equal(calls.Length > 0, f.Router.IsDragging);
        f.Frame(At + new Vector2(xs[^1], 0), false);
        Assert.Equal(calls, f.Calls.Where(c => c.StartsWith("free look") || c.StartsWith("camera:")));
        Assert.False(f.Router.IsDragging);
    }

    [Fact]
    public void A_long_press_on_a_player_built_building_starts_moving_it()
    {
        using var f = new RouterFixture();
        HouseAt(f, Cell);
        f.Frame(At, true);
        Assert.False(f.Router.CanFreeLook);
        f.Wait(0.5);
        // Half a second is still too short; the 0.2 s that follow bring the hold to 0.7 s and past
        // the threshold.
        Assert.Empty(f.Calls);
        f.Wait(0.2);
        // Once the move begins, the finger still held drags the building along.
        Assert.Equal("begin move building", f.Calls.First());
        Assert.Single(f.Calls, "begin move building");
        Assert.False(f.Router.CanFreeLook); // the fired timer is held until the release
        f.Frame(At, false);
        Assert.True(f.Router.CanFreeLook);
    }

    [Theory]
    [InlineData("claiming")]
    [InlineData("gone")]
    public void A_long_press_on_a_claiming_or_vanished_building_drags_the_camera_instead(string what)
    {
        using var f = new RouterFixture();
        var house = HouseAt(f, Cell);
        if (what == "claiming") house.StateNow = BuildingState.Claiming;
        f.Frame(At, true);
        // Removed after the finger is down, so the press began on a real building and the router
        // has to find it missing later.
        if (what == "gone") f.Buildings.Buildable.Remove(Cell);
        f.Wait(1);
        Assert.Empty(f.Calls);
        f.Frame(At + new Vector2(20, 0), true);
        f.Frame(At + new Vector2(40, 0), true);
        Assert.Equal(new[] { "free look on" }, f.Calls);
        Assert.Equal(Corvane.Managers.InputManager.InputManagerFacade.DraggingSource.Camera, f.Router.Source);
    }

    [Fact]
    public void Moving_away_before_the_long_press_fires_cancels_it_and_drags_the_camera()
    {
        using var f = new RouterFixture();
        HouseAt(f, Cell);
        f.Frame(At, true);
        f.Frame(At + new Vector2(6, 0), true);
        f.Frame(At + new Vector2(13, 0), true); // the last position is still 6 px away
        Assert.Empty(f.Calls);
        f.Frame(At + new Vector2(20, 0), true); // now the last position is 13 px away
        Assert.Equal(new[] { "free look on" }, f.Calls);
        Assert.True(f.Router.CanFreeLook);
        // A full second is more than the 0.7 s that starts a move elsewhere, so a timer still
        // running would show here.
        f.Wait(1);
        Assert.DoesNotContain("begin move building", f.Calls);
    }

    [Fact]
    public void After_the_player_accepts_a_tap_camera_drags_wait_half_a_second()
    {
        using var f = new RouterFixture();
        f.Player.AcceptsTap = true;
        f.Player.Cell.Value = Cell;
        f.Grid.Dug.Add(Cell);
        f.Tap(At);
        f.Calls.Clear();

        // The first drag begins 0.4 s after the tap, inside the wait; the second begins after at
        // least 0.6 s. The release between them makes the second one a new touch.
        f.DeviceNow += TimeSpan.FromSeconds(0.4);
        f.Frame(At + new Vector2(3, 0), true);
        f.Frame(At + new Vector2(23, 0), true);
        f.Frame(At + new Vector2(43, 0), true);
        f.Frame(At + new Vector2(43, 0), false);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("free look"));

        f.DeviceNow += TimeSpan.FromSeconds(0.2);
        f.Frame(At + new Vector2(3, 0), true);
        f.Frame(At + new Vector2(23, 0), true);
        f.Frame(At + new Vector2(43, 0), true);
        Assert.Contains("free look on", f.Calls);
    }

    [Fact]
    public void A_building_dragged_in_the_top_left_corner_steps_the_camera_left_and_up()
    {
        using var f = new RouterFixture();
        f.Build.On = true;
        var corner = new Vector2(50.5f, 60.5f);
        f.Build.Pending.Add(new Vector2Int(50, 60));
        f.Frame(corner, true);
        // Moving 30 px right stays inside the edge zone, so the step keeps both its parts. Each
        // step comes before the drag entry of its pair, and the end comes once, last.
        f.Frame(corner + new Vector2(30, 0), true);
        f.Frame(corner + new Vector2(30, 0), false);
        Assert.Equal(new[]
        {
            "camera: drag building", "begin drag building",
            "camera: step -0.2,0.2", "drag building",
            "camera: step -0.2,0.2", "drag building",
            "camera: step -0.2,0.2", "drag building",
            "end drag building",
        }, f.Calls);
    }

    [Fact]
    public void While_free_look_is_on_a_dragged_building_does_not_scroll_the_camera()
    {
        using var f = new RouterFixture();
        f.Build.On = true;
        f.Build.Pending.Add(new Vector2Int(50, 60));
        f.Frame(new Vector2(50.5f, 60.5f), true);
        f.Camera.FreeLook = true;
        f.Frame(new Vector2(50.5f, 60.5f), true);
        // The first four entries belong to the frame before free look: two for the start, then one
        // step and one drag.
        Assert.DoesNotContain("camera: step -0.2,0.2", f.Calls.Skip(4));
        Assert.Equal("drag building", f.Calls.Last());
    }

    [Fact]
    public void A_finger_down_under_the_guides_tap_intercept_changes_nothing()
    {
        using var f = new RouterFixture();
        f.Frame(At, true);
        f.Frame(At, false);
        Assert.True(f.Router.IsDragging == false);
        f.Calls.Clear();
        f.Guide!.TapIntercept = true;
        f.Build.On = true;
        // Without the intercept, this pending building under the finger would start a building
        // drag, as in the corner test.
        f.Build.Pending.Add(Cell);
        f.Frame(At, true);
        Assert.Empty(f.Calls);
        Assert.False(f.Router.IsDragging);
    }

    [Fact]
    public void Build_mode_and_teleports_forbid_free_look()
    {
        using var f = new RouterFixture();
        Assert.True(f.Router.CanFreeLook);
        f.Build.On = true;
        Assert.False(f.Router.CanFreeLook);
        f.Build.On = false;
        f.Teleport.Running = true;
        Assert.False(f.Router.CanFreeLook);
    }
}
