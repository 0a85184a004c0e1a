/*
 * Registers one scene per UI screen or overlay and provides the installers that other scenes reuse
 * to show the base's UI. Most scenes go through WithHud, resolve the main UI with Base, and then
 * publish the message that opens their screen on the default bus. That order matters, since the UI
 * has to exist before a message can reach it. The loading scene is the exception: it registers
 * directly and drives its panel without the HUD. The widget gallery builds its controls in code
 * under the main UI's panel root.
 */
using System.Numerics;
using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.UI.Scenes;

/// <summary>Test scenes that open one screen of the UI framework alone, with sample data.</summary>
public static class UiTestScenes
{
    public const string Hud = "UiHud";
    public const string Confirm = "UiConfirmDialog";
    public const string Options = "UiOptions";
    public const string Credits = "UiCredits";
    public const string Loading = "UiLoading";
    public const string Notices = "UiNotices";
    public const string Debug = "UiDebugOverlay";
    public const string Widgets = "UiWidgets";
    public const string Background = "UiBackground";

    /// <summary>
    /// Kept by hand: a scene added to Register shows up here only if its name is added too.
    /// </summary>
    public static IReadOnlyList<string> All => new[] { Hud, Confirm, Options, Credits, Loading, Notices, Debug, Widgets, Background };

