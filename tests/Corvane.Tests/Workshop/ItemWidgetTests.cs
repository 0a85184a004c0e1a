/*
 * Exercises the workshop's item widgets against real fixtures, with messages and stepped time
 * standing in for a player. Each test makes its own InventoryFixture, and the private builders
 * wire one widget to it by hand, so no state passes between tests except what goes through
 * MessageBroker.Default. A dialog opened by a static ShowAsync is reached through a show message:
 * the test subscribes first, opens its own dialog from that message, and the dialog's OnClosed
 * callback then lets the awaited task finish. Notices and closing dialogs move on when
 * loop.Seconds is called, so assertions before and after such a call describe different moments.
 */
using Corvane.Tests.Shop;
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.Workshop;

/// <summary>The requirement labels, the gain and loss notice, the processing dialog and the buck confirmation.</summary>
public class ItemWidgetTests
{
    /// <summary>
    /// Without a parent the label gets a world of its own; with one it joins the parent's world,
    /// which Group relies on. The constructor call, icon loader and text object are supplied by
    /// hand, and all three must be in place before Refresh, because the tests read the result from
    /// the requirement text. The loader returns null, so no picture is needed.
    /// </summary>
    private static ItemRequirementLabel Label(InventoryFixture f, GameObject? parent = null)
    {
        var go = parent == null ? new GameObject("Label", null, new GameWorld("Labels")) : new GameObject("Label", parent);
        var label = go.AddComponent<ItemRequirementLabel>();
        label.Constructor(f.Facade, f.Tables, Database.ResourceLoader.Instance);
        label.LoadIcon = _ => null;
        label.requirement = UiBuilder.CreateText("Requirement", go, string.Empty);
        return label;
    }

    /// <summary>
    /// Energy is not read as a stored quantity but as production minus what the buildings occupy.
    /// The shortfall is the requirement minus that balance, so a negative balance adds to it: 5 -
    /// (-12) = 17.
    /// </summary>
    [Fact]
    public void Energy_counts_the_production_left_after_the_buildings_use_and_reads_short_in_red()
    {
        using var f = new InventoryFixture();
        f.Buildings.Occupied[ItemIds.Energy] = 12;
        var label = Label(f);
        // No energy producer stands: production 0, so 0 - 12 are left.
        label.Refresh(ItemIds.Energy, 5, compareCurrent: true);
        Assert.Equal("-12/5", label.requirement!.Content);
        Assert.Equal(label.insufficientColor, label.requirement.Color);
        Assert.Equal(17, label.GetNeedRequirement());
    }

    /// <summary>
    /// The kit's own count is spread over two stores and the free kind is added to it: 1 in the
    /// backpack + 2 in the chest + 4 free ones in the chest = 7. A requirement of 8 therefore
    /// leaves 1 to find.
    /// </summary>
    [Fact]
    public void In_a_mission_a_repair_kit_counts_the_backpack_and_the_chest_with_its_free_kits()
    {
        using var f = new InventoryFixture(isMain: false, campaign: true);
        f.Facade.SetItemQuantity(ItemIds.CToolWeaponRepair, 1);
        f.Facade.SetChestItemQuantity(ItemIds.CToolWeaponRepair, 2);
        f.Facade.SetChestItemQuantity(ItemIds.CToolFreeWeaponRepair, 4);
        var label = Label(f);
        Assert.Equal(7, label.GetCurrentQuantity(ItemIds.CToolWeaponRepair));
        label.Refresh(ItemIds.CToolWeaponRepair, 8, compareCurrent: true);
        Assert.Equal(1, label.GetNeedRequirement());
    }

    /// <summary>
    /// With showRequirementOnly set, the held quantity is left out and the amount stands alone.
    /// Zero counts as neither gain nor loss and gets no sign, a negative amount keeps its own
    /// minus, and 1500 is shortened to 1.5k.
    /// </summary>
    [Theory]
    [InlineData(5, true, "+5")]
    [InlineData(-5, true, "-5")]
    [InlineData(0, true, "0")]
    [InlineData(1500, false, "1.5k")]
    public void A_signed_label_puts_a_plus_before_a_gain(int amount, bool sign, string text)
    {
        using var f = new InventoryFixture();
        var label = Label(f);
        label.showRequirementOnly = true;
        label.showSign = sign;
        label.Refresh("ITEM0101", amount, compareCurrent: false);
        Assert.Equal(text, label.requirement!.Content);
    }

