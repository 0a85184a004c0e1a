using Corvane.Engine.Composition;

namespace Corvane.Quests;

/// <summary>Makes the quests from "Quest.bin" (or rolls the first ones) once the player and the buildings stand.</summary>
[StartsAfter(typeof(QuestScreensStart), typeof(Corvane.Utils.IRunStart))]
public sealed class QuestStart(QuestManagerLoadSave loadSave) : Corvane.Utils.IRunStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        // A quest's state changes are logged as its goals are met in play: their names are made here, not on that frame.
        Corvane.Engine.Logging.Log.PrepareNames<Corvane.Model.QuestState>();
        loadSave.Initialize();
        return Task.CompletedTask;
    }
}