    /// <summary>
    /// The touch input is captured by the scene definitions, and their installers are built by a
    /// factory rather than here.
    /// </summary>
    public static void Register(TouchInput touch)
    {
        WithHud(Hud, touch, ctx =>
        {
            Base(ctx);
            // Sample red dots: one on a bar button, one folded behind "more".
            MessageBroker.Default.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Add));
            MessageBroker.Default.Publish(new BadgeChangeNotification(Badge_Type.Inventory, BadgeChangeNotification.Change_Type.Add));
        });
        WithHud(Confirm, touch, ctx =>
        {
            Base(ctx);
            MessageBroker.Default.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_47", "UI_NOTIFICATION_CONTENT_51", true, null));
        });
        WithHud(Options, touch, ctx =>
        {
            Base(ctx);
            // This scene has no show message of its own for options; it opens them through the
            // dungeon's pause panel.
            MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        });
        WithHud(Credits, touch, ctx =>
        {
            Base(ctx);
            MessageBroker.Default.Publish(new ShowCreditsPanel());
        });
        // Registered without the HUD installers, so the panel is made from its template rather
        // than resolved from the container.
        TestScenes.Register(Loading, ctx =>
        {
            var panel = UiTemplates.LoadingPanel(ctx.World, Database.ResourceLoader.Instance);
            panel.MinimumSeconds = 1f;
            // The loader's task comes from a completion source that nothing completes, so the load
            // neither finishes nor fails. The delegates are all set before Loading is called,
            // because that call starts the work that uses them.
            panel.SceneLoader = (_, progress) =>
            {
                progress.Report(0.5f);
                return new TaskCompletionSource<bool>().Task; // holds at 45% so the screen stays up
            };
            // No earlier tip is reported and the chosen one is dropped, so nothing is remembered
            // between openings.
            panel.GetLastTip = () => null;
            panel.SetLastTip = _ => { };
            panel.Loading("Scenes/MainDungeon");
        });
        WithHud(Notices, touch, ctx =>
        {
            var ui = Base(ctx);
            // The longer durations are set before the messages go out, so that they apply to these
            // two samples and leave time to look at them.
            ui.Notices.Duration = 30f;
            ui.Tips.Duration = 30f;
            MessageBroker.Default.Publish(new QuickNoticeEvent("UI_NOTICE_SAMPLE"));
            MessageBroker.Default.Publish(new QuickTipEvent("UI_TIP_SAMPLE"));
        });
        WithHud(Debug, touch, ctx =>
        {
            var ui = Base(ctx);
            // Debugging is allowed first, then the overlay is expanded, and the warning is left to
            // a delayed task so the scene can finish building.
            ui.Debugger.AllowDebugging = true;
            ui.Debugger.ToggleExpansion();
            UiClicks.Forget(WarnLater(), "Debug overlay sample");
        });
        WithHud(Widgets, touch, WidgetGallery);
        WithHud(Background, touch, ctx =>
        {
            Base(ctx);
            // The detector's scanning overlay over the empty backdrop, with the HUD slid away.
            MessageBroker.Default.Publish(new PlayerDetectorChanged(true));
            MessageBroker.Default.Publish(new QuickNoticeEvent("UI_NOTICE_SAMPLE"));
        });
    }

    // The base's UI over sample holdings, a headquarters at level 3 and three culture levels.
    private static void WithHud(string name, TouchInput touch, Action<SceneBuildContext> build) =>
        TestScenes.Register(new SceneDefinition(name, () => HudInstallers(MessageBroker.Default, touch, new SampleBuildingManager(2), SampleServices.SampleCultureThresholds),
            ctx => { build(ctx); return Task.CompletedTask; }));

    /// <summary>
    /// The installers of a scene that shows the base's UI alone: the base's run, the given bus, a
    /// guide with every gate open, sample holdings and the given buildings and culture levels.
    /// </summary>
    public static Installer[] HudInstallers(MessageBroker bus, TouchInput touch, IBuildingManagerFacade buildings, CultureLevels cultureLevels) =>
    [
        new RunContextInstaller(RunContext.Base),
        new DelegateInstaller(b =>
        {
            // The bus is shared beyond this scene, so the container must not dispose it when the
            // scene closes.
            b.RegisterInstance(bus).ExternallyOwned();
            b.RegisterType<SampleGuide>().As<IGuideFacade>().SingleInstance();
            // Without these routes the panel manager would have no link from a feature's show
            // message to its screen.
            SampleScreenRoutes.Register(b);
        }),
        new SampleHudInstaller(touch, SampleServices.SampleInventory(), buildings, cultureLevels),
        new MainSceneUiInstaller(),
    ];

    /// <summary>
    /// Resolving is what brings the UI into being, so scenes call this even when they ignore the
    /// result.
    /// </summary>
    private static MainSceneUi Base(SceneBuildContext ctx) => ctx.Container.Resolve<MainSceneUi>();

    /// <summary>The common controls side by side: a recycling list, tabs, an amount picker and a long-press button.</summary>
    private static void WidgetGallery(SceneBuildContext ctx)
    {
        var ui = Base(ctx);
        var s = UiStyle.Current;
        // The screen starts inactive so that the list can be created and given its padding before
        // it goes live.
        var screen = ScreenKit.Inactive(ui.Panels.PanelRoot.GameObject, "WidgetGallery");
        var window = ScreenKit.Window(screen, new Vector2(1100, 560)).GameObject;
        ScreenKit.Label(window, "Title", "UI_WIDGETS_TITLE", s.FontTitle, new Vector2(0.5f, 1f), new Vector2(600, 56), new Vector2(0, -36)).TargetText!.Color = s.Primary;

        var scroll = UiBuilder.CreateScrollView("List", window);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(480, 440), new Vector2(30, -80), new Vector2(0f, 1f));
        var list = scroll.GameObject.AddComponent<SampleListView>();
        list.RowPadding = 8;
        screen.SetActive(true);

        var tabs = ScreenKit.ToggleRow(window, "Tabs", "UI_WIDGETS_TABS", -90,
            new[] { ("A", "UI_WIDGETS_TAB_A"), ("B", "UI_WIDGETS_TAB_B"), ("C", "UI_WIDGETS_TAB_C") });
        // Moves the row 200 units right of where ToggleRow put it, clear of the list; the height
        // repeats the -90 passed above.
        tabs.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, -90);
        tabs.SelectFirstItem();

        var pickerGo = UiBuilder.CreateRect("Amount", window);
        pickerGo.Place(new Vector2(0.5f, 1f), new Vector2(540, 60), new Vector2(260, -180));
        // The buttons, slider and count text are all assigned before InitInputer runs, since it
        // sets up a picker that uses them. The two sides mirror each other: offsets 35 and 110
        // from the left edge, -35 and -110 from the right.
        var picker = pickerGo.GameObject.AddComponent<NumberInputer>();
        picker.MinusTenButton = ScreenKit.Button(pickerGo.GameObject, "MinusTen", "UI_BUTTON_MINUS_TEN", new Vector2(0f, 0.5f), new Vector2(70, 50), new Vector2(35, 0), secondary: true);
        picker.MinusButton = ScreenKit.Button(pickerGo.GameObject, "Minus", "UI_BUTTON_MINUS_ONE", new Vector2(0f, 0.5f), new Vector2(60, 50), new Vector2(110, 0), secondary: true);
        // The range of 1 to 99 has to agree with the maximum of 99 given to InitInputer below.
        picker.MainSlider = UiBuilder.CreateSlider("Slider", pickerGo.GameObject, 1, 99, true);
        picker.MainSlider.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 24), new Vector2(0, 0));
        picker.AddButton = ScreenKit.Button(pickerGo.GameObject, "Add", "UI_BUTTON_PLUS_ONE", new Vector2(1f, 0.5f), new Vector2(60, 50), new Vector2(-110, 0), secondary: true);
        picker.AddTenButton = ScreenKit.Button(pickerGo.GameObject, "AddTen", "UI_BUTTON_PLUS_TEN", new Vector2(1f, 0.5f), new Vector2(70, 50), new Vector2(-35, 0), secondary: true);
        // A child of the window, not of the picker row, so it is placed separately: at -230, below
        // the row at -180 and level with its caption.
        picker.CountText = UiBuilder.CreateText("Count", window, "1", s.FontBody);
        picker.CountText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200, 40), new Vector2(320, -230));
        // The count says what it counts beside it.
        ScreenKit.Label(window, "AmountCaption", "UI_WIDGETS_AMOUNT", s.FontBody, new Vector2(0.5f, 1f), new Vector2(200, 40), new Vector2(180, -230));
        picker.ShowMaxText = true;
        picker.InitInputer(99, null, false);

        var hold = new GameObject("LongPress", window);
        // The Panel has to come first, because the next line only looks the RectTransform up and
        // does not add one.
        hold.AddComponent<Panel>().Color = s.Primary;
        hold.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(300, 60), new Vector2(260, -300));
        var longPress = hold.AddComponent<LongPressButton>();
        ScreenKit.Label(hold, "Label", "UI_WIDGETS_HOLD", s.FontBody, new Vector2(0.5f, 0.5f), new Vector2(300, 60)).TargetText!.Color = s.Background;
        // Starts empty and is created before the two handlers, which both write to it; each
        // gesture replaces the text left by the last.
        var status = ScreenKit.Label(window, "Status", string.Empty, s.FontSmall, new Vector2(0.5f, 1f), new Vector2(500, 30), new Vector2(260, -350));
        longPress.OnLongPress += _ => status.Translate("UI_WIDGETS_LONG_PRESS");
        longPress.OnClick += _ => status.Translate("UI_WIDGETS_CLICK");

        var close = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(260, 50));
        // The popup component gives the screen the Close method that the button is bound to.
        var popup = screen.AddComponent<GalleryPopup>();
        UiClicks.Bind(close, popup.Close);
        // Not awaited: the gallery opens with an empty list, which is filled a frame later.
        UiClicks.Forget(FillNextFrame(list), "Widget gallery");
    }

    // After the overlay has started listening, so the sample shows in its list.
    private static async Task WarnLater()
    {
        // Two frames rather than one, to let the overlay subscribe before the warning is logged.
        await Engine.Async.Frames.DelayFrames(2);
        Engine.Logging.Log.Warning("Sample warning for the debug overlay");
    }

    private static async Task FillNextFrame(SampleListView list)
    {
        // Gives the newly activated list a frame before it has to lay out rows.
        await Engine.Async.Frames.NextFrame();
        // Far more rows than fit, so scrolling exercises reuse: a 48-unit row with 8 of padding
        // takes 56, and a 440-unit view holds about eight.
        list.RowCount = 1000;
    }

    /// <summary>
    /// Adds nothing to PopupPanel; it only gives the gallery a concrete type to attach.
    /// </summary>
    private sealed class GalleryPopup : PopupPanel;
}
