/*
 * Sends taps through the input router and checks who receives them. A test builds a RouterFixture,
 * puts fakes under the point or on its cell, taps, and looks at the shared Calls list. Build mode
 * comes before a full screen panel, the panel and the detector shield the world, and objects hit
 * at the point come before the cell. On a dug cell the player, event buildings and player-built
 * buildings can take the tap; a solid cell goes to the ground. Many comparisons drop the "free
 * look" entries, so that only the tap's receiver counts.
 */
using System.Numerics;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.BuildMode;
using Corvane.Engine;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.Core;

/// <summary>Where a tap goes: the router's fixed order over recording neighbours.</summary>
public sealed class InputRoutingTests
{
    // Screen points are world points: (5.5, 5.5) is cell (5, 5).
    private static readonly Vector2 At = new(5.5f, 5.5f);
    private static readonly Vector2Int Cell = new(5, 5);

    [Fact]
    public void A_tap_on_a_solid_cell_goes_straight_to_the_ground()
    {
        using var f = new RouterFixture();
        f.Tap(At);
        // A tap is no drag: the camera keeps following.
        Assert.Equal(new[] { "player: cell 5,5" }, f.Calls);
    }

    [Fact]
    public void Build_mode_is_asked_first_even_while_a_full_screen_panel_shows()
    {
        using var f = new RouterFixture();
        f.Panels.CurrentFullScreenPanel.Value = new AnyFullScreen();
        // Three taps on one cell make the three expected entries: a placed building in Remove
        // mode, an empty cell in Build mode, then the pending building itself.
        f.Build.ModeNow = BuildManagerFacade.Mode.Remove;
        f.Build.Placed.Add(Cell);
        f.Tap(At);

        f.Build.ModeNow = BuildManagerFacade.Mode.Build;
        f.Build.On = true;
        f.Tap(At);
        f.Build.Pending.Add(Cell);
        f.Tap(At);

        Assert.Equal(new[] { "build: remove mode tap", "add build building", "build: remove current" },
            f.Calls.Where(c => c.StartsWith("build:") || c == "add build building"));
    }

    [Fact]
    public void A_full_screen_panel_keeps_taps_out_of_the_world_outside_build_mode()
    {
        using var f = new RouterFixture();
        f.Panels.CurrentFullScreenPanel.Value = new AnyFullScreen();
        f.Build.ModeNow = BuildManagerFacade.Mode.Move;
        f.Tap(At);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player"));
    }

