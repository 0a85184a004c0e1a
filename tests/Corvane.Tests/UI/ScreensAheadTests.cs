/*
 * Loads the base in a headless game and looks up five main screens in its world, then publishes
 * the message that opens the quest menu. The screens must exist, inactive and with their lists
 * filled, before anything asks for them, and the opening must show the instance found earlier.
 */
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.Tests.Boot;
using Corvane.Trophy;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.Tests.UI;

/// <summary>The base's main screens stand built once its load is over, so a first tap only shows them.</summary>
public sealed class ScreensAheadTests
{
    [Fact]
    public void The_base_loads_its_main_screens_unshown_with_their_rows_and_a_first_opening_shows_the_one_built()
    {
        using var game = new HeadlessGame();
        Assert.True(game.LoadBase());
        var world = GameWorld.Active;
        var panels = game.Container.Resolve<PanelManager>();
        Component?[] built =
        [
            panels.NaviMapPanel, world.FindObjectOfType<QuestMenuPanel>(true), world.FindObjectOfType<TrophyPanel>(true),
            world.FindObjectOfType<ShopPanel>(true), world.FindObjectOfType<MuseumPanel>(true),
        ];

        // IsAssignableFrom also fails on null, so a screen that was not built fails here too.
        Assert.All(built, screen => Assert.False(Assert.IsAssignableFrom<Component>(screen).GameObject.ActiveSelf));
        Assert.False(panels.IsNavigationMapPanelOpen());
        var lists = built.Skip(1).SelectMany(s => s!.GameObject.GetComponentsInChildren<RecyclingListView>(true)).ToList();
        Assert.NotEmpty(lists);
        Assert.All(lists, list => Assert.NotNull(list.Items));

        game.Container.Resolve<MessageBroker>().Publish(new ShowQuestMenuPanel());
        game.Frames(2);
        // The search covers inactive objects, so a second menu built by the message would break
        // Single even if it were hidden.
        var shown = Assert.Single(world.FindObjectsOfType<QuestMenuPanel>(true));
        Assert.Same(built[1], shown);
        Assert.True(shown.GameObject.ActiveInHierarchy);
    }
}
