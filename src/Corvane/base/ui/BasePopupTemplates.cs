/*
 * Builds the object trees of four base popups in code and wires each part into its panel's
 * properties. Every public template follows one path: Popup makes the shell, the parts are created
 * under its window, and the panel, constructed with new, is added to the root as the last step
 * before it is returned. BaseScreens.Bind registers these methods as the panel factories, so each
 * call yields a fresh popup. Texts that depend on what is shown start empty and are left for the
 * panel to fill.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using static Corvane.Buildings.Screens.BuildingDetailTemplates;

namespace Corvane.Buildings.Screens;

/// <summary>The templates of the base's small popups: upgrade notice, completion, new survivors and resource detail.</summary>
public static class BasePopupTemplates
{
    /// <summary>
    /// Read through to the current style at each use instead of being stored, so a popup takes the
    /// style in force when it is built.
    /// </summary>
    private static UiStyle St => UiStyle.Current;
    /// <summary>
    /// The anchor for most parts. Offsets from it go right with positive x and down with negative
    /// y: (60, -110) lies 60 right of and 110 below the parent's top left corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// The shell shared by the templates. Callers put visible parts under Window, give Animator to
    /// their panel, and add the panel itself to Go; adding it to Window would separate it from the
    /// canvas group and the animator, which sit on the root.
    /// </summary>
    private static (GameObject Go, GameObject Window, UiAnimator Animator) Popup(GameObject parent, string name, Vector2 size)
    {
        var go = ScreenKit.Inactive(parent, name);
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, size).GameObject;
        return (go, window, animator);
    }

    public static UpgradeNoticePanel UpgradeNotice(GameObject parent)
    {
        var (go, window, animator) = Popup(parent, "UpgradeNoticePanel", new Vector2(900, 600));
        var panel = new UpgradeNoticePanel { animator = animator };
        ScreenKit.Title(window, "UI_TITLE_UPGRADE_NOTICE", 700, -40);
        panel.populationEffect = Effect(window, "Population", new Vector2(60, -110), "UI_TITLE_HQ_POPULATION");
        // Effect lines are stacked 46 apart, here from -110 to -156; a line added between them
        // means shifting the list below as well.
        panel.populationLimitEffect = Effect(window, "PopulationLimit", new Vector2(60, -156));
        panel.unlocked = Unlocked(window, new Vector2(60, -210));
        panel.upgradeButton = ScreenKit.Button(window, "UpgradeButton", "UI_BUTTON_UPGRADE", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 48));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container hands it the buildings, their rows and the bus.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Shared by the upgrade notice and by the headquarters body of the completion popup, so a
    /// change of size or layout here shows in both. The frame is placed at the given offset from
    /// its parent's top left corner, and the content starts 40 below the frame's top to leave room
    /// for the 36 high title.
    /// </summary>
    private static UnlockedConstructionList Unlocked(GameObject window, Vector2 at)
    {
        var frame = UiBuilder.CreateRect("Unlocked", window);
        frame.Place(TopLeft, new Vector2(780, 260), at);
        var list = frame.GameObject.AddComponent<UnlockedConstructionList>();
        var title = ScreenKit.Label(frame.GameObject, "UnlockedTitle", "UI_LABEL_UNLOCKED_BUILDINGS", St.FontBody, TopLeft, new Vector2(500, 36));
        title.TargetText!.Alignment = TextAlignment.MiddleLeft;
        list.unlockedTitleGo = title.GameObject;
        var content = UiBuilder.CreateRect("Content", frame.GameObject);
        content.Place(TopLeft, new Vector2(780, 220), new Vector2(0, -40));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps take 3 * 250 + 2 * 10 = 770 of the content's 780 width; a wider
        // cell would no longer leave room for three in a row.
        grid.CellSize = new Vector2(250, 70);
        grid.Spacing = new Vector2(10, 8);
        list.unlockedContent = content.GameObject;
        // The list gets a way to make entries, not the entries themselves, since the unlocked
        // buildings are not known while the template runs. The index serves just to name the
        // object; image and name stay empty for the list to fill through the returned component.
        list.MakeItem = (parent, i) =>
        {
            var back = UiBuilder.CreatePanel("Unlocked" + i, parent, St.SurfaceRaised);
            var item = back.GameObject.AddComponent<UnlockedConstruction>();
            var image = UiBuilder.CreateImage("Image", back.GameObject);
            image.RectTransform.Place(TopLeft, new Vector2(60, 60), new Vector2(5, -5));
            image.PreserveAspect = true;
            item.buildingImage = image;
            // The image covers x 5 to 65 and the name 70 to 245, which keeps both inside the 250
            // wide cell.
            item.buildingNameText = Text(back.GameObject, "Name", St.FontSmall, new Vector2(70, -5), new Vector2(175, 60));
            return item;
        };
        return list;
    }

    public static BuildingCompletePanel Complete(GameObject parent)
    {
        var (go, window, animator) = Popup(parent, "BuildingCompletePanel", new Vector2(900, 620));
        var panel = new BuildingCompletePanel { animator = animator };
        // The title starts empty and its text is kept on the panel, because the wording depends on
        // the showing, which also passes a style.
        panel.titleText = ScreenKit.Title(window, string.Empty, 700, -40).TargetText!;
        var picture = UiBuilder.CreateImage("BuildingImage", window);
        picture.RectTransform.Place(TopLeft, new Vector2(140, 140), new Vector2(60, -110));
        picture.PreserveAspect = true;
        panel.buildingImage = picture;
        panel.buildingNameText = Text(window, "BuildingName", St.FontBody, new Vector2(220, -110), new Vector2(400, 40));
        panel.previousLevelText = Text(window, "PreviousLevel", St.FontBody, new Vector2(220, -156), new Vector2(90, 36));
        // Previous level, arrow and current level form one line at y -156: 220 to 310, 310 to 340
        // and 340 to 460. The arrow's object is given to the panel separately, so it can be
        // switched apart from the texts.
        var arrow = Text(window, "Arrow", St.FontBody, new Vector2(310, -156), new Vector2(30, 36));
        arrow.Content = ">";
        panel.arrowGo = arrow.GameObject;
        panel.currentLevelText = Text(window, "CurrentLevel", St.FontBody, new Vector2(340, -156), new Vector2(120, 36));
        panel.currentLevelText.Color = St.Positive;
        var addition = UiBuilder.CreateRect("Addition", window);
        addition.Place(TopLeft, new Vector2(400, 36), new Vector2(220, -200));
        ScreenKit.Label(addition.GameObject, "CultureTitle", "UI_LABEL_CULTURE", St.FontSmall, TopLeft, new Vector2(120, 36)).TargetText!.Alignment = TextAlignment.MiddleLeft;
        panel.cultureAmountText = Text(addition.GameObject, "CultureAmount", St.FontSmall, new Vector2(130, 0), new Vector2(120, 36));
        panel.AdditionGo = addition.GameObject;

        // Makes one of the alternative bodies. They share the same rectangle and start inactive,
        // so nothing overlaps until the panel activates one; it finds them in its bodies by the
        // name given here, which makes "Effect", "Desc" and "Unlock" keys that must stay in step
        // with the panel.
        GameObject Body(string name)
        {
            var body = UiBuilder.CreateRect(name, window);
            body.Place(TopLeft, new Vector2(780, 280), new Vector2(60, -260));
            panel.bodies[name] = body.GameObject;
            body.GameObject.SetActive(false);
            return body.GameObject;
        }
        // Fills the two effect lines of a view that is not yet attached and returns it with its
        // own type, so the same helper serves the plain view and the headquarters view, whose
        // unlocked list is still to be set by the caller.
        T EffectLines<T>(GameObject body, T view) where T : BuildingCompleteEffectView
        {
            view.effectView1 = Effect(body, "Effect1", Vector2.Zero);
            view.effectView2 = Effect(body, "Effect2", new Vector2(0, -46));
            return view;
        }
        var effectBody = Body("Effect");
        panel.completeEffectView = effectBody.AddComponent(EffectLines(effectBody, new BuildingCompleteEffectView()));
        panel.buildingDescView = Text(Body("Desc"), "Desc", St.FontSmall, Vector2.Zero, new Vector2(780, 120));
        var unlockBody = Body("Unlock");
        var hq = EffectLines(unlockBody, new BuildingCompleteHQView());
        // The list starts at -100, below the two effect lines at 0 and -46, and is set before the
        // view is added to its body.
        hq.unlocked = Unlocked(unlockBody, new Vector2(0, -100));
        panel.completeHQView = unlockBody.AddComponent(hq);
        panel.okButton = ScreenKit.Button(window, "OkButton", "UI_BUTTON_OK", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 48));
        // Added once its parts are set: the container hands it the bus, and the bodies their buildings, store and rows.
        go.AddComponent(panel);
        return panel;
    }

    public static NewSurvivorPanel NewSurvivor(GameObject parent)
    {
        var (go, window, animator) = Popup(parent, "NewSurvivorPanel", new Vector2(620, 380));
        var panel = new NewSurvivorPanel { animator = animator };
        ScreenKit.Title(window, "UI_TITLE_NEW_SURVIVORS", 700, -40);
        ScreenKit.Label(window, "PopulationTitle", "UI_RES_POPULATION", St.FontBody, new Vector2(0.5f, 0.5f), new Vector2(300, 40), new Vector2(-100, 20));
        panel.populationText = UiBuilder.CreateText("Population", window, string.Empty, St.FontTitle);
        panel.populationText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 50), new Vector2(100, 20));
        // The gain sits 50 below the total, in the same column at x 100, and uses the positive
        // colour to tell the two numbers apart.
        panel.addText = UiBuilder.CreateText("Add", window, string.Empty, St.FontBody);
        panel.addText.Color = St.Positive;
        panel.addText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 40), new Vector2(100, -30));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_OK", new Vector2(0.5f, 0f), new Vector2(200, 60), new Vector2(0, 40));
        // Added once its parts are set: the container wires it as it adds it.
        go.AddComponent(panel);
        return panel;
    }

    public static ResourceDetailPanel ResourceDetail(GameObject parent)
    {
        var (go, window, animator) = Popup(parent, "ResourceDetailPanel", new Vector2(760, 520));
        var panel = new ResourceDetailPanel { animator = animator };
        panel.titleText = ScreenKit.Title(window, string.Empty, 700, -40).TargetText!;
        panel.descText = Text(window, "Desc", St.FontSmall, new Vector2(40, -110), new Vector2(680, 60));
        panel.descText.Color = St.TextMuted;
        // Pages are stacked on one rectangle and registered by name in the panel's pages. Unlike
        // the bodies of the completion popup they are not deactivated here, so picking the visible
        // one is left to the panel.
        GameObject Page(string name)
        {
            var page = UiBuilder.CreateRect(name, window);
            page.Place(TopLeft, new Vector2(680, 280), new Vector2(40, -180));
            panel.pages[name] = page.GameObject;
            return page.GameObject;
        }
        // Adds a fixed, translated title on the left and returns the empty value text at x 420, to
        // its right. Rows are 44 apart: index 0 starts at 0 and index 5 at -220, ending at -260
        // within the page's 280 height, so a seventh row would run past the page.
        Text Row(GameObject page, string name, string key, int index)
        {
            ScreenKit.Label(page, name + "Title", key, St.FontBody, TopLeft, new Vector2(400, 40), new Vector2(0, -index * 44)).TargetText!.Alignment = TextAlignment.MiddleLeft;
            return Text(page, name, St.FontBody, new Vector2(420, -index * 44), new Vector2(200, 40));
        }
        // Using nameof ties the page key to the enum member: PanelType.Food gives "Food", and
        // renaming the member renames the key with it.
        var food = Page(nameof(PanelType.Food));
        panel.foodAmountText = Row(food, "FoodAmount", "UI_LABEL_RES_HELD", 0);
        panel.foodOccupyText = Row(food, "FoodOccupy", "UI_LABEL_RES_OCCUPIED", 1);
        panel.foodFreeText = Row(food, "FoodFree", "UI_LABEL_RES_FREE", 2);
        var people = Page(nameof(PanelType.Population));
        panel.AllSurvivorsText = Row(people, "AllSurvivors", "UI_LABEL_RES_ALL_SURVIVORS", 0);
        panel.UnsettledSurvivorsText = Row(people, "Unsettled", "UI_TITLE_HQ_UNSETTLED", 1);
        panel.populationLimitText = Row(people, "Limit", "UI_TITLE_HQ_ACCOMMODATION", 2);
        panel.populationAmountText = Row(people, "Amount", "UI_LABEL_RES_HELD", 3);
        panel.populationOccupyText = Row(people, "Occupy", "UI_LABEL_RES_OCCUPIED", 4);
        panel.populationFreeText = Row(people, "Free", "UI_LABEL_RES_FREE", 5);
        var spar = Page(nameof(PanelType.Spar));
        panel.sparAmountText = Row(spar, "SparAmount", "UI_LABEL_RES_HELD", 0);
        panel.sparProduceText = Row(spar, "SparProduce", "UI_LABEL_RES_DAILY", 1);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container hands it the buildings and the store.
        go.AddComponent(panel);
        return panel;
    }
}
