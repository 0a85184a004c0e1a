/*
 * Tests the main HUD: its hide and show states, the back key, the counters, the culture bar and
 * the top-up button. The nested Hud helper registers a real inventory store and fake managers in
 * the loop's container and then builds the panel. Tests drive the panel through messages on
 * MessageBroker.Default or by changing the fakes, and read its fields back. The UiLoop has to
 * exist before the Hud and outlives it.
 */
using Autofac;
using Corvane.Database.Tables;
using Corvane.Tests.Inventory;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.UI;

/// <summary>
/// A guide driven by hand: tests fill the sets to say what is done and call Advance to announce a
/// step.
/// </summary>
internal sealed class FakeGuide : IGuideFacade
{
    private readonly ReactiveProperty<string> _current = new("GUIDE001");
    public HashSet<string> Completed { get; } = new();
    public HashSet<string> QuestsOver { get; } = new();
    public bool IsCompleted(string guideId) => Completed.Contains(guideId);
    public bool IsQuestOver(string questId) => QuestsOver.Contains(questId);
    /// <summary>
    /// Hangs on this single id; completing the other steps does not make it true.
    /// </summary>
    public bool IsAllCompleted => Completed.Contains("GUIDE034");
    public bool ValidThophy => Completed.Contains("GUIDE032");
    public ReadOnlyReactiveProperty<string> CurrentGuideID => _current;
    /// <summary>
    /// Only changes the current step and completes nothing. Subscribers are told when the id
    /// differs from the last one, so add to Completed first if they should see it.
    /// </summary>
    public void Advance(string id) => _current.Value = id;
    public List<string> PanelGuides { get; } = new();
    public bool StartPanelGuide(string guideId)
    {
        PanelGuides.Add(guideId);
        // The request is recorded but answered with false, so the caller goes on as if no panel
        // guide had started.
        return false;
    }
}

/// <summary>
/// Plain flags a test sets to put the HUD in build mode without a real build manager.
/// </summary>
internal sealed class FakeBuild : IBuildManagerFacade
{
    public bool IsActivated { get; set; }
    public bool IsRemoveMode { get; set; }
    public bool EnteringEdit { get; set; }
}

public class MainHudTests
{
    /// <summary>
    /// One HUD with its services. Fakes passed by the caller replace or add to the defaults; the
    /// rest is built here and released in Dispose.
    /// </summary>
    private sealed class Hud : IDisposable
    {
        private readonly List<IDisposable> _subs = new();
        private readonly InventoryFixture _store;

        public Hud(UiLoop loop, FakeGuide? guide = null, FakeBuild? build = null, IShopManagerFacade? shop = null, IBuildingManagerFacade? buildings = null)
        {
            Manager = loop.Manager();
            // A real store whose headquarters stands at level 1: culture runs from 400 to 1000.
            var tables = FakeTables.Standard();
            tables.CapacityRows.Add(new ResourceCapacityData { ItemId = ItemIds.Culture, Capacities = new[] { 400, 1000 } });
            _store = new InventoryFixture(tables: tables);
            // The level is set before the headquarters is announced, so whoever reads it on that
            // message finds 1.
            _store.Buildings.Level.Value = 1;
            _store.Bus.Publish(new HeadquarterIsPrepare());
            Inventory = _store.Facade;
            // Halfway between the capacities: (700 - 400) / (1000 - 400) = 0.5, the fill the
            // counter test expects.
            _store.Bus.Publish(new CultureChanged(700));
            // Separate from the store's own buildings. This one feeds the HUD's level and occupied
            // amounts, and starts at level 0.
            Buildings = new SampleBuildingManager(0);
            var bar = new GameObject("MenuBar", loop.Canvas.GameObject);
            loop.ProvideHud(guide: guide, more: b =>
            {
                // ExternallyOwned keeps the container from disposing what the Hud or the loop
                // still owns.
                b.RegisterInstance(Inventory).AsSelf().As<IItemStoreView>().ExternallyOwned();
                b.RegisterInstance(buildings ?? Buildings).As<IBuildingManagerFacade>().ExternallyOwned();
                if (build != null) b.RegisterInstance(build).As<IBuildManagerFacade>();
                if (shop != null) b.RegisterInstance(shop).As<IShopManagerFacade>();
                b.RegisterInstance(Manager).ExternallyOwned();
            });
            // Comes last, so the services registered above can be resolved when the panel is
            // built.
            Panel = HudTemplates.MainHud(loop.Canvas.GameObject, bar);
        }

