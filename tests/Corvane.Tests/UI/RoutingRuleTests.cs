/*
 * Checks routes whose answer depends on the state of the UI: the tool offer needs a clear main
 * screen, while a quest offer makes room for itself. Messages go through MessageBroker.Default to
 * the manager made by UiLoop, and the tests read the panels below PanelRoot. Factories are bound
 * as the manager is made, and the quest popups are set on its route before a message is published.
 */
using Autofac;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.Tests.Core;
using Corvane.Tests.Quests;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.UI;

/// <summary>The show messages whose answer depends on what is open: the worn-tool offer and the quest offer.</summary>
public class RoutingRuleTests
{
    /// <summary>
    /// Gives null when no offer was made and includes a hidden one, so callers must check
    /// ActiveSelf as well. More than one offer throws.
    /// </summary>
    private static ConfirmToolPanel? ToolOffer(PanelManager m) =>
        m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmToolPanel>(includeInactive: true).SingleOrDefault();

    private static void BindToolOffer(PanelFactories f) =>
        f.Bind(p => ConfirmToolPanel.Create(p, MessageBroker.Default, Corvane.Utils.RunContext.Base, () => null, () => false));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_worn_tool_offer_is_dropped_while_a_screen_is_open_and_opens_once_it_is_closed(bool fullScreen)
    {
        using var loop = new UiLoop();
        var m = loop.Manager(BindToolOffer);
        PopupPanel? popup = null;
        FullScreenPanel? screen = null;
        // Exactly one of the two variables is set, and the closing step below picks the same one
        // by the same flag.
        if (fullScreen) { screen = FullScreens.Make<InventoryLikePanel>(m); screen.Show(); }
        else { popup = TestPopup.Make(m.PanelRoot.GameObject, "Inventory"); popup.Show(); }

        MessageBroker.Default.Publish(new ShowConfirmToolPanel("12"));

        // Either no offer exists or it is hidden; both count as dropped.
        Assert.False(ToolOffer(m)?.GameObject.ActiveSelf ?? false);
        if (fullScreen) screen!.Close(); else popup!.Close();
        loop.Seconds(0.5);
        Assert.True(m.IsMainUI());

        // The earlier message was not kept for later, so the offer has to be asked for again.
        MessageBroker.Default.Publish(new ShowConfirmToolPanel("12"));

        Assert.True(ToolOffer(m)!.GameObject.ActiveSelf);
    }

    private static QuestPopupScreens QuestPopups(QuestFixture f, IContainer scene) => new(scene, f.Manager);

    /// <summary>
    /// The fixture owns the quest manager and its bus and disposes them itself. The container only
    /// lends them out, so disposing the scene leaves both alone.
    /// </summary>
    private static IContainer QuestScene(QuestFixture f)
    {
        var b = new ContainerBuilder();
        b.RegisterInstance(f.Manager).ExternallyOwned();
        b.RegisterInstance(f.Bus).ExternallyOwned();
        return b.Build();
    }

    [Fact]
    public void A_quest_offer_closes_the_open_full_screen_panel_and_leaves_the_popups()
    {
        using var loop = new UiLoop();
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("MAIN0001"));
        using var scene = QuestScene(f);
        var m = loop.Manager(p => p.Bind(QuestPopupTemplates.Start));
        // The quest route takes its popups from this property. Without it, an offer is declined,
        // as the last test shows.
        m.Routes.OfType<QuestScreenRoutes>().Single().Popups = QuestPopups(f, scene);
        var workshop = FullScreens.Make<ShopLikePanel>(m);
        workshop.Show();
        var popup = TestPopup.Make(m.PanelRoot.GameObject, "ItemInfo");
        popup.Show();
        var answers = new List<int>();

        MessageBroker.Default.Publish(new ShowQuestStartPanel(quest.Id, answers.Add));
        loop.Seconds(0.5);

        Assert.False(workshop.GameObject.ActiveSelf);
        Assert.Null(m.CurrentFullScreenPanel.Value);
        Assert.True(popup.GameObject.ActiveSelf);
        var offer = Assert.Single(m.PanelRoot.GameObject.GetComponentsInChildren<QuestStartPanel>());
        // The offer is placed in front of the popup that was left open.
        Assert.Same(offer.Transform, m.PanelRoot.Transform.Children[^1]);

        // A press time far ahead keeps the button's throttle from swallowing the press.
        offer.acceptButton!.Press(1_000_000 + Environment.TickCount64);
        loop.Frames(2);
        // Accepting answers 1, where a declined offer answers 0.
        Assert.Equal([1], answers);
        Assert.True(offer.IsDestroyed);
    }

    [Fact]
    public void Without_quest_popups_an_offer_is_declined_and_a_completion_let_go_with_an_error_each()
    {
        using var loop = new UiLoop();
        // The manager gets no quest popups here. The callers still wait for their callbacks, so
        // the offer must answer 0 and the completion must run its callback, each with one logged
        // error.
        loop.Manager();
        var answers = new List<int>();
        var closed = 0;

        MessageBroker.Default.Publish(new ShowQuestStartPanel("MAIN0001", answers.Add));
        MessageBroker.Default.Publish(new ShowQuestCompletePanel("MAIN0001", () => closed++));

        Assert.Equal([0], answers);
        Assert.Equal(1, closed);
        Assert.Equal(1, loop.Log.Count(LogLevel.Error, "quest MAIN0001 not offered"));
        Assert.Equal(1, loop.Log.Count(LogLevel.Error, "quest MAIN0001 completes without its popup"));
    }
}
