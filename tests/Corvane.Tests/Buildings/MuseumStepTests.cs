/*
 * Checks MuseumSparStep, which collects the daily spar at the museum and sends a SetFocus on the
 * building. Each test sets up a headquarters and a museum, records the focus messages and calls
 * Collect. Its result tells whether a spar was taken, and the building's state decides if that can
 * happen.
 */
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Tests.Buildings;

/// <summary>The menu bar's museum step.</summary>
public class MuseumStepTests
{
    [Fact]
    public void The_days_spar_is_collected_at_the_museum_once_and_then_the_museum_opens()
    {
        // Built by the Anywhere method, the museum is not broken at the start, unlike the Repair
        // case below.
        var tables = FakeBuildingTables.Standard().Group("BGP005", 1, Database.Tables.BuildingBuildMethod.Anywhere);
        using var f = new BuildingFixture(tables: tables, ground:
        [
            new() { groupId = "BGP001", uuid = BuildingFixture.HqUuid, cell = new Vector2Int(0, 0) },
            new() { groupId = "BGP005", uuid = "museum-0005", cell = new Vector2Int(12, 0) },
        ]);
        var focus = f.Record<Messages.SetFocus>();

        var step = new MuseumSparStep(f.Manager, f.Store, f.Bus);
        Assert.True(step.Collect());
        Assert.Same(f.Manager.GetFirstBuilding("BGP005"), Assert.Single(focus).Focus);
        // The first call used up the day's spar, so the second returns false and sends no second
        // focus.
        Assert.False(step.Collect());
        Assert.Single(focus);
    }

    [Fact]
    public void A_broken_museum_keeps_the_days_spar_for_when_it_works_again()
    {
        // A museum rebuilt by repairing starts broken.
        var tables = FakeBuildingTables.Standard().Group("BGP005", 1, Database.Tables.BuildingBuildMethod.Repair);
        using var f = new BuildingFixture(tables: tables, ground:
        [
            new() { groupId = "BGP001", uuid = BuildingFixture.HqUuid, cell = new Vector2Int(0, 0) },
            new() { groupId = "BGP005", uuid = "museum-0005", cell = new Vector2Int(12, 0) },
        ]);
        var focus = f.Record<Messages.SetFocus>();
        Assert.Equal(BuildingState.Breakdown, f.Manager.GetFirstBuilding("BGP005")!.CurrentState);

        Assert.False(new MuseumSparStep(f.Manager, f.Store, f.Bus).Collect());
        Assert.Empty(focus);
        // A refused Collect must leave the spar unclaimed in the store, or the day's yield would
        // be lost while the museum is broken.
        Assert.True(f.Store.CanAcceptSpar());
    }
}