        public PanelManager Manager { get; }
        public InventoryManagerFacade Inventory { get; }
        public SampleBuildingManager Buildings { get; }
        public MainGameInfoPanel Panel { get; }

        /// <summary>
        /// Notes the type name of each T published from now on. Pass the list of an earlier call to
        /// get several message types in one list, in the order they arrived.
        /// </summary>
        public List<string> Record<T>(List<string>? into = null)
        {
            var list = into ?? new List<string>();
            _subs.Add(MessageBroker.Default.Receive<T>().Subscribe(_ => list.Add(typeof(T).Name)));
            return list;
        }

        public void Dispose()
        {
            _store.Dispose();
            foreach (var s in _subs) s.Dispose();
            Buildings.Dispose();
        }
    }

    /// <summary>
    /// Counts the requests for the headquarters detail; the other members give harmless constants.
    /// </summary>
    private sealed class AskedHeadquarters : IBuildingManagerFacade
    {
        public int DetailsAsked { get; private set; }
        public ReadOnlyReactiveProperty<int> HeadquarterLevel { get; } = new ReactiveProperty<int>(0);
        public bool HasHeadquarter => true;
        public void ShowHeadquarterDetail() => DetailsAsked++;
        public long GetResOccupy(string itemId) => 0;
        public Observable<Unit> OccupyChangedAsObservable() => Observable.Empty<Unit>();
    }

    [Fact]
    public void The_culture_counter_asks_the_buildings_for_the_headquarters_detail()
    {
        using var loop = new UiLoop();
        var buildings = new AskedHeadquarters();
        using var hud = new Hud(loop, buildings: buildings);

        Assert.True(hud.Panel.CivilizationButton!.Press(Time.unscaledTime + 10));

        Assert.Equal(1, buildings.DetailsAsked);
    }

    [Fact]
    public void Full_screen_styles_and_the_detector_drive_the_hud_states()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        var bus = MessageBroker.Default;

