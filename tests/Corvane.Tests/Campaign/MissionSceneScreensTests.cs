/*
 * Boots the game headless, loads one mission and works its screens as a player would, through
 * button presses, swipes and messages on the scene's broker. The constructor writes the save files
 * and then boots from them, and a test calls Load before it touches the scene. The run starts
 * paused under its start popup, so tests that need it running close that popup first. Time passes
 * only through Frames, while popups asked for by message can be looked up at once. Dispose clears
 * the process-wide state that the mission leaves behind.
 */
using Autofac;
using Corvane.Boot;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.LootItems;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using Corvane.World;
using R3;
using Corvane.Weapons;

namespace Corvane.Tests.Campaign;

/// <summary>The mission scene as the game loads it: its own HUD, the start popup that lets the run go, the pause popup and the pocket's limits.</summary>
public sealed class MissionSceneScreensTests : IDisposable
{
    /// <summary>
    /// Names the rule to load, the rule saved as already entered and the map file read by the
    /// trigger brick test, so the three stay in step.
    /// </summary>
    private const string Mission = "R1_E1";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-mission-screens-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Captured before the constructor body boots the game, so Dispose can hand the runner its own
    /// context back.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly GameBoot _boot;

    public MissionSceneScreensTests()
    {
        Directory.CreateDirectory(_data);
        // The tutorial done with the backpack's own tutorials seen, and the rule entered before, so its
        // opening lines do not play.
        var saves = new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker());
        saves.Save(Corvane.Guide.GuideLoadSave.FileName, new Entities.GuideEntity
        {
            GuideID = CompletedGuideFacade.LastStep, WorkingState = Corvane.Guide.GuideFacade.GUIDE_OVER_STATE,
            GuidePanels = [CampaignInventoryPanel.PocketGuide, CampaignInventoryPanel.ChestGuide],
        });
        saves.Save(CampaignManagerFacade.FileName, new Entities.CampaignManagerEntity { CompletedRules = [], CampaignRule = new(), EnterRules = [Mission] });
        // Booted last, on the folder just written, so that the game starts from these saves.
        _boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", _data }));
    }

    /// <summary>Loads the mission scene with the mission tools taken along.</summary>
    private void Load(params string[] tools)
    {
        MissionSceneLoad.Load(_boot, Mission, tools);
        // Loading ends when the scene stands; these extra frames give the start popup time to
        // open, which the tests look for right after Load.
        Frames(10);
    }

    public void Dispose()
    {
        // The scene state is a singleton shared by the tests in this process. A mission id or tool
        // left in it would reach the next game that is booted.
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        SceneUtils.Instance.EquipTools.Clear();
        // The game goes before its world is emptied and its folder deleted, so that it no longer
        // works on either.
        _boot.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up anew on each use, so it follows the active scene. There is none before Load, and
    /// using it then fails.
    /// </summary>
    private Engine.Composition.SceneContainer Container => _boot.Host.Scenes.ActiveScene!.Container;
    private CampaignManagerFacade Manager => Container.Resolve<CampaignManagerFacade>();
    private MainSceneUi Ui => Container.Resolve<MainSceneUi>();
    /// <summary>
    /// Single makes a missing HUD, or a second one, fail the test at this point.
    /// </summary>
    private CampaignSceneMainInfoPanel Hud => Ui.Canvas.GameObject.GetComponentsInChildren<CampaignSceneMainInfoPanel>().Single();
    private CampaignCanvasEffect CanvasEffect => Ui.Canvas.GameObject.GetComponentsInChildren<CampaignCanvasEffect>().Single();

    private void Frames(int count)
    {
        // Each frame is a sixtieth of a second of game time, so Frames(180) is three seconds.
        for (var i = 0; i < count; i++) _boot.Host.RunFrame(1 / 60.0);
    }

    /// <summary>
    /// Returns null when no such panel is active. A closed panel may be kept and merely switched
    /// off, so being present in the tree does not count as open.
    /// </summary>
    private T? Open<T>() where T : Component =>
        Ui.Panels.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

    [Fact]
    public void The_run_waits_on_its_start_popup_and_its_start_button_lets_it_go_under_the_mission_hud()
    {
        Load();
        var start = Open<CampaignMissionDetailPanel>();
        Assert.NotNull(start);
        Assert.NotNull(start.startButton);
        Assert.True(Manager.IsPause);
        var health = Manager.CurrentHealth.Value;
        // Three seconds of game time. The drain shows within 130 frames once the run goes, so
        // unchanged health here means that the pause holds it.
        Frames(180);
        Assert.Equal(health, Manager.CurrentHealth.Value);

        start.startButton!.Press(1000);
        Frames(2);
        Assert.False(Manager.IsPause);
        // Closing may destroy the popup or switch it off, and either counts as gone. The destroyed
        // check comes first, so a destroyed panel's object is not asked for its state.
        Assert.True(start.IsDestroyed || !start.GameObject.ActiveSelf);

        // The mission HUD stands in the base HUD's place and follows the drain; no cover waits for a headquarters.
        Assert.Null(Ui.LoadingCover);
        Assert.False(Ui.Hud.GameObject.ActiveSelf);
        Assert.False(Ui.MenuBar.GameObject.ActiveSelf);
        var hud = Hud;
        // A little over two seconds, enough for the drain to take some health and for the HUD text
        // to follow it.
        Frames(130);
        Assert.True(Manager.CurrentHealth.Value < health);
        Assert.Equal($"{Manager.CurrentHealth.Value}/{Manager.GetBaseHealth(0)}", hud.healthText!.Content);
        // A brick target shows its count beside the target's sign.
        Assert.True(hud.targetProgress!.ActiveSelf);
        // Both sides come from the same loader, so they would also agree on a placeholder. The
        // next check rules that out.
        Assert.Same(Container.Resolve<Database.ResourceLoader>().LoadCampaign(Manager.CurrentRuleData!.TargetIcon, null), hud.targetImg!.Sprite);
        Assert.False(hud.targetImg.Sprite!.IsPlaceholder);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_mission_detail_from_the_hud_shows_its_target_costs_rewards_and_finds_within_the_layout_rules(string language)
    {
        // Set before the scene loads, so its screens are built in this language. The setting is
        // static, hence the reset in the finally block.
        Assert.True(Localization.SetLanguage(language));
        try
        {
            Load();
            Open<CampaignMissionDetailPanel>()!.Close();
            Frames(2);
            // The HUD's target button opens the same panel type as the start popup, but in the
            // detail layout, which the missing start button proves.
            Hud.targetButton!.Press(1000);
            Frames(3);
            var detail = Open<CampaignMissionDetailPanel>();
            Assert.NotNull(detail);
            Assert.Null(detail.startButton);
            Assert.Contains(detail.rewardIcons, icon => icon.GameObject.ActiveSelf);
            Assert.Empty(_boot.Layout.Check());
        }
        finally
        {
            Localization.SetLanguage(Localization.DefaultLanguage);
        }
    }

    [Fact]
    public void The_pause_popup_stops_the_run_clock_until_it_closes()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        Frames(2);
        Container.Resolve<MessageBroker>().Publish(new ShowCampaignPausePanel());
        var pause = Open<CampaignPausePanel>();
        Assert.NotNull(pause);
        Assert.True(Manager.IsPause);
        var health = Manager.CurrentHealth.Value;
        // The start popup is already closed, so the pause popup alone must hold the drain for
        // these three seconds.
        Frames(180);
        Assert.Equal(health, Manager.CurrentHealth.Value);
        pause.Close();
        Assert.False(Manager.IsPause);
    }

    [Fact]
    public void The_pause_popup_shows_a_muted_sound_as_off_and_its_switches_set_the_settings_without_the_screen_options()
    {
        // The player's own options, as the scene's settings read and write them.
        var settings = SettingUtils.Instance;
        // The settings object outlives the test, so both flags are kept here and restored at the
        // end, even when a check fails.
        var (sound, music) = (settings.IsSoundMute, settings.IsMusicMute);
        // Sound and music get opposite values, so a popup that mixed up the two switches would
        // fail.
        settings.IsSoundMute = true;
        settings.IsMusicMute = false;
        try
        {
            Load();
            Open<CampaignMissionDetailPanel>()!.Close();
            Container.Resolve<MessageBroker>().Publish(new ShowCampaignPausePanel());
            var body = Open<CampaignPausePanel>()!.body;
            // The active member's name is the reverse of the mute flag: muted sound shows "Off"
            // and unmuted music shows "On".
            Assert.Equal(("Off", "On"), (body.AudioSoundTG!.ActiveMember!.GameObject.Name, body.AudioMusicTG!.ActiveMember!.GameObject.Name));
            Assert.Equal(Localization.CurrentLanguage, body.LocalizationTG!.ActiveMember!.GameObject.Name);
            // This popup has no switches for frame rate, TV effect or color effect, so these
            // groups are null and code using the body has to allow for that.
            Assert.Equal(new Corvane.UI.Controls.AnimationToggleGroup?[] { null, null, null }, new[] { body.FrameRateTG, body.TvEffectTG, body.ColorEffectTG });
            // Both switches are flipped, so the flags must end up as the exact reverse of the
            // starting pair.
            body.AudioMusicTG.SelectItem("Off");
            body.AudioSoundTG.SelectItem("On");
            Assert.Equal((false, true), (settings.IsSoundMute, settings.IsMusicMute));
        }
        finally
        {
            settings.IsSoundMute = sound;
            settings.IsMusicMute = music;
        }
    }

    [Fact]
    public void A_swipe_on_the_items_gathered_turns_their_pages_and_stops_at_either_end()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        string[] kinds = ["ITEM0101", "ITEM0102", "ITEM0103", "ITEM0104", "ITEM0105", "ITEM0106", "ITEM0107", "ITEM0108", "ITEM0109", "ITEM0110"];
        // Ten kinds fill one page of eight and leave two for the second. They are put in the chest
        // before the popup opens, as it sums the items on opening.
        foreach (var id in kinds) Backpack.SetChestItemQuantity(id, 1);
        Container.Resolve<MessageBroker>().Publish(new ShowCampaignQuitConfirmPanel());
        var view = Open<CampaignQuitConfirmPanel>()!.collectedItemView!;
        var swipe = view.GameObject.GetComponent<SwipeArea>()!;
        // A local function and not a stored list, so each call reads the slots as they stand after
        // the last swipe.
        IEnumerable<string?> Shown() => view.Slots.Where(s => s.ItemID != null).Select(s => s.ItemID);
        Assert.Equal(2, view.PageCount);
        Assert.Equal(kinds[..8], Shown());

        // A leftward swipe goes forward. The second one finds no further page and stays on index
        // 1, and the same holds backwards at index 0, unlike the instruction pages, which wrap.
        swipe.Release(600, 400);
        Assert.Equal(kinds[8..], Shown());
        Assert.Equal("2/2", view.pageText!.Content);
        swipe.Release(600, 400);
        Assert.Equal(1, view.CurrentPage);
        swipe.Release(400, 600);
        Assert.Equal(kinds[..8], Shown());
        swipe.Release(400, 600);
        Assert.Equal(0, view.CurrentPage);
    }

    [Theory]
    [InlineData(nameof(CampaignPausePanel))]
    [InlineData(nameof(CampaignQuitConfirmPanel))]
    public void The_pause_and_quit_popups_show_the_runs_items_summed_each_time_they_open(string popup)
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var bus = Container.Resolve<MessageBroker>();
        (CampaignPopupPanel Panel, List<(string?, string?)> Shown) Show()
        {
            // The broker delivers at once, so the popup can be looked up on the next line without
            // running a frame.
            if (popup == nameof(CampaignPausePanel)) bus.Publish(new ShowCampaignPausePanel());
            else bus.Publish(new ShowCampaignQuitConfirmPanel());
            CampaignPopupPanel panel = popup == nameof(CampaignPausePanel) ? Open<CampaignPausePanel>()! : Open<CampaignQuitConfirmPanel>()!;
            var view = panel is CampaignPausePanel pause ? pause.collectedItemView! : ((CampaignQuitConfirmPanel)panel).collectedItemView!;
            Assert.True(view.GameObject.ActiveInHierarchy);
            // Copied into a list, because the view's slots may be filled again at the next opening
            // and the earlier result has to stay as it was.
            var shown = view.Slots.Where(s => s.ItemID != null).Select(s => (s.ItemID, s.quantityText?.Content)).ToList();
            return (panel, shown);
        }

        // Nothing gathered yet: the view is there and empty.
        var (empty, none) = Show();
        Assert.Empty(none);
        empty.Close();

        // Pocket and chest are added up per item: 4 and 3 of the first make the expected 7. The
        // radio energy in the chest must not appear among the items found.
        Backpack.SetItemQuantity("ITEM0101", 4);
        Backpack.SetChestItemQuantity("ITEM0101", 3);
        Backpack.SetChestItemQuantity(ItemIds.RadioEnergy, 5);
        Backpack.SetItemQuantity("ITEM0102", 2);
        var (first, found) = Show();
        Assert.Equal([("ITEM0101", "7"), ("ITEM0102", "2")], found);
        first.Close();

        // The pick-up raises the second item from 2 to 3, which shows that the sums are made anew
        // at each opening and not kept from the first.
        bus.Publish(new LootItemPicked("ITEM0102", 1));
        var (again, picked) = Show();
        Assert.Equal([("ITEM0101", "7"), ("ITEM0102", "3")], picked);
        again.Close();
    }

    [Fact]
    public void A_mission_pick_needs_room_in_the_backpack()
    {
        Load();
        var loot = Container.Resolve<LootSceneContext>();
        // The same item is asked for in two amounts, so the refusal comes from the lack of room
        // and not from the item.
        Assert.True(loot.HasRoomFor("ITEM0101", 1));
        Assert.False(loot.HasRoomFor("ITEM0101", 1_000_000));
    }

    [Fact]
    public void Items_handed_to_the_storage_box_fly_into_it()
    {
        Load();
        // The target is a function of the scene context and is called here to get the box's
        // position.
        var box = Container.Resolve<DigSceneContext>().StorageBoxPosition!();
        Container.Resolve<MessageBroker>().Publish(new StartFlyItems(["ITEM0101"], new System.Numerics.Vector3(3, -2, 0), (0.2f, 0.2f)));
        Frames(2);
        // One item id was sent, so exactly one flying object may exist. Its target must be the box
        // and not the place given in the message, which is where it sets out.
        var flying = GameWorld.Active.FindObjectsOfType<FlyItemFacade>().Single();
        Assert.True(flying.IsFlying);
        Assert.Equal(box, flying.TargetPosition);
    }

    /// <summary>
    /// The run's own store, held under a key. Resolving the same type without the key gives the
    /// main store at home, so mixing them up changes the wrong items.
    /// </summary>
    private InventoryManagerFacade Backpack => Container.Scope.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey);

    [Fact]
    public void The_health_and_energy_pick_ups_reach_the_run_once()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var bus = Container.Resolve<MessageBroker>();
        // Health is lowered first, so the health pick-up has room to add its full value.
        Manager.DoHurt(50);
        var health = Manager.CurrentHealth.Value;
        var energy = Backpack.GetItemQuantity(ItemIds.Energy);
        bus.Publish(new LootItemPicked(ItemIds.CampaignHealth, 1));
        bus.Publish(new LootItemPicked(ItemIds.CampaignEnergy, 5));
        // Compared for equality and not for an increase: if two handlers took the same pick-up,
        // the health would rise twice and the energy by 10 instead of 5.
        Assert.Equal(health + new CampaignManagerFacade.Settings().HealthItemAddValue, Manager.CurrentHealth.Value);
        Assert.Equal(energy + 5, Backpack.GetItemQuantity(ItemIds.Energy));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_backpack_screen_locks_the_slots_past_the_capacity_and_the_mining_backpack_opens_them(bool miningBackpack)
    {
        // The tool has to be named before the scene loads, since the mission takes its tools along
        // on entry.
        if (miningBackpack) Load(ItemIds.CToolMiningBackpack);
        else Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var bus = Container.Resolve<MessageBroker>();
        var settings = Backpack.CampaignToolSettings;
        // The mining backpack adds the extra capacity to the base one. The slots beyond that sum
        // are the locked ones, so the screen must lock its slot count minus the capacity.
        var capacity = settings.baseInventoryCapacity + (miningBackpack ? settings.extraInventoryCapacity : 0);
        Assert.Equal(capacity, Backpack.GetInventoryCapacity());
        bus.Publish(new ShowCampaignInventoryPanel());
        var screen = Open<CampaignInventoryPanel>()!;
        Assert.Equal(screen.pocketSlots.Length - capacity, screen.pocketSlots.Count(s => s.IsLocked));
        Assert.True(Manager.IsPause);
        Assert.Equal(CampaignSceneMainInfoPanel.State.HidePanel, Hud.CurrentState);

        // Left on the chest tab, it opens on the pocket again; closing it brings the HUD and the run back.
        screen.toggleGroup!.SelectItem(nameof(CampaignInventoryPanel.Category.Chest));
        Assert.Equal(CampaignInventoryPanel.Category.Chest, screen.CurrentCategory);
        // A popup closing over the screen leaves the run paused under it.
        bus.Publish(new ShowCampaignPausePanel());
        // Two panels hold the pause at this point. Closing the upper one must not release the run
        // while the inventory is still open.
        Open<CampaignPausePanel>()!.Close();
        Assert.True(Manager.IsPause);
        screen.Close();
        Assert.False(Manager.IsPause);
        Assert.Equal(CampaignSceneMainInfoPanel.State.Normal, Hud.CurrentState);
        bus.Publish(new ShowCampaignInventoryPanel());
        // Checked on the same object as before: the screen is reused, so its tab has to be set
        // again at each opening.
        Assert.Equal(CampaignInventoryPanel.Category.Pocket, screen.CurrentCategory);
        Assert.True(screen.pocketView!.ActiveSelf);
    }

    [Fact]
    public void A_pocket_stack_shows_its_items_picture_and_its_rarity_within_the_layout_rules()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        // A stack holds up to 50 of this item, so 70 must split into a full stack and one of 20.
        Backpack.SetItemQuantity("ITEM0107", 70);
        Container.Resolve<MessageBroker>().Publish(new ShowCampaignInventoryPanel());
        var screen = Open<CampaignInventoryPanel>()!;
        Frames(2);

        var row = Database.DataCollection.Instance.GetItemData("ITEM0107")!;
        var stacks = screen.pocketSlots.Where(s => s.ItemId == "ITEM0107").ToList();
        Assert.Equal(["50", "20"], stacks.Select(s => s.quantity!.Content));
        Assert.All(stacks, slot =>
        {
            Assert.Same(Container.Resolve<Database.ResourceLoader>().LoadItemIcon(row.Icon), slot.icon!.Sprite);
            Assert.False(slot.icon.Sprite!.IsPlaceholder);
            // The rarity is the index of the one mark that may be lit. With five marks and a
            // rarity of 2, the expected row is off, off, on, off, off.
            Assert.Equal(Enumerable.Range(0, slot.rareGos.Length).Select(i => i == (int)row.Rare), slot.rareGos.Select(g => g.ActiveSelf));
        });
        // Slots without an item, locked ones included, must not show a rarity mark.
        Assert.All(screen.pocketSlots.Where(s => s.ItemId == null), slot => Assert.DoesNotContain(slot.rareGos, g => g.ActiveSelf));
        Assert.Empty(_boot.Layout.Check());
    }

    [Fact]
    public void A_tap_on_a_buff_of_the_hud_explains_it_and_a_tap_on_a_locked_pocket_slot_says_it_is_locked()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var bus = Container.Resolve<MessageBroker>();
        var explained = new List<ShowCampaignBuffDetailPanel>();
        var told = new List<ShowConfirmPanel>();
        // Subscribed before the taps, so that the lists catch what the taps publish. Assert.Single
        // then also rules out a message sent twice.
        bus.Receive<ShowCampaignBuffDetailPanel>().Subscribe(explained.Add);
        bus.Receive<ShowConfirmPanel>().Subscribe(told.Add);

        var buff = Hud.buffItems[0];
        // The slot is filled directly, without a buff in the run, as just the tap and the message
        // it sends are under test.
        buff.Show(BuffType.Burning, 2);
        buff.GameObject.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal(BuffType.Burning, Assert.Single(explained).BuffData.CampBuff);
        Assert.NotNull(Open<CampaignBuffDetailPanel>());
        Open<CampaignBuffDetailPanel>()!.Close();

        bus.Publish(new ShowCampaignInventoryPanel());
        var locked = Open<CampaignInventoryPanel>()!.pocketSlots.First(s => s.IsLocked);
        locked.GameObject.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal(CampaignInventoryListItem.LockedTitle, Assert.Single(told).Title);
    }

    [Fact]
    public void The_repair_request_opens_the_tool_list_and_with_a_tool_its_repair_page_over_it()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var bus = Container.Resolve<MessageBroker>();
        var cleared = new List<Badge_Type>();
        // Keeps just the clear notices, so a badge being set cannot pass for one being cleared.
        bus.Receive<BadgeChangeNotification>().Subscribe(m => { if (m.ChangeType == BadgeChangeNotification.Change_Type.Clear) cleared.Add(m.BadgeType); });

        // A request without a tool opens the list alone, and one with a tool opens that tool's
        // page on top of it.
        bus.Publish(new ShowCampaignRepairPanel(null));
        var list = Open<CampaignRepairPanel>();
        Assert.NotNull(list);
        Assert.Null(Open<WorkshopWeaponPanel>());
        Assert.Equal(CampaignSceneMainInfoPanel.State.HidePanel, Hud.CurrentState);

        var tool = Container.Resolve<Corvane.Player.PlayerFacade>().EquippedWeapon!;
        bus.Publish(new ShowCampaignRepairPanel(tool));
        var popup = Open<WorkshopWeaponPanel>()!;
        Assert.Same(tool, popup.Weapon);
        Assert.Equal(WorkshopWeaponPanel.WeaponPanelToggleCampaignRepair, popup.ToggleName);

        // Closed from the top down. With both gone the repair badge must have been cleared, the
        // HUD must be back and the run must go on.
        popup.Close();
        list.Close();
        Assert.Contains(Badge_Type.Fix, cleared);
        Assert.Equal(CampaignSceneMainInfoPanel.State.Normal, Hud.CurrentState);
        Assert.False(Manager.IsPause);
    }

    [Fact]
    public void A_dig_that_ends_while_the_run_is_paused_waits_for_the_run_before_the_next_step()
    {
        Load();
        // Unlike in most tests, the start popup stays open here, as it is what keeps the run
        // paused during the dig.
        var start = Open<CampaignMissionDetailPanel>()!;
        var player = Container.Resolve<Corvane.Player.PlayerFacade>();
        var bus = Container.Resolve<MessageBroker>();
        var ended = 0;
        bus.Receive<PlayerTapEngageEnd>().Subscribe(_ => ended++);

        // The dirt below takes two dig steps; the second waits while the start popup holds the run.
        player.OnTapCell(player.Cell.Value + new Vector2Int(0, -1));
        // Waits for the first step to end, with a limit of 1200 frames, or 20 seconds, so a dig
        // that never ends fails the test instead of hanging it.
        for (var i = 0; i < 1200 && ended == 0; i++) Frames(1);
        // Three more seconds under the pause. The count must stay at 1 while the player remains in
        // the engage state, which means that the dig is held and not given up.
        Frames(180);
        Assert.Equal(1, ended);
        Assert.Equal(Corvane.Player.PlayerState.Engage, player.CurrentState);

        start.Close();
        // With the popup closed the held second step may run, and the wait ends as soon as it is
        // counted.
        for (var i = 0; i < 1200 && ended < 2; i++) Frames(1);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void Setting_out_for_a_mission_ends_the_dig_step_under_way()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var player = Container.Resolve<Corvane.Player.PlayerFacade>();
        var bus = Container.Resolve<MessageBroker>();
        var ended = new List<PlayerTapEngageEnd>();
        bus.Receive<PlayerTapEngageEnd>().Subscribe(ended.Add);
        var below = player.Cell.Value + new Vector2Int(0, -1);
        player.OnTapCell(below);
        // Waits up to ten seconds for the player to start digging, then the next frames take it a
        // little way into the step before the mission is called.
        for (var i = 0; i < 600 && player.CurrentState != Corvane.Player.PlayerState.Engage; i++) Frames(1);
        Frames(5);
        bus.Publish(new StartCampaign());
        var frames = 0;
        for (; frames < 120 && ended.Count == 0; frames++) Frames(1);
        // The step ended sooner than its dig takes (0.8 s, 48 frames), and the player takes no next cell.
        Assert.Single(ended);
        Assert.True(frames < 48, $"the dig step ran its full time ({frames} frames)");
        Frames(60);
        // One second later no dig effect may be running, although the state is still engage. The
        // state alone therefore does not tell whether a dig is under way.
        Assert.False(player.Engagement.IsEngageEffecting);
        Assert.Equal(Corvane.Player.PlayerState.Engage, player.CurrentState);
    }

    [Fact]
    public void The_back_key_closes_the_open_screen_first_and_otherwise_asks_before_leaving()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        var bus = Container.Resolve<MessageBroker>();
        bus.Publish(new ShowCampaignInventoryPanel());
        // One press may do one thing: it closes the inventory and must not also open the quit
        // question.
        bus.Publish(new AndroidEscapeButtonDown());
        Assert.Null(Open<CampaignInventoryPanel>());
        Assert.Null(Open<CampaignQuitConfirmPanel>());

        bus.Publish(new AndroidEscapeButtonDown());
        var quit = Open<CampaignQuitConfirmPanel>();
        Assert.NotNull(quit);
        // The quit question is itself an open screen, so another press closes it, and the run goes
        // on instead of being left.
        bus.Publish(new AndroidEscapeButtonDown());
        Assert.Null(Open<CampaignQuitConfirmPanel>());
        Assert.False(Manager.IsPause);
    }

    [Fact]
    public void The_buffs_in_force_fill_the_hud_slots_from_the_first()
    {
        Load();
        Manager.SetActiveBuffers(BuffType.Muddy, true);
        // None is switched on between two real buffs to show that it takes no slot: the HUD must
        // list Muddy and Burning next to each other.
        Manager.SetActiveBuffers(BuffType.None, true);
        Manager.SetActiveBuffers(BuffType.Burning, true);
        var shown = Hud.buffItems.Where(b => b.GameObject.ActiveSelf).Select(b => b.Type).ToList();
        Assert.Equal([BuffType.Muddy, BuffType.Burning], shown);
        Assert.True(Hud.buffItems[0].GameObject.ActiveSelf && Hud.buffItems[1].GameObject.ActiveSelf);

        // Ending the first buff must leave just the second on show, without a stale entry for the
        // first.
        Manager.SetActiveBuffers(BuffType.Muddy, false);
        Assert.Equal([BuffType.Burning], Hud.buffItems.Where(b => b.GameObject.ActiveSelf).Select(b => b.Type));
    }

    [Fact]
    public void The_repair_page_counts_and_spends_the_runs_kits_and_a_kit_left_at_home_repairs_nothing()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        Frames(2);
        // A kit at home stays in the main store while the run holds its copies; this run has only the free kit.
        Container.Resolve<InventoryManagerFacade>().SetItemQuantity(ItemIds.CToolWeaponRepair, 5);
        var weapon = Container.Resolve<Corvane.Player.PlayerFacade>().EquippedWeapon!;
        weapon.Health.Value = 1;
        Container.Resolve<MessageBroker>().Publish(new ShowCampaignRepairPanel(weapon));
        Frames(2);
        var page = Container.Resolve<ToolScreensStart>().Tools!.Popup.RepairPage;
        Assert.True(page.RepairButton.Interactable);

        // The page itself picks the kits to spend. The repair fills the weapon to its maximum and
        // uses up the run's free kit, whose count drops to 0.
        Assert.True(weapon.Repair(page.Materials.RepairList(weapon)));
        Assert.Equal(weapon.MaxHealth, weapon.Health.Value);
        Assert.Equal(0, Backpack.GetItemQuantityForChest(ItemIds.CToolFreeWeaponRepair));

        weapon.Health.Value = 1;
        // The page needs a frame to notice that the weapon is worn again and that no kit is left.
        Frames(1);
        Assert.False(page.RepairButton.Interactable);
        // Asked directly, past the disabled button, the repair must still refuse. Health stays at
        // 1 and the five kits at home are not touched.
        Assert.False(weapon.Repair(weapon.WeaponData.CampaignRepairRequirements));
        Assert.Equal(1, weapon.Health.Value);
        Assert.Equal(5, Container.Resolve<InventoryManagerFacade>().GetItemQuantity(ItemIds.CToolWeaponRepair));
    }

    [Fact]
    public void A_trigger_brick_plays_its_look_on_the_player_while_its_buff_lasts_and_a_hit_flashes_the_mission_screen()
    {
        Load();
        Open<CampaignMissionDetailPanel>()!.Close();
        Frames(2);
        var text = File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "data", "maps", Mission + ".txt"));
        var map = DungeonMapSource.Parse(text, report: false);
        // The mud brick's symbol is taken from the mission's own map, so the test still finds a
        // cell when the map is redrawn. Single fails if the legend names this brick twice or not
        // at all.
        var mud = map.Legend.Values.Single(l => l.BrickId == "BRK042").Symbol;
        var row = map.Rows.FindIndex(r => r.Contains(mud));
        // The first row with the symbol and its first column there are turned into a grid cell,
        // and the grid then supplies the triggers that this brick really carries.
        var cell = map.CellAt(map.Rows[row].IndexOf(mud), row);
        var trigger = Container.Resolve<GridManagerFacade>().ReadonlyCell(cell)!.StaticData!.Triggers!;
        var player = Container.Resolve<Corvane.Player.PlayerFacade>();

        // The buff is added directly, without walking the player onto the brick. Clearing the
        // buffs has to take the look off the player again.
        Manager.AddBrickBuffer(cell, trigger);
        Assert.True(player.View.HasDebuff("Muddy"));
        Manager.ClearBuff();
        Assert.False(player.View.HasDebuff("Muddy"));

        // One hit must set off two effects, the bleed over the screen and the hit on the HUD's
        // life bar.
        Manager.DoHurt(5);
        Assert.Equal(CampaignCanvasEffect.BleedTrigger, CanvasEffect.BleedEffect!.LastTrigger);
        Assert.Equal(CampaignManagerFacade.HitTrigger, Hud.lifeProgressEffect!.LastTrigger);
        // Set directly to reach low health without a hit. Just over a second of frames then lets
        // the countdown overlay come near full strength, and the HUD must switch to its low health
        // effect.
        Manager.CurrentHealth.Value = 1;
        Frames(70);
        Assert.True(CanvasEffect.CountDownAlpha > 0.9f);
        Assert.Equal(CampaignManagerFacade.LowHealthTrigger, Hud.lifeEffect!.LastTrigger);
    }
}
