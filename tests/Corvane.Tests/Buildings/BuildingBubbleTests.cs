/*
 * Checks the figures and the visibility of the bubbles that float over buildings. The museum's day
 * is plain arithmetic on a clock time, while the producer tests bind a ProducingBubbleView to a
 * real building of the fixture. A bound bubble is hidden until the building is in its normal
 * state; after that, writing to the store's produce counter changes its text and animation. After
 * a change of state the tests call FollowState themselves before they read the bubble.
 */
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>The bubbles over the buildings: the museum's day and a producer's counter.</summary>
public class BuildingBubbleTests
{
    /// <summary>
    /// A day runs from seven to seven and the ring shows the part already gone. At 19:00 half of
    /// the 86,400 seconds are left, giving 0.5; at 07:00 sharp a full day starts over. With 30
    /// seconds left the ring is 0.99965, which rounds to 1 at three decimals.
    /// </summary>
    [Theory]
    [InlineData("06:59:30", 30, 1f)]
    [InlineData("07:00:00", 86_400, 0f)]
    [InlineData("19:00:00", 43_200, 0.5f)]
    public void The_museum_counts_down_to_the_next_seven_oclock(string clock, int seconds, float ring)
    {
        var now = DateTime.Parse("2026-03-01T" + clock, System.Globalization.CultureInfo.InvariantCulture);
        var remaining = MuseumDay.Remaining(now);
        Assert.Equal(TimeSpan.FromSeconds(seconds), remaining);
        Assert.Equal(ring, MuseumDay.Progress(remaining), 3);
    }

    /// <summary>
    /// Builds the widget by hand in the fixture's world. The view's fields are filled before Bind,
    /// because binding already works with them.
    /// </summary>
    private static (ProducingBubbleView Bubble, Text Amount, GameObject Waiting) Bubble(BuildingFixture f, Corvane.Buildings.Contract.Building building)
    {
        var go = new GameObject("Widget", world: f.World);
        go.AddComponent<RectTransform>();
        var (content, icon, amount, time, ring, waiting) = BuildingWidgetTemplates.Bubble(go);
        var bubble = go.AddComponent<ProducingBubbleView>();
        (bubble.contentGo, bubble.itemIcon, bubble.bubbleAmount, bubble.productTimeText, bubble.progressImg, bubble.eventBubbleGo) = (content, icon, amount, time, ring, waiting);
        bubble.Bind(building, null);
        return (bubble, amount, waiting);
    }

    [Fact]
    public void A_producer_shows_its_counter_held_to_the_storage_and_hides_while_it_is_not_normal()
    {
        using var f = new BuildingFixture();
        var mine = f.Place("BGP010", new Vector2Int(3, 0));
        var (bubble, amount, waiting) = Bubble(f, mine);
        // The bubble is bound during construction: it counts as enabled, since the building does
        // produce, but its content stays hidden until the claim.
        Assert.True(bubble.IsEnable);
        Assert.False(bubble.contentGo!.ActiveSelf);

        f.FinishAndClaim(mine);
        bubble.FollowState();
        Assert.True(bubble.contentGo.ActiveSelf);
        // What waits is pictured beside how much.
        var product = f.Scene.Resolve<Corvane.Managers.InventoryManager.IInventoryTables>().GetItemData(mine.BuildingData!.Products!.ItemId)!;
        Assert.EndsWith(product.Icon!, bubble.itemIcon!.Sprite?.Path ?? "none");
        var counter = f.Store.GetProduce(mine.Uuid);
        // The counter goes past the storage of 20, so the text must say 20 and the animation must
        // switch to finished.
        counter.Value = 25;
        Assert.Equal((Corvane.Utils.TranslationUtils.Translate(ProducingBubbleView.ReadyKey, "20"), "Finish"), (amount.Content, bubble.AnimatorTrigger));
        counter.Value = 0;
        Assert.False(waiting.ActiveSelf);
        Assert.Equal("Produce", bubble.AnimatorTrigger);
    }

    [Fact]
    public void A_producers_counter_and_countdown_read_in_a_new_language_the_frame_after_the_switch()
    {
        using var f = new BuildingFixture();
        var mine = f.Place("BGP010", new Vector2Int(3, 0));
        var (bubble, amount, _) = Bubble(f, mine);
        f.FinishAndClaim(mine);
        bubble.FollowState();
        f.Store.GetProduce(mine.Uuid).Value = 5;
        try
        {
            Assert.True(Corvane.UI.Controls.LanguageEvents.ChangeLanguage("de"));
            // The expected text is translated after the switch, so it is German as well. The
            // prefix check below proves that the language really changed and did not fall back.
            Assert.Equal(Corvane.Utils.TranslationUtils.Translate(ProducingBubbleView.ReadyKey, "5"), amount.Content);
            Assert.StartsWith("Bereit", amount.Content);
            Assert.DoesNotContain("Next in", bubble.productTimeText!.Content);
        }
        finally
        {
            // The language belongs to the whole process. Without this reset, even after a failed
            // assertion, later tests would read German texts.
            Corvane.Utils.Localization.SetLanguage(Corvane.Utils.Localization.DefaultLanguage);
        }
    }

    [Fact]
    public void A_building_without_production_shows_no_bubble()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        var (bubble, _, _) = Bubble(f, house);
        Assert.False(bubble.IsEnable);
        Assert.False(bubble.contentGo!.ActiveSelf);
        Assert.Equal(State.Normal, house.CurrentState);
    }
}
