using Corvane.Managers.InventoryManager;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Quests;

public sealed partial class Quest
{
    private void StartCompletion()
    {
        if (_isCompleting)
        {
            Log.Info($"quest {Id}: completion already running; ignored");
            return;
        }
        _isCompleting = true;
        _completedTime = _services.Clock.UtcNow;
        _ = _executor.Execute(RunCompletion);
    }

    /// <summary>
    /// Under the popup lock: the closing dialogue, the completion popup, then in one step the
    /// delivered items taken, the activity points and the rewards paid. A cancelled popup takes
    /// nothing and pays nothing.
    /// </summary>
    private async Task RunCompletion(CancellationToken token)
    {
        try
        {
            await _services.PopupLock.WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            Log.Info($"quest {Id}: completion cancelled before it began");
            _isCompleting = false;
            return;
        }
        try
        {
            if (!string.IsNullOrEmpty(QuestData.EndDialogueId))
                await _services.Popups.ShowDialogueAsync(QuestData.EndDialogueId, token);
            if (!IsHidden) await _services.Popups.ShowCompleteAsync(Id, token);
            token.ThrowIfCancellationRequested();
            TakeDeliveredItems();
            if (IsDateQuest) _services.Manager.AddPoints(QuestData);
            // A quest that completes by itself has nowhere to keep what does not fit: the player is told.
            if (QuestData.AutoComplete) _services.Inventory.TellLost(QuestData.Rewards);
            _services.Bus.Publish(new ItemsReceived(QuestData.Rewards));
            _fsm.IssueCommandAsync(QuestCmds.CompleteCmd);
        }
        catch (OperationCanceledException)
        {
            Log.Info($"quest {Id}: completion cancelled");
        }
        finally
        {
            _isCompleting = false;
            _services.PopupLock.Release();
        }
    }

    private void TakeDeliveredItems()
    {
        foreach (var o in QuestData.Objectives)
        {
            if ((ObjectiveType)o.Type != ObjectiveType.DeliveryItem || o.Param1 == null) continue;
            _services.Bus.Publish(new ItemConsumed(o.Param1, Corvane.Objectives.ObjectiveParams.Int(o.Param2), false));
        }
    }
}
