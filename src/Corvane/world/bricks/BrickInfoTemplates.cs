/*
 * Builds the brick info popup in code and hands back its BrickInfoPanel. Panel lays out a left
 * side of picture, texts, degree rows and heat and cold blocks, and a right column of tool
 * forecasts and drop labels. The private helpers each build one piece and return the component
 * that the panel keeps and fills on Refresh, so texts that depend on the brick start empty. Most
 * offsets run from the top-left corner, with negative y going down. The panel component joins the
 * root last, since its injection binds the close button. UiStyle.Current must be ready before the
 * call, and so must DataCollection.Instance, which names the tools.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Bricks;

/// <summary>The brick info popup's template, laid out for the 1280 x 720 reference size.</summary>
public static class BrickInfoTemplates
{
    /// <summary>The tools that get a forecast row, in the order the workshop lists them.</summary>
    public static readonly string[] ForecastTools =
    {
        WeaponIds.Drill, WeaponIds.PumperGun, WeaponIds.LaserGun, WeaponIds.AntiMatterGun,
        WeaponIds.BomberGun, WeaponIds.CoolerGun, WeaponIds.HeaterGun,
    };

    /// <summary>
    /// ShowRules walks the images rather than the rules, so this is also the most transform targets
    /// a block can show; a fourth rule gets no picture.
    /// </summary>
    public const int RuleImageCount = 3;
    /// <summary>
    /// Fills a grid of two by two. The second row ends at 62 + 54 = 116 of the group's 118 height,
    /// so a fifth label needs a taller group.
    /// </summary>
    public const int DropLabelCount = 4;

    /// <summary>
    /// Read again at each use, so a popup takes the style that is current while it is built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The popup under the parent; its grid, tools, player and bus come from the parent's container as it is added.</summary>
    public static BrickInfoPanel Panel(GameObject parent)
    {
        // Nothing below activates the root; the popup appears when the caller uses Show with a
        // cell.
        var go = ScreenKit.Inactive(parent, "BrickInfoPanel");
        go.AddComponent<CanvasGroup>();
        // The panel resets this animator's look on Show and fires the exit trigger on it in Close.
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(1040, 640)).GameObject;
        // Added once its parts stand, so its injection finds them.
        var panel = new BrickInfoPanel { Animator = animator };

        var picture = UiBuilder.CreateImage("BrickImage", window);
        picture.RectTransform.Place(TopLeft, new Vector2(110, 110), new Vector2(30, -30));
        picture.PreserveAspect = true;
        panel.brickImage = picture;
        panel.brickName = ScreenKit.LeftLabel(window, "BrickName", string.Empty, S.FontTitle, new Vector2(340, 50), new Vector2(160, -30));
        panel.brickName.TargetText!.Color = S.Primary;
        ScreenKit.LeftLabel(window, "HealthTitle", "UI_BRICKINFO_HEALTH", S.FontBody, new Vector2(130, 32), new Vector2(160, -88));
        var health = UiBuilder.CreateText("HealthText", window, string.Empty, S.FontBody);
        health.Alignment = TextAlignment.MiddleLeft;
        health.RectTransform.Place(TopLeft, new Vector2(200, 32), new Vector2(300, -88));
        panel.healthText = health;
        var level = UiBuilder.CreateText("LevelText", window, string.Empty, S.FontSmall);
        level.RectTransform.Place(TopLeft, new Vector2(1, 1), new Vector2(0, 0));
        panel.levelText = level;
        panel.descText = ScreenKit.LeftLabel(window, "DescText", string.Empty, S.FontSmall, new Vector2(470, 76), new Vector2(30, -150));
        panel.descText.TargetText!.Alignment = TextAlignment.UpperLeft;
        panel.descText.TargetText.Color = S.TextMuted;

        // The description ends at -150 - 76 = -226, so the first row starts 10 below it. Rows are
        // 34 high and 40 apart.
        panel.hardnessText = Degree(window, "Hardness", "UI_BRICKINFO_HARDNESS", -236);
        panel.temperatureText = Degree(window, "Temperature", "UI_BRICKINFO_TEMPERATURE", -276);
        panel.dustinessText = Degree(window, "Dustiness", "UI_BRICKINFO_DUST", -316);

        // A block takes 98 from its top: 42 down to the images plus their 56. The hot one ends at
        // -464, 12 above the cold one, which ends at -574 in a window 640 high.
        panel.hotText = RuleBlock(window, "Hot", "UI_BRICKINFO_HEATING", -366, panel.hotImages, new Color32(255, 150, 60));
        panel.coldText = RuleBlock(window, "Cold", "UI_BRICKINFO_COOLING", -476, panel.coldImages, new Color32(110, 190, 255));

        // The right column stacks its parts, so the rows of locked tools leave no gap.
        var column = UiBuilder.CreateRect("ToolsAndDrops", window);
        // By the heights set here the ten children take 36 + 7 * 44 + 44 + 118 = 506, plus nine
        // gaps of 6, which makes 560 of the 590. An eighth tool would need 50 more and overrun the
        // column.
        column.Place(TopLeft, new Vector2(480, 590), new Vector2(530, -30));
        var stack = column.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 6;
        var right = column.GameObject;
        ScreenKit.LeftLabel(right, "ToolsTitle", "UI_BRICKINFO_TOOLS", S.FontBody, new Vector2(480, 36), Vector2.Zero).TargetText!.Color = S.Primary;
        // Keyed by tool id because Refresh looks rows up by weapon.Id; a weapon missing from
        // ForecastTools is passed over there.
        foreach (var tool in ForecastTools) panel.brickPredictionDict[tool] = ForecastRow(right, tool);
        ScreenKit.LeftLabel(right, "DropsTitle", "UI_BRICKINFO_DROPS", S.FontBody, new Vector2(480, 44), Vector2.Zero).TargetText!.Color = S.Primary;
        var drops = UiBuilder.CreateRect("DropItemLabelGroup", right);
        drops.Place(TopLeft, new Vector2(480, 118));
        var group = drops.GameObject.AddComponent<DropItemLabelGroup>();
        // The column is i % 2 and the row is the whole-number i / 2, so label 3 lands at (245,
        // -62).
        for (var i = 0; i < DropLabelCount; i++)
            group.labels.Add(DropLabel(drops.GameObject, i, new Vector2(i % 2 * 245, -(i / 2) * 62)));
        panel.dropItemLabelGroup = group;

        // Must be assigned before the panel is added: Constructor binds the click only on its
        // first run, so a button set later would not close the popup. Its anchor is the top-right
        // corner, hence the negative x.
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// One titled row for a degree. The mark takes the first 30 units of the row and the value
    /// starts at 40, so the two don't overlap.
    /// </summary>
    private static BrickDegreeLabel Degree(GameObject window, string name, string titleKey, float y)
    {
        ScreenKit.LeftLabel(window, name + "Title", titleKey, S.FontBody, new Vector2(200, 34), new Vector2(30, y));
        var row = UiBuilder.CreateRect(name + "Text", window);
        row.Place(TopLeft, new Vector2(240, 34), new Vector2(240, y));
        var value = UiBuilder.CreateText("Value", row.GameObject, string.Empty, S.FontBody);
        value.Alignment = TextAlignment.MiddleLeft;
        value.RectTransform.Place(TopLeft, new Vector2(160, 34), new Vector2(40, 0));
        var label = row.GameObject.AddComponent<BrickDegreeLabel>();
        label.ValueText = value;
        label.upIndicator = Indicator(row.GameObject, "Up", "+", S.Negative);
        label.equalIndicator = Indicator(row.GameObject, "Equal", "=", S.TextMuted);
        label.downIndicator = Indicator(row.GameObject, "Down", "-", S.Accent);
        return label;
    }

    /// <summary>
    /// All three marks of a row sit on the same spot and start hidden; two active at once would be
    /// drawn over each other.
    /// </summary>
    private static GameObject Indicator(GameObject row, string name, string mark, Color32 color)
    {
        var text = UiBuilder.CreateText(name, row, mark, S.FontBody);
        text.Color = color;
        text.RectTransform.Place(TopLeft, new Vector2(30, 34), Vector2.Zero);
        text.GameObject.SetActive(false);
        return text.GameObject;
    }

    /// <summary>
    /// Returns the condition text and adds the pictures to the caller's list. The pictures hang on
    /// the window, not on the text, so hiding the text leaves them visible and ShowRules has to
    /// switch them one by one.
    /// </summary>
    private static AutoResizeText RuleBlock(GameObject window, string name, string titleKey, float y, List<Image> images, Color32 color)
    {
        var text = ScreenKit.LeftLabel(window, name + "Text", string.Empty, S.FontSmall, new Vector2(330, 34), new Vector2(170, y));
        // The title lives under the condition text, so a block without rules hides as a whole.
        ScreenKit.LeftLabel(text.GameObject, name + "Title", titleKey, S.FontBody, new Vector2(136, 34), new Vector2(-140, 0)).TargetText!.Color = color;
        for (var i = 0; i < RuleImageCount; i++)
        {
            var image = UiBuilder.CreateImage(name + "Image" + i, window);
            // With y = -366 the third picture lands at (30 + 2 * 66, -366 - 42) = (162, -408).
            image.RectTransform.Place(TopLeft, new Vector2(56, 56), new Vector2(30 + i * 66, y - 42));
            image.PreserveAspect = true;
            images.Add(image);
        }
        return text;
    }

    private static BrickPredictionListItem ForecastRow(GameObject column, string toolId)
    {
        var back = UiBuilder.CreatePanel("Predict " + toolId, column, S.SurfaceRaised);
        // Only a size is given, as the column's layout group stacks the rows.
        back.RectTransform.Place(TopLeft, new Vector2(480, 44));
        var row = back.GameObject;
        // Uses the shared instance because the panel has not been injected yet. A tool without a
        // row or name shows its bare id.
        var nameKey = DataCollection.Instance.GetWeaponData(toolId)?.Name ?? toolId;
        ScreenKit.LeftLabel(row, "ToolName", nameKey, S.FontSmall, new Vector2(150, 36), new Vector2(12, -4));
        var item = row.AddComponent<BrickPredictionListItem>();
        var equip = ScreenKit.LeftLabel(row, "Equipped", "UI_BRICKINFO_EQUIPPED", S.FontSmall, new Vector2(96, 36), new Vector2(166, -4));
        equip.TargetText!.Color = S.Primary;
        item.equipGo = equip.GameObject;
        item.predictCountText = ScreenKit.LeftLabel(row, "PredictCount", string.Empty, S.FontSmall, new Vector2(110, 36), new Vector2(266, -4));
        item.predictCountText.TargetText!.Color = S.Positive;
        // Shares its place with the step count. The toggle swaps them: Refresh turns it on when
        // the tool's strength reaches the brick's hardness, which shows the count.
        var tooHard = ScreenKit.LeftLabel(row, "TooHard", "UI_BRICKINFO_TOO_HARD", S.FontSmall, new Vector2(110, 36), new Vector2(266, -4));
        tooHard.TargetText!.Color = S.Negative;
        var toggle = row.AddComponent<ObjectSetToggle>();
        toggle.Activated.Add(item.predictCountText.GameObject);
        toggle.Deactivated.Add(tooHard.GameObject);
        item.canDiggeToggle = toggle;
        item.predictHealthText = ScreenKit.LeftLabel(row, "PredictHealth", string.Empty, S.FontSmall, new Vector2(96, 36), new Vector2(380, -4));
        return item;
    }

    private static DropItemLabel DropLabel(GameObject parent, int index, Vector2 at)
    {
        var back = UiBuilder.CreatePanel("DropItemLabel" + index, parent, S.SurfaceRaised);
        back.RectTransform.Place(TopLeft, new Vector2(235, 54), at);
        var label = back.GameObject.AddComponent<DropItemLabel>();
        var icon = UiBuilder.CreateImage("ItemImage", back.GameObject);
        icon.RectTransform.Place(TopLeft, new Vector2(42, 42), new Vector2(6, -6));
        icon.PreserveAspect = true;
        label.itemImage = icon;
        var name = UiBuilder.CreateText("ItemName", back.GameObject, string.Empty, S.FontSmall);
        name.Alignment = TextAlignment.MiddleLeft;
        name.RectTransform.Place(TopLeft, new Vector2(120, 46), new Vector2(54, -4));
        label.itemName = name;
        var chance = UiBuilder.CreateText("ProbabilityText", back.GameObject, string.Empty, S.FontSmall);
        chance.Alignment = TextAlignment.MiddleRight;
        chance.Color = S.Primary;
        chance.RectTransform.Place(TopLeft, new Vector2(58, 46), new Vector2(172, -4));
        label.probabilityText = chance;
        // Starts hidden, so a label that gets no drop leaves no empty box.
        back.GameObject.SetActive(false);
        return label;
    }
}
