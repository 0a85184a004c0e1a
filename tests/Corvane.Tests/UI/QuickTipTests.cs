/*
 * Checks that a tip replacing an earlier one gets its own full display time.
 */
using Corvane.Messages;
using Corvane.Tests.Core;

namespace Corvane.Tests.UI;

public class QuickTipTests
{
    [Fact]
    public void A_tip_that_replaces_another_stays_its_whole_time()
    {
        using var loop = new UiLoop();
        var bus = new MessageBroker();
        var tips = loop.Hud(bus).Tips;

        bus.Publish(new QuickTipEvent("UI_TIP_TOOL_WARNING_9"));
        loop.Seconds(2);
        bus.Publish(new QuickTipEvent("UI_NOTICE_CAN_NOT_DIG_BRICK_WHICH_UNDER_BUILDING"));
        // Now 3.5 s have passed since the first tip but only 1.5 s since the second. The last wait
        // brings the second to 3.5 s, when it must be hidden.
        loop.Seconds(1.5);

        // The first tip's time is over; the refusal shown after it is still on screen.
        Assert.True(tips.MainContent!.ActiveSelf, "the refusal was hidden with the tip it replaced");
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate("UI_NOTICE_CAN_NOT_DIG_BRICK_WHICH_UNDER_BUILDING"), tips.Label!.Content);
        loop.Seconds(2);
        Assert.False(tips.MainContent.ActiveSelf);
    }
}
