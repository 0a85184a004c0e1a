/*
 * Checks how PanelManager caches screens, orders the back key, tracks the current full-screen
 * panel and turns messages into screens. Most tests take a manager from UiLoop, place popups or
 * full-screen panels below its PanelRoot and then call ClosePopupPanel, SwitchFullPanel or publish
 * a message. Sibling order below PanelRoot matters throughout: it decides what is in front and
 * which popup the back key meets first. Time moves only through loop.Seconds and loop.Frames, so
 * an assertion placed before them checks what happens synchronously.
 */
using Autofac;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.UI;

public class PanelManagerTests
{
    /// <summary>
    /// Ten distinct cache keys, two more than the eight closed screens the cache keeps, so a test
    /// can go past the limit by index alone.
    /// </summary>
    private static readonly string[] Keys =
        ["ShopPanel", "InventoryPanel", "WorkshopPanel", "CraftAmountPanel", "CampaignSelectPanel", "CampaignDiscardPanel",
         "ConfirmCampaignPanel", "CampaignQuitConfirmPanel", "CampaignWonPanel", "CampaignLosePanel"];

    /// <summary>
    /// Requests a screen by key. The factory runs only when the cache holds no live screen for that
    /// key; otherwise the request returns the existing one and counts as a use of it. The popup is
    /// made but not shown, so it counts as closed until Show is called.
    /// </summary>
    private static TestPopup Cached(PanelManager m, string key, Func<TestPopup>? made = null) =>
        m.GetOrCreate(key, made ?? (() => TestPopup.Make(m.PanelRoot.GameObject, key)))!;

    [Fact]
    public void The_ninth_cached_screen_evicts_the_least_recently_used_closed_one()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var first = Cached(m, Keys[0]);
        // Keys 1 to 7 join key 0 and fill the cache to eight. The list starts at key 1, so made[i]
        // holds the screen of Keys[i + 1].
        var made = Enumerable.Range(1, 7).Select(k => Cached(m, Keys[k])).ToList();
        Cached(m, Keys[0]); // the first is now the most recent; key 1 the eldest
        var second = Cached(m, Keys[1]);
        // Requests now run, oldest first, 2, 3, 4, 5, 6, 7, 1, 0. The ninth key must therefore
        // push out key 2, which is made[1].
        Cached(m, Keys[0]);

        Cached(m, Keys[8]);

        Assert.False(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Equal(8, m.CachedCount);
        var eldest = made[1];
        Assert.True(eldest.IsDestroyed);
        // Seven screens were made in the list and one was evicted, which leaves six. Key 0 is held
        // apart in first and is not counted here.
        Assert.Equal(6, made.Count(s => !s.IsDestroyed));
        // An evicted key is not dead: asking for it again runs the factory and gives a new object.
        Assert.NotSame(eldest, Cached(m, Keys[2]));
    }

    [Fact]
    public void A_showing_screen_is_never_evicted_and_the_cache_overflows_while_all_are_open()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        // Nine screens are shown as they are made, so when the ninth arrives no closed one can
        // make room and the count rises to nine instead.
        var screens = Enumerable.Range(0, 9).Select(k => { var s = Cached(m, Keys[k]); s.Show(); return s; }).ToList();

        Assert.All(screens, s => Assert.False(s.IsDestroyed));
        Assert.Equal(9, m.CachedCount);

        screens[3].Close();
        // Key 3 is now the only closed screen, so it is evicted although keys 0 to 2 are older.
        // One leaves and one enters, so the count stays at nine: eviction does not shrink the
        // cache back to eight while the others are open.
        var tenth = Cached(m, Keys[9]);

