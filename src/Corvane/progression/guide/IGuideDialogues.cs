namespace Corvane.Guide;

/// <summary>How the guide plays a dialogue and learns whether a dialogue id has lines.</summary>
public interface IGuideDialogues
{
    bool Exists(string dialogueId);

    /// <summary>Completes when the dialogue closes.</summary>
    Task Play(string dialogueId, CancellationToken token);
}
