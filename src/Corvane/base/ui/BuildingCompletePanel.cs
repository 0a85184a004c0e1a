/*
 * Fills a completion popup from a building's level row and its group row, then reports the
 * completion when the popup goes away. Show sets the texts and picture, picks a body by the
 * building's group, function and classification, and lets the matching view fill it. It also
 * stores the style and group id, which BeforeDestroy publishes, so Show has to run before the
 * popup closes for the message to name the right building.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The congratulation that closes a construction, repair or upgrade: name, picture, level change,
/// culture bonus and one body (effects, description, or the headquarters' unlocks). Closing it
/// announces the completion that objectives count.
/// </summary>
public sealed class BuildingCompletePanel : BasePopup
{
    /// <summary>
    /// Show indexes this directly, so a style passed to it needs an entry here; a missing one
    /// throws KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<PanelStyle, string> TitleDict = new Dictionary<PanelStyle, string>
    {
        [PanelStyle.Upgrade] = "UI_TITLE_BIG_CONGRATS_9",
        [PanelStyle.Repair] = "UI_TITLE_BIG_CONGRATS_10",
        [PanelStyle.Build] = "UI_TITLE_BIG_CONGRATS_8",
    };
    private ResourceLoader _resources = null!;

    private MessageBroker _bus = null!;
    private string _groupId = string.Empty;
    private PanelStyle _style;

    public Text? titleText { get; set; }
    public Text? buildingNameText { get; set; }
    public Image? buildingImage { get; set; }
    public Text? cultureAmountText { get; set; }
    public GameObject? AdditionGo { get; set; }
    public GameObject? arrowGo { get; set; }
    public Text? currentLevelText { get; set; }
    public Text? previousLevelText { get; set; }
    public Button? okButton { get; set; }
    /// <summary>The bodies, by name: "Effect", "Desc", "Unlock".</summary>
    public Dictionary<string, GameObject> bodies { get; } = new();
    public BuildingCompleteHQView? completeHQView { get; set; }
    public BuildingCompleteEffectView? completeEffectView { get; set; }
    public Text? buildingDescView { get; set; }

    /// <summary>
    /// Null until a body is chosen; a building that matches no case in Show leaves it as it was.
    /// </summary>
    public string? Body { get; private set; }

    [Inject]
    public void Constructor(MessageBroker bus, ResourceLoader resources)
    {
        _resources = resources;
        _bus = bus;
        // The button is read at this moment, so okButton has to be assigned before injection runs.
        BindClose(okButton);
    }

    /// <summary>
    /// Expects the row of the level just reached: for an upgrade to level 4, bd.Level is 4 and the
    /// previous level is written as 3.
    /// </summary>
    public void Show(BuildingData bd, BuildingGroupData bgd, PanelStyle style)
    {
        base.Show();
        if (titleText != null) titleText.Content = TranslationUtils.Translate(TitleDict[style]);
        if (buildingNameText != null) buildingNameText.Content = TranslationUtils.Translate(bd.Name ?? bd.Id);
        AdditionGo?.SetActive(bd.CulturePoint != 0);
        if (cultureAmountText != null) cultureAmountText.Content = bd.CulturePoint.ToHumanReadable(2, 0);
        if (buildingImage != null) buildingImage.Sprite = _resources.LoadBuildingThumbnail(bgd, false, bd.Level);
        _style = style;
        _groupId = bgd.Id;
        if (currentLevelText != null) currentLevelText.Content = TranslationUtils.Translate(BuildingLabels.LevelKey, bd.Level);
        var upgrade = style == PanelStyle.Upgrade;
        previousLevelText?.GameObject.SetActive(upgrade);
        arrowGo?.SetActive(upgrade);
        if (upgrade && previousLevelText != null) previousLevelText.Content = TranslationUtils.Translate(BuildingLabels.LevelKey, bd.Level - 1);
        // Tested ahead of the switch, so the solar panel group gets the effect body whatever its
        // Function says.
        if (bd.GroupId == BuildingGroupIds.SolarPanel)
        {
            ShowBody("Effect");
            // Refresh comes after ShowBody because it may hide the effect view's object when no
            // earlier row exists; in the other order ShowBody could switch that object on again.
            completeEffectView?.Refresh(bd, style);
        }
        else
        {
            switch ((BuildingFunction)bd.Function)
            {
                case BuildingFunction.FunctionBuilding or BuildingFunction.Decorate:
                    ShowBody("Desc");
                    break;
                case BuildingFunction.Resource or BuildingFunction.UpgradeSolar or BuildingFunction.Food or BuildingFunction.PopulationLimit:
                    ShowBody("Effect");
                    completeEffectView?.Refresh(bd, style);
                    break;
                default:
                    // Only classification 0 gets the unlock body here; for other rows no body is
                    // switched and the bodies keep their current state.
                    if (bd.Classification != 0) break;
                    ShowBody("Unlock");
                    completeHQView?.Refresh(bd, style);
                    break;
            }
        }
        if (buildingDescView != null) buildingDescView.Content = TranslationUtils.Translate(bd.Desc ?? string.Empty);
    }

    private void ShowBody(string name)
    {
        Body = name;
        // Exactly the body under this key is switched on and the rest off; a name with no entry
        // therefore hides them all.
        foreach (var (key, go) in bodies) go.SetActive(key == name);
    }

    // The completion is announced once, as the popup goes; a cancelled close announces nothing.
    protected override void BeforeDestroy()
    {
        // Empties the unlock list whichever body was shown, so this also runs for popups that
        // never filled it.
        completeHQView?.Clear();
        _bus.Publish(new BuildingCompleted(_style, _groupId));
    }
}
