/*
 * Builds the object tree of the building detail popup in code and fills the fields that its panel
 * and page views work through. The panel builder makes the window, runs one generic page builder
 * per page, then lays the tabs and the close button over them. A page gets its common parts first,
 * then a materials block if it has an action, then its own extras from a callback. Components are
 * created as plain objects, filled, and only then added to their game objects, because adding
 * wires them from the fields already set. Offsets from the top-left anchor use negative y for
 * down.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Buildings.Screens;

/// <summary>The building detail popup's template, laid out for the 1280 x 720 reference size.</summary>
public static class BuildingDetailTemplates
{
    /// <summary>
    /// Sets both the occupation slots on the status page and the occupation lines in a materials
    /// block, so changing it changes both rows.
    /// </summary>
    public const int OccupyLineCount = 2;
    /// <summary>
    /// Read anew at each use and not cached, so a popup takes the style that is current while it is
    /// being built.
    /// </summary>
    private static UiStyle St => UiStyle.Current;
    /// <summary>
    /// The anchor of most parts here: x grows to the right and y upwards, so a part 76 below the
    /// top edge has y = -76.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Fills the panel before adding it, because its injected method binds the close button and
    /// loops over the tabs once. The tabs' object names must be page names that OnToggleSelected
    /// knows, as it throws on others. Status is added first and so is the default page. Repair and
    /// Build have no tab, since the panel opens them itself.
    /// </summary>
    public static BuildingDetailPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "BuildingDetailPanel");
        var window = ScreenKit.Window(go, new Vector2(1080, 660)).GameObject;
        var panel = new BuildingDetailPanel();
        // A null action key gives this page no materials block and no buttons, so its
        // materialsControl is not set here.
        panel.statusView = Page<BuildingStatusView>(window, "StatusPage", null, (status, page) =>
        {
            var occupied = UiBuilder.CreateRect("Occupied", page);
            occupied.Place(TopLeft, new Vector2(500, 36), new Vector2(30, -430));
            status.occupiedContentGo = occupied.GameObject;
            // Slots are 140 wide at steps of 150, so the two start at x = 0 and 150 with a gap of
            // 10 and end at 290 of the 500 available.
            for (var i = 0; i < OccupyLineCount; i++)
            {
                var slot = UiBuilder.CreateRect("Occupied" + (i + 1), occupied.GameObject);
                slot.Place(TopLeft, new Vector2(140, 36), new Vector2(i * 150, 0));
                var icon = UiBuilder.CreateImage("Icon", slot.GameObject);
                icon.RectTransform.Place(TopLeft, new Vector2(32, 32), new Vector2(0, -2));
                icon.PreserveAspect = true;
                icon.RaycastTarget = false;
                // Each entry keeps the slot object with its icon and amount text, so a slot can be
                // filled or hidden as a whole. The text starts at 40, past the 32 wide icon, and
                // ends at the slot's edge: 40 + 100 = 140.
                status.occupiedSlots.Add((slot.GameObject, icon, Text(slot.GameObject, "Amount", St.FontSmall, new Vector2(40, 0), new Vector2(100, 36))));
            }
            status.progressControl = Progress(page);
        });
        // The callback runs after the common parts and the materials block exist, which is why it
        // may use buildingLvText and materialsControl without a null check.
        panel.upgradeView = Page<BuildingUpgradeView>(window, "UpgradePage", "UI_BUTTON_UPGRADE", (up, page) =>
        {
            // The level row replaces the common level text at the same spot (210, -136). Its parts
            // join edge to edge: current level 210 to 330, arrow to 370, next level to 510, then
            // the picture to 610, just short of the attributes at 620.
            up.currentLvText = Text(page, "CurrentLv", St.FontBody, new Vector2(210, -136), new Vector2(120, 32));
            Text(page, "Arrow", St.FontBody, new Vector2(330, -136), new Vector2(40, 32)).Content = ">";
            up.nextLvText = Text(page, "NextLv", St.FontBody, new Vector2(370, -136), new Vector2(140, 32));
            up.nextLvText.Color = St.Positive;
            // The next level's look beside its level, over the free band left of the attributes.
            var next = UiBuilder.CreateImage("NextBuildingImage", page);
            next.RectTransform.Place(TopLeft, new Vector2(100, 100), new Vector2(510, -130));
            next.PreserveAspect = true;
            next.RaycastTarget = false;
            up.nextBuildingImage = next;
            // Hidden because the current level text above occupies the same place; with both
            // shown, the two would be drawn over each other.
            up.buildingLvText!.GameObject.SetActive(false);
            // Anchored to the bottom right like the main button. Its offset of 112 is the button's
            // offset 48 plus its height 64, so it moves out of line if either of those changes.
            var noCulture = ScreenKit.Label(page, "HqNoEnoughCulture", "UI_LABEL_HQ_NO_ENOUGH_CULTURE", St.FontSmall, new Vector2(1f, 0f), new Vector2(420, 40), new Vector2(-150, 112));
            noCulture.TargetText!.Color = St.Negative;
            up.hqNoEnoughCulture = noCulture.GameObject;
            var max = ScreenKit.Label(page, "UpgradeMax", "UI_LABEL_BUILDING_MAX_LEVEL", St.FontBody, TopLeft, new Vector2(500, 40), new Vector2(30, -390));
            max.TargetText!.Alignment = TextAlignment.MiddleLeft;
            max.TargetText.Color = St.Primary;
            // One label is handed to both the materials control and the panel, which switches it
            // in OnToggleSelected. Its parent is the page and not the materials block, so hiding
            // the block does not hide the label.
            up.materialsControl!.maxLvGo = max.GameObject;
            panel.upgradeMaxGo = max.GameObject;
        });
        // Repair and Build need nothing beyond the common parts and the materials block, so they
        // pass no callback.
        panel.repairView = Page<BuildingRepairView>(window, "RepairPage", "UI_BUTTON_REPAIR");
        panel.buildView = Page<BuildingBuildView>(window, "BuildPage", "UI_BUTTON_BUILD");

        // The tabs lie over the pages.
        foreach (var (name, key, x) in new[] { (BuildingDetailPanel.StatusToggleName, "UI_TAB_STATUS", 30f), (BuildingDetailPanel.UpgradeToggleName, "UI_TAB_UPGRADE", 210f) })
            panel.tabs.Add(ScreenKit.Button(window, name, key, TopLeft, new Vector2(170, 44), new Vector2(x, -16), secondary: true));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its pages and tabs stand: it wires them as the container adds it.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>One page: the parts every page has, the materials and buttons of a page with an action, then what <paramref name="more"/> adds.</summary>
    private static T Page<T>(GameObject window, string name, string? actionKey, Action<T, GameObject>? more = null) where T : BuildingViewBase, new()
    {
        // Stretched over the window, so the pages share the same area and offsets. They lie on top
        // of each other, and the panel hides the others when it switches to one.
        var page = UiBuilder.CreateRect(name, window);
        page.Stretch();
        var go = page.GameObject;
        // Created directly and not through AddComponent, so that its fields can be filled before
        // it is wired at the end of this method.
        var view = new T();
        var picture = UiBuilder.CreateImage("BuildingImage", go);
        picture.RectTransform.Place(TopLeft, new Vector2(160, 160), new Vector2(30, -76));
        picture.PreserveAspect = true;
        view.buildingImage = picture;
        view.buildingNameText = Text(go, "BuildingName", St.FontTitle, new Vector2(210, -76), new Vector2(420, 50));
        view.buildingNameText.Color = St.Primary;
        view.buildingLvText = Text(go, "BuildingLv", St.FontBody, new Vector2(210, -136), new Vector2(300, 32));
        view.buildDescText = Text(go, "Desc", St.FontSmall, new Vector2(210, -176), new Vector2(360, 60));
        view.buildDescText.Color = St.TextMuted;
        view.civilizationView = Effect(go, "Civilization", new Vector2(210, -244));
        // Shown by the pages that have a culture line.
        view.civilizationView.GameObject.SetActive(false);
        view.attributesControl = Attributes(go);
        // Ends at x = 330, which leaves room on the same row for the price text that a materials
        // block puts at 340.
        view.timeText = Text(go, "Time", St.FontBody, new Vector2(30, -560), new Vector2(300, 40));
        // Without an action key the block stays null, and the null-conditional AddComponent below
        // is skipped together with its argument.
        var block = actionKey == null ? null : Materials(view, go, actionKey);
        // Must come before the two AddComponent calls, so that whatever the callback sets on the
        // view or its materials control is there when they are wired.
        more?.Invoke(view, go);
        // Added once their parts stand: the container wires the materials' labels and the page's buttons as it adds them.
        block?.AddComponent(view.materialsControl!);
        go.AddComponent(view);
        return view;
    }

    /// <summary>The materials block of a page with an action, its main button and the empty button over it; gives the block's object.</summary>
    private static GameObject Materials(BuildingViewBase view, GameObject go, string actionKey)
    {
        // The block spans y = -300 to -500 on the page. Inside it the list takes the first 110 and
        // the occupation row runs from 120 to 160.
        var block = UiBuilder.CreateRect("Materials", go);
        block.Place(TopLeft, new Vector2(860, 200), new Vector2(30, -300));
        var materials = new BuildMaterialsControl();
        var holder = UiBuilder.CreateRect("MaterialList", block.GameObject);
        holder.Place(TopLeft, new Vector2(860, 110));
        materials.materialsGo = holder.GameObject;
        ScreenKit.Label(holder.GameObject, "Title", "UI_LABEL_MATERIALS", St.FontSmall, TopLeft, new Vector2(300, 32)).TargetText!.Alignment = TextAlignment.MiddleLeft;
        materials.materials = ItemInfoTemplates.Materials(holder.GameObject);
        var occupy = UiBuilder.CreateRect("Occupy", block.GameObject);
        occupy.Place(TopLeft, new Vector2(860, 40), new Vector2(0, -120));
        materials.occupyContainerGo = occupy.GameObject;
        for (var i = 0; i < OccupyLineCount; i++) materials.occupyEffectViews.Add(Effect(occupy.GameObject, "Occupy" + i, new Vector2(i * 300, 0)));
        // The price and both buttons are children of the page, not of the block, so hiding the
        // block leaves them as they are.
        materials.priceText = Text(go, "Price", St.FontBody, new Vector2(340, -560), new Vector2(260, 40));
        view.materialsControl = materials;
        view.mainButton = ScreenKit.Button(go, "MainButton", actionKey, new Vector2(1f, 0f), new Vector2(240, 64), new Vector2(-150, 48));
        // Laid over the main button: pressed when the action is not possible, it says why.
        view.emptyButton = ScreenKit.Button(go, "EmptyButton", actionKey, new Vector2(1f, 0f), new Vector2(240, 64), new Vector2(-150, 48), secondary: true);
        // The control gets the very buttons the view holds, so a change made through one is seen
        // through the other.
        materials.operButton = view.mainButton;
        materials.emptyButton = view.emptyButton;
        return block.GameObject;
    }

    /// <summary>
    /// Builds the groups of effect lines in one shared area at the top right. All start hidden, and
    /// the control finds a group by its name in its groups dictionary.
    /// </summary>
    private static BuildAttributesControl Attributes(GameObject page)
    {
        var rect = UiBuilder.CreateRect("Attributes", page);
        rect.Place(TopLeft, new Vector2(440, 220), new Vector2(620, -76));
        var control = new BuildAttributesControl();
        // The name serves as both object name and dictionary key, exact spelling included, so a
        // rename must also be made wherever the group is looked up. The groups are stretched over
        // the same area and would overlap if shown together.
        GameObject Group(string name)
        {
            var g = UiBuilder.CreateRect(name, rect.GameObject);
            g.Stretch();
            control.groups[name] = g.GameObject;
            g.GameObject.SetActive(false);
            return g.GameObject;
        }
        // Lines are 40 high at steps of 42, which puts these three at 0, -42 and -84 with a gap of
        // 2 between them.
        var produce = Group("Produce");
        control.production = Effect(produce, "Production", new Vector2(0, 0), "UI_TITLE_BUILDING_PRODUCTION");
        control.interval = Effect(produce, "Interval", new Vector2(0, -42), "UI_TITLE_BUILDING_INTERVAL");
        control.storage = Effect(produce, "Storage", new Vector2(0, -84), "UI_TITLE_BUILDING_STORAGE");
        // Stays inside the 440 wide line: 390 + 44 = 434.
        control.productionInfoBtn = ScreenKit.Button(produce, "ProductionInfo", "UI_BUTTON_INFO_MARK", TopLeft, new Vector2(44, 40), new Vector2(390, 0), secondary: true);
        control.energyPump = Effect(Group("EnergyPump"), "EnergyPump", Vector2.Zero, "UI_TITLE_BUILDING_ENERGY");
        control.food = Effect(Group("Food"), "Food", Vector2.Zero, "UI_TITLE_BUILDING_FOOD");
        control.accommodation = Effect(Group("Dweling"), "Accommodation", Vector2.Zero, "UI_TITLE_BUILDING_BEDS");
        // Five lines are the limit for this area: the fifth starts at 168 and ends at 208 of 220,
        // so a sixth would need a taller box.
        var hq = Group("HQ");
        control.hqUnsettledSurvivors = Effect(hq, "Unsettled", new Vector2(0, 0), "UI_TITLE_HQ_UNSETTLED");
        control.hqAccommodation = Effect(hq, "Accommodation", new Vector2(0, -42), "UI_TITLE_HQ_ACCOMMODATION");
        control.hqAccommodatedSurvivors = Effect(hq, "Accommodated", new Vector2(0, -84), "UI_TITLE_HQ_ACCOMMODATED");
        control.hqSurvivorsAtWork = Effect(hq, "AtWork", new Vector2(0, -126), "UI_TITLE_HQ_AT_WORK");
        control.hqAvailableSurvivors = Effect(hq, "Available", new Vector2(0, -168), "UI_TITLE_HQ_AVAILABLE");
        // Added once its rows stand: the container hands it the bus its info button publishes on.
        rect.GameObject.AddComponent(control);
        return control;
    }

    /// <summary>The most culture thresholds one headquarters level spans on its bar.</summary>
    public const int CultureMarks = 8;

    /// <summary>
    /// Builds the culture bar with its threshold marks and texts. The control sits on the same
    /// object it holds as hqGroup, so switching that group off switches off the control's own
    /// object too.
    /// </summary>
    private static BuildProgressControl Progress(GameObject page)
    {
        var rect = UiBuilder.CreateRect("Progress", page);
        rect.Place(TopLeft, new Vector2(560, 120), new Vector2(30, -320));
        var control = new BuildProgressControl();
        control.hqGroup = rect.GameObject;
        ScreenKit.Label(rect.GameObject, "Title", "UI_LABEL_CULTURE", St.FontSmall, TopLeft, new Vector2(200, 30)).TargetText!.Alignment = TextAlignment.MiddleLeft;
        control.cultureValueText = Text(rect.GameObject, "CultureValue", St.FontSmall, new Vector2(210, 0), new Vector2(200, 30));
        var bar = new GameObject("CultureProgress", rect.GameObject);
        var fill = bar.AddComponent<ProgressBar>();
        fill.Color = St.ProgressBack;
        fill.FillColor = St.Primary;
        // Fetched after the ProgressBar has been added and taken as present; there is no fallback
        // if the object had no RectTransform.
        bar.GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(520, 20), new Vector2(0, -36));
        control.cultureProgress = fill;
        // The marks are made once, hidden and centred, for the control to place and show. ToArray
        // matters: Select is lazy, so without it each pass over the sequence would create another
        // set of marks. A mark is 26 high on a bar of 20, so it stands out 3 above and below.
        control.cultureLines = Enumerable.Range(0, CultureMarks).Select(i =>
        {
            var mark = UiBuilder.CreatePanel("CultureMark" + i, bar, St.TextColor);
            mark.RaycastTarget = false;
            mark.CornerRadius = 0;
            mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(3, 26));
            mark.GameObject.SetActive(false);
            return mark.RectTransform;
        }).ToArray();
        control.cultureReachValueText = Text(rect.GameObject, "CultureReach", St.FontSmall, new Vector2(0, -64), new Vector2(360, 30));
        control.survivorsValueText = Text(rect.GameObject, "Survivors", St.FontSmall, new Vector2(370, -64), new Vector2(150, 30));
        control.survivorsValueText.Color = St.Positive;
        // The toggle object is the reach text itself, so switching it leaves the survivors text
        // beside it untouched.
        control.cultureToggleGo = control.cultureReachValueText.GameObject;
        rect.GameObject.AddComponent(control);
        return control;
    }

    /// <summary>One effect line: icon, title, value and the change.</summary>
    public static BuildingEffectView Effect(GameObject parent, string name, Vector2 at, string titleKey = "")
    {
        // Columns within the 440 wide line: icon 0 to 36, title 42 to 242, value 246 to 346,
        // change 350 to 440. The up and down marks share the spot at 330, so at most one should be
        // shown at a time.
        var rect = UiBuilder.CreateRect(name, parent);
        rect.Place(TopLeft, new Vector2(440, 40), at);
        var view = new BuildingEffectView();
        var icon = UiBuilder.CreateImage("Icon", rect.GameObject);
        icon.RectTransform.Place(TopLeft, new Vector2(36, 36), new Vector2(0, -2));
        icon.PreserveAspect = true;
        view.effectImg = icon;
        view.effectTitleText = Text(rect.GameObject, "Title", St.FontSmall, new Vector2(42, 0), new Vector2(200, 40));
        // With no key the title stays empty until code sets it, as the occupation lines do when
        // BuildingEffectView refreshes them.
        if (!string.IsNullOrEmpty(titleKey)) ScreenKit.Translated(view.effectTitleText, titleKey);
        view.effectValueText = Text(rect.GameObject, "Value", St.FontSmall, new Vector2(246, 0), new Vector2(100, 40));
        view.effectAddValueText = Text(rect.GameObject, "AddValue", St.FontSmall, new Vector2(350, 0), new Vector2(90, 40));
        // The change and both marks start hidden, so a line that has not been refreshed shows no
        // change.
        view.effectAddValueText.GameObject.SetActive(false);
        var upArrow = Text(rect.GameObject, "Up", St.FontSmall, new Vector2(330, 0), new Vector2(20, 40));
        upArrow.Content = "^";
        upArrow.Color = St.Positive;
        upArrow.GameObject.SetActive(false);
        view.effectUpArrowGo = upArrow.GameObject;
        var down = Text(rect.GameObject, "Down", St.FontSmall, new Vector2(330, 0), new Vector2(20, 40));
        down.Content = "v";
        down.Color = St.Negative;
        down.GameObject.SetActive(false);
        view.effectDownArrowGo = down.GameObject;
        rect.GameObject.AddComponent(view);
        return view;
    }

    /// <summary>
    /// Takes the position before the size, the reverse of Place. Both are Vector2, so swapped
    /// arguments still compile and only the layout goes wrong.
    /// </summary>
    public static Text Text(GameObject parent, string name, float size, Vector2 at, Vector2 box)
    {
        var text = UiBuilder.CreateText(name, parent, string.Empty, size);
        text.Alignment = TextAlignment.MiddleLeft;
        text.RectTransform.Place(TopLeft, box, at);
        return text;
    }
}
