/*
 * Checks that RefreshWhenShown runs a request at once on a visible view and holds it back on a
 * hidden one.
 */
using Corvane.Engine;
using Corvane.UI.Controls;

namespace Corvane.Tests.UI;

public class RefreshWhenShownTests
{
    [Fact]
    public void A_hidden_view_refreshes_once_as_it_shows_and_a_shown_one_at_once()
    {
        var screen = new GameObject("Screen", null, GameWorld.Active);
        var list = new GameObject("List", screen);
        var refreshed = 0;
        var hook = RefreshWhenShown.Attach(list, () => refreshed++);

        hook.Request();
        Assert.Equal(1, refreshed);

        screen.SetActive(false);
        hook.Request();
        // Hidden through its parent, the list folds both requests into one refresh. That refresh
        // uses the request up, so later showings add none.
        hook.Request();
        Assert.Equal(1, refreshed);

        screen.SetActive(true);
        Assert.Equal(2, refreshed);
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal(2, refreshed);
    }
}
