using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Trophy;

/// <summary>
/// The trophy list: a count per tier, then every trophy with ready ones first, locked ones from the
/// most to the least advanced, unlocked ones last. It follows every trophy state change while open.
/// </summary>
public sealed class TrophyPanel : FullScreenPanel
{
    public const string CompletionKey = "UI_LABEL_TROPHY_COMPLETION";

    private TrophyUtils _trophies = null!;
    private readonly List<Trophy> _trophys = new();

    public List<Text> trophyProgresses { get; } = new();
    public GameObject Rows { get; set; } = null!;
    public Button? closeButton { get; set; }

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    /// <summary>The trophies in display order, as last refreshed.</summary>
    public IReadOnlyList<Trophy> Listed => _trophys;

    public void Construct(TrophyUtils trophies)
    {
        _trophies = trophies;
        UiClicks.Bind(closeButton, Close);
    }

    public void Show(string? trophyId)
    {
        base.Show();
        RefreshList();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.TrophyPanel, true));
        Bus.Receive<TrophyStateChanged>().Subscribe(_ => RefreshList()).AddTo(ActiveDisposables);
    }

    protected override void OnDisable()
    {
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.TrophyPanel, false));
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Trophy, BadgeChangeNotification.Change_Type.Clear));
        base.OnDisable();
    }

    /// <summary>Ready first, then locked by progress, unlocked last; equal keys keep the list order.</summary>
    public static int OrderTrophy(Trophy trophy) => trophy.CurrentState switch
    {
        TrophyState.Ready => -1,
        TrophyState.Unlock => 101,
        _ => 100 - (int)(trophy.GetTrophyProcessPercent() * 100),
    };

    public void RefreshList()
    {
        for (var level = 0; level < trophyProgresses.Count; level++)
            trophyProgresses[level].Content = $"{_trophies.GetTrophyLevelProgress(level)}/{_trophies.GetTrophyLevelCount(level)}";
        _trophys.Clear();
        _trophys.AddRange(_trophies.GetAllTrophys().OrderBy(OrderTrophy));
        foreach (var child in Rows.Transform.Children.ToArray()) child.GameObject.Destroy();
        foreach (var trophy in _trophys) TrophyTemplates.Row(Rows, trophy, Bus);
    }
}
