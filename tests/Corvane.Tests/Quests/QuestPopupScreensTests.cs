/*
 * Checks how the quest offer and completion popups are created, filled, answered and ended. Each
 * test makes a QuestFixture and then a Popups helper on top of it, which builds a parent container
 * around the fixture's manager and bus and records notices and answers. Since using variables are
 * disposed in reverse order, the helper's container ends before the fixture it borrows from.
 * Offers go through QuestPopupScreens.CreateStart, and the answer arrives by callback as 1 for
 * accepted or 0 for declined.
 */
using Autofac;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.UI;
using R3;

namespace Corvane.Tests.Quests;

/// <summary>The quest start and complete popups, each made anew in a sub-container of its own.</summary>
public sealed class QuestPopupScreensTests
{
    private sealed class Popups : IDisposable
    {
        private readonly IContainer _scene;

        public Popups(QuestFixture f)
        {
            var b = new ContainerBuilder();
            // The fixture owns the manager and the bus. Without ExternallyOwned, disposing this
            // container would dispose them as well, ahead of their owner.
            b.RegisterInstance(f.Manager).ExternallyOwned();
            b.RegisterInstance(f.Bus).ExternallyOwned();
            _scene = b.Build();
            var root = new GameObject("PanelRoot", world: new GameWorld("Quest popups"));
            Factories = new PanelFactories(root.AddComponent<RectTransform>());
            // Both templates have to be bound before a popup is asked for, since the screens build
            // their panels through these factories.
            Factories.Bind(QuestPopupTemplates.Start).Bind(QuestPopupTemplates.Complete);
            Screens = new QuestPopupScreens(_scene, f.Manager);
            f.Bus.Receive<QuickNoticeEvent>().Subscribe(n => Notices.Add(n.Text));
        }

        public PanelFactories Factories { get; }
        public QuestPopupScreens Screens { get; }
        public List<string> Notices { get; } = new();
        /// <summary>
        /// Answers in the order they came, 1 for accept and 0 for decline; an empty list means the
        /// offer is still open.
        /// </summary>
        public List<int> Answers { get; } = new();

        /// <summary>
        /// Only for quests the manager knows: CreateStart returns null for an unknown id, and Show
        /// would then fail.
        /// </summary>
        public QuestStartPanel Start(string questId)
        {
            var panel = Screens.CreateStart(Factories, questId, Answers.Add)!;
            panel.Show();
            return panel;
        }

        public void Dispose() => _scene.Dispose();
    }

    /// <summary>
    /// Asserts that the button took the press, so a button that ignores it fails here and not at a
    /// later, less telling check.
    /// </summary>
    private static void Press(Button? button) => Assert.True(button!.Press(1_000_000 + Environment.TickCount64));

    [Fact]
    public void A_fourth_side_quest_is_refused_with_the_notice_and_the_offer_stays_open_to_be_declined()
    {
        using var f = new QuestFixture();
        for (var i = 0; i < 3; i++) f.Accepted(QuestFixture.Row($"SIDE000{i}", QuestType.Side));
        var fourth = f.Make(QuestFixture.Row("SIDE0009", QuestType.Side));
        using var popups = new Popups(f);
        var panel = popups.Start(fourth.Id);

        Press(panel.acceptButton);

        // A refusal is not an answer: the notice goes out, the callback stays silent and the panel
        // remains, so the player can still decline.
        Assert.Equal([QuestStartPanel.SideQuestsFullTip], popups.Notices);
        Assert.Empty(popups.Answers);
        Assert.True(panel.GameObject.ActiveSelf);
        Press(panel.cancelButton);
        Assert.Equal([0], popups.Answers);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_main_quest_has_no_decline_and_the_back_key_accepts_it_whatever_is_accepted_already()
    {
        using var f = new QuestFixture();
        // Three side quests are the number that gets a fourth refused; the main quest must go
        // through all the same, without a notice.
        for (var i = 0; i < 3; i++) f.Accepted(QuestFixture.Row($"SIDE000{i}", QuestType.Side));
        var main = f.Make(QuestFixture.Row("MAIN0001"));
        using var popups = new Popups(f);
        var panel = popups.Start(main.Id);

        Assert.False(panel.cancelButton!.GameObject.ActiveSelf);
        // Closing a main offer counts as accepting it. The second Close must not report again,
        // which the single 1 in Answers proves.
        panel.Close();
        panel.Close();

        Assert.Equal([1], popups.Answers);
        Assert.Empty(popups.Notices);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(QuestPopupTemplates.DescriptionLines)]
    [InlineData(6)]
    public void The_offer_shows_one_line_per_objective_up_to_its_lines(int objectives)
    {
        using var f = new QuestFixture();
        // Every objective gets its own item and amount, such as ITEM0100 x1 and ITEM0101 x2, so a
        // line shown in the wrong place is noticed.
        var rows = Enumerable.Range(0, objectives).Select(i => QuestFixture.Deliver($"ITEM01{i:00}", i + 1)).ToArray();
        var quest = f.Make(QuestFixture.Row("MAIN0001", objectives: rows));
        // The quest itself keeps every description, so any shortening seen below is done by the
        // panel.
        Assert.Equal(objectives, quest.Descriptions.Count);
        using var popups = new Popups(f);

        var panel = popups.Start(quest.Id);

        var shown = Math.Min(objectives, QuestPopupTemplates.DescriptionLines);
        // A line is switched through the text's parent object, so visibility is read there and the
        // content from the text.
        var lines = panel.descTexts.Select(t => (t.Transform.Parent!.GameObject.ActiveSelf, t.Content)).ToList();
        Assert.Equal(shown, lines.Count(l => l.ActiveSelf));
        Assert.All(lines.Take(shown), (l, i) => Assert.Equal((true, quest.Descriptions[i]), l));
        // Unused lines are hidden and also reset to NoDescription.
        Assert.All(lines.Skip(shown), l => Assert.Equal((false, QuestStartPanel.NoDescription), l));
    }

    /// <summary>
    /// Both offers are for the same quest, so their containers can't be shared by quest id.
    /// Destroying the first panel's object has to dispose its container and leave the second's
    /// alone.
    /// </summary>
    [Fact]
    public void Each_popup_has_its_own_sub_container_that_ends_with_it()
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("MAIN0001"));
        using var popups = new Popups(f);