    /// <summary>
    /// The zero text replaces the whole figure. Where there is none, the label falls back to
    /// held/required, and as the fixture holds no ITEM0101 that reads 0/0.
    /// </summary>
    [Theory]
    [InlineData("FREE", "FREE")]
    [InlineData("", "0/0")]
    public void An_amount_of_zero_shows_the_zero_text_when_there_is_one(string zeroText, string shown)
    {
        using var f = new InventoryFixture();
        var label = Label(f);
        label.zeroReqValue = zeroText;
        label.Refresh("ITEM0101", 0, compareCurrent: true);
        Assert.Equal(shown, label.requirement!.Content);
    }

    /// <summary>
    /// The labels are children of the group and are added to items in creation order, which is the
    /// order the group fills them in.
    /// </summary>
    private static ItemRequirementLabelGroup Group(InventoryFixture f, int labels)
    {
        var go = new GameObject("Group", null, new GameWorld("Groups"));
        var group = go.AddComponent<ItemRequirementLabelGroup>();
        for (var i = 0; i < labels; i++)
        {
            group.items.Add(Label(f, parent: go));
        }
        return group;
    }

    /// <summary>
    /// The ore stands between the two currencies on purpose: filtering it out must close the gap,
    /// so that the buck moves from the third label to the second without changing places with the
    /// coin.
    /// </summary>
    private static readonly ItemRequirement[] CoinsOreBucks = [new(ItemIds.Coin, 10), new("ITEM0101", 2), new(ItemIds.Buck, 3)];

    /// <summary>
    /// The second case sets both flags and still shows the coin and the buck, so showCurrencyOnly
    /// outranks hideCurrency. In the first case the ore moves up to the first label, and labels
    /// without an entry have a null ItemId. The flags are set before Requirements, since assigning
    /// the list is what fills the labels.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "ITEM0101", null, null })]
    [InlineData(true, true, new[] { ItemIds.Coin, ItemIds.Buck, null })]
    [InlineData(false, false, new[] { ItemIds.Coin, "ITEM0101", ItemIds.Buck })]
    public void The_currency_filters_keep_the_order_and_leave_spare_labels_empty(bool currencyOnly, bool hideCurrency, string?[] shown)
    {
        using var f = new InventoryFixture();
        var group = Group(f, 3);
        group.showCurrencyOnly = currencyOnly;
        group.hideCurrency = hideCurrency;
        group.Requirements = CoinsOreBucks;
        Assert.Equal(shown, group.items.Select(l => l.ItemId));
    }