    [Fact]
    public void While_the_detector_is_on_no_tap_reaches_the_world_behind_it()
    {
        using var f = new RouterFixture();
        MessageBroker.Default.Publish(new Messages.PlayerDetectorChanged(true));
        // The loot is there to be passed over: if a tap got through, a pick entry would join the
        // list.
        f.Place(new FakeLoot(f.Calls, true), "loot", At, GameLayers.Item);
        f.Grid.Scanned.Add(Cell);
        f.Tap(At);
        f.Grid.Dug.Add(Cell);
        f.Tap(At);
        // Switched off before the comparison, so a failing assertion does not leave the detector
        // on for others listening to the shared broker.
        MessageBroker.Default.Publish(new Messages.PlayerDetectorChanged(false));

        // The solid scanned cell shows the brick's info; the dug cell does nothing at all.
        Assert.Equal(new[] { "brick info 5,5" }, f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Fact]
    public void Overlapping_loot_items_are_all_picked_with_one_click_sound()
    {
        using var f = new RouterFixture();
        // The second argument says whether the loot fits; both do, so each is picked, while the
        // sound plays once for the tap.
        f.Place(new FakeLoot(f.Calls, true), "a", At, GameLayers.Item);
        f.Place(new FakeLoot(f.Calls, true), "b", At, GameLayers.Item);
        f.Tap(At);
        Assert.Equal(new[] { "loot: pick a", "loot: pick b", "sound sound_ui_btn_click_pos" },
            f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Fact]
    public void Loot_on_its_way_to_its_icon_takes_no_tap_the_cell_under_it_does()
    {
        using var f = new RouterFixture();
        // Leaving takes the item out of the tap although it still lies under the point, so the
        // search goes on to the cell.
        f.Place(new FakeLoot(f.Calls, true) { Leaving = true }, "flying", At, GameLayers.Item);
        f.Tap(At);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("loot:") || c.StartsWith("sound"));
        Assert.Contains(f.Calls, c => c.StartsWith("player: cell"));
    }

    [Fact]
    public void In_a_mission_loot_that_does_not_fit_shows_the_pocket_full_tip_once_and_the_player_stays()
    {
        using var f = new RouterFixture { InCampaign = true };
        f.Place(new FakeLoot(f.Calls, false), "a", At, GameLayers.Item);
        f.Place(new FakeLoot(f.Calls, false), "b", At, GameLayers.Item);
        f.Tap(At);
        // Assert.Single demands exactly one such entry, although both items fail to fit. The tap
        // still counts as used: the click sounds and no cell reaches the player.
        Assert.Single(f.Calls, "player: stuck UI_TIP_CAMPAIGN_POCKET_FULL");
        Assert.Contains("sound sound_ui_btn_click_pos", f.Calls);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player: cell"));
    }

    [Fact]
    public void Npcs_are_asked_in_hit_order_until_one_takes_the_tap()
    {
        using var f = new RouterFixture();
        // The second argument says whether the NPC takes the tap. The first refuses, so the next
        // is asked; that one takes it, and no cell entry follows.
        f.Place(new FakeNpc(f.Calls, false), "idle", At, GameLayers.Npc);
        f.Place(new FakeNpc(f.Calls, true), "talker", At, GameLayers.Npc);
        f.Tap(At);
        Assert.Equal(new[] { "npc: tap idle", "npc: tap talker" }, f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Fact]
    public void A_tap_on_the_bubble_over_an_npc_reaches_that_npc()
    {
        using var f = new RouterFixture();
        var talker = new GameObject("talker");
        // The NPC stands three units below the point, so only its bubble is hit; the router must
        // get from the bubble to the object it was placed on.
        talker.Transform.Position = new Vector3(At.X, At.Y - 3, 0);
        talker.AddComponent(new FakeNpc(f.Calls, true));
        f.Place<Corvane.Npcs.NpcBubble>("Bubble", At, GameLayers.Npc, talker);
        f.Tap(At);
        Assert.Contains("npc: tap talker", f.Calls);
        Assert.DoesNotContain("player: cell 5,5", f.Calls);
    }

    [Fact]
    public void An_npc_with_nothing_to_do_lets_the_tap_through_to_the_ground()
    {
        using var f = new RouterFixture();
        f.Place(new FakeNpc(f.Calls, false), "idle", At, GameLayers.Npc);
        f.Tap(At);
        Assert.Contains("player: cell 5,5", f.Calls);
    }

    [Fact]
    public void A_ground_building_is_found_through_the_view_on_its_collider_and_takes_the_focus()
    {
        using var f = new RouterFixture();
        var building = new GameObject("Museum");
        // The component sits on the building's object, while the tap hits the view placed on it.
        // The focus goes to the building, hence the name Museum and not Museum view.
        building.AddComponent(new FakeGroundBuilding(f.Calls));
        var view = f.Place<BuildingSimpleView>("Museum view", At, GameLayers.Building, building);
        Assert.NotNull(view);
        f.Tap(At);
        Assert.Equal(new[] { "ground building: tap", "focus Museum" }, f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_players_cell_focuses_the_player_whether_or_not_it_accepts(bool accepts)
    {
        using var f = new RouterFixture();
        f.Player.AcceptsTap = accepts;
        f.Player.Cell.Value = Cell;
        // Without digging, the solid cell would skip the player. A refused tap is used up too: the
        // focus follows and the ground is not asked.
        f.Grid.Dug.Add(Cell);
        f.Tap(At);
        Assert.Equal(new[] { accepts ? "player: tap" : "player: tap refused", "focus Router" },
            f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Fact]
    public void A_buried_event_building_is_passed_over_for_the_player_built_building_on_the_cell()
    {
        using var f = new RouterFixture();
        f.Grid.Dug.Add(Cell);
        // The portal covers (5, 5) and the cell above it. With the upper one solid it counts as
        // buried and the house takes the first tap; digging that cell lets the portal take the
        // second, which adds no focus entry.
        var buried = new GameObject("Portal").AddComponent(new FakeEventBuilding(f.Calls, new[] { Cell, Cell + Vector2Int.Up }));
        f.Buildings.Events[Cell] = buried;
        var house = new GameObject("House").AddComponent(new FakeBuildable(f.Calls));
        f.Buildings.Buildable[Cell] = house;
        f.Tap(At);

        f.Grid.Dug.Add(Cell + Vector2Int.Up);
        f.Tap(At);

        Assert.Equal(new[] { "buildable: tap House", "focus House", "event building: tap" },
            f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Fact]
    public void A_solid_cell_skips_the_player_and_buildings_and_reaches_the_ground()
    {
        using var f = new RouterFixture();
        // Player and house both wait on the cell, but it is not dug, so neither gets the tap.
        f.Player.Cell.Value = Cell;
        f.Buildings.Buildable[Cell] = new GameObject("House").AddComponent(new FakeBuildable(f.Calls));
        f.Tap(At);
        Assert.Equal(new[] { "player: cell 5,5" }, f.Calls.Where(c => !c.StartsWith("free look")));
    }

    [Fact]
    public void A_cell_outside_the_grid_goes_nowhere()
    {
        using var f = new RouterFixture();
        // An area of 3 by 3 from the origin does not reach cell (5, 5), so even the ground gets
        // nothing.
        f.Grid.Area = new BoundsInt(0, 0, 3, 3);
        f.Tap(At);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player"));
    }

    [Fact]
    public void The_guides_tap_blocker_swallows_taps_on_the_world_until_it_is_lifted()
    {
        using var f = new RouterFixture();
        f.Player.Cell.Value = Cell;
        f.Grid.Dug.Add(Cell);
        f.Guide!.TapIntercept = true;
        // Two to the right is cell (7, 5), away from the player's own. The same tap is repeated
        // once the blocker is lifted, which shows that the blocker alone held it back.
        f.Tap(At + new Vector2(2, 0));
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player"));

        f.Guide.TapIntercept = false;
        f.Tap(At + new Vector2(2, 0));
        Assert.Contains(f.Calls, c => c.StartsWith("player"));
    }

    [Fact]
    public void The_guide_can_stop_the_player_and_void_a_touch_outside_its_target()
    {
        using var f = new RouterFixture();
        f.Guide!.StopPlayerMoveAndDigged = true;
        f.Tap(At);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player"));

        // Lifted so that the second half depends on TouchValid alone. Down and release are
        // separate frames here because the flag must be set between them.
        f.Guide.StopPlayerMoveAndDigged = false;
        f.Guide.TouchValid = false;
        f.Calls.Clear();
        f.Frame(At, true);
        f.Guide.TouchValid = false; // the mask marks the touch before its tap is judged
        f.Frame(At, false);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player"));
        Assert.True(f.Guide.TouchValid, "the release makes the next touch valid again");
    }

    [Fact]
    public void With_the_guide_done_taps_and_drags_are_not_restricted()
    {
        using var f = new RouterFixture();
        f.Player.Cell.Value = Cell;
        f.Grid.Dug.Add(Cell);
        f.Tap(At + new Vector2(2, 0));
        f.Frame(At, true);
        f.Frame(At + new Vector2(20, 0), true);
        f.Frame(At + new Vector2(40, 0), true);
        f.Frame(At + new Vector2(40, 0), false);
        // The full list is compared: the drag's release adds no tap, and since the tap went to the
        // ground and not to the player, no wait holds the drag back.
        Assert.Equal(new[] { "player: cell 7,5", "free look on", "camera: drag ended" }, f.Calls);
    }

    [Fact]
    public void Nothing_is_routed_while_paused_or_teleporting()
    {
        using var f = new RouterFixture();
        f.Teleport.Running = true;
        f.Tap(At);
        f.Teleport.Running = false;
        f.InCampaign = true;
        f.Campaign.Paused = true;
        f.Tap(At);
        Assert.DoesNotContain(f.Calls, c => c.StartsWith("player"));
        // A paused finger down ends a camera drag rather than starting one.
        Assert.Contains("free look off", f.Calls);
    }

    private sealed class AnyFullScreen : FullScreenPanel
    {
        public override MainUiStyle Style => MainUiStyle.HideResourceInfo;
    }
}
