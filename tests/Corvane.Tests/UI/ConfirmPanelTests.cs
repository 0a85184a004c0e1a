/*
 * Checks the confirm dialog through its two entries: awaiting ConfirmPanel.ShowAsync, or
 * publishing ShowConfirmPanel with a callback. Either way a PanelManager, created first by
 * loop.Manager(), puts the dialog under one of its roots, and the test presses buttons or sends
 * the back key. An answer is fixed by the first press but delivered after the exit animation, so
 * tests advance the loop before reading it. Presses carry a time, which the buttons use for
 * throttling.
 */
using R3;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Tests.UI;

public class ConfirmPanelTests
{
    /// <summary>
    /// Publishes the request and returns the newest dialog under the panel root. The manager has to
    /// exist already, since it is what turns the message into a panel, and it does so during
    /// Publish, so no frame is needed in between.
    /// </summary>
    private static ConfirmPanel Open(UiLoop loop, PanelManager m, bool cancellable, Action<DialogResult>? onClosed = null,
        ShowConfirmPanel.MsgButtonInfo? info = null, string message = "UI_MESSAGE")
    {
        MessageBroker.Default.Publish(new ShowConfirmPanel("UI_TITLE", message, cancellable, onClosed, info));
        return m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Last();
    }

    [Fact]
    public void Awaited_directly_the_dialog_reports_the_button_pressed()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var task = ConfirmPanel.ShowAsync(MessageBroker.Default, "UI_TITLE", "UI_MESSAGE", true, CancellationToken.None);
        var dialog = m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();

