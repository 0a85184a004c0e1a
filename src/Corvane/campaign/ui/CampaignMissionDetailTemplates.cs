/*
 * Builds the mission popup for both layouts and returns a CampaignMissionDetailPanel whose
 * properties point at the parts. Panel makes the shared header, has Instruction fill the page
 * block at the height the layout allows, then adds either the start button or the detail figures,
 * the latter partly through Row. Parts of the other layout stay unset, and the panel's refresh
 * code tells the layouts apart by that. The panel's Constructor binds the buttons and the swipe
 * area, so these have to be assigned before the component is added.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>
/// The running mission's popup in its two layouts: the start layout (name, difficulty, the
/// instruction pages and the start button) and the detail layout (target, duration, cost, what a
/// win can bring and the items collected so far instead).
/// </summary>
public static class CampaignMissionDetailTemplates
{
    /// <summary>
    /// The dots are built ahead and InitInstruction shows as many as there are pages: three pages
    /// show dots 0 to 2. This number is therefore the highest page count the dots can mark.
    /// </summary>
    private const int DotCount = 5;
    private static UiStyle S => UiStyle.Current;

    public static CampaignMissionDetailPanel Panel(GameObject parent, bool startLayout)
    {
        var go = ScreenKit.Inactive(parent, startLayout ? "CampaignStartPanel" : "CampaignMissionDetailPanel");
        go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(900, startLayout ? 600 : 690)).GameObject;
        var panel = new CampaignMissionDetailPanel();
        panel.missionNameText = ScreenKit.Text(window, "MissionName", string.Empty, new Vector2(0.5f, 1f), new Vector2(760, 52), new Vector2(0, -40), S.FontTitle, S.Primary);
        panel.missionDifficultyText = ScreenKit.Text(window, "Difficulty", string.Empty, new Vector2(0.5f, 1f), new Vector2(760, 30), new Vector2(0, -94), S.FontSmall, S.TextMuted);
        // RefreshContent activates this mark while the rule is not yet completed, the reverse of
        // how the property's name reads.
        panel.isComplete = MissionNotWonMark.Create(window, new Vector2(0f, 1f), new Vector2(24, -12), 260);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);

        var block = UiBuilder.CreateRect("Instruction", window);
        // The start layout centres a tall block in the window. The detail layout hangs a lower one
        // from the top, ending at 130 + 200 = 330, just above the target line at 338.
        if (startLayout) block.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 320), new Vector2(0, -10));
        else block.Place(new Vector2(0.5f, 1f), new Vector2(820, 200), new Vector2(0, -130));
        Instruction(block.GameObject, panel, startLayout ? 320 : 200);

        if (startLayout)
        {
            // This assignment also marks the layout: RefreshContent returns early when startButton
            // is set, before it touches the target, duration, cost, rewards and collected items.
            panel.startButton = ScreenKit.Button(window, "StartButton", "UI_BUTTON_CAMPAIGN_START", new Vector2(0.5f, 0f), new Vector2(260, 64), new Vector2(0, 50));
        }
        else
        {
            panel.missionTargetText = ScreenKit.Text(window, "MissionTarget", string.Empty, new Vector2(0.5f, 1f), new Vector2(820, 34), new Vector2(0, -338), S.FontBody, S.Primary);
            Row(window, "Time", "UI_LABEL_CAMPAIGN_DURATION", -380, t => panel.missionTimeText = t);
            // The row's label goes to CostRows and its figure to the panel; RefreshRequirement
            // later passes both cost figures to CostRows.Show, where labels and figures meet.
            panel.CostRows.SparLabel = Row(window, "Stone", "UI_LABEL_CAMPAIGN_COST_STONE", -418, t => panel.costStoneText = t);
            panel.CostRows.EnergyLabel = Row(window, "Energy", "UI_LABEL_CAMPAIGN_COST_ENERGY", -456, t => panel.costEnergyText = t);
            // What a win can bring, right of the figures.
            ScreenKit.Label(window, "RewardsLabel", "UI_LABEL_CAMPAIGN_REWARDS", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(300, 34), new Vector2(230, -380));
            panel.rewardIcons = CampaignSelectTemplates.RewardRow(window, new Vector2(0.5f, 1f), new Vector2(230, -420), 5);
            ScreenKit.Label(window, "CollectedTitle", "UI_LABEL_CAMPAIGN_COLLECTED", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(500, 30), new Vector2(0, -500))
                .TargetText!.Color = S.TextMuted;
            panel.collectedItemView = CampaignCollectedItemTemplates.View(window, new Vector2(0.5f, 1f), new Vector2(0, -534), new Vector2(80, 84), 8);
        }
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Fills the block for either layout; the sizes derive from height, 320 or 200, so both share
    /// this code.
    /// </summary>
    private static void Instruction(GameObject block, CampaignMissionDetailPanel panel, float height)
    {
        // The whole block is the object that InitInstruction hides when the rule has no pages, so
        // everything about the pages has to be its child.
        panel.instructionGo = block;
        var back = block.AddComponent<Panel>();
        back.Color = S.Background;
        // The whole block takes a swipe: to the left turns to the next page.
        panel.longPressButton = block.AddComponent<SwipeArea>();
        var image = UiBuilder.CreateImage("Illustration", block, new Color32(255, 255, 255));
        // The picture is a square of height - 60, 260 or 140 a side, and starts at 90, just past
        // the left button, which ends at 36 + 52 = 88.
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(height - 60, height - 60), new Vector2(90, 10));
        image.PreserveAspect = true;
        panel.instructionImg = image;
        // The text starts 30 past the picture: 90 + 260 + 30 = 380 at height 320, or 200 at height
        // 200. The width 700 - textX ends it at 700 in both layouts, clear of the right button,
        // which begins at 820 - 36 - 52 = 732.
        var textX = 120 + height - 60;
        panel.instructionTitleText = ScreenKit.Text(block, "Title", string.Empty, new Vector2(0f, 1f), new Vector2(700 - textX, 40), new Vector2(textX, -30), S.FontBody, S.Primary);
        panel.instructionDescText = ScreenKit.Text(block, "Content", string.Empty, new Vector2(0f, 1f), new Vector2(700 - textX, height - 110), new Vector2(textX, -76), S.FontSmall, S.TextMuted);
        panel.leftButton = ScreenKit.Button(block, "LeftButton", "UI_BUTTON_ARROW_LEFT", new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(36, 10), secondary: true);
        panel.rightButton = ScreenKit.Button(block, "RightButton", "UI_BUTTON_ARROW_RIGHT", new Vector2(1f, 0.5f), new Vector2(52, 52), new Vector2(-36, 10), secondary: true);
        var dots = new GameObject[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            // Each dot needs its Panel component, because ChangeInstructionIndex recolours the
            // dots through it.
            var dot = UiBuilder.CreatePanel("Dot" + i, block, S.TextMuted);
            dot.CornerRadius = 6;
            // Centres the row around the middle dot: the five x offsets are -48, -24, 0, 24 and
            // 48. Dividing by 2f keeps the half step that an even count would need.
            dot.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(12, 12), new Vector2((i - (DotCount - 1) / 2f) * 24, 20));
            dots[i] = dot.GameObject;
        }
        panel.instructionDots = dots;
    }

    /// <summary>A label and its figure; returns the label.</summary>
    private static GameObject Row(GameObject window, string name, string key, float y, Action<Text> set)
    {
        // The figure is handed over through a callback because a property cannot be passed as an
        // out argument.
        var label = ScreenKit.Label(window, name + "Label", key, S.FontSmall, new Vector2(0.5f, 1f), new Vector2(200, 34), new Vector2(-330, y)).GameObject;
        set(ScreenKit.Text(window, name, string.Empty, new Vector2(0.5f, 1f), new Vector2(200, 34), new Vector2(-110, y), S.FontBody, S.Primary));
        return label;
    }
}
