/*
 * Builds the base scene's HUD, menu bar, notice and tip lines and background in code, with offsets
 * measured from screen or parent anchors. Each builder that returns a component makes the object
 * tree first, puts the buttons, texts and hidden parts into the component's properties, and adds
 * the component to its object last, because the container injects it at that moment. The menu bar
 * has to exist before the HUD, since MainHud takes its object and hands it to HudLook. From then
 * on HudLook listens to the HUD animator's triggers and switches the HUD content and the menu bar
 * on and off together.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.BadgeManager;
using Corvane.Messages;
using Corvane.UI.Views;
using static Corvane.UI.ScreenKit;

namespace Corvane.UI;

// The base scene's HUD, menu bar, notice lines and background, laid out for 1280 x 720.
public static class HudTemplates
{
    /// <summary>
    /// Read again on each use instead of being stored, so a build takes the style that is current
    /// at that moment.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static readonly Color32 BadgeRed = new(228, 58, 48);

    /// <summary>
    /// Builds one resource counter and hands its value text back through the out parameter, so the
    /// caller can give it to the panel that keeps it current. The pivot is the top left corner,
    /// which makes x the counter's left edge in the row.
    /// </summary>
    internal static Button Counter(GameObject row, string name, string captionKey, Color32 icon, float x, float width, out Text value)
    {
        var go = new GameObject(name, row);
        var back = go.AddComponent<Panel>();
        back.Color = S.Surface;
        var button = go.AddComponent<Button>();
        button.Colors = S.ToggleColors;
        go.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(width, 60), new Vector2(x, 0), new Vector2(0f, 1f));
        var dot = UiBuilder.CreatePanel("Icon", go, icon);
        dot.CornerRadius = 9;
        // Icon, caption and value all ignore raycasts, so a tap on any of them reaches the button
        // behind and the whole counter reacts as one.
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(0f, 0f), new Vector2(18, 18), new Vector2(12, 9));
        // The caption spans the whole counter over the icon and the value, one line, shrunk only when a language's word is long.
        var caption = Label(go, "Caption", captionKey, S.FontSmall, new Vector2(0f, 1f), new Vector2(width - 16, 24), new Vector2(8, -2));
        caption.TargetText!.Color = S.TextMuted;
        caption.TargetText.Alignment = TextAlignment.MiddleLeft;
        caption.TargetText.RaycastTarget = false;
        caption.TargetText.Wrap = false;
        caption.TargetText.AutoSize = true;
        caption.TargetText.MinFontSize = 14;
        caption.TargetText.MaxFontSize = S.FontSmall;
        // The "0" only stands until MainGameInfoPanel.InitTexts writes the real amount.
        value = UiBuilder.CreateText("Value", go, "0", S.FontBody);
        value.Alignment = TextAlignment.MiddleLeft;
        value.RaycastTarget = false;
        // The text starts at 34 to clear the icon. Taking 38 off the width leaves 4 at the right
        // edge: a 120 wide counter gets 82, and 34 + 82 = 116.
        value.RectTransform.Place(new Vector2(0f, 0f), new Vector2(width - 38, 30), new Vector2(34, 3));
        return button;
    }

    /// <summary>Energy's colour key: the HUD counter's dot, and the dot beside a tool's energy per dig.</summary>
    public static readonly Color32 EnergyColour = new(90, 180, 230);

    /// <summary>
    /// Adds a hidden red dot to a button's top right corner and returns it; whoever receives it
    /// must switch it on. The pivot is the dot's centre, set 4 inside the corner, so with a radius
    /// of 8 it sticks out 4 beyond the button on both sides. It ignores raycasts, so it does not
    /// take taps meant for the button.
    /// </summary>
    public static GameObject BadgeDot(GameObject button)
    {
        var dot = UiBuilder.CreatePanel("Badge", button, BadgeRed);
        dot.CornerRadius = 8;
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(1f, 1f), new Vector2(16, 16), new Vector2(-4, -4), new Vector2(0.5f, 0.5f));
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>The HUD; the menu bar is given so the HUD can slide it out with the rest.</summary>
    public static MainGameInfoPanel MainHud(GameObject parent, GameObject menuBar)
    {
        // The panel object is created here but joins the scene only at the end, so a button or
        // text added to this method must be assigned before that last line to be there when
        // injection runs.
        var go = new GameObject("MainGameInfoPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var hud = new MainGameInfoPanel { Animator = animator };

        // Everything but the detector's exit button slides away together.
        var content = UiBuilder.CreateRect("Content", go).Stretch().GameObject;
        var row = UiBuilder.CreateRect("ResourceRow", content);
        row.Place(new Vector2(0f, 1f), new Vector2(1180, 60), new Vector2(12, -12), new Vector2(0f, 1f));
        var x = 0f;
        // Lays the counters from left to right, moving the shared x on by the width plus a gap of
        // 8. Six counters of 120 start at 0, 128, 256, 384, 512 and 640, the 220 wide culture
        // counter at 768, and x ends at 996, where the level label goes. That label is 110 wide
        // and ends at 1106, inside the row's 1180. Changing a width or the order of the calls
        // moves everything after it.
        Button Next(string name, string key, Color32 icon, float width, out Text text)
        {
            var b = Counter(row.GameObject, name, key, icon, x, width, out text);
            x += width + 8;
            return b;
        }
        hud.CoinButton = Next("CoinButton", "UI_RES_COIN", new Color32(240, 196, 64), 120, out var coin);
        hud.BuckButton = Next("BuckButton", "UI_RES_BUCK", new Color32(110, 210, 120), 120, out var buck);
        hud.EnergyButton = Next("EnergyButton", "UI_RES_ENERGY", EnergyColour, 120, out var energy);
        // The button is called Stone, but its caption key and text property say spar, and
        // InitTexts fills that text from ItemIds.Mysterious.
        hud.StoneButton = Next("StoneButton", "UI_RES_SPAR", new Color32(200, 120, 220), 120, out var spar);
        hud.PopulationButton = Next("PopulationButton", "UI_RES_POPULATION", new Color32(230, 150, 110), 120, out var population);
        hud.FoodButton = Next("FoodButton", "UI_RES_FOOD", new Color32(170, 210, 80), 120, out var food);
        hud.CivilizationButton = Next("CivilizationButton", "UI_RES_CULTURE", new Color32(240, 120, 90), 220, out var culture);
        // A property cannot be passed as an out argument, so the texts come through locals and are
        // assigned here.
        hud.CoinText = coin; hud.BuckText = buck; hud.EnergyText = energy; hud.SparText = spar;
        hud.PopulationText = population; hud.FoodText = food; hud.CultureText = culture;
        // Counter made this text 182 wide (220 - 38), which would run under the bar. Narrowed to
        // 100 it ends at 134, just before the bar's offset of 136, and the bar's 76 then end at
        // 212 of the 220.
        culture.RectTransform.Place(new Vector2(0f, 0f), new Vector2(100, 32), new Vector2(34, 4));
        var bar = new GameObject("CultureBar", hud.CivilizationButton.GameObject).AddComponent<ProgressBar>();
        bar.RectTransform.Place(new Vector2(0f, 0f), new Vector2(76, 12), new Vector2(136, 14));
        hud.CultureProgressBar = bar;
        // The marks start hidden; PlaceCultureLines shows and moves them whenever the headquarters
        // level is reported. They must be direct children of the bar, because it reads the bar's
        // width from the first mark's parent, and anchored at the centre, because it subtracts
        // half that width. On the 76 wide bar a threshold halfway between the two capacities gives
        // 38 - 38 = 0, the middle.
        hud.CultureLines = Enumerable.Range(0, 5).Select(i =>
        {
            var mark = UiBuilder.CreatePanel("CultureLine" + i, bar.GameObject, S.Background);
            mark.CornerRadius = 0;
            mark.RaycastTarget = false;
            mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(2, 12));
            mark.GameObject.SetActive(false);
            return mark.RectTransform;
        }).ToArray();
        var level = Label(row.GameObject, "Level", string.Empty, S.FontBody, new Vector2(0f, 1f), new Vector2(110, 60), new Vector2(x, 0));
        level.TargetText!.Color = S.Primary;
        hud.LvText = level;

        hud.OptionButton = Button(content, "OptionButton", "UI_BUTTON_OPTIONS", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-12, -16), secondary: true);
        // With the pivot in the top right corner the offset is measured from that corner, so the
        // button keeps 12 from the screen's right edge whatever its width.
        hud.OptionButton.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        hud.CloseButton = Button(content, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-12, -80));
        hud.CloseButton.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        hud.CloseButton.GameObject.SetActive(false);
        hud.QuitButton = Button(content, "QuitButton", "UI_BUTTON_QUIT", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-12, -144), secondary: true);

        // The shortcut ends at 84 + 64 = 148, so starting at 156 leaves 8 between the two.
        var topup = UiBuilder.CreateRect("TopupGroup", content);
        // Below the headquarters shortcut (12,-84, 64 high), which would cover it and take its taps.
        topup.Place(new Vector2(0f, 1f), new Vector2(180, 52), new Vector2(12, -156), new Vector2(0f, 1f));
        var inner = UiBuilder.CreateRect("TopupInner", topup.GameObject).Stretch();
        hud.TopupButton = Button(inner.GameObject, "TopupButton", "UI_BUTTON_TOPUP", new Vector2(0.5f, 0.5f), new Vector2(180, 52));
        hud.TopupGroup = topup.GameObject;
        // Build mode takes the screen: the offer steps aside, so its tap cannot open a popup over the placing.
        topup.GameObject.AddComponent<CanvasGroup>();
        topup.GameObject.AddComponent<AutoHideUi>();

        // A child of the root and not of Content, since HudLook switches Content off in the
        // HidePanel state and would take this button with it.
        hud.ExitButton = Button(go, "ExitButton", "UI_BUTTON_EXIT_DETECTOR", new Vector2(0.5f, 0f), new Vector2(260, 60), new Vector2(0, 110));
        hud.ExitButton.GameObject.SetActive(false);

        // HudLook's row parameter receives all of Content, with the options, close, quit and
        // top-up buttons, not only the resource row. It is subscribed before the HUD is added, so
        // a trigger fired while the HUD is being added already reaches it.
        var look = new HudLook(content, menuBar);
        animator.Triggered += look.Apply;
        // Added once its buttons stand: the container hands it the scene's store, buildings, screens and bus.
        return go.AddComponent(hud);
    }

    /// <summary>
    /// Our clips for the HUD's triggers: the guide reveal ("goShow"/"goHide") and the state machine's
    /// slides are kept apart, so a late reveal does not bring back a bar the state machine hid.
    /// </summary>
    private sealed class HudLook(GameObject row, GameObject menuBar)
    {
        /// <summary>
        /// Visibility needs both this flag and a fitting _state. Nothing is applied on
        /// construction: the objects keep their own active state until the first known trigger.
        /// </summary>
        private bool _revealed = true;
        private MainGameInfoPanel.State _state = MainGameInfoPanel.State.Normal;

        /// <summary>
        /// Records the trigger in one of the two fields, then works out both objects afresh from
        /// the pair. After GoNoResTrigger, a GoShowTrigger sets _revealed but the state is still
        /// HidePanel, so both stay hidden until BackFromNoResTrigger returns it to Normal.
        /// </summary>
        public void Apply(string trigger)
        {
            switch (trigger)
            {
                case MainGameInfoPanel.GoHasResTrigger: _state = MainGameInfoPanel.State.HideMenuBar; break;
                case MainGameInfoPanel.GoNoResTrigger: _state = MainGameInfoPanel.State.HidePanel; break;
                case MainGameInfoPanel.BackFromHasResTrigger:
                case MainGameInfoPanel.BackFromNoResTrigger: _state = MainGameInfoPanel.State.Normal; break;
                // The only trigger that changes both fields: the slide is over, but both objects
                // stay hidden until GoShowTrigger.
                case MainGameInfoPanel.BackToHideTrigger: _state = MainGameInfoPanel.State.Normal; _revealed = false; break;
                case MainGameInfoPanel.GoShowTrigger: _revealed = true; break;
                case MainGameInfoPanel.GoHideTrigger: _revealed = false; break;
                // Other triggers on the same animator leave both objects untouched.
                default: return;
            }
            // While revealed, Normal shows both, HideMenuBar keeps only the content, and HidePanel
            // shows neither.
            row.SetActive(_revealed && _state != MainGameInfoPanel.State.HidePanel);
            menuBar.SetActive(_revealed && _state == MainGameInfoPanel.State.Normal);
        }
    }

    public static MainMenuBar MenuBar(GameObject parent)
    {
        var go = new GameObject("MainMenuBar", parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(1000, 76), new Vector2(0, 12), new Vector2(0.5f, 0f));
        var back = go.AddComponent<Panel>();
        back.Color = S.Surface;
        var bar = new MainMenuBar();
        // The offsets are measured from the bar's centre, so its left edge is -500 and the first
        // button begins 12 inside it.
        var x = -500f + 12f;
        Button Next(string name, string key)
        {
            // x is the button's left edge and half its width, 75, gives the centre. The first
            // centre is -488 + 75 = -413; steps of 164 leave gaps of 14, and the sixth button ends
            // at 482, inside the bar's 500.
            var b = Button(go, name, key, new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(x + 75, 0), secondary: true);
            x += 164;
            return b;
        }
        bar.MapButton = Next("MapButton", "UI_MENU_MAP");
        bar.BuildButton = Next("BuildButton", "UI_MENU_BUILD");
        bar.QuestButton = Next("QuestButton", "UI_MENU_QUESTS");
        bar.WorkshopButton = Next("WorkshopButton", "UI_MENU_WORKSHOP");
        bar.ShopButton = Next("ShopButton", "UI_MENU_SHOP");
        bar.MoreButton = Next("MoreButton", "UI_MENU_MORE");
        bar.MoreButtonAnimator = bar.MoreButton.GameObject.AddComponent<UiAnimator>();

        var more = UiBuilder.CreatePanel("MoreGroup", go, S.Surface);
        // Repeats the sum for the sixth button, -488 + 5 * 164 + 75 = 407, so the group opens
        // centred above MoreButton; the 5 must follow if that button changes place. The height is
        // three buttons of 52, two gaps of 10 and 14 at top and bottom, 204 in all, so another
        // entry needs 62 more.
        more.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(174, 204), new Vector2(-500 + 12 + 5 * 164 + 75, 24), new Vector2(0.5f, 0f));
        bar.WarehouseButton = Button(more.GameObject, "WarehouseButton", "UI_MENU_WAREHOUSE", new Vector2(0.5f, 1f), new Vector2(150, 52), new Vector2(0, -14), secondary: true);
        bar.MuseumButton = Button(more.GameObject, "MuseumButton", "UI_MENU_MUSEUM", new Vector2(0.5f, 1f), new Vector2(150, 52), new Vector2(0, -76), secondary: true);
        bar.TrophyButton = Button(more.GameObject, "TrophyButton", "UI_MENU_TROPHIES", new Vector2(0.5f, 1f), new Vector2(150, 52), new Vector2(0, -138), secondary: true);
        more.GameObject.SetActive(false);
        bar.MoreGroup = more.GameObject;

        var slider = UiBuilder.CreateSlider("CraftSlider", go);
        slider.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(240, 14), new Vector2(120, 18), new Vector2(0.5f, 0.5f));
        // The slider only displays progress; the player cannot drag it.
        slider.Interactable = false;
        bar.CraftSlider = slider;
        var caption = Label(go, "BuildModeText", "UI_LABEL_BUILD_MODE", S.FontBody, new Vector2(0.5f, 1f), new Vector2(400, 36), new Vector2(0, 30));
        caption.TargetText!.Color = S.Primary;
        caption.GameObject.SetActive(false);
        bar.BuildModeTextGo = caption.GameObject;

        // The red dots take the scene's badge counts from the container as they are added.
        AddBadge(bar.BuildButton, Badge_Type.Build);
        AddBadge(bar.QuestButton, Badge_Type.Quest);
        AddBadge(bar.WorkshopButton, Badge_Type.Workshop);
        AddBadge(bar.ShopButton, Badge_Type.Shop);
        AddBadge(bar.WarehouseButton, Badge_Type.Inventory);
        AddBadge(bar.MuseumButton, Badge_Type.Museum);
        AddBadge(bar.TrophyButton, Badge_Type.Trophy);
        // The warehouse, museum and trophy buttons sit in the More group, where their dots are out
        // of sight while it is closed. MoreButton therefore has a dot of its own, and its control
        // is given those three buttons.
        bar.MoreButton.GameObject.AddComponent(new MoreButtonBadgeControl
        {
            InventoryButton = bar.WarehouseButton,
            MuseunButton = bar.MuseumButton,
            TrophyButton = bar.TrophyButton,
            BadgeGo = BadgeDot(bar.MoreButton.GameObject),
        });
        // Added once its buttons stand: the container hands it the craft, the guide, the bus and the run.
        return go.AddComponent(bar);
    }

    /// <summary>
    /// The initializer runs before AddComponent, so the dot already exists, hidden, when the
    /// control is added.
    /// </summary>
    private static void AddBadge(Button button, Badge_Type type) =>
        button.GameObject.AddComponent(new BadgeControl { BadgeType = type, BadgeGo = BadgeDot(button.GameObject) });

    /// <summary>
    /// The component sits on the outer object, which stays active; only the Content child is
    /// switched off, and MainContent gives the component the means to show it. The panel and label
    /// ignore raycasts, so a notice does not block taps on what lies under it.
    /// </summary>
    public static QuickNoticeTextLabel NoticeLine(GameObject parent)
    {
        var go = new GameObject("QuickNotice", parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(760, 52), new Vector2(0, -150));
        var line = new QuickNoticeTextLabel();
        var content = UiBuilder.CreatePanel("Content", go, S.SurfaceRaised);
        content.RectTransform.Stretch();
        content.RaycastTarget = false;
        line.Label = Label(content.GameObject, "Label", string.Empty, S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(740, 48));
        line.Label.TargetText!.RaycastTarget = false;
        content.GameObject.SetActive(false);
        line.MainContent = content.GameObject;
        return go.AddComponent(line);
    }

    /// <summary>
    /// Built like the notice line, but with a plain text in place of the auto-resizing label. Its
    /// offset of 190 from the bottom keeps it above the menu bar, which ends at 12 + 76 = 88.
    /// </summary>
    public static QuickTipTextLabel TipLine(GameObject parent)
    {
        var go = new GameObject("QuickTip", parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(700, 48), new Vector2(0, 190));
        var line = new QuickTipTextLabel();
        var content = UiBuilder.CreatePanel("Content", go, new Color32(120, 48, 40));
        content.RectTransform.Stretch();
        content.RaycastTarget = false;
        var text = UiBuilder.CreateText("Label", content.GameObject, string.Empty, S.FontBody);
        text.RectTransform.Stretch(4);
        text.RaycastTarget = false;
        line.Label = text;
        content.GameObject.SetActive(false);
        line.MainContent = content.GameObject;
        return go.AddComponent(line);
    }

    /// <param name="indicatorCanvas">The world markers' canvas, sent behind the UI while a screen background shows.</param>
    public static UiBackgroundPanel Background(GameObject parent, Canvas? indicatorCanvas)
    {
        var go = new GameObject("UiBackgroundPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        var animator = go.AddComponent<UiAnimator>();
        var panel = new UiBackgroundPanel { Animator = animator, IndicatorCanvas = indicatorCanvas };
        // Every other value of the enum gets a hidden full-screen picture under its own key, so a
        // new value gets one without a change here. BuildMenuPanel has no entry, and code that
        // reads Backgrounds must allow for that.
        foreach (var kind in Enum.GetValues<SetUiBackground.Panel>())
        {
            if (kind == SetUiBackground.Panel.BuildMenuPanel) continue;
            var picture = UiBuilder.CreatePanel(kind + "Background", go, S.Background);
            picture.CornerRadius = 0;
            picture.RectTransform.Stretch();
            picture.GameObject.SetActive(false);
            panel.Backgrounds[kind] = picture.GameObject;
        }
        // An alpha of 110 out of 255, about 43 percent, tints the world without covering it, and
        // with raycasts off taps pass through the tint.
        var scanning = UiBuilder.CreatePanel("ScanningScreen", go, new Color32(20, 60, 70, 110));
        scanning.CornerRadius = 0;
        scanning.RectTransform.Stretch();
        scanning.RaycastTarget = false;
        scanning.GameObject.SetActive(false);
        panel.ScanningScreenPanel = scanning.GameObject;
        // The empty state (detector mode, and the tutorial's first steps before the HUD shows) draws no
        // backdrop: the world stays in view.
        return go.AddComponent(panel);
    }
}