    /// <summary>
    /// Surplus entries are left out and logged as one warning, not thrown as an error. hideCurrency
    /// is off so that all five entries reach the labels, which makes the logged numbers 5 and 3.
    /// Assigning null afterwards empties each label again.
    /// </summary>
    [Fact]
    public void Five_entries_for_three_labels_show_the_first_three_and_say_so()
    {
        using var f = new InventoryFixture();
        using var log = new LogCapture();
        var group = Group(f, 3);
        group.hideCurrency = false;
        group.Requirements = [.. CoinsOreBucks, new("ITEM0102", 1), new("ITEM0103", 1)];
        Assert.Equal(new[] { ItemIds.Coin, "ITEM0101", ItemIds.Buck }, group.items.Select(l => l.ItemId));
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Warning, "Too many requirements 5 for list 3"));
        group.Requirements = null;
        Assert.All(group.items, l => Assert.Null(l.ItemId));
    }

    /// <summary>
    /// Half a second per notice is the step the playback test uses, so one loop.Seconds(0.5) moves
    /// on by exactly one notice. The loader returns null, which lets a notice show without its
    /// picture.
    /// </summary>
    private static GetLosePrompt Prompt(UiLoop loop, InventoryFixture f)
    {
        var prompt = GetLosePromptTemplates.Prompt(loop.Canvas.GameObject);
        prompt.Constructor(f.Bus, f.Tables, Database.ResourceLoader.Instance);
        prompt.LoadIcon = _ => null;
        prompt.duration = 0.5f;
        return prompt;
    }

    /// <summary>
    /// Three kinds of message feed one queue, and an item missing from the tables makes no notice.
    /// Four messages are published here, yet one notice shows and two wait.
    /// </summary>
    [Fact]
    public void Notices_play_in_arrival_order_each_for_its_time_without_a_gap()
    {
        using var loop = new UiLoop();
        using var f = new InventoryFixture();
        var prompt = Prompt(loop, f);
        f.Bus.Publish(new LootItemPicked(ItemIds.Coin, 1500));
        f.Bus.Publish(new ShowLoseItemPrompt(ItemIds.Energy, -2));
        f.Bus.Publish(new ShowLoseHealthPrompt(-3));
        f.Bus.Publish(new LootItemPicked("NO_SUCH_ITEM", 1));
        // Each figure says what it counts: the item's name goes with it.
        string Named(string itemId, string amount)
        {
            Assert.Equal(f.Tables.FindItemData(itemId)!.Name, prompt.Current!.NameKey);
            return TranslationUtils.Translate(GetLosePrompt.ChangeKey, TranslationUtils.Translate(prompt.Current.NameKey!), amount);
        }
        // The first notice appears during Publish itself; no frame has run yet. The amount is
        // shortened and signed, so 1500 reads +1.5k.
        Assert.Equal(Named(ItemIds.Coin, "+1.5k"), prompt.amountText!.Text);
        Assert.Equal(2, prompt.Waiting);
        loop.Seconds(0.5);
        Assert.Equal(Named(ItemIds.Energy, "-2"), prompt.amountText.Text);
        loop.Seconds(0.5);
        // Lost health has no item behind it, so its icon and name come from constants of
        // GetLosePrompt instead of the item tables.
        Assert.Equal((GetLosePrompt.DurabilityIcon, TranslationUtils.Translate(GetLosePrompt.ChangeKey, TranslationUtils.Translate(GetLosePrompt.DurabilityNameKey), "-3")),
            (prompt.Current!.IconName, prompt.amountText.Text));
        // Three notices of 0.5 s end at 1.5 s. This step brings the total to 1.6 s, just past that
        // point, when the content must be hidden as well.
        loop.Seconds(0.6);
        Assert.False(prompt.IsShowing);
        Assert.False(prompt.mainContent!.ActiveSelf);
    }

    /// <summary>
    /// The first of thirteen pickups goes straight on screen, which leaves twelve for a queue
    /// capped at MaxWaiting. The shown notice still has the count 1 from the first pickup, so a
    /// full queue turns the newcomer away and does not disturb what is being read.
    /// </summary>
    [Fact]
    public void With_one_notice_shown_and_eleven_waiting_a_twelfth_is_dropped()
    {
        using var loop = new UiLoop();
        using var f = new InventoryFixture();
        var prompt = Prompt(loop, f);
        for (var i = 1; i <= 13; i++) f.Bus.Publish(new LootItemPicked(ItemIds.Coin, i));
        Assert.Equal(GetLosePrompt.MaxWaiting, prompt.Waiting);
        Assert.Equal((1, GetLosePrompt.Labelled(prompt.Current!)), (prompt.Current!.Count, prompt.amountText!.Text));
    }

    private static ProcessingPanel Processing(UiLoop loop) => ProcessingTemplates.Panel(loop.PanelRoot.GameObject);

    /// <summary>
    /// One unit is required and one is already done, so Show itself starts the closing. The result
    /// is not reported until the closing has run, which is why time must pass before the list is
    /// checked; a single entry proves that OnClosed ran once. Progress is cut, not rounded: 0.456
    /// reads 45%, not 46%.
    /// </summary>
    [Fact]
    public void A_following_dialog_already_complete_closes_at_once_and_reports_completed()
    {
        using var loop = new UiLoop();
        var dialog = Processing(loop);
        var results = new List<ProcessingDialog.DialogResult>();
        using var progress = new ReactiveProperty<float>(0.456f);
        using var done = new ReactiveProperty<int>(1);
        dialog.Show("Crafting ", 1, progress, done, results.Add);
        Assert.Equal("Crafting 45%", dialog.title!.Content);
        Assert.True(dialog.IsClosing);
        loop.Seconds(0.3);
        Assert.Equal(new[] { ProcessingDialog.DialogResult.Completed }, results);
        Assert.True(dialog.IsDestroyed);
    }

    /// <summary>
    /// ShowAsync is given a delay of 1 second and drives the progress itself. At 0.9 s the task
    /// must still be open; by 1.3 s the delay and the closing are both over.
    /// </summary>
    [Fact]
    public void A_fixed_delay_starts_at_zero_never_passes_full_and_closes_after_the_delay()
    {
        using var loop = new UiLoop();
        ProcessingPanel? shown = null;
        var titles = new List<string>();
        // ShowAsync is handed the shared default broker, so the route listens there and not on a
        // fixture's bus. Disposing it at the end keeps this handler from answering requests made
        // by other tests.
        using var route = MessageBroker.Default.Receive<ShowProcessingPanel>().Subscribe(m =>
        {
            shown = Processing(loop);
            // Show has to come before the test's own subscription to FollowProcess. The dialog
            // then hears each change first and has updated its title by the time the title is
            // recorded.
            shown.Show(m.Title, m.QuantityRequried, m.FollowProcess, m.QuantityCompleted, m.OnClosed);
            m.FollowProcess.Subscribe(_ => titles.Add(shown.title!.Content));
        });
        var result = ProcessingPanel.ShowAsync(MessageBroker.Default, "Repair ", 1, CancellationToken.None);
        Assert.Equal("Repair 0%", shown!.title!.Content);
        loop.Seconds(0.9);
        Assert.False(result.IsCompleted);
        loop.Seconds(0.4);
        Assert.Equal(ProcessingDialog.DialogResult.Completed, UiLoop.ResultOf(result));
        Assert.Equal("Repair 100%", titles[^1]);
        // The slice drops the "Repair " prefix and the closing percent sign, so "Repair 100%" is
        // parsed as 100.
        Assert.All(titles, t => Assert.True(int.Parse(t["Repair ".Length..^1]) <= 100));
    }

    // The dialog takes the store from its scene's container as it is added.
    private static ConfirmUseBuckPanel BuckDialog(UiLoop loop, InventoryFixture f)
    {
        loop.Provide(f.Register);
        return ConfirmUseBuckTemplates.Panel(loop.PanelRoot.GameObject);
    }

    /// <summary>
    /// The two material styles share both texts and differ in the advert button alone, while
    /// CraftItem and BuildingRepair share a title but not the confirm text. The 1200 bucks are
    /// shown shortened as 1.2k. No dialog is closed here, so the callback may be null.
    /// </summary>
    [Theory]
    [InlineData(ConfirmUseBuckDialog.Style.MaterialNoEnough, "UI_NOTIFICATION_TITLE_3", "UI_BUTTON_YES", true)]
    [InlineData(ConfirmUseBuckDialog.Style.MaterialNoEnoughNoFree, "UI_NOTIFICATION_TITLE_3", "UI_BUTTON_YES", false)]
    [InlineData(ConfirmUseBuckDialog.Style.CraftItem, "UI_NOTIFICATION_TITLE_4", "UI_BUTTON_FINISH_NOW", false)]
    [InlineData(ConfirmUseBuckDialog.Style.BuildingRepair, "UI_NOTIFICATION_TITLE_4", "UI_BUTTON_YES", false)]
    public void Each_style_has_its_title_and_confirm_text_and_only_one_offers_an_advert(ConfirmUseBuckDialog.Style style, string title,
        string confirm, bool free)
    {
        using var loop = new UiLoop();
        using var f = new InventoryFixture();
        var dialog = BuckDialog(loop, f);
        dialog.Show(style, 1200, null);
        Assert.Equal(TranslationUtils.Translate(title), dialog.titleText!.Text);
        Assert.Equal(TranslationUtils.Translate(confirm), dialog.confirmButtonText!.Content);
        Assert.Equal(free, dialog.freeButton!.GameObject.ActiveSelf);
        Assert.Equal("1.2k", dialog.buckText!.Content);
    }

    /// <summary>
    /// The middle case shows that a price of zero is still answered yes with nothing held. With 4
    /// held and 5 asked, confirming turns into a no and the 4 bucks stay where they are: there is
    /// no partial payment.
    /// </summary>
    [Theory]
    [InlineData(5, 5, ConfirmUseBuckDialog.DialogResult.Yes, 0)]
    [InlineData(0, 0, ConfirmUseBuckDialog.DialogResult.Yes, 0)]
    [InlineData(5, 4, ConfirmUseBuckDialog.DialogResult.No, 4)]
    public async Task Confirming_takes_exactly_the_bucks_asked_and_too_few_answer_no(int bucks, int held, ConfirmUseBuckDialog.DialogResult answer,
        long left)
    {
        using var loop = new UiLoop();
        using var f = new InventoryFixture();
        if (held > 0) f.Bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Buck, held)));
        var dialog = BuckDialog(loop, f);
        using var route = f.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m => dialog.Show(m.Style, m.Requirment, m.OnClosed));
        var ran = new List<string>();
        using var executor = new CancellableExecutor();
        var asking = ConfirmUseBuckPanel.ShowAsync(f.Bus, executor, new ScriptedAdverts(watched: true), ConfirmUseBuckDialog.Style.CraftItem, bucks,
            () => ran.Add("yes"), () => ran.Add("no"), null);
        // The route above has already shown the dialog, because ShowAsync publishes its request
        // before handing back the task. Awaiting that task afterwards makes sure the chosen action
        // and the payment are over before they are checked.
        dialog.Confirm();
        await asking;
        Assert.Equal(new[] { answer == ConfirmUseBuckDialog.DialogResult.Yes ? "yes" : "no" }, ran);
        Assert.Equal(left, f.Facade.GetItemQuantity(ItemIds.Buck));
    }

    /// <summary>
    /// Choosing free asks for the advert once in both cases. An advert that was not watched runs no
    /// action at all, not even the no action, and the 50 bucks are untouched either way.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "free" })]
    [InlineData(false, new string[0])]
    public async Task The_free_choice_runs_its_action_only_when_the_advert_was_watched_and_takes_no_bucks(bool watched, string[] expected)
    {
        using var loop = new UiLoop();
        using var f = new InventoryFixture();
        f.Bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Buck, 50)));
        var dialog = BuckDialog(loop, f);
        using var route = f.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m => dialog.Show(m.Style, m.Requirment, m.OnClosed));
        var ran = new List<string>();
        var adverts = new ScriptedAdverts(watched);
        using var executor = new CancellableExecutor();
        var asking = ConfirmUseBuckPanel.ShowAsync(f.Bus, executor, adverts, ConfirmUseBuckDialog.Style.MaterialNoEnough, 10,
            () => ran.Add("yes"), () => ran.Add("no"), () => ran.Add("free"));
        dialog.Close(ConfirmUseBuckDialog.DialogResult.Free);
        await asking;
        Assert.Equal(1, adverts.Asked);
        Assert.Equal(expected, ran);
        Assert.Equal(50, f.Facade.GetItemQuantity(ItemIds.Buck));
    }

    /// <summary>
    /// Sharing the executor is what links the two requests: starting the second cancels the first.
    /// Both use the same dialog, so the second Show replaces the style and the price, and the
    /// confirmation pays the second price alone: 50 - 7 = 43.
    /// </summary>
    [Fact]
    public async Task A_second_request_on_the_same_executor_ends_the_first_without_any_action()
    {
        using var loop = new UiLoop();
        using var f = new InventoryFixture();
        f.Bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Buck, 50)));
        var dialog = BuckDialog(loop, f);
        using var route = f.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m => dialog.Show(m.Style, m.Requirment, m.OnClosed));
        var ran = new List<string>();
        using var executor = new CancellableExecutor();
        var first = ConfirmUseBuckPanel.ShowAsync(f.Bus, executor, new ScriptedAdverts(watched: true), ConfirmUseBuckDialog.Style.MaterialNoEnough, 10,
            () => ran.Add("first yes"), () => ran.Add("first no"), () => ran.Add("first free"));
        var second = ConfirmUseBuckPanel.ShowAsync(f.Bus, executor, new ScriptedAdverts(watched: true), ConfirmUseBuckDialog.Style.CraftItem, 7,
            () => ran.Add("second yes"), () => ran.Add("second no"), null);
        Assert.Equal((ConfirmUseBuckDialog.Style.CraftItem, 7), (dialog.Style, dialog.Bucks));
        dialog.Confirm();
        // WhenAll would throw if either task had failed or been cancelled, so this also proves
        // that the replaced request ends quietly.
        await Task.WhenAll(first, second);
        Assert.Equal(new[] { "second yes" }, ran);
        Assert.Equal(43, f.Facade.GetItemQuantity(ItemIds.Buck));
    }
}