        Assert.True(screens[3].IsDestroyed);
        Assert.False(tenth.IsDestroyed);
        Assert.Equal(9, m.CachedCount);
    }

    [Fact]
    public void Showing_a_cached_screen_again_brings_it_to_the_front_without_a_new_entry()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var a = Cached(m, "ShopPanel");
        Cached(m, "MuseumPanel");

        var again = Cached(m, "ShopPanel");

        Assert.Same(a, again);
        // The last child is drawn in front, so a reused screen has to move behind its siblings in
        // the list, past the museum screen that was made after it.
        Assert.Same(a.Transform, m.PanelRoot.Transform.Children[^1]);
        Assert.Equal(2, m.CachedCount);
    }

    [Fact]
    public void A_destroyed_cached_screen_is_made_anew_on_its_next_request()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var a = Cached(m, "ShopPanel");
        // Destroyed behind the manager's back, so the cache still holds the entry. The next
        // request has to notice the dead object and replace it under the same key, which keeps the
        // count at one.
        a.GameObject.Destroy();

        var b = Cached(m, "ShopPanel");

        Assert.NotSame(a, b);
        Assert.Equal(1, m.CachedCount);
    }

    [Fact]
    public void The_back_key_closes_the_popup_placed_first_and_reports_nothing_when_none_is_open()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        // False tells the caller that nothing took the key.
        Assert.False(m.ClosePopupPanel());

        var first = Cached(m, "ShopPanel");
        var second = Cached(m, "MuseumPanel");
        first.Show();
        second.Show();

        Assert.True(m.ClosePopupPanel());
        // Both popups are of the same kind, so sibling order decides: the one placed first closes,
        // though the second was shown later and lies in front.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
    }

    // Two screens open under the panel root, the first placed before the second.
    private static (TFirst First, TSecond Second) OpenedInOrder<TFirst, TSecond>(PanelManager m)
        where TFirst : Corvane.Engine.Component, new() where TSecond : Corvane.Engine.Component, new()
    {
        // Creation order sets the sibling order. Both objects stay inactive until both components
        // are attached, so neither screen wakes before the other has its place.
        var first = ScreenKit.Inactive(m.PanelRoot.GameObject, typeof(TFirst).Name).AddComponent<TFirst>();
        var second = ScreenKit.Inactive(m.PanelRoot.GameObject, typeof(TSecond).Name).AddComponent<TSecond>();
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);
        return (first, second);
    }

    [Fact]
    public void The_back_key_closes_a_mission_popup_before_a_custom_popup_placed_earlier()
    {
        using var loop = new UiLoop(campaign: true);
        var m = loop.Manager();
        var (custom, mission) = OpenedInOrder<TestCustomPopup, TestMissionPopup>(m);

        // The custom popup comes first among the siblings, yet the mission popup closes first: the
        // kind of popup outranks its position. The custom one is reached by the next key press.
        Assert.True(m.ClosePopupPanel());
        Assert.False(mission.GameObject.ActiveSelf);
        Assert.True(custom.GameObject.ActiveSelf);

        Assert.True(m.ClosePopupPanel());
        Assert.False(custom.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_reaches_a_popup_with_sections_before_a_plain_animated_popup_placed_earlier()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var (plain, sections) = OpenedInOrder<AnimationPopupPanel, TestSectionsPopup>(m);

        Assert.True(m.ClosePopupPanel());
        // The sections popup counts the escape it received, which shows the key was handed to it.
        // The plain popup, placed earlier, must not be touched in the same press.
        Assert.Equal(1, sections.Escapes);
        Assert.True(plain.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_item_information_entry_point_asks_for_the_popup_without_discarding()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        ShowItemInfoPanel? asked = null;
        // Only the request is recorded; the test checks what is asked for, not the popup that
        // answers it.
        using var _ = MessageBroker.Default.Receive<ShowItemInfoPanel>().Subscribe(x => asked = x);

        m.ShowItemInfoPanel("ITEM0001");

        Assert.Equal("ITEM0001", asked?.ItemId);
        Assert.False(asked!.Discard);
    }

    [Fact]
    public void Screens_hosted_outside_the_panel_bases_take_the_back_key_after_popups_newest_first()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var asked = new List<string>();
        var workshopOpen = true;
        using var older = m.AddBackHandler(() => { asked.Add("older"); return true; });
        // Reports true on its first call and false afterwards, as a hosted screen does once it is
        // closed. The handler returns whether it used the key, and false passes the key on to the
        // next older handler.
        var newer = m.AddBackHandler(() => { asked.Add("newer"); var was = workshopOpen; workshopOpen = false; return was; });
        var popup = Cached(m, "ShopPanel");
        popup.Show();

        Assert.True(m.ClosePopupPanel());   // the popup goes first
        Assert.Empty(asked);
        Assert.True(m.ClosePopupPanel());   // then the newest hosted screen
        Assert.Equal(new[] { "newer" }, asked);
        // The newer handler is asked again and now returns false, so the older one follows within
        // the same key press. That is why newer appears twice in the list.
        Assert.True(m.ClosePopupPanel());   // nothing open there any more: the older one is asked
        Assert.Equal(new[] { "newer", "newer", "older" }, asked);

        // Disposing the registration takes the handler out of the chain, so only the older one is
        // asked.
        newer.Dispose();
        asked.Clear();
        m.ClosePopupPanel();
        Assert.Equal(new[] { "older" }, asked);
    }

    [Fact]
    public void With_only_a_full_screen_panel_open_the_back_chain_reports_false()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var shop = FullScreens.Make<ShopLikePanel>(m);
        shop.Show();

        // A full-screen panel is not a popup to the back chain: it stays the current one and the
        // key is reported as unused.
        Assert.False(m.ClosePopupPanel());
        Assert.Same(shop, m.CurrentFullScreenPanel.Value);
    }

    [Fact]
    public void The_system_dialog_takes_the_back_key_before_any_popup_and_a_non_cancellable_one_stays()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var popup = Cached(m, "ShopPanel");
        popup.Show();
        // The system flag places this dialog below DialogRoot, apart from the popups, and the
        // false before it makes it refuse cancelling.
        MessageBroker.Default.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", false, null, systemConfirm: true));
        var dialog = m.DialogRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();

        // True here means the key was consumed, not that something closed. The dialog stays, and
        // the popup beneath it must not receive the key in its place.
        Assert.True(m.ClosePopupPanel());

        Assert.False(dialog.IsClosing);
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void ClosePopupPanel_naming_the_open_full_screen_type_closes_nothing_and_another_type_closes_all()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var shop = FullScreens.Make<ShopLikePanel>(m);
        shop.Show();
        var popup = Cached(m, "ItemInfoPanel");
        popup.Show();

        // Naming the type that is already open leaves even the popup above it alone. A type that
        // is not open closes both the full-screen panel and the popup.
        MessageBroker.Default.Publish(new ClosePopupPanel(typeof(ShopLikePanel)));
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.True(popup.GameObject.ActiveSelf);

        MessageBroker.Default.Publish(new ClosePopupPanel(typeof(InventoryLikePanel)));
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Null(m.CurrentFullScreenPanel.Value);
    }

    [Fact]
    public void Switching_to_the_open_full_screen_runs_at_once_and_to_another_after_the_gap()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var shop = FullScreens.Make<ShopLikePanel>(m);
        shop.Show();
        var calls = 0;

        // The target is already open, so the callback runs inside the call, without a frame
        // passing.
        PanelManager.SwitchFullPanel(MessageBroker.Default, typeof(ShopLikePanel), () => calls++);
        Assert.Equal(1, calls);
        Assert.True(shop.GameObject.ActiveSelf);
        // The screens below the shop name it by the interface it has.
        PanelManager.SwitchFullPanel(MessageBroker.Default, ConfirmPanel.ShopPanelType, () => calls++);
        Assert.Equal(2, calls);
        Assert.True(shop.GameObject.ActiveSelf);

        // The shop closes at once, but the callback waits. It has not run after 0.3 s and has run
        // after 0.45 s, so a change of the gap must stay between these two or alter the test.
        PanelManager.SwitchFullPanel(MessageBroker.Default, typeof(InventoryLikePanel), () => calls++);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Equal(2, calls);
        loop.Seconds(0.3);
        Assert.Equal(2, calls);
        loop.Seconds(0.15);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Full_screen_panels_hide_the_hud_by_their_style_and_pause_a_mission_while_open()
    {
        using var loop = new UiLoop(campaign: true);
        var m = loop.Manager();
        var campaign = new CountingCampaign();
        var hides = new List<bool>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Default.Receive<HideMainGameInfoPanel>(), h => hides.Add(h.IsFullScreenMode));
        var shop = FullScreens.Make<ShopLikePanel>(m, campaign);
        var inventory = FullScreens.Make<InventoryLikePanel>(m, campaign);

        shop.Show();
        inventory.Show();
        // Each showing announces its own style: false from the shop-like panel, true from the
        // inventory-like one.
        Assert.Equal(new[] { false, true }, hides);
        Assert.Same(inventory, m.CurrentFullScreenPanel.Value);

        shop.Close();
        // Closing a panel that is no longer the current one must not clear the current one.
        Assert.Same(inventory, m.CurrentFullScreenPanel.Value);
        // Two showings give two pauses, and the single close gives one resume, so the campaign
        // still has one pause outstanding for the inventory.
        Assert.Equal((2, 1), (campaign.Pauses, campaign.Resumes));
    }

    [Fact]
    public void IsMainUI_holds_only_while_no_screen_is_open_below_the_panel_root()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var popup = Cached(m, "ShopPanel");
        // A cached popup that was never shown does not count as open.
        Assert.True(m.IsMainUI());
        popup.Show();
        Assert.False(m.IsMainUI());
    }
}