        var first = popups.Start(quest.Id);
        var second = popups.Start(quest.Id);

        Assert.NotSame(first, second);
        Assert.NotSame(first.Container, second.Container);
        Assert.Equal(quest.Id, first.Container!.Resolve<QuestStartPanel.Request>().QuestId);
        first.GameObject.Destroy();
        Assert.True(first.Container.IsDisposed);
        Assert.False(second.Container!.IsDisposed);
    }

    [Fact]
    public void A_popup_made_ahead_takes_the_next_offer_into_its_own_sub_container_and_the_one_after_is_made_anew()
    {
        using var f = new QuestFixture();
        var first = f.Make(QuestFixture.Row("MAIN0001"));
        var second = f.Make(QuestFixture.Row("MAIN0002"));
        using var popups = new Popups(f);

        var ready = popups.Screens.PrepareStart(popups.Factories);
        // Preparing twice must return the waiting panel instead of stacking up another one.
        Assert.Same(ready, popups.Screens.PrepareStart(popups.Factories));
        Assert.False(ready!.GameObject.ActiveSelf);
        var offered = popups.Start(first.Id);
        var next = popups.Start(second.Id);

        Assert.Same(ready, offered);
        Assert.Equal(first.Id, offered.Container!.Resolve<QuestStartPanel.Request>().QuestId);
        // The panel was built before any quest was known, so the quest must reach it when the
        // offer is made. The second offer finds nothing prepared and gets a fresh panel.
        Assert.Equal(first, offered.Quest);
        Assert.NotSame(offered.Container, next.Container);
        Assert.Equal(second.Id, next.Container!.Resolve<QuestStartPanel.Request>().QuestId);
        Press(offered.acceptButton);
        Assert.Equal([1], popups.Answers);
    }

    [Fact]
    public void An_unknown_quest_makes_no_offer()
    {
        using var f = new QuestFixture();
        using var popups = new Popups(f);

        Assert.Null(popups.Screens.CreateStart(popups.Factories, "MAIN9999", popups.Answers.Add));
    }

    [Fact]
    public void The_complete_popup_shows_the_rewards_and_reports_its_close_once()
    {
        using var f = new QuestFixture();
        var row = QuestFixture.Row("MAIN0001");
        row.Rewards = [new ItemRequirement("ITEM0001", 100), new ItemRequirement("ITEM0002", 5)];
        var quest = f.Make(row);
        using var popups = new Popups(f);
        var closes = 0;

        var panel = popups.Screens.CreateComplete(popups.Factories, quest.Id, () => closes++)!;
        panel.Show();

        Assert.Equal([true, true, false, false], panel.rewardItemGroup.Select(s => s.GameObject.ActiveSelf));
        Press(panel.closeButton);
        // The button has already closed the panel; this extra Close must not run the callback a
        // second time.
        panel.Close();
        Assert.Equal(1, closes);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
