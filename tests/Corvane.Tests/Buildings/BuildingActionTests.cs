/*
 * Takes single buildings through construction, upgrade, repair, wear and edit mode, and checks
 * state, stock, countdown and messages after each step. A BuildingFixture supplies the manager,
 * the store and the scene; Place starts a paid construction, Pass moves the game time, and
 * FinishAndClaim brings running work to its claimed end. Recorders collect only what is published
 * after they are made, so where a test creates one decides which messages it counts. Tests that
 * need special rows or effects must set them up before the fixture starts.
 */
using Corvane.Buildings;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>Construction, upgrade, repair and claim of one building, and what each takes and gives.</summary>
public class BuildingActionTests
{
    /// <summary>
    /// Follows one building from payment to claim. The recorders are made before Place so that no
    /// message of the whole run can be missed.
    /// </summary>
    [Fact]
    public void A_placed_building_is_paid_counts_down_and_is_claimed_by_a_tap()
    {
        using var f = new BuildingFixture();
        var constructed = f.Record<ConstructBuildingCompleted>();
        var panels = f.Record<ShowBuildingCompletePanel>();
        var claimed = f.Record<ClaimingBuildingCompleted>();

        var house = f.Place("BGP016", new Vector2Int(3, 0));

        Assert.Equal(State.Constructing, house.CurrentState);
        Assert.Equal(100_000 - 100, f.Store.GetItemQuantity("ITEM0001"));
        // The building was placed at (3, 0) but is also found at (4, 1), so the lookup goes by its
        // whole footprint and not only by its anchor cell.
        Assert.Same(house, f.Manager.GetBuildableBuilding(new Vector2Int(4, 1)));
        f.Pass(TimeSpan.FromSeconds(30));
        Assert.Equal(State.Constructing, house.CurrentState);
        // Half of the 60 second build time has passed, so 30 seconds must be left when the
        // countdown is read through the facade resolved from the scene.
        Assert.Equal(TimeSpan.FromSeconds(30), f.Scene.Resolve<BuildingManagerFacade>().GetBuildableBuilding(house.Uuid).Parts.Values.CountdownTime.Value);

        f.FinishAndClaim(house);
        Assert.Equal(new[] { "BGP016" }, constructed.Select(c => c.BuildingGroupId));
        Assert.Equal(PanelStyle.Build, Assert.Single(panels).Style);
        Assert.Equal("BGP016", Assert.Single(claimed).BuildingGroupId);
        Assert.Equal(100, house.Health.CurrentValue);
    }

    [Fact]
    public void An_upgrade_moves_the_level_restores_health_and_says_so_at_the_claim()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        // These recorders start after the construction was claimed, so its completion panel does
        // not count against the single upgrade panel expected below.
        var upgraded = f.Record<UpgradeBuildingCompleted>();
        var panels = f.Record<ShowBuildingCompletePanel>();

        house.Upgrade();
        Assert.Equal(State.Upgrading, house.CurrentState);
        Assert.Equal(TimeSpan.FromSeconds(120), house.Countdown.Duration);
        f.FinishAndClaim(house);

