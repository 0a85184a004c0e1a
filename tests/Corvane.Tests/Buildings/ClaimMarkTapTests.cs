/*
 * Checks that ClaimMarkTaps finds the building whose claim mark lies under a point, and that
 * tapping it claims the building. The labels are refreshed by hand after each change of state,
 * because no frame runs here and CountdownBounds follows the text last written.
 */
using System.Numerics;
using Corvane.Buildings;
using Corvane.Model;
using State = Corvane.Model.BuildingState;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.Buildings;

/// <summary>The "Claim" mark over a finished building takes the tap for its building.</summary>
public class ClaimMarkTapTests
{
    [Fact]
    public void A_tap_on_the_claim_mark_claims_its_building_and_the_mark_takes_no_tap_while_the_building_works()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        var labels = house.GameObject.GetComponentInChildren<BuildingLabels>()!;
        var taps = new ClaimMarkTaps();
        labels.Refresh();
        var counting = labels.CountdownBounds!.Value;
        // The countdown has bounds too, so a hit on them alone is not enough: the building must be
        // waiting for its claim.
        Assert.Null(taps.Under(f.Manager, counting.Center));

        f.Pass(house.Countdown.Duration + TimeSpan.FromSeconds(1));
        Assert.Equal(State.Claiming, house.CurrentState);
        labels.Refresh();
        var mark = labels.CountdownBounds!.Value;
        // Half a unit past the right edge already misses.
        Assert.Null(taps.Under(f.Manager, new Vector2(mark.XMax + 0.5f, mark.Center.Y)));
        var under = taps.Under(f.Manager, mark.Center);
        Assert.Same(house, under);

        Assert.True(ClaimMarkTaps.Tap(under!));
        Assert.Equal(State.Normal, house.CurrentState);
        labels.Refresh();
        // A claimed building has no text over it, and therefore no bounds to tap.
        Assert.Null(labels.CountdownBounds);
    }
}
