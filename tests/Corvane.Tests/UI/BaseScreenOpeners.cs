/*
 * Pairs a readable name with an action for each main screen of the base, so a test can open them
 * in turn and name the one that failed. The interface and broker are resolved once, when Of is
 * called, while the actions run only when invoked.
 */
using Autofac;
using Corvane.Messages;
using Corvane.Tests.Boot;
using Corvane.UI.Scenes;

namespace Corvane.Tests.UI;

/// <summary>The base's main screens, each with how a player opens it: by its show message or its menu bar button.</summary>
internal static class BaseScreenOpeners
{
    public static (string Name, Action Open)[] Of(HeadlessGame game)
    {
        var ui = game.Container.Resolve<MainSceneUi>();
        var bus = game.Container.Resolve<MessageBroker>();
        return
        [
            ("the options", () => bus.Publish(new ShowMainDungeonPausePanel())),
            ("the quest menu", () => bus.Publish(new ShowQuestMenuPanel())),
            ("the trophies", () => bus.Publish(new ShowTrophyPanel(null))),
            ("the build menu", () => bus.Publish(new ShowBuildMenuPanel(0, null))),
            ("the warehouse", () =>
            {
                // The warehouse button needs the More section open, and the frames let it unfold
                // before the press.
                if (!ui.MenuBar.IsMoreButtonExpand) ui.MenuBar.ClickMoreButton();
                game.Frames(30);
                Assert.True(ui.MenuBar.WarehouseButton!.Press(1000), "the warehouse button takes no press");
            }),
            ("the workshop", () => Assert.True(ui.MenuBar.WorkshopButton!.Press(2000), "the workshop button takes no press")),
        ];
    }
}