        // Level counts from 0, so the first upgrade brings it to 1. Health ends at the 200 of the
        // new level, not at the 100 the building had before.
        Assert.Equal(1, house.Level.CurrentValue);
        Assert.Equal(200, house.Health.CurrentValue);
        Assert.Equal((new Vector2Int(3, 0), 1), (Assert.Single(upgraded).Cell, upgraded[0].CurrentLevel));
        Assert.Equal(PanelStyle.Upgrade, Assert.Single(panels).Style);
    }

    /// <summary>
    /// Each case runs in two halves: the first switch brings the building into the blocking state,
    /// the second tries the forbidden action. A new case needs a branch in both, or it would pass
    /// without trying anything.
    /// </summary>
    [Theory]
    [InlineData("upgrade while repairing")]
    [InlineData("repair while upgrading")]
    [InlineData("repair at once while broken")]
    [InlineData("upgrade at the last level")]
    [InlineData("upgrade at once while upgrading")]
    public void An_action_the_state_does_not_allow_takes_nothing_and_starts_nothing(string action)
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        var price = house.CalculateRepairPrice();
        switch (action)
        {
            case "upgrade while repairing":
                Break(f, house);
                house.Repair(price);
                Assert.Equal(State.Repairing, house.CurrentState);
                break;
            case "repair at once while broken":
                Break(f, house);
                break;
            case "repair while upgrading" or "upgrade at once while upgrading":
                house.Upgrade();
                Assert.Equal(State.Upgrading, house.CurrentState);
                break;
            case "upgrade at the last level":
                // Two debug upgrades go from level 0 to level 2, the last one of this group,
                // without waiting for a countdown.
                house.UpgradeForDebug();
                house.UpgradeForDebug();
                break;
        }
        // The snapshot is taken after the preparation, because a permitted repair or upgrade there
        // has already been paid for. Only what the refused action changes may show up below.
        var coins = f.Store.GetItemQuantity("ITEM0001");
        var bucks = f.Store.GetItemQuantity("ITEM0002");
        var state = house.CurrentState;
        var started = house.Countdown.StartTime;

        switch (action)
        {
            case "upgrade while repairing" or "upgrade at the last level": house.Upgrade(); break;
            case "repair while upgrading": house.Repair(price); break;
            case "repair at once while broken": house.RepairInstantly(price, 5); break;
            case "upgrade at once while upgrading": house.UpgradeInstantly(5); break;
        }

        Assert.Equal((coins, bucks), (f.Store.GetItemQuantity("ITEM0001"), f.Store.GetItemQuantity("ITEM0002")));
        Assert.Equal(state, house.CurrentState);
        // The state alone would not reveal a restarted countdown, since upgrading would still read
        // as upgrading; a changed start time does.
        Assert.Equal(started, house.Countdown.StartTime);
        // The debug upgrades left level 2 in one case. In the others the level is still 0, also
        // while an upgrade is running.
        Assert.Equal(action == "upgrade at the last level" ? 2 : 0, house.Level.CurrentValue);
    }

    [Fact]
    public void An_upgrade_at_once_takes_its_items_and_bucks_and_leaves_the_state_unclaimed()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);

        // The argument is the price in bucks (ITEM0002). It replaces only the waiting time: the
        // 200 of ITEM0001 for the upgrade are still taken on top of the 100 paid for construction.
        house.UpgradeInstantly(7);

        // The building is back to normal with its new level and health at once, with no time
        // passed and no tap to claim it.
        Assert.Equal((State.Normal, 1, 200), (house.CurrentState, house.Level.CurrentValue, house.Health.CurrentValue));
        Assert.Equal((100_000 - 100 - 200, 1_000 - 7), (f.Store.GetItemQuantity("ITEM0001"), f.Store.GetItemQuantity("ITEM0002")));
        Assert.Equal(4, f.Manager.GetResOccupy("ITEM0003"));
    }

    [Fact]
    public void Too_few_items_refuse_the_action_with_a_warning()
    {
        using var f = new BuildingFixture();
        using var log = new Core.LogCapture();
        // One less than the 100 the building costs, so the check is tried right at its limit.
        f.Store.SetItemQuantity("ITEM0001", 99);
        var house = f.Manager.CreateBuildable("BGP016")!;
        house.Cell = new Vector2Int(3, 0);

        // A refused confirmation leaves the building in the player's hand: still moving, not
        // registered at its cell, and with nothing taken from the store.
        Assert.False(f.Manager.ConfirmBuild(house));

        Assert.Equal(State.Moving, house.CurrentState);
        Assert.False(f.Manager.HasBuildableBuilding(new Vector2Int(3, 0)));
        Assert.Equal(99, f.Store.GetItemQuantity("ITEM0001"));
        // The warning is matched by its literal text, so rewording it in the game code fails this
        // test.
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Warning, "素材不足?"));
    }

    [Fact]
    public void A_building_without_build_time_still_completes_and_is_claimed()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP031", 1, Database.Tables.BuildingBuildMethod.Anywhere, r =>
        {
            // With no time to wait, Place alone must lead to the claimable state; no Pass is
            // called here, so completion cannot depend on a later tick.
            r.BuildTime = 0;
            r.CulturePoint = 5;
        });
        using var f = new BuildingFixture(tables: tables);
        var constructed = f.Record<ConstructBuildingCompleted>();
        var culture = f.Record<CultureChanged>();

        var statue = f.Place("BGP031", new Vector2Int(3, 0));

        Assert.Equal(State.Claiming, statue.CurrentState);
        Assert.Equal(100, statue.Health.CurrentValue);
        Assert.Single(constructed);
        // The tap is what claims the building and leads to normal. The row's 5 culture points must
        // be announced in exactly one message over the whole run.
        statue.OnTap();
        Assert.Equal(State.Normal, statue.CurrentState);
        Assert.Equal(5, Assert.Single(culture).Value);
    }

    [Fact]
    public void A_brick_completes_straight_to_normal_without_a_claim()
    {
        using var f = new BuildingFixture();
        var constructed = f.Record<ConstructBuildingCompleted>();
        var brick = f.Place("BGP045", new Vector2Int(3, 0));

        // Unlike the other buildings, a brick goes from construction to normal without a tap, and
        // it sends no construction message. It is then found through the manager's brick lookup.
        f.Pass(TimeSpan.FromSeconds(3));

        Assert.Equal(State.Normal, brick.CurrentState);
        Assert.Empty(constructed);
        Assert.True(f.Manager.HasBuildableBrick(new Vector2Int(3, 0)));
    }

    [Fact]
    public void Construction_and_repair_times_shrink_with_the_build_time_effect_and_upgrades_do_not()
    {
        var tables = FakeBuildingTables.Standard();
        // The fixture is held back so that the museum effect is in place when the game starts and
        // the first duration is worked out.
        using var f = new BuildingFixture(tables: tables, start: false);
        f.StartWithMuseumEffect(Database.Tables.GlobalEffects.ReduceBuildTime, -50);

        var house = f.Place("BGP016", new Vector2Int(3, 0));
        // An effect of -50 percent halves the 60 second build to 30 seconds. The upgrade below
        // keeps its full 120 seconds.
        Assert.Equal(TimeSpan.FromSeconds(30), house.Countdown.Duration);
        f.FinishAndClaim(house);
        house.Upgrade();
        Assert.Equal(TimeSpan.FromSeconds(120), house.Countdown.Duration);
    }

    /// <summary>
    /// The last row whose HealthPercent is not below the health share wins. Health 50 of 100 is
    /// under 0.6 but above 0.3, giving level 1; exactly 30 already gives level 2, and 0 stays there
    /// because no lower row exists.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(50, 1)]
    [InlineData(30, 2)]
    [InlineData(0, 2)]
    public void The_damage_level_is_the_lowest_reduction_row_the_health_reaches(int healthPercent, int damageLevel)
    {
        var tables = FakeBuildingTables.Standard().Group("BGP017", 1, Database.Tables.BuildingBuildMethod.Anywhere, r =>
        {
            r.Health = 100;
            r.ProductionReductions =
            [
                new() { HealthPercent = 1.0f, Reduction = 0f },
                new() { HealthPercent = 0.6f, Reduction = 0.25f },
                new() { HealthPercent = 0.3f, Reduction = 0.5f },
            ];
        });
        using var f = new BuildingFixture(tables: tables);
        var canteen = f.Place("BGP017", new Vector2Int(3, 0));
        f.FinishAndClaim(canteen);

        // Health is written directly, so the damage level has to follow the value itself and not
        // the wear that normally lowers it.
        canteen.Parts.Values.Health.Value = healthPercent;

        Assert.Equal(damageLevel, canteen.DamageLevel.CurrentValue);
        // Performance is one minus the reduction of the reached row, for example 1 - 0.25 = 0.75
        // at damage level 1.
        Assert.Equal(new[] { 1f, 0.75f, 0.5f }[damageLevel], canteen.Performance);
    }

    [Fact]
    public void Build_mode_takes_a_claimable_building_to_normal_and_gives_it_back_and_leaves_a_broken_one_broken()
    {
        using var f = new BuildingFixture();
        var done = f.Place("BGP016", new Vector2Int(3, 0));
        // One second beyond the 60 second build time, and no tap, so this building waits to be
        // claimed while the next one is placed and broken.
        f.Pass(TimeSpan.FromSeconds(61));
        var broken = f.Place("BGP016", new Vector2Int(6, 0));
        f.FinishAndClaim(broken);
        Break(f, broken);

        done.EnterEditMode();
        broken.EnterEditMode();
        Assert.Equal((State.Normal, State.Breakdown), (done.CurrentState, broken.CurrentState));
        done.ExitEditMode();
        broken.ExitEditMode();

        Assert.Equal((State.Claiming, State.Breakdown), (done.CurrentState, broken.CurrentState));
        // Leaving edit mode a second time must change nothing; the claim was already given back.
        done.ExitEditMode();
        Assert.Equal(State.Claiming, done.CurrentState);
    }

    /// <summary>Wears the building down to a breakdown (its rows lose 10 of 100 each minute for sure).</summary>
    internal static void Break(BuildingFixture f, BuildableBuildingFacade building)
    {
        // Full health lasts about ten minutes at this wear. The limit of 30 makes a building that
        // never breaks fail at the assertion instead of looping forever.
        for (var i = 0; i < 30 && building.CurrentState != State.Breakdown; i++) f.Pass(TimeSpan.FromMinutes(1));
        Assert.Equal(State.Breakdown, building.CurrentState);
    }
}
