/*
 * Checks the price of finishing a countdown early and the question asked before paying it.
 * QuickCompletePrice.Of does the arithmetic, while BuildingQuickCompletion publishes a
 * ShowConfirmUseBuckPanel, waits for its OnClosed answer and then charges ITEM0002. The tests play
 * the dialog by subscribing to that message, and they let time pass inside the handler to change
 * the building while the question is open.
 */
using Corvane.Buildings.Screens;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using R3;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>Finishing a countdown early: its price, and what is charged when the answer comes.</summary>
public class QuickCompletionTests
{
    /// <summary>
    /// The price is left x price / total, rounded up: 59 x 100 / 60 = 98.33 gives 99. With no
    /// minutes left it is still 1, but a price of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 60, 60)]
    [InlineData(15, 30, 60, 30)]
    [InlineData(1, 30, 60, 2)]
    [InlineData(3, 5, 50, 30)]   // 3/5 x 50 in floats rounds up to 31
    [InlineData(6, 10, 100, 60)]
    [InlineData(1, 3, 10, 4)]    // 3.33 rounds up
    [InlineData(2, 7, 10, 3)]    // 2.86 rounds up
    [InlineData(59, 60, 100, 99)] // 98.33 rounds up
    [InlineData(0, 10, 100, 1)]
    [InlineData(5, 10, 0, 0)]
    public void The_price_scales_by_whole_minutes_and_rounds_up_in_integers(int left, int total, int price, int expected) =>
        Assert.Equal(expected, QuickCompletePrice.Of(left, total, price));

    [Fact]
    public void A_five_minute_build_with_three_minutes_left_costs_thirty_of_fifty_bucks()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP030", 1, BuildingBuildMethod.Anywhere, r =>
        {
            r.BuildTime = 300;
            r.BuckPrice = 50;
        });
        using var f = new BuildingFixture(tables: tables);
        var shed = f.Place("BGP030", new Vector2Int(3, 0));
        // BuildTime is in seconds, so 300 is five minutes. Two have passed and three are left: 3 x
        // 50 / 5 = 30.
        f.Pass(TimeSpan.FromMinutes(2));
        Assert.Equal(30, shed.Countdown.CompleteCostBuck);
    }

    /// <summary>
    /// A shed that takes 30 minutes and costs 60 to finish at once. The fixture is handed over
    /// running, so the caller must dispose it.
    /// </summary>
    private static (BuildingFixture F, Corvane.Buildings.BuildableBuildingFacade Shed) HalfHourBuild()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP030", 1, BuildingBuildMethod.Anywhere, r =>
        {
            r.BuildTime = 1800;
            r.BuckPrice = 60;
        });
        var f = new BuildingFixture(tables: tables);
        return (f, f.Place("BGP030", new Vector2Int(3, 0)));
    }

    [Fact]
    public async Task Work_that_ends_while_the_question_is_open_costs_nothing()
    {
        var (f, shed) = HalfHourBuild();
        using var _ = f;
        var completion = new BuildingQuickCompletion(shed.Parts, f.Store, f.Bus);
        f.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m =>
        {
            // 31 minutes outlast the 30-minute build, so the work is over before the Yes arrives.
            // The subscription must exist before AskAndComplete, or no one would answer.
            f.Pass(TimeSpan.FromMinutes(31));
            m.OnClosed?.Invoke(ConfirmUseBuckDialog.DialogResult.Yes);
        });

        Assert.False(await completion.AskAndComplete());
        // The untouched 1,000 shows that nothing was charged, though the building reached Claiming
        // by itself.
        Assert.Equal(1_000, f.Store.GetItemQuantity("ITEM0002"));
        Assert.Equal(State.Claiming, shed.CurrentState);
    }

    [Fact]
    public async Task The_price_charged_is_the_lower_one_of_the_answer_and_comes_with_the_completion()
    {
        var (f, shed) = HalfHourBuild();
        using var _ = f;
        var completion = new BuildingQuickCompletion(shed.Parts, f.Store, f.Bus);
        var asked = new List<int>();
        f.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m =>
        {
            asked.Add(m.Requirment);
            // Half the time passes before the answer, so the price falls from 60 to 15 x 60 / 30 =
            // 30.
            f.Pass(TimeSpan.FromMinutes(15));
            m.OnClosed?.Invoke(ConfirmUseBuckDialog.DialogResult.Yes);
        });

        Assert.True(await completion.AskAndComplete());
        // The question was asked once, with the price at that moment; the charge below is worked
        // out anew from the time left at the answer.
        Assert.Equal(new[] { 60 }, asked);
        Assert.Equal(1_000 - 30, f.Store.GetItemQuantity("ITEM0002"));
        Assert.Equal(State.Claiming, shed.CurrentState);
    }

    /// <summary>
    /// 59 is one short of the full price of 60, so even a Yes must leave the bucks and the
    /// construction as they were.
    /// </summary>
    [Theory]
    [InlineData(ConfirmUseBuckDialog.DialogResult.No, 1_000)]
    [InlineData(ConfirmUseBuckDialog.DialogResult.Yes, 59)]
    public async Task A_refusal_or_too_few_bucks_takes_nothing_and_the_work_goes_on(ConfirmUseBuckDialog.DialogResult answer, int bucks)
    {
        var (f, shed) = HalfHourBuild();
        using var _ = f;
        f.Store.SetItemQuantity("ITEM0002", bucks);
        var completion = new BuildingQuickCompletion(shed.Parts, f.Store, f.Bus);
        f.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m => m.OnClosed?.Invoke(answer));

        Assert.False(await completion.AskAndComplete());
        Assert.Equal(bucks, f.Store.GetItemQuantity("ITEM0002"));
        Assert.Equal(State.Constructing, shed.CurrentState);
    }
}
