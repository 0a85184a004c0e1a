using Corvane.Engine.Composition;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.UI.Controls;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>One objective's row in a quest row: its picture, what it asks, current over total, a done mark and the go button.</summary>
public sealed class TaskProgressLabel : Component
{
    private TaskGoTo? _goTo;
    private ObjectiveData? _objectiveData;
    private Database.DataCollection _data = null!;
    private Database.ResourceLoader _resources = null!;

    /// <summary>The picture of a building task; <see cref="taskIcon"/> shows every other kind's.</summary>
    public Image? buildingTaskIcon { get; set; }
    public Image? taskIcon { get; set; }

    public AutoResizeText? taskNameText { get; set; }
    public Text? taskLabelText { get; set; }
    public GameObject? isCompleteMark { get; set; }
    public Button? goButton { get; set; }

    public ObjectiveData? Objective => _objectiveData;

    [Inject]
    public void Construct(TaskGoTo goTo, Database.DataCollection data, Database.ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _goTo = goTo;
        UiClicks.Bind(goButton, OnGoButtonClick);
    }

    /// <summary>The go button waits for the end of the tutorial, and shows only where it leads somewhere.</summary>
    public void Refresh(TaskProgress task, bool tutorialOver)
    {
        goButton?.GameObject.SetActive(tutorialOver && TaskGoTo.HasTarget(task.ObjectiveData));
        if (taskNameText != null) taskNameText.Text = task.Description;
        if (taskLabelText != null) taskLabelText.Content = ProgressFigure.Of(task.Current, task.Total);
        isCompleteMark?.SetActive(task.Current >= task.Total);
        _objectiveData = task.ObjectiveData;
        var building = task.TaskKind == ObjectiveKind.Building;
        var icon = TaskIcons.For(task, _data, _resources);
        if (buildingTaskIcon != null)
        {
            buildingTaskIcon.GameObject.SetActive(building);
            if (building) buildingTaskIcon.Sprite = icon;
        }
        if (taskIcon != null)
        {
            taskIcon.GameObject.SetActive(!building);
            if (!building) taskIcon.Sprite = icon;
        }
        Log.Info($"Curr={task.Current}/{task.Total} Kind={task.ObjectiveData.Type}/{task.TaskKind} Desc={task.Description} Time={task.RemainingTime}");
    }

    public void OnGoButtonClick()
    {
        if (_objectiveData != null) _goTo?.Go(_objectiveData);
    }
}
