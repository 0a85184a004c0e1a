using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Guide;

// The guide's dialogues under the shared dialog lock, and the out-of-energy rescue.
public partial class GuideFacade
{
    public const string FinishDialogEvent = "GUIDE/FINISH_DIALOG";
    public const string FreeEnergyDialogue = "SUB0019_DECS_E";
    public const int FreeEnergyQuantity = 150;

    // One guide dialogue at a time: a newer one cancels an older one still waiting for the lock.
    private readonly CancellableExecutor _dialogs = new();

    [SequenceCallable]
    public void ShowDialog(string dialogID) => _ = PlayDialog(dialogID);

    /// <summary>
    /// Completes when the dialogue closed (or had nothing to show); cancelled when a newer guide
    /// dialogue took its turn before it showed, so the caller knows it was never seen.
    /// </summary>
    [SequenceCallable]
    public Task WaitDialog(string dialogID) => PlayDialog(dialogID);

    private Task PlayDialog(string dialogID) => _dialogs.Execute(async token =>
    {
        try
        {
            await _services.DialogLock.WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            Log.Error($"Guide dialogue {dialogID} was cancelled by a newer one before it showed");
            throw;
        }
        try
        {
            if (!string.IsNullOrEmpty(dialogID) && _services.Dialogues.Exists(dialogID))
                await _services.Dialogues.Play(dialogID, token);
        }
        catch (OperationCanceledException)
        {
            Log.Info($"Guide dialogue {dialogID}: the wait for its end was cancelled");
        }
        finally
        {
            _services.DialogLock.Release();
            SendEvent(FinishDialogEvent);
        }
    });

    /// <summary>Before the repair step, a dig out of energy gets energy once the professor said so.</summary>
    public virtual async Task<bool> AutoFreeEnergy()
    {
        if (IsCompleted(RepairGuideId)) return false;
        try
        {
            await WaitDialog(FreeEnergyDialogue);
        }
        catch (OperationCanceledException)
        {
            // The professor never said so: no energy, and the dig is refused as out of energy.
            return false;
        }
        _services.Bus.Publish(new ItemsReceived([new ItemRequirement(ItemIds.Energy, FreeEnergyQuantity)]));
        return true;
    }
}