public class ShowMessageRoutingTests
{
    /// <summary>
    /// A message type private to these tests, so no other route can answer it.
    /// </summary>
    private sealed class Ping;

    private sealed class PingRoutes(List<string> opened) : IScreenRoutes
    {
        /// <summary>
        /// Registers the handler when the manager hands itself over; each published Ping then adds
        /// one entry to the shared list.
        /// </summary>
        public void Route(PanelManager panels) => panels.Route<Ping>(_ => opened.Add("pinged"));
    }

    // A sample scene beside the feature's own installer hands the manager that feature's routes twice.
    [Fact]
    public void A_features_routes_given_twice_answer_its_message_once()
    {
        using var loop = new UiLoop();
        var opened = new List<string>();
        var host = new Corvane.Engine.GameObject("PanelManager", loop.Canvas.GameObject).WithContainer(b =>
        {
            // The broker is shared by the whole process, so the container must not dispose it
            // together with itself.
            b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
            b.RegisterInstance(Corvane.Utils.RunContext.Base);
            // Autofac gives a separate instance for each of the two registrations, so the
            // duplicate can only be recognised by its type, not by its reference.
            b.Register(_ => new PingRoutes(opened)).As<IScreenRoutes>();
            b.Register(_ => new PingRoutes(opened)).As<IScreenRoutes>();
        });
        // The component is added after the container is in place, because the manager takes its
        // broker, run context and routes from there. Bind follows with the factories, before the
        // message is published.
        var m = host.AddComponent<PanelManager>();
        m.Bind(new PanelFactories(loop.PanelRoot, loop.DialogRoot));

        MessageBroker.Default.Publish(new Ping());

        Assert.Single(opened);
        Assert.Single(m.Routes);
    }

