using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>Holds a disabled quest back until its condition is met; tells the quest on a change.</summary>
public abstract class Enabler(QuestData questData, Action onEnabled) : IDisposable
{
    private bool _isEnabled;

    public QuestData QuestData { get; } = questData;

    public bool IsEnabled
    {
        get => _isEnabled;
        protected set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            onEnabled();
        }
    }

    public abstract void Init();

    public virtual void Dispose() { }
}
