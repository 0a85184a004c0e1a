/*
 * Drives the build menu panel and the menu bar's mode caption without a game scene, and checks
 * what they show as the menu's mode and the build edit change. The nested Menu joins a UI loop, a
 * build mode fixture and a fake guide, and records the notices and mode switches sent over the
 * fixture's bus. A test opens the panel with Show, then presses a button or sets the edit's mode
 * and activation, and reads back pages, button triggers, notices, dialogs or the caption's key.
 * The menu's own mode and the edit's mode are separate state, and several tests set them apart on
 * purpose.
 */
using Autofac;
using Corvane.BuildMode;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.BuildMode;

public class BuildMenuPanelTests
{
    private const string Solar = "BGP002";
    /// <summary>
    /// These are constants because the InlineData rows below pass them as attribute arguments,
    /// which must be known at compile time.
    /// </summary>
    private const BuildManagerFacade.Mode Build = BuildManagerFacade.Mode.Build;
    private const BuildManagerFacade.Mode Move = BuildManagerFacade.Mode.Move;
    private const BuildManagerFacade.Mode Remove = BuildManagerFacade.Mode.Remove;

    /// <summary>The menu over a small base, its panel manager on the build mode's bus, with the tutorial's gates as given.</summary>
    private sealed class Menu : IDisposable
    {
        private readonly CompositeDisposable _listeners = new();

        public Menu(bool tutorialOver = true)
        {
            // The panel's own tutorial waits for this guide to be completed; without it, opening
            // on add starts none.
            if (tutorialOver) Guide.Completed.Add("GUIDE034");
            var panels = TestPanels.Create(new PanelFactories(Loop.PanelRoot, Loop.DialogRoot), F.Bus, Loop.Canvas.GameObject, run: Loop.Run, guide: Guide);
            // The container must be filled before the panel is created below, since the pages
            // resolve their services as they are added. Instances are externally owned so that the
            // container does not dispose what Menu and its fixture dispose themselves.
            Loop.Provide(b =>
            {
                b.RegisterInstance(F.Build).ExternallyOwned();
                b.RegisterInstance(F.Base.Store).ExternallyOwned();
                b.RegisterInstance(F.Manager).ExternallyOwned();
                b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
                b.RegisterType<Corvane.Managers.InventoryManager.DataCollectionTables>().As<Corvane.Managers.InventoryManager.IInventoryTables>();
                b.RegisterInstance(F.Bus).ExternallyOwned();
                b.RegisterInstance(Corvane.Database.DataCollection.Instance).ExternallyOwned();
                b.RegisterInstance(panels).ExternallyOwned();
                b.RegisterInstance(Guide).As<IGuideFacade>().ExternallyOwned();
                b.RegisterInstance(new CountingCampaign()).As<ICampaignManagerFacade>().ExternallyOwned();
            });
            Panel = BuildMenuTemplate.Create(Loop.PanelRoot.GameObject);
            // Both listeners are in place before a test calls Show, so the notice sent on opening
            // is recorded too.
            F.Bus.Receive<BuildQuickNoticeEvent>().Subscribe(m => Notices.Add(m.Text)).AddTo(_listeners);
            F.Bus.Receive<PanelChangeBuildMode>().Subscribe(m => Switches.Add(m.Mode)).AddTo(_listeners);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the loop, fixture and guide
        /// already exist when the constructor wires them together.
        /// </summary>
        public UiLoop Loop { get; } = new();
        public BuildModeFixture F { get; } = new();
        public FakeGuide Guide { get; } = new();
        public BuildMenuPanel Panel { get; }
        public List<string?> Notices { get; } = new();
        public List<int> Switches { get; } = new();

        /// <summary>
        /// Reads each page's own active flag, in the order add, move, remove, which the expected
        /// tuples below follow.
        /// </summary>
        public (bool Add, bool Move, bool Remove) Pages => (Panel.AddPanel.ActiveSelf, Panel.MovePanel.ActiveSelf, Panel.RemovePanel.ActiveSelf);

        /// <summary>
        /// Joins the last trigger of each button in the same order; a menu on move reads "Disabled
        /// Normal Disabled".
        /// </summary>
        public string Triggers => string.Join(" ", [Panel.AddButtonAnimator.LastTrigger, Panel.MoveButtonAnimator.LastTrigger, Panel.RemoveButtonAnimator.LastTrigger]);

        public void Dispose()
        {
            // Listeners go first so nothing is recorded during teardown, then the fixture, and
            // last the loop that was created before it.
            _listeners.Dispose();
            F.Dispose();
            Loop.Dispose();
        }
    }