        dialog.YesButton!.Press(Time.unscaledTime);
        // Outlasts the exit animation. The task completes with it and the dialog is destroyed.
        loop.Seconds(0.3);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(DialogResult.Yes, UiLoop.ResultOf(task));
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(1, loop.Log.Count(LogLevel.Info, "Close dialog with result Yes"));
    }

    [Fact]
    public void By_message_the_callback_gets_the_answer_once_after_the_exit()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var answers = new List<DialogResult>();
        var dialog = Open(loop, m, true, answers.Add);

        dialog.NoButton!.Press(Time.unscaledTime);
        // The press alone reports nothing. A caller acting on the answer can therefore rely on the
        // dialog having left first.
        Assert.Empty(answers);
        loop.Seconds(0.3);

        Assert.Equal(new[] { DialogResult.No }, answers);
    }

    [Fact]
    public void The_first_answer_wins_yes_then_the_back_key_still_reports_yes()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var answers = new List<DialogResult>();
        var dialog = Open(loop, m, true, answers.Add);

        dialog.YesButton!.Press(Time.unscaledTime);
        loop.Frame();
        // On an open dialog the back key means No, but here Yes is already chosen and the exit is
        // running. The key is still taken, hence true, without changing the answer.
        Assert.True(m.ClosePopupPanel());
        loop.Seconds(0.4);

        Assert.Equal(new[] { DialogResult.Yes }, answers);
    }

    /// <summary>
    /// The second key arrives while the first one's exit is running, so the callback must not run
    /// twice.
    /// </summary>
    [Fact]
    public void Two_back_keys_in_quick_succession_report_no_once()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var answers = new List<DialogResult>();
        Open(loop, m, true, answers.Add);

        m.ClosePopupPanel();
        m.ClosePopupPanel();
        loop.Seconds(0.4);

        Assert.Equal(new[] { DialogResult.No }, answers);
    }

    [Fact]
    public void Presses_within_the_throttle_window_and_during_the_exit_change_nothing()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var answers = new List<DialogResult>();
        var dialog = Open(loop, m, true, answers.Add);
        var now = Time.unscaledTime;

        Assert.True(dialog.YesButton!.Press(now));
        // Within 0.1 s the same button refuses a second press. The No press that follows goes to
        // another button, so what it returns isn't checked, only that Yes remains the sole answer.
        Assert.False(dialog.YesButton.Press(now + 0.1));
        dialog.NoButton!.Press(now + 0.1);
        loop.Seconds(0.4);

        Assert.Equal(new[] { DialogResult.Yes }, answers);
    }

    [Fact]
    public void Without_cancel_only_the_yes_button_shows_labelled_ok_and_the_back_key_leaves_it_open()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var dialog = Open(loop, m, false);

        Assert.True(dialog.YesButton!.GameObject.ActiveSelf);
        Assert.False(dialog.NoButton!.GameObject.ActiveSelf);
        Assert.False(dialog.CloseButton!.GameObject.ActiveSelf);
        Assert.Equal("OK", dialog.YesButtonText!.Content);
        Assert.False(dialog.ReceiveEscape());
        // True although the dialog stays open: the key counts as handled, so it isn't passed on to
        // something behind a dialog that demands an answer.
        Assert.True(m.ClosePopupPanel());
        Assert.False(dialog.IsClosing);
    }

    /// <summary>
    /// A leading [!] marks finished text and is stripped. Anything else is looked up as a key, so
    /// UI_MESSAGE becomes "Message". A mark further in doesn't count: that text is looked up, not
    /// found, and comes back with [!] put in front.
    /// </summary>
    [Theory]
    [InlineData("[!]Plain words", "Plain words")]
    [InlineData("UI_MESSAGE", "Message")]
    [InlineData("Key with [!] inside", "[!]Key with [!] inside")]
    public void A_message_is_translated_unless_it_starts_with_the_final_text_mark(string message, string shown)
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var dialog = Open(loop, m, true, message: message);
        Assert.Equal(shown, dialog.Message!.Text);
    }

    /// <summary>
    /// An empty yes text removes both forms of the yes button, the plain one and the countdown one,
    /// which leaves the player only ways to decline.
    /// </summary>
    [Fact]
    public void An_empty_yes_text_shows_only_no_and_the_close_cross()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var dialog = Open(loop, m, true, info: ShowConfirmPanel.CreateButtonInfo(string.Empty, "UI_BUTTON_NO", 0));

        Assert.False(dialog.YesButton!.GameObject.ActiveSelf);
        Assert.False(dialog.DataRemoveButton!.GameObject.ActiveSelf);
        Assert.True(dialog.NoButton!.GameObject.ActiveSelf);
        Assert.True(dialog.CloseButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With a think time, DataRemoveButton takes the place of YesButton and can't be pressed at
    /// first. From 3 the label reads "Yes 2" after one second, and after three it drops the number
    /// and the button becomes interactable.
    /// </summary>
    [Fact]
    public void A_think_time_counts_the_yes_label_down_and_enables_it_at_zero()
    {
        using var loop = new UiLoop();
        loop.Provide(_ => { }); // the countdown ticks on the scene's clock
        var m = loop.Manager();
        var dialog = Open(loop, m, true, info: ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_YES", "UI_BUTTON_NO", 3));
        var yes = dialog.DataRemoveButton!;

        Assert.True(yes.GameObject.ActiveSelf);
        Assert.False(dialog.YesButton!.GameObject.ActiveSelf);
        Assert.Equal("Yes 3", dialog.DataRemoveText!.Content);
        Assert.False(yes.Interactable);
        loop.Seconds(1.0);
        Assert.Equal("Yes 2", dialog.DataRemoveText.Content);
        loop.Seconds(2.0);
        Assert.Equal("Yes", dialog.DataRemoveText.Content);
        Assert.True(yes.Interactable);
    }

    [Fact]
    public void A_newer_dialog_on_the_same_executor_closes_the_superseded_one()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        using var executor = new CancellableExecutor();
        var first = ConfirmPanel.ShowAsync(MessageBroker.Default, executor, "UI_TITLE", "UI_MESSAGE", true);
        var firstDialog = m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();

        // Starting a second dialog on the executor cancels the first one's token. The first task
        // ends as cancelled and its dialog plays its exit, while the second keeps waiting for an
        // answer.
        var second = ConfirmPanel.ShowAsync(MessageBroker.Default, executor, "UI_TITLE", "UI_MESSAGE", true);
        loop.Seconds(0.4);

        Assert.True(first.IsCanceled);
        Assert.True(firstDialog.IsDestroyed);
        Assert.False(second.IsCompleted);
        Assert.Single(m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>());
    }

    [Fact]
    public void A_game_beside_this_one_showing_a_dialog_meanwhile_keeps_its_own_and_this_game_closes_only_its_own()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var otherHost = new GameHost("other game");
        UiLoop otherLoop;
        PanelManager other;
        // Inside this scope the static entry points, such as MessageBroker.Default, belong to the
        // other game, so its loop and manager are built apart from this one's.
        using (GameHost.Enter(otherHost))
        {
            otherLoop = new UiLoop();
            other = otherLoop.Manager();
        }
        // The other game shows its dialog while this one's is being shown, as a game on another thread may.
        using var meanwhile = MessageBroker.Default.Receive<ShowConfirmPanel>().Subscribe(_ =>
        {
            // The host switch is essential: published on this game's broker, the message would
            // reach this same handler again and recurse.
            using (GameHost.Enter(otherHost)) MessageBroker.Default.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null));
        });
        using var cts = new CancellationTokenSource();
        var task = ConfirmPanel.ShowAsync(MessageBroker.Default, "UI_TITLE", "UI_MESSAGE", true, cts.Token);
        var mine = m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();
        ConfirmPanel theirs;
        using (GameHost.Enter(otherHost)) theirs = other.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();

        cts.Cancel();
        loop.Seconds(0.4);

        Assert.True(task.IsCanceled);
        // Either state will do, since the exit may be running or over by now. The other game's
        // dialog must be in neither.
        Assert.True(mine.IsClosing || mine.IsDestroyed);
        Assert.False(theirs.IsClosing || theirs.IsDestroyed);
        using (GameHost.Enter(otherHost)) otherLoop.Dispose();
    }

    /// <summary>
    /// No PanelManager is created, so the message finds nobody to show a dialog and no answer can
    /// come. Only cancelling the token releases the waiting caller.
    /// </summary>
    [Fact]
    public void Without_a_host_the_wait_ends_only_by_its_token()
    {
        using var loop = new UiLoop();
        using var cts = new CancellationTokenSource();
        var task = ConfirmPanel.ShowAsync(MessageBroker.Default, "UI_TITLE", "UI_MESSAGE", true, cts.Token);
        loop.Frames(5);
        Assert.False(task.IsCompleted);
        cts.Cancel();
        loop.Frame();
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void The_system_dialog_goes_under_the_dialog_root()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        // The task is discarded because only the dialog's place matters here: under DialogRoot and
        // not under PanelRoot.
        _ = ConfirmPanel.ShowAsync(MessageBroker.Default, "UI_TITLE", "UI_MESSAGE", true, CancellationToken.None, systemDialog: true);
        Assert.Single(m.DialogRoot.GameObject.GetComponentsInChildren<ConfirmPanel>());
        Assert.Empty(m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>());
    }

    [Fact]
    public void The_coin_shortage_yes_closes_the_open_screens_and_asks_for_the_coin_shop_after_the_gap()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var shop = FullScreens.Make<InventoryLikePanel>(m);
        shop.Show();
        var pages = new List<Corvane.Database.Tables.ShopType>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Default.Receive<ShowShopPanelWithType>(), s => pages.Add(s.Type));
        using var executor = new CancellableExecutor();

        ConfirmPanel.ShowCoinNoEnough(MessageBroker.Default, executor);
        var dialog = m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();
        dialog.YesButton!.Press(Time.unscaledTime);
        // At 0.35 s the shop screen is already hidden, but the coin shop hasn't been requested.
        // The request follows within the next 0.45 s, so the old screens are gone before the new
        // one opens.
        loop.Seconds(0.35);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Empty(pages);
        loop.Seconds(0.45);

        Assert.Equal(new[] { Corvane.Database.Tables.ShopType.Coin }, pages);
    }
}
