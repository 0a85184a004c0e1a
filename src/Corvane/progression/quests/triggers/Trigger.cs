using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;

namespace Corvane.Quests;

/// <summary>
/// One start condition of an available quest. Once fired it stays fired and says so in the save,
/// so a restored trigger that had fired fires at once and watches nothing.
/// </summary>
public abstract class Trigger(QuestData questData, QuestTriggerData triggerData, Action onTriggered, QuestTriggerEntity? savedEntity) : IDisposable
{
    private bool _isTriggered;
    protected IDisposable? Watching;

    public QuestData QuestData { get; } = questData;
    public QuestTriggerData TriggerData { get; } = triggerData;
    public QuestTriggerEntity? SavedEntity { get; } = savedEntity;

    public bool IsTriggered
    {
        get => _isTriggered;
        protected set
        {
            if (_isTriggered == value) return;
            _isTriggered = value;
            onTriggered();
        }
    }

    public void Init()
    {
        if (SavedEntity is { IsTriggered: true })
        {
            IsTriggered = true;
            return;
        }
        Watch();
    }

    /// <summary>Fires at once when met, else starts watching.</summary>
    protected abstract void Watch();

    /// <summary>Fires and ends the watching.</summary>
    protected void Fire()
    {
        Watching?.Dispose();
        Watching = null;
        IsTriggered = true;
    }

    public QuestTriggerEntity ToEntity() => new() { IsTriggered = IsTriggered };

    public virtual void Dispose()
    {
        Watching?.Dispose();
        Watching = null;
    }

    protected static int Number(string? text) => Corvane.Objectives.ObjectiveParams.Int(text);
}