    [Fact]
    public void Every_show_message_has_its_screen()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();

        // The manager itself lists the show messages that have no route, so a new message without
        // a screen makes this fail.
        Assert.Empty(m.UnroutedMessages);
    }

    [Fact]
    public void Two_option_messages_in_one_frame_show_the_one_cached_screen()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        loop.ProvideOptions(m);

        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        // No frame passes between the two messages, so the second must already find the screen
        // cached by the first. Inactive objects are searched too, so a hidden duplicate would be
        // caught.
        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());

        Assert.Single(m.PanelRoot.GameObject.GetComponentsInChildren<MainDungeonPausePanel>(includeInactive: true));
        Assert.Equal(1, m.CachedCount);
    }

    [Fact]
    public void Screens_made_for_each_showing_stack_and_are_gone_once_closed()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();

        MessageBroker.Default.Publish(new ShowCreditsPanel());
        MessageBroker.Default.Publish(new ShowCreditsPanel());
        var credits = m.PanelRoot.GameObject.GetComponentsInChildren<CreditsPanel>().ToList();
        // Credits are made for each message, unlike the cached options screen, so the second lies
        // in front of the first.
        Assert.Equal(2, credits.Count);
        Assert.Same(credits[1].Transform, m.PanelRoot.Transform.Children[^1]);

        foreach (var c in credits) c.Close();
        loop.Seconds(0.2);
        // The search includes inactive objects, which proves that the closed screens are destroyed
        // and not merely hidden.
        Assert.Empty(m.PanelRoot.GameObject.GetComponentsInChildren<CreditsPanel>(includeInactive: true));
    }

    [Fact]
    public void A_one_shot_screen_that_only_hides_itself_is_destroyed_rather_than_left_hidden()
    {
        using var loop = new UiLoop();
        var m = loop.Manager(f => f.Bind(p => TestPopup.Make(p)));
        MessageBroker.Default.Publish(new ShowCreditsPanel()); // warms nothing; the popup below is made by hand

        var popup = m.Factories.Create<TestPopup>()!;
        // TestPopup only hides on closing; the added component turns that hiding into destruction.
        // Two frames are stepped before the check, since the destruction need not happen within
        // Close.
        popup.GameObject.AddComponent<DestroyWhenHidden>();
        popup.Show();
        popup.Close();
        loop.Frames(2);

        Assert.True(popup.IsDestroyed);
    }
}
