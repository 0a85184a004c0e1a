using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>Makes a disabled quest's enabler (the headquarters level) and starts it.</summary>
public sealed class EnablerFactory(QuestServices services)
{
    public Enabler Create(QuestData quest, Action onEnabled)
    {
        var enabler = new LevelEnabler(quest, onEnabled, services.Buildings);
        enabler.Init();
        return enabler;
    }
}
