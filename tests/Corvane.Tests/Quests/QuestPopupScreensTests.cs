using Corvane.Database.Tables;
using Corvane.Messages;
using Corvane.Quests;
using R3;

namespace Corvane.Tests.Quests;

public sealed class QuestPopupScreensTests
{
    private static (List<ShowConfirmPanel> Dialogs, List<string> Notices, IDisposable Subscriptions) Watch(QuestFixture f)
    {
        var dialogs = new List<ShowConfirmPanel>();
        var notices = new List<string>();
        var all = new CompositeDisposable(
            f.Bus.Receive<ShowConfirmPanel>().Subscribe(dialogs.Add),
            f.Bus.Receive<QuickNoticeEvent>().Subscribe(n => notices.Add(n.Text)));
        return (dialogs, notices, all);
    }

    [Fact]
    public void A_fourth_side_quest_is_refused_with_the_notice_and_offered_again()
    {
        using var f = new QuestFixture();
        for (var i = 0; i < 3; i++) f.Accepted(QuestFixture.Row($"SIDE000{i}", QuestType.Side));
        var fourth = f.Make(QuestFixture.Row("SIDE0009", QuestType.Side));
        f.Frame(4);
        var (dialogs, notices, subscriptions) = Watch(f);
        using var _ = subscriptions;
        var answers = new List<int>();
        var screens = new QuestPopupScreens(f.Manager, f.Bus);

        screens.ShowStart(new ShowQuestStartPanel(fourth.Id, answers.Add));
        dialogs[0].OnClosed!(DialogResult.Yes);

        Assert.Equal([QuestPopupScreens.SideQuestsFullTip], notices);
        Assert.Empty(answers);
        Assert.Equal(2, dialogs.Count);
        dialogs[1].OnClosed!(DialogResult.No);
        Assert.Equal([0], answers);
    }

    [Fact]
    public void A_main_quest_cannot_be_declined()
    {
        using var f = new QuestFixture();
        var main = f.Make(QuestFixture.Row("MAIN0001"));
        var (dialogs, _, subscriptions) = Watch(f);
        using var _s = subscriptions;
        var answers = new List<int>();

        new QuestPopupScreens(f.Manager, f.Bus).ShowStart(new ShowQuestStartPanel(main.Id, answers.Add));

        Assert.False(dialogs.Single().Cancellable);
        dialogs.Single().OnClosed!(DialogResult.No);
        Assert.Equal([1], answers);
    }
}