        // The flag picks the state: false hides only the menu bar, true hides the whole panel.
        bus.Publish(new HideMainGameInfoPanel(false));
        Assert.Equal(MainGameInfoPanel.State.HideMenuBar, hud.Panel.CurrentState);
        bus.Publish(new PlayerDetectorChanged(true)); // "hidePanel" from HideMenuBar has no transition
        Assert.Equal(MainGameInfoPanel.State.HideMenuBar, hud.Panel.CurrentState);
        // The detector's false acts as a show and leads back to Normal, though it was a message
        // that hid the bar.
        bus.Publish(new PlayerDetectorChanged(false));
        Assert.Equal(MainGameInfoPanel.State.Normal, hud.Panel.CurrentState);
        bus.Publish(new ShowMainGameInfoPanel()); // "show" in Normal is ignored
        bus.Publish(new HideMainGameInfoPanel(true));
        Assert.Equal(MainGameInfoPanel.State.HidePanel, hud.Panel.CurrentState);
        bus.Publish(new ShowMainGameInfoPanel());
        Assert.Equal(MainGameInfoPanel.State.Normal, hud.Panel.CurrentState);
        // Two full round trips, HasRes for the menu bar and NoRes for the panel. The ignored
        // messages must leave no trigger; goShow and goHide are filtered out because they are not
        // part of these trips.
        Assert.Equal(new[] { "goHasRes", "backFromHasRes", "goNoRes", "backFromNoRes" },
            hud.Panel.Animator!.Fired.Where(t => t.StartsWith("go") || t.StartsWith("back")).Where(t => t != "goShow" && t != "goHide"));
    }

    /// <summary>
    /// The guide here has no completed step, so coming back from HidePanel fires backToHide, where
    /// the test above, which passes no guide, gets backFromNoRes.
    /// </summary>
    [Fact]
    public void Leaving_the_hidden_hud_before_the_reveal_step_returns_to_hidden()
    {
        using var loop = new UiLoop();
        var guide = new FakeGuide();
        using var hud = new Hud(loop, guide);
        MessageBroker.Default.Publish(new HideMainGameInfoPanel(true));
        MessageBroker.Default.Publish(new ShowMainGameInfoPanel());
        Assert.Equal("backToHide", hud.Panel.Animator!.LastTrigger);
    }

    [Fact]
    public void Back_key_with_a_popup_open_reaches_only_the_popup()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        var checks = hud.Record<CheckDateQuestOver>();
        // Created through the manager, so the manager knows the popup and can close it on the back
        // key.
        var popup = hud.Manager.GetOrCreate("ShopPanel", () => TestPopup.Make(hud.Manager.PanelRoot.GameObject))!;
        popup.Show();

        MessageBroker.Default.Publish(new AndroidEscapeButtonDown());

        Assert.False(popup.GameObject.ActiveSelf);
        // The quest check belongs to the HUD's own handling of the key, so an empty list shows the
        // key stopped at the popup.
        Assert.Empty(checks);
    }

    [Fact]
    public void Back_key_in_build_mode_ends_it_and_asks_no_quit_question()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop, build: new FakeBuild { IsActivated = true });
        var seen = hud.Record<TerminateBuild>();
        // Shares the list with TerminateBuild, so the assertion also fixes the order: the build
        // ends before the quest check.
        hud.Record<CheckDateQuestOver>(seen);
        var quits = hud.Record<ShowQuitPanel>();

        MessageBroker.Default.Publish(new AndroidEscapeButtonDown());

        Assert.Equal(new[] { "TerminateBuild", "CheckDateQuestOver" }, seen);
        Assert.Empty(quits);
    }

    [Fact]
    public void Back_key_with_a_full_screen_open_closes_it()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        var shop = FullScreens.Make<ShopLikePanel>(hud.Manager);
        shop.Show();
        var quits = hud.Record<ShowQuitPanel>();

        MessageBroker.Default.Publish(new AndroidEscapeButtonDown());

        Assert.False(shop.GameObject.ActiveSelf);
        // Closing the full screen uses up the key press; the quit question would need another one.
        Assert.Empty(quits);
    }

    [Fact]
    public void Back_key_with_nothing_open_asks_to_quit_and_no_leaves_the_game_running()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        var seen = hud.Record<CheckDateQuestOver>();
        // Recorded into the same list to prove that the quest check comes before the quit
        // question.
        hud.Record<ShowQuitPanel>(seen);

        MessageBroker.Default.Publish(new AndroidEscapeButtonDown());
        var dialog = hud.Manager.DialogRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();
        Assert.Equal(new[] { "CheckDateQuestOver", "ShowQuitPanel" }, seen);

        MessageBroker.Default.Publish(new AndroidEscapeButtonDown()); // the dialog's own back key: No
        // The first dialog must be gone before the next is opened, or Single below would find two.
        loop.Seconds(0.4);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(0, loop.QuitCount);

        MessageBroker.Default.Publish(new AndroidEscapeButtonDown());
        // Only Yes quits: the count was still 0 after the dialog was dismissed and becomes 1 here.
        hud.Manager.DialogRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single().YesButton!.Press(Time.unscaledTime + 10);
        loop.Seconds(0.4);
        Assert.Equal(1, loop.QuitCount);
    }

    [Theory]
    [InlineData(false, MainGameInfoPanel.QuitMessage)]
    [InlineData(true, MainGameInfoPanel.QuitMessageUnsaved)]
    public void The_quit_question_promises_saved_progress_only_when_the_last_save_succeeded(bool lastSaveFailed, string expected)
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        using var folder = new Corvane.Tests.Save.TempFolder();
        // The save service is shared static state, so it is kept here and put back in the finally
        // block even if an assertion fails.
        var previous = SaveLoadUtils.Current;
        var files = new Corvane.Tests.Save.FaultyFileSystem();
        // Makes each write throw, so the save below fails.
        if (lastSaveFailed) files.BeforeWrite = _ => throw new IOException("disk full");
        // The service gets a broker of its own, so what it publishes stays off the default bus
        // where the dialog messages are collected.
        SaveLoadUtils.Instance.Init(new SaveLoadService(new SaveFileStore(folder.Path, new TestClock(), files), new MessageBroker()));
        var messages = new List<string>();
        using var sub = MessageBroker.Default.Receive<ShowConfirmPanel>().Subscribe(m => messages.Add(m.Message));
        try
        {
            // Must not throw in either row: the failure has to be remembered by the service, since
            // the quit question reads it afterwards.
            SaveLoadUtils.Current.Save("Player.bin", new Entities.PlayerEntity());

            MessageBroker.Default.Publish(new AndroidEscapeButtonDown());

            Assert.Equal(new[] { expected }, messages);
        }
        finally
        {
            SaveLoadUtils.Instance.Init(previous);
        }
    }

    /// <summary>
    /// A shop whose purchase state has three values: null while its file is unread, then false or
    /// true. HasAnyPurchase turns null into false, so code that must tell "not known yet" from
    /// "none" has to use AnyPurchase.
    /// </summary>
    private sealed class ShopPurchases : IShopManagerFacade
    {
        public ReactiveProperty<bool?> Bought { get; } = new(null);
        public int LastFreeEnergyTimes() => 0;
        public bool HasAnyPurchase => Bought.Value == true;
        public ReadOnlyReactiveProperty<bool?> AnyPurchase => Bought;
        public bool IsFreeNormalRelief() => false;
        public TimeSpan GetLastItemRefreshTime() => TimeSpan.MaxValue;
    }

    /// <summary>
    /// The EventButton step is completed, so the guide does not hold the button back and only the
    /// shop's answer varies. The caller disposes the Hud.
    /// </summary>
    private static (Hud Hud, ShopPurchases Shop) HudWithShop(UiLoop loop)
    {
        var guide = new FakeGuide();
        guide.Completed.Add(GuideIds.EventButton);
        var shop = new ShopPurchases();
        return (new Hud(loop, guide, shop: shop), shop);
    }

    [Fact]
    public void The_top_up_button_waits_for_the_shop_s_file_and_hides_for_good_once_a_pack_was_bought()
    {
        using var loop = new UiLoop();
        var (hud, shop) = HudWithShop(loop);
        using var _ = hud;
        loop.Frame();
        // The HUD's first frame came before the shop read "Shop.bin".
        Assert.False(hud.Panel.TopupGroup!.ActiveSelf);

        // The change reaches the panel at once through the reactive property; no frame is run in
        // between.
        shop.Bought.Value = false;
        Assert.True(hud.Panel.TopupGroup.ActiveSelf);
        shop.Bought.Value = true;
        Assert.False(hud.Panel.TopupGroup.ActiveSelf);
        hud.Panel.ShowTopUpButton(); // the tutorial's step asks for it again
        // The purchase outranks the request: showing the button by hand must not bring it back.
        Assert.False(hud.Panel.TopupGroup.ActiveSelf);
    }

    [Fact]
    public void A_start_after_a_purchase_never_shows_the_top_up_button()
    {
        using var loop = new UiLoop();
        var (hud, shop) = HudWithShop(loop);
        using var _ = hud;
        // Known before the first frame, so the loop below would catch the button flashing up for
        // even one of them.
        shop.Bought.Value = true;
        for (var frame = 0; frame < 3; frame++)
        {
            loop.Frame();
            Assert.False(hud.Panel.TopupGroup!.ActiveSelf);
        }
    }

    [Fact]
    public void Counters_follow_the_store_in_short_form()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        hud.Panel.InitTexts();
        // 999 is the last amount written out in full; 1000 is the first to be shortened.
        hud.Inventory.SetItemQuantity(ItemIds.Coin, 999);
        Assert.Equal("999", hud.Panel.CoinText!.Content);
        hud.Inventory.SetItemQuantity(ItemIds.Coin, 1000);
        Assert.Equal("1k", hud.Panel.CoinText.Content);
        Assert.Equal("700/1k", hud.Panel.CultureText!.Content);
        // The store holds 700 culture between 400 and 1000, so the bar is half full.
        Assert.Equal(0.5f, hud.Panel.CultureProgressBar!.Value, 3);
    }

    [Fact]
    public void Free_people_and_food_read_their_free_amounts_from_the_first_frame_of_a_new_game_and_may_go_negative()
    {
        using var loop = new UiLoop();
        var guide = new FakeGuide();
        using var hud = new Hud(loop, guide);
        hud.Inventory.SetItemQuantity(ItemIds.Population, 5);
        hud.Inventory.SetItemQuantity(ItemIds.Food, 6);
        // Nothing is occupied yet and no frame has run, so the free amounts equal the stock.
        hud.Panel.InitTexts();
        Assert.Equal(("5", "6"), (hud.Panel.PopulationText!.Content, hud.Panel.FoodText!.Content));

        hud.Inventory.SetItemQuantity(ItemIds.Population, 12);
        // Free people are stock less occupied, 12 - 15 = -3, and the label shows the debt instead
        // of stopping at 0.
        hud.Buildings.SetOccupied(ItemIds.Population, 15);
        Assert.Equal("-3", hud.Panel.PopulationText.Content);
    }

    /// <summary>
    /// The fill is the part of the span covered: (700 - 400) / (1000 - 400) = 0.5. With equal
    /// capacities that division would be 0 / 0 or run to infinity, so reaching the capacity decides
    /// between 0 and 1, and a capacity of 0 counts as empty.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, 400, 0.5f)]
    [InlineData(400, 400, 400, 1f)]   // no span between the capacities: full once reached
    [InlineData(0, 0, 0, 0f)]   // a new game: no culture capacity yet, nothing to fill
    [InlineData(300, 400, 400, 0f)]
    public void The_culture_fill_is_never_nan(long current, long maximum, long min, float fill)
    {
        var value = MainGameInfoPanel.CultureFill(current, maximum, min);
        Assert.False(float.IsNaN(value));
        Assert.Equal(fill, value, 3);
    }

    [Fact]
    public void Culture_marks_sit_at_their_thresholds_and_the_end_of_the_bar_gets_none()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        hud.Panel.CulturePopulations = SampleServices.SampleCultureThresholds;
        loop.Frames(2); // layout gives the bar its width
        hud.Panel.InitCultureLine();
        var width = hud.Panel.CultureLines[0].ParentRect!.Rect.Width;

        // Marks that are not needed are kept but inactive, so only the active ones count.
        var shown = hud.Panel.CultureLines.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        // Positions run from the middle of the bar: a mark at fraction f sits at (f - 1/2) *
        // width. So 1/6 gives -width / 3 and, below, 2/3 gives width / 6.
        Assert.Equal(-width / 3f, shown[0].AnchoredPosition.X, 2);
        Assert.Equal(width / 6f, shown[1].AnchoredPosition.X, 2);
    }

    /// <summary>
    /// Levels count from 0 in the building manager and from 1 on the label: 0 reads "Lv 1" and 4
    /// reads "Lv 5", the second without another InitTexts.
    /// </summary>
    [Fact]
    public void The_level_label_shows_the_level_plus_one()
    {
        using var loop = new UiLoop();
        using var hud = new Hud(loop);
        hud.Panel.InitTexts();
        Assert.Equal("Lv 1", hud.Panel.LvText!.Text);
        hud.Buildings.SetLevel(4);
        Assert.Equal("Lv 5", hud.Panel.LvText.Text);
    }

    [Fact]
    public void In_a_mission_the_hud_sets_nothing_up()
    {
        using var loop = new UiLoop(campaign: true);
        using var hud = new Hud(loop);
        // Without a state machine CurrentState still answers Normal, and the hide message below
        // has nothing to move.
        Assert.Null(hud.Panel.Machine);
        MessageBroker.Default.Publish(new HideMainGameInfoPanel(true));
        Assert.Equal(MainGameInfoPanel.State.Normal, hud.Panel.CurrentState);
    }
}
