using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Quests;

/// <summary>
/// Offers an activated quest: under the shared popup lock plays its opening dialogue, then asks
/// through the start popup (a hidden quest is not asked). Only a yes accepts; a decline or a
/// cancellation returns false and leaves the quest activated.
/// </summary>
public abstract class Accepter(QuestData questData, QuestAcceptMethodData acceptData, Action? onAccepted, QuestServices services) : IDisposable
{
    private readonly CancellableExecutor _executor = new();

    public QuestData QuestData { get; } = questData;
    public QuestAcceptMethodData AcceptData { get; } = acceptData;
    protected QuestServices Services { get; } = services;

    public abstract void Init();

    public virtual Task<bool> Accept() => _executor.Execute(RunAcceptance);

    private async Task<bool> RunAcceptance(CancellationToken token)
    {
        try
        {
            await Services.PopupLock.WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            Log.Info($"quest {QuestData.Id}: acceptance cancelled before it began");
            return false;
        }
        try
        {
            if (!string.IsNullOrEmpty(QuestData.BeginDialogueId))
                await Services.Popups.ShowDialogueAsync(QuestData.BeginDialogueId, token);
            if (!QuestData.HideQuest && await Services.Popups.ShowStartAsync(QuestData.Id ?? string.Empty, token) != 1)
                return false;
            token.ThrowIfCancellationRequested();
            onAccepted?.Invoke();
            return true;
        }
        catch (OperationCanceledException)
        {
            Log.Info($"quest {QuestData.Id}: acceptance cancelled");
            return false;
        }
        finally
        {
            Services.PopupLock.Release();
        }
    }

    public virtual void Dispose() => _executor.Dispose();
}
