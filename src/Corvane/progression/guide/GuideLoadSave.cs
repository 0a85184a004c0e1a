using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Guide;

/// <summary>
/// Reads "Guide.bin" into the guide when the scene starts and writes it on every save request.
/// A missing, damaged or meaningless record starts the tutorial from its first step in a new game,
/// and goes on where the other files show the player stands in a game with progress; the save
/// service keeps a damaged file aside, so the next save cannot overwrite it.
/// </summary>
public sealed class GuideLoadSave : IDisposable
{
    public const string FileName = "Guide.bin";

    private readonly GuideFacade _guide;
    private readonly SaveLoadService _saves;
    private readonly MessageBroker _bus;
    private readonly Managers.GridManager.CellsFileAsRead? _cellsAsRead;
    private IDisposable? _subscription;

    /// <param name="cellsAsRead">The dungeon's "Cells.bin" as its load read it, where the scene has a dungeon.</param>
    public GuideLoadSave(GuideFacade guide, SaveLoadService saves, MessageBroker bus, Managers.GridManager.CellsFileAsRead? cellsAsRead = null)
    {
        _guide = guide;
        _saves = saves;
        _bus = bus;
        _cellsAsRead = cellsAsRead;
    }

    public void Initialize()
    {
        var existed = _saves.Exists(FileName);
        var record = existed ? _saves.Load<GuideEntity>(FileName) : null;
        if (record != null) DropUnknownPanels(record);
        if (record != null && IsMainStep(record.GuideID))
            _guide.Restore(record.GuideID!, record.WorkingState, record.GuidePanels);
        else
            RestoreFromOtherFiles(existed, record);
        _guide.RestoreRepairableGroups(record?.RepairGroups);
        _subscription = _bus.Receive<RequestSave>().Subscribe(_ => Save());
        _saves.QuitSaved += StopAtQuit;
    }

    // The quit's save holds the last checkpoint; nothing the shutdown does may write over it.
    private void StopAtQuit()
    {
        _guide.StopAtQuit();
        Dispose();
    }

    /// <summary>One of the main steps, "GUIDE001" to the last; a number past it would skip the tutorial.</summary>
    public static bool IsMainStep(string? guideId) =>
        GuideStepIds.Number(guideId) is var n && n > 0 && n <= GuideStepIds.Number(GuideFacade.LastGuideId);

    // Finished panel guides are "GUIDE101" and up; anything else in the list is no panel guide.
    private static void DropUnknownPanels(GuideEntity record)
    {
        if (record.GuidePanels == null) return;
        using var check = new SaveRecordCheck(FileName);
        record.GuidePanels = record.GuidePanels
            .Where(id => !check.Fails(GuideStepIds.Number(id) < PanelGuideNumbersFrom, "a finished panel guide that is no panel guide, dropped", id ?? "null"))
            .ToArray();
    }

    private const int PanelGuideNumbersFrom = 101;

    // Without a readable step the other files tell where the player stands: a game with progress
    // must not replay the first step, which empties the item store.
    private void RestoreFromOtherFiles(bool existed, GuideEntity? record)
    {
        var why = record != null ? $"holds no guide step ('{record.GuideID}')" : existed ? "could not be read" : "is missing";
        if (TutorialStandingReader.Read(_saves, _cellsAsRead?.Record) is { } standing)
        {
            Log.Warning($"{FileName} {why}; {standing.Evidence}, so the tutorial goes on after {standing.LastStepDone}");
            _guide.Restore(standing.LastStepDone, GuideFacade.GUIDE_OVER_STATE, record?.GuidePanels);
            return;
        }
        if (existed) Log.Error($"{FileName} {why}; the tutorial starts from {GuideFacade.FirstGuideId}");
        _guide.Restore(GuideFacade.FirstGuideId, null, record?.GuidePanels);
    }

    public void Save()
    {
        var record = ToEntity(_guide);
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        _saves.SaveFromSnapshot(FileName, () => record, true);
    }

    public static GuideEntity ToEntity(GuideFacade guide) => new()
    {
        GuideID = guide.CurrentGuideID.Value,
        WorkingState = guide.CurrentRecordState,
        GuidePanels = guide.RecordPanelGuide.ToArray(),
        RepairGroups = guide.RepairableGroups.ToArray(),
    };

    public void Dispose()
    {
        _saves.QuitSaved -= StopAtQuit;
        _subscription?.Dispose();
        _subscription = null;
    }
}