    /// <summary>
    /// The first row is the one that starts the tutorial: the next two differ from it by mode, the
    /// last by the unfinished main tutorial.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(0, false, false)]
    public void The_menus_own_tutorial_starts_only_on_the_add_mode_after_the_main_tutorial(int mode, bool tutorialOver, bool started)
    {
        using var m = new Menu(tutorialOver);

        m.Panel.Show(null, mode);

        Assert.Equal(started ? [Corvane.Common.Constants.GuideIds.BuildMenuPanel] : [], m.Guide.PanelGuides);
    }

    [Fact]
    public void Opening_on_add_shows_the_list_alone_and_marks_only_the_add_button()
    {
        using var m = new Menu();

        m.Panel.Show(null, 0);

        Assert.True(m.Panel.BuildMenuListView.ActiveSelf);
        Assert.Equal((false, false, false), m.Pages);
        Assert.Equal("Normal Disabled Disabled", m.Triggers);
        Assert.Equal(BuildMenuPanel.QuickBuildMenu, m.Notices[^1]);
    }

    [Fact]
    public void The_shown_modes_button_does_nothing_and_another_switches_once_nothing_would_be_lost()
    {
        using var m = new Menu();
        m.Panel.Show(null, 0);

        m.Panel.AddButton.Press(1_000_000);
        m.Loop.Frames(2);
        // Show itself publishes no switch either, so the list would hold an entry only if the
        // press had caused one.
        Assert.Empty(m.Switches);

        m.Panel.MoveButton.Press(2_000_000);
        m.Loop.Frames(2);
        Assert.Equal([1], m.Switches);
        Assert.Equal(1, m.Panel.BuildMenuMode);
        Assert.Equal("Disabled Normal Disabled", m.Triggers);
        Assert.Empty(m.F.Dialogs);
    }

    [Fact]
    public void Leaving_an_add_edit_with_pending_buildings_asks_first_and_no_keeps_everything()
    {
        using var m = new Menu();
        m.F.Base.Store.SetItemQuantity("ITEM0001", 1000);
        m.Panel.Show(null, 0);
        m.F.BeginBuild(Solar, 1, 1);
        // The answer must be subscribed before the press, because it is given while the confirm
        // message is being published.
        m.F.AnswerDialogs(DialogResult.No);

        m.Panel.RemoveButton.Press(1_000_000);
        m.Loop.Frames(2);

        Assert.Equal(BuildManagerFacade.LoseEditTitle, Assert.Single(m.F.Dialogs).Title);
        Assert.Empty(m.Switches);
        Assert.Equal((0, Build, true), (m.Panel.BuildMenuMode, m.F.Build.CurrentMode, m.F.Build.IsActivated));
        Assert.Equal("Normal Disabled Disabled", m.Triggers);
    }

