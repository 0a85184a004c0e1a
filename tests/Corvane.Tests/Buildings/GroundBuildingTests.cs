/*
 * Covers the buildings that belong to the base from the start, chiefly the headquarters, which
 * begins broken, and the energy building, which begins working. Tests act on them through taps,
 * Repair and Upgrade, move the fixture's time forward, and read the recorded messages and the
 * manager's totals. A countdown ends in Claiming, so a further tap is needed before a repair or an
 * upgrade takes effect. Installation settings are varied through the fixture's constructor, before
 * the buildings exist.
 */
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>The base's fixed buildings: their taps, their repair and upgrade, and what they never do.</summary>
public class GroundBuildingTests
{
    [Fact]
    public void The_broken_headquarters_is_repaired_counted_down_and_claimed_by_a_tap()
    {
        using var f = new BuildingFixture();
        var details = f.Record<ShowBuildingDetailPanel>();
        var panels = f.Record<ShowBuildingCompletePanel>();
        var claimed = f.Record<ClaimingBuildingCompleted>();
        var hq = f.Headquarters;

        hq.OnTap();
        Assert.Same(hq, Assert.Single(details).Building);
        Assert.True(hq.Repairable);
        hq.Repair(hq.CalculateRepairPrice());
        Assert.Equal(State.Repairing, hq.CurrentState);
        // A tap during the repair must open nothing, and neither may the claiming tap; the closing
        // check that details still holds one entry proves both.
        hq.OnTap();
        f.Pass(TimeSpan.FromSeconds(61));
        Assert.Equal(State.Claiming, hq.CurrentState);
        hq.OnTap();

        Assert.Equal(State.Normal, hq.CurrentState);
        Assert.Equal(PanelStyle.Repair, Assert.Single(panels).Style);
        Assert.Equal("BGP001", Assert.Single(claimed).BuildingGroupId);
        Assert.Single(details);
    }

    [Fact]
    public void The_hud_s_headquarters_counter_opens_the_headquarters_detail_once_it_stands()
    {
        using var f = new BuildingFixture();
        var details = f.Record<ShowBuildingDetailPanel>();
        Corvane.UI.IBuildingManagerFacade hud = f.Manager;

        Assert.True(hud.HasHeadquarter);
        hud.ShowHeadquarterDetail();
        var detail = Assert.Single(details);
        Assert.Same(f.Headquarters, detail.Building);
        Assert.False(detail.ShowUpgrade);

        // A manager without any buildings has to accept the call quietly, so the recorded count
        // stays at one.
        Corvane.UI.IBuildingManagerFacade empty = new BuildingManagerFacade();
        Assert.False(empty.HasHeadquarter);
        empty.ShowHeadquarterDetail();
        Assert.Single(details);
    }

    [Fact]
    public void A_tap_forwarding_building_only_tells_its_button_while_normal_and_opens_its_panel_when_broken()
    {
        // The fixture is held back from starting so that the flag is set on the ground buildings
        // before they start.
        using var f = new BuildingFixture(start: false);
        foreach (var g in f.Ground) g.forwardTappedMessage = true;
        f.Start();
        var tapped = f.Record<TappedBuilding>();
        var details = f.Record<ShowBuildingDetailPanel>();

        f.Energy.OnTap();
        f.Headquarters.OnTap();

        // Tuple elements are evaluated from left to right, so Assert.Single fails with a clear
        // message before tapped[0] could be out of range.
        Assert.Equal((BuildingFixture.EnergyUuid, "BGP002"), (Assert.Single(tapped).BuildingUuid, tapped[0].BuildingGroupId));
        Assert.Same(f.Headquarters, Assert.Single(details).Building);
    }

    [Fact]
    public void A_ground_building_never_breaks_down_never_is_removed_and_its_upgrade_raises_the_base_level()
    {
        using var f = new BuildingFixture();
        var energy = f.Energy;
        // Low health, a fixed die and two hours of play give a breakdown every chance, and the
        // building must still be Normal.
        energy.Parts.Values.Health.Value = 5;
        f.Dice.Face = 0;
        f.Pass(TimeSpan.FromHours(2));
        Assert.Equal(State.Normal, energy.CurrentState);
        Assert.False(energy.HasRemoveFunction || energy.Removable);

        var hq = f.Headquarters;
        hq.Repair(hq.CalculateRepairPrice());
        // Completing the countdown directly saves waiting, but the tap is still required, because
        // the upgrade is only available once the repair has been claimed.
        hq.Countdown.Complete();
        hq.OnTap();
        Assert.True(hq.HasUpgradeFunction);
        hq.Upgrade();
        f.Pass(TimeSpan.FromSeconds(121));
        hq.OnTap();

        // Levels count from zero, so one claimed upgrade gives 1.
        Assert.Equal(1, f.Manager.HeadquarterLevel.CurrentValue);
        Assert.Equal((6, 20), (f.Manager.PopulationFromBuildings, f.Manager.PopulationLimitFromBuildings));
    }

    [Fact]
    public void Settings_without_a_uuid_of_their_own_or_with_an_unknown_group_are_left_out()
    {
        // Only the first entry is valid. The second repeats its uuid, the third names an unknown
        // group and the fourth has a blank uuid, which makes one building and three logged errors.
        var ground = new List<GroundBuildingInstaller.Settings>
        {
            new() { groupId = "BGP001", uuid = "a" },
            new() { groupId = "BGP002", uuid = "a" },
            new() { groupId = "BGP404", uuid = "b" },
            new() { groupId = "BGP002", uuid = "" },
        };
        // The capture is opened before the fixture, because the errors are logged while the
        // fixture sets up its buildings.
        using var log = new Core.LogCapture();
        using var f = new BuildingFixture(ground: ground);

        Assert.Single(f.Manager.GetAllBuildings());
        Assert.Equal(3, log.Count(Engine.Logging.LogLevel.Error, "Ground building"));
    }

    [Fact]
    public void Ground_buildings_stand_on_their_cells_and_claim_their_footprint_in_the_world()
    {
        using var f = new BuildingFixture();

        Assert.Equal((new Vector2Int(0, 0), new Vector2Int(2, 2)), f.Headquarters.Footprint);
        // The position is the middle of the footprint: two by two cells from the origin gives (1,
        // 1).
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), f.Headquarters.Transform.Position);
    }
}
