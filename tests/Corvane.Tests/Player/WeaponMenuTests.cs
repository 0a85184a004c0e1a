/*
 * Runs the player's weapon menu inside a headless dig scene and checks what it shows, what its
 * buttons do and when it closes. Tests that need the scene build their own DigFixture, open the
 * menu through the player's tap, press toggles with pointer events and advance frames until a
 * state is reached. Results are read from the menu items, the player's state and the messages on
 * MessageBroker.Default. That broker is shared, so a subscription is held in a using variable and
 * ends with its test. Two theories need no scene and check text formatting alone.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.Player.Ui.Fragments;
using Corvane.Player.Ui.Panels;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Tests.Player;

public class WeaponMenuTests
{
    /// <summary>
    /// The menu must exist on the fixture's player. Every helper below goes through here, so a
    /// missing one ends in a null reference.
    /// </summary>
    private static PlayerWeaponMenu Menu(DigFixture f) => f.Player.WeaponMenu!;

    /// <summary>
    /// Single throws when an id has no item or more than one, so each lookup also checks that the
    /// tool has exactly one button.
    /// </summary>
    private static PlayerWeaponMenuItemV2 Item(DigFixture f, string id) => Menu(f).Items.Single(i => i.WeaponId == id);

    /// <summary>
    /// Brings the menu to rest in its open state. OnTap returns false when opening is refused,
    /// which fails the test at once. Waiting for Shown and for the transition to end keeps later
    /// presses from landing in the middle of the opening.
    /// </summary>
    private static void Open(DigFixture f)
    {
        Assert.True(f.Player.OnTap());
        Assert.True(f.RunUntil(() => Menu(f).CurrentState == PlayerWeaponMenu.State.Shown && !Menu(f).IsTransiting));
    }

    [Fact]
    public void Opening_with_the_laser_selects_its_button_and_shows_its_name_and_strength()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Equip(WeaponIds.LaserGun);
        Open(f);
        var menu = Menu(f);
        Assert.Equal(WeaponIds.LaserGun, menu.MenuItemGroup.ActiveMember!.GameObject.Name);
        Assert.Equal(TranslationUtils.Translate("WEAPON_NAME_003"), menu.NameText.Content);
        // The leading space makes the whole number count: a text ending in "112" would not pass.
        Assert.EndsWith(" 12", menu.StrengthText.Content);
        Assert.All(menu.EmbedSlots, slot => Assert.False(slot.ActiveSelf));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_tool_card_reads_whole_and_the_chosen_ones_figures_stand_out_on_its_fill(string language)
    {
        using var f = new DigFixture(useSaveFiles: false);
        // Switched as the options screen does, after the menu was built: every card follows.
        Assert.True(Corvane.UI.Controls.LanguageEvents.ChangeLanguage(language));
        foreach (var weapon in f.Weapons.Weapons) weapon.Unlock();
        // The longest name in either language, chosen: its card is the orange one.
        f.Equip(WeaponIds.AntiMatterGun);
        Open(f);
        f.Runner.Frames(2);

        var canvas = Menu(f).GameObject.GetComponent<Engine.UI.Canvas>()!;
        // Layout is brought up to date before the check, which works on resolved positions and
        // font sizes and so must see the switched language and the newly equipped tool.
        canvas.UpdateLayout();
        var findings = Engine.UI.Inspection.LayoutCheck.Run([canvas]).Select(finding => finding.ToString()).ToList();
        // The findings become the failure message, so a failed run names each layout problem
        // instead of only a count.
        Assert.True(findings.Count == 0, string.Join("\n", findings));
        foreach (var card in Menu(f).Items.Where(i => !i.IsDetector))
        {
            var title = card.GameObject.FindChild("Title")!.GetComponent<Engine.UI.Text>()!;
            Assert.Equal(TranslationUtils.Translate(f.Weapons.GetWeaponById(card.WeaponId)!.WeaponData.Name!), title.Content);
            Assert.True(title.ResolvedFontSize >= Engine.UI.Inspection.LayoutCheck.MinReadablePixels, $"\"{title.Content}\" at {title.ResolvedFontSize} px");
            // The cost wears the card's text colour, which turns dark on the chosen card's orange.
            Assert.Equal(title.Color, card.CostEnergyText!.Color);
        }
    }

    /// <summary>
    /// Only the cooler is unlocked here, which leaves the bomber as the locked button. The same
    /// click is sent to both, so the difference in outcome comes from the tool's state.
    /// </summary>
    [Fact]
    public void A_tool_button_equips_its_tool_and_a_locked_one_does_nothing()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Weapons.GetWeaponById(WeaponIds.CoolerGun)!.Unlock();
        var changes = new List<PlayerWeaponChanged>();
        using var _ = MessageBroker.Default.Receive<PlayerWeaponChanged>().Subscribe(changes.Add);
        Open(f);

        var locked = Item(f, WeaponIds.BomberGun);
        Assert.True(locked.Toggle.IsDisabled);
        locked.Toggle.OnPointerClick(new Engine.UI.PointerEventData());
        // An equip takes several frames to finish, so a wrongly accepted click needs time to show
        // up before the list is checked for being empty.
        f.Runner.Frames(30);
        Assert.Empty(changes);

        Item(f, WeaponIds.CoolerGun).Toggle.OnPointerClick(new Engine.UI.PointerEventData());
        // Waits for the message and for the player's return to Idle, so the equipped tool is read
        // after the change has finished. The count must be exactly one: a second message would
        // keep the condition false.
        Assert.True(f.RunUntil(() => changes.Count == 1 && f.Player.CurrentState == PlayerState.Idle));
        Assert.Equal(WeaponIds.CoolerGun, f.Player.EquippedWeapon!.Id);
        Assert.Equal(TranslationUtils.Translate("WEAPON_NAME_006"), Menu(f).NameText.Content);
        // Choosing a tool leaves the menu open, unlike the detector button, which makes it close.
        Assert.Equal(PlayerWeaponMenu.State.Shown, Menu(f).CurrentState);
    }

    [Fact]
    public void In_a_mission_the_bar_lists_every_tool_owned_and_bars_what_the_rule_forbids()
    {
        using var f = new DigFixture(useSaveFiles: false, campaign: true);
        var weapons = f.Weapons;
        // Owned: the drill, a crafted pump gun and laser; never crafted: the bomber. The rule bars the laser and the bomber.
        weapons.GetWeaponById(WeaponIds.PumperGun)!.Unlock();
        weapons.GetWeaponById(WeaponIds.LaserGun)!.Unlock();
        // The order matters: Forbid has no effect on a tool that is still locked, so the laser is
        // unlocked first. The bomber is forbidden while locked and stays Locked.
        weapons.ForbidWeapon(WeaponIds.LaserGun);
        weapons.ForbidWeapon(WeaponIds.BomberGun);
        Open(f);

        var tools = weapons.Weapons.Where(w => !w.IsDetector).Select(w => w.Id).ToList();
        // Both sides are sorted because only membership counts, not the order of the buttons. A
        // missing, extra or repeated item still fails the comparison.
        Assert.Equal(tools.Order(), Menu(f).Items.Where(i => !i.IsDetector).Select(i => i.WeaponId).Order());
        foreach (var item in Menu(f).Items.Where(i => !i.IsDetector))
        {
            var weapon = weapons.GetWeaponById(item.WeaponId)!;
            // Locked and Forbidding are the two states that disable a button and raise its
            // overlay. A cooling or broken tool would count as usable by this test.
            var usable = weapon.CurrentState is not (WeaponState.Locked or WeaponState.Forbidding);
            Assert.Equal(!usable, item.Toggle.IsDisabled);
            Assert.Equal(!usable, item.LockedOverlay!.ActiveSelf);
        }
        Assert.Equal(WeaponState.Locked, weapons.GetWeaponById(WeaponIds.BomberGun)!.CurrentState);
        // The overlay text follows the tool's state, not the mission rule: the bomber is on the
        // forbidden list too, yet reads as locked because it was never owned.
        Assert.Equal(TranslationUtils.Translate(PlayerWeaponMenuBuilder.LockedKey), Item(f, WeaponIds.BomberGun).LockedText!.Content);
        Assert.Equal(TranslationUtils.Translate(PlayerWeaponMenuBuilder.ForbiddenKey), Item(f, WeaponIds.LaserGun).LockedText!.Content);
        Assert.False(Item(f, WeaponIds.PumperGun).Toggle.IsDisabled);

        var changes = new List<PlayerWeaponChanged>();
        using var _ = MessageBroker.Default.Receive<PlayerWeaponChanged>().Subscribe(changes.Add);
        Item(f, WeaponIds.LaserGun).Toggle.OnPointerClick(new Engine.UI.PointerEventData());
        f.Runner.Frames(30);
        Assert.Empty(changes);
        Item(f, WeaponIds.PumperGun).Toggle.OnPointerClick(new Engine.UI.PointerEventData());
        Assert.True(f.RunUntil(() => changes.Count == 1 && f.Player.CurrentState == PlayerState.Idle));
        Assert.Equal(WeaponIds.PumperGun, f.Player.EquippedWeapon!.Id);
    }

    /// <summary>
    /// Durability is a reactive value that the open menu follows. The second value is set after
    /// opening and read without running a frame, so the text must change as soon as the value does.
    /// </summary>
    [Fact]
    public void The_buttons_show_durability_and_energy_and_a_worn_out_tool_reads_zero_percent()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var drill = f.Weapons.GetWeaponById(WeaponIds.Drill)!;
        drill.Health.Value = 0;
        Open(f);
        Assert.Equal("0%", Item(f, WeaponIds.Drill).HealthText!.Content);
        Assert.Equal("-1", Item(f, WeaponIds.Drill).CostEnergyText!.Content);
        Assert.Equal("-8", Item(f, WeaponIds.AntiMatterGun).CostEnergyText!.Content);
        drill.Health.Value = 174;
        // 174 of a maximum of 200 is 0.87, shown as 87%.
        Assert.Equal("87%", Item(f, WeaponIds.Drill).HealthText!.Content);
    }

    /// <summary>
    /// Covers the edges of the percentage: 1 of 300 is a third of a percent and reads 0%, a maximum
    /// of zero gives 0% instead of a division error, and negative health is held at 0%.
    /// </summary>
    [Theory]
    [InlineData(87, 100, "87%")]
    [InlineData(0, 200, "0%")]
    [InlineData(200, 200, "100%")]
    [InlineData(1, 300, "0%")]
    [InlineData(5, 0, "0%")]
    [InlineData(-3, 100, "0%")]
    public void Durability_reads_as_a_whole_percentage(int health, int max, string text) =>
        Assert.Equal(text, PlayerWeaponMenuItemV2.HealthPercent(health, max));

    /// <summary>
    /// Columns are the workshop lookup, whether the tutorial allows repair, and whether the button
    /// should respond. A null lookup and a lookup that returns null are different cases: the first
    /// skips the workshop condition, the second fails it.
    /// </summary>
    public static TheoryData<Func<BuildingState?>?, bool, bool> RepairGates => new()
    {
        // No building model in the scene: only the tutorial's repair step counts.
        { null, true, true },
        // The scene has buildings but no workshop: the button stays off instead of failing.
        { () => null, true, false },
        { () => BuildingState.Normal, true, true },
        { () => BuildingState.Upgrading, true, false },
        { null, false, false },
    };

    [Theory]
    [MemberData(nameof(RepairGates))]
    public void The_repair_button_needs_the_repair_step_and_a_working_workshop(Func<BuildingState?>? workshop, bool validRepair, bool interactable)
    {
        // A null guide leaves the fixture on its default one, which lets repair through.
        // RepairLockedGuide is passed only for the row where the tutorial blocks it.
        using var f = new DigFixture(useSaveFiles: false, guide: validRepair ? null : new RepairLockedGuide());
        Menu(f).AttachScene(null, null, null, workshop);
        // The drill is damaged before opening so that the button is visible in every row.
        // Visibility depends on damage and RepairInteractable on the gates, so a blocked button is
        // still shown.
        f.Weapons.GetWeaponById(WeaponIds.Drill)!.Health.Value = 150;
        Open(f);
        Assert.Equal(interactable, Menu(f).RepairInteractable);
        Assert.True(Menu(f).RepairButton.GameObject.ActiveSelf, "a damaged tool offers repair");
    }

    [Fact]
    public void An_undamaged_tool_hides_the_repair_button()
    {
        using var f = new DigFixture(useSaveFiles: false);
        Open(f);
        Assert.False(Menu(f).RepairButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The expected delay is 0.15 s, or 9 frames at 60 per second. With the detector running it is
    /// 1.65 s, or 99 frames, because the player leaves detecting first.
    /// </summary>
    [Theory]
    [InlineData(false, 0.15)]
    [InlineData(true, 1.65)]
    public void Repair_closes_the_menu_and_opens_the_repair_page_after_the_detector_goes_off(bool detecting, double seconds)
    {
        using var f = new DigFixture(useSaveFiles: false);
        var opened = new List<ShowWorkshopPanel>();
        using var _ = MessageBroker.Default.Receive<ShowWorkshopPanel>().Subscribe(opened.Add);
        f.Weapons.GetWeaponById(WeaponIds.Drill)!.Health.Value = 100;
        if (detecting)
        {
            f.Player.SwitchDetector();
            Assert.True(f.RunUntil(() => f.Player.CurrentState == PlayerState.Detecting && f.Player.Equipment.DetectorOn));
        }
        Open(f);
        // Opening the menu must not end detecting by itself, otherwise the longer delay would not
        // be measured from the press.
        Assert.Equal(detecting ? PlayerState.Detecting : PlayerState.Idle, f.Player.CurrentState);
        Menu(f).RepairButton.Press(1000);
        var frames = (int)Math.Round(seconds * 60);
        // Stays at -1 when no message arrives, and the lower bound then rejects it: for the short
        // case 9 - 6 = 3, and -1 is below 3.
        var at = -1;
        for (var i = 0; i < frames + 6 && at < 0; i++)
        {
            f.Runner.Frame();
            if (opened.Count > 0) at = i;
        }
        Assert.True(at >= frames - 6, $"opened at frame {at}, expected about {frames}");
        Assert.True(at <= frames + 6, $"opened at frame {at}, expected about {frames}");
        Assert.Equal(PlayerWeaponMenu.State.Hidden, Menu(f).CurrentState);
        var page = Assert.Single(opened);
        Assert.Equal(("Repair", WeaponIds.Drill), (page.ToggleName, page.OpenWeaponId));
        Assert.NotEqual(PlayerState.Detecting, f.Player.CurrentState);
    }

    /// <summary>
    /// The second call arrives while the menu is collapsing and the third when it is already
    /// hidden. Opening sends one zoom in and closing one zoom out, so an extra false in the list
    /// would reveal a repeated close.
    /// </summary>
    [Fact]
    public void Turning_off_twice_during_the_collapse_closes_once()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var zooms = new List<bool>();
        using var _ = MessageBroker.Default.Receive<ZoomCamera>().Subscribe(m => zooms.Add(m.IsZoomIn));
        Open(f);
        Menu(f).TurnOff();
        Menu(f).TurnOff();
        Assert.True(f.RunUntil(() => !Menu(f).IsTransiting));
        Menu(f).TurnOff();
        Assert.Equal(new[] { true, false }, zooms);
        Assert.Equal(PlayerWeaponMenu.State.Hidden, Menu(f).CurrentState);
        Assert.False(Menu(f).Content.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_closes_when_the_player_walks_and_a_walking_player_does_not_open_it()
    {
        using var f = new DigFixture(useSaveFiles: false);
        Open(f);
        f.Tap(6, 0);
        Assert.True(f.RunUntil(() => Menu(f).CurrentState == PlayerWeaponMenu.State.Hidden && f.Player.CurrentState == PlayerState.Move));
        // The tap is refused while the player moves. The frames that follow would expose an
        // opening that was merely delayed.
        Assert.False(f.Player.OnTap());
        f.Runner.Frames(40);
        Assert.Equal(PlayerWeaponMenu.State.Hidden, Menu(f).CurrentState);
    }

    /// <summary>
    /// The flag blocks only the player's own tap. FocusOpenWeaponMenu goes past it, so the menu can
    /// still be opened from code while taps are refused.
    /// </summary>
    [Fact]
    public void The_tutorial_flag_keeps_the_menu_shut()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Player.GuideFlags = new Corvane.Tests.CompletedGuideFacade { StopPlayerWeaponMenu = true };
        Assert.False(f.Player.OnTap());
        f.Player.FocusOpenWeaponMenu();
        Assert.True(f.RunUntil(() => Menu(f).CurrentState == PlayerWeaponMenu.State.Shown));
    }

    [Fact]
    public void Losing_the_camera_focus_closes_the_menu()
    {
        using var f = new DigFixture(useSaveFiles: false);
        Open(f);
        f.Player.OnFocusChanged(false);
        Assert.True(f.RunUntil(() => Menu(f).CurrentState == PlayerWeaponMenu.State.Hidden && !Menu(f).IsTransiting));
    }

    [Fact]
    public void The_detector_button_switches_the_mode_and_the_menu_closes_on_the_change()
    {
        using var f = new DigFixture(useSaveFiles: false);
        Open(f);
        var detector = Item(f, WeaponIds.Detector);
        // The detector's item uses its cooldown text for the on or off label, so this field
        // carries the mode here and not a time.
        Assert.Equal(TranslationUtils.Translate(PlayerWeaponMenuItemV2.DetectOffKey), detector.CooldownTimeText!.Content);
        detector.Toggle.OnPointerClick(new Engine.UI.PointerEventData());
        Assert.True(f.RunUntil(() => f.Player.Equipment.DetectorOn && Menu(f).CurrentState == PlayerWeaponMenu.State.Hidden));
        Assert.Equal(PlayerState.Detecting, f.Player.CurrentState);
        Assert.True(f.Player.View.GreenLightOn);

        // Reopened while detecting, the menu leaves the mode alone.
        f.Runner.Frames(20);
        Open(f);
        f.Runner.Frames(30);
        Assert.Equal(PlayerState.Detecting, f.Player.CurrentState);
        // This is the item fetched before the menu closed. Its text has followed the mode, so
        // items must outlive a close and reopen.
        Assert.Equal(TranslationUtils.Translate(PlayerWeaponMenuItemV2.DetectOnKey), detector.CooldownTimeText.Content);
    }

    [Fact]
    public void Only_the_menus_own_elements_count_as_inside_it()
    {
        using var f = new DigFixture(useSaveFiles: false);
        Open(f);
        var menu = Menu(f);
        // Hit tests use screen rectangles, so the layout must be updated before their centres are
        // read. The last point, near the screen's origin, lies outside the menu's elements.
        menu.GameObject.GetComponent<Engine.UI.Canvas>()!.UpdateLayout();
        Assert.True(menu.IsInsideMenu(menu.NameText.RectTransform.ScreenRect.Center));
        Assert.True(menu.IsInsideMenu(Item(f, WeaponIds.HeaterGun).HealthText!.RectTransform.ScreenRect.Center));
        Assert.False(menu.IsInsideMenu(new System.Numerics.Vector2(3, 3)));
    }

    /// <summary>
    /// The format is seconds, then hundredths, and whole minutes drop out: 65.5 s leaves 5 s and 50
    /// hundredths, giving "05:50".
    /// </summary>
    [Theory]
    [InlineData(7.25, "07:25")]
    [InlineData(65.5, "05:50")]
    [InlineData(0, "00:00")]
    public void The_cool_down_reads_seconds_and_hundredths(double seconds, string text) =>
        Assert.Equal(text, PlayerWeaponCooldownLabel.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Reports every guide as completed and refuses only repair, so a disabled repair button can be
    /// put down to ValidRepair alone.
    /// </summary>
    private sealed class RepairLockedGuide : IGuideGate
    {
        public bool IsCompleted(string guideId) => true;
        public bool ValidRepair => false;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }
}
