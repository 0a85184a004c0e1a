/*
 * Answers whether an id has dialogue data from the tables, and plays one by handing the broker, id
 * and token to the dialogue panel; Play passes the id on without checking it against the tables.
 */
using Corvane.Dialogue;

namespace Corvane.Guide;

/// <summary>Plays the guide's dialogues on the scene's dialogue panel.</summary>
public sealed class BusGuideDialogues : IGuideDialogues
{
    private readonly MessageBroker _bus;
    private readonly IDialogueTables _tables;

    public BusGuideDialogues(MessageBroker bus, IDialogueTables tables)
    {
        _bus = bus;
        _tables = tables;
    }

    public bool Exists(string dialogueId) => _tables.GetDialogueData(dialogueId) != null;

    public Task Play(string dialogueId, CancellationToken token) => DialoguePanel.ShowAsync(_bus, dialogueId, token);
}