    /// <summary>
    /// Columns are the edit's mode, whether it is active, the menu's mode, the visible pages,
    /// whether the list shows, and the last notice. An active edit shows the page of its own mode
    /// and hides the list. With no active edit the menu's mode decides: the last row has the edit
    /// on remove but the menu on 0, so the list shows.
    /// </summary>
    public static TheoryData<BuildManagerFacade.Mode, bool, int, (bool, bool, bool), bool, string> Edits => new()
    {
        { Build, false, 0, (false, false, false), true, BuildMenuPanel.QuickBuildMenu },
        { Build, true, 0, (true, false, false), false, BuildMenuPanel.QuickAdd },
        { Move, false, 1, (false, false, false), false, BuildMenuPanel.QuickBuildMenu },
        { Move, true, 1, (false, true, false), false, BuildMenuPanel.QuickMove },
        // Switched to remove, nothing marked yet: the page waits, the notice already tells what to do.
        { Remove, false, 2, (false, false, false), false, BuildMenuPanel.QuickRemove },
        { Remove, true, 2, (false, false, true), false, BuildMenuPanel.QuickRemove },
        { Remove, false, 0, (false, false, false), true, BuildMenuPanel.QuickBuildMenu },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_change_of_the_edit_shows_the_page_list_and_notice_that_fit_it(BuildManagerFacade.Mode mode, bool activated, int menuMode,
        (bool, bool, bool) pages, bool list, string notice)
    {
        using var m = new Menu();
        m.Panel.Show(null, 0);
        // Sets the menu's mode directly, so a row can pair it with a different edit mode without
        // going through a button press.
        m.Panel.SetButtonState(menuMode);
        m.F.Build.CurrentMode = mode;

        // Activation comes after the mode, so the panel sees the row's mode when the edit becomes
        // active.
        m.F.Build.IsActivated = activated;

        Assert.Equal(pages, m.Pages);
        Assert.Equal(list, m.Panel.BuildMenuListView.ActiveSelf);
        // Opening the menu has already sent a notice, so only the latest one counts.
        Assert.Equal(notice, m.Notices[^1]);
    }

    /// <summary>
    /// Activation matters to move alone: an inactive move reads as add, while build and remove keep
    /// their caption either way.
    /// </summary>
    [Theory]
    [InlineData(false, Build, BuildModeText.Add)]
    [InlineData(false, Move, BuildModeText.Add)]
    [InlineData(false, Remove, BuildModeText.Remove)]
    [InlineData(true, Build, BuildModeText.Add)]
    [InlineData(true, Move, BuildModeText.Move)]
    [InlineData(true, Remove, BuildModeText.Remove)]
    public void The_menu_bar_caption_names_the_mode_of_the_edit(bool activated, BuildManagerFacade.Mode mode, string key)
    {
        using var m = new Menu();
        var caption = UiBuilder.CreateRect("BuildModeText", m.Loop.PanelRoot.GameObject);
        UiBuilder.CreateText("Label", caption.GameObject, string.Empty, 20);
        var text = caption.GameObject.AddComponent<BuildModeText>();
        // Start from the other caption so the table's own row is what moves it.
        m.F.Build.CurrentMode = key == BuildModeText.Move ? Remove : Move;
        // The starting edit must be active: an inactive move already reads as add, and the rows
        // expecting add would pass without the caption changing.
        m.F.Build.IsActivated = true;

        m.F.Build.CurrentMode = mode;
        m.F.Build.IsActivated = activated;

        Assert.Equal(key, text.Key);
    }

    [Fact]
    public void A_mode_the_caption_does_not_know_leaves_it_as_it_was()
    {
        using var m = new Menu();
        var caption = UiBuilder.CreateRect("BuildModeText", m.Loop.PanelRoot.GameObject);
        var text = caption.GameObject.AddComponent<BuildModeText>();
        m.F.Build.CurrentMode = Move;
        m.F.Build.IsActivated = true;

        // C# lets any integer be cast to an enum, so 99 reaches the caption as a mode it has no
        // key for.
        m.F.Build.CurrentMode = (BuildManagerFacade.Mode)99;
        m.F.Build.IsActivated = true;

        // The caption stood on move beforehand, so falling back to add or remove would fail here.
        Assert.Equal(BuildModeText.Move, text.Key);
    }
}
