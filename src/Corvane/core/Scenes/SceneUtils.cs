using System.Collections.ObjectModel;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Messages;

namespace Corvane.Utils;

/// <summary>
/// Carries the mission context from scene to scene and does the bookkeeping of each scene change.
/// It never loads a scene: each scene operation answers the scene's name, which the caller hands
/// to the loading screen.
/// </summary>
public sealed class SceneUtils : Singleton<SceneUtils>
{
    /// <summary>The weapon repair tool is never spent on entering a mission.</summary>
    public const string WeaponRepairToolId = "ITEM1045";

    private ISaveRequests? _saves;
    private IRunRecord? _runRecord;
    private IAccountSignOut? _account;
    private IPlayerOptions? _options;

    /// <summary>The mission being played; empty or null outside a mission.</summary>
    public string? MissionId { get; set; }

    /// <summary>The headquarters level when the mission was entered; the mission's store reads it for capacities.</summary>
    public int HeadquartersLevel { get; set; }

    /// <summary>The mission tools equipped for the next mission.</summary>
    public ObservableCollection<string> EquipTools { get; } = new();

    /// <summary>The tip the loading screen showed last.</summary>
    public string? LastLoadingTip { get; set; }

    public bool IsCampaign => !string.IsNullOrEmpty(MissionId);

    /// <summary>The data folder whose files logging out deletes; the app's private data folder unless set.</summary>
    internal string? DataFolder { get; set; }

    internal MessageBroker Broker { get; set; } = MessageBroker.Default;

    /// <summary>How one data file is deleted (tests stand in a refusing file system).</summary>
    internal Action<string> DeleteFile { get; set; } = File.Delete;

    /// <summary>Connects the services a scene change works through.</summary>
    public void Bind(ISaveRequests saves, IRunRecord? runRecord, IAccountSignOut? account, IPlayerOptions? options = null)
    {
        _saves = saves ?? throw new ArgumentNullException(nameof(saves));
        _runRecord = runRecord;
        _account = account;
        _options = options;
    }

    /// <summary>Spends one of each equipped tool, saves as in the base, then marks the game as in the mission.</summary>
    public string EnterCampaign(string missionId, int hqLv)
    {
        var saves = BoundSaves();
        if (_runRecord != null) _runRecord.ClearOnceCampaignData();
        else Log.Warning("[Scene] no run record bound; once-per-mission data not cleared");

        foreach (var toolId in EquipTools.ToArray())
        {
            if (toolId == WeaponRepairToolId) continue;
            Broker.Publish(new ItemConsumed(toolId, 1, false));
        }

        // Still outside the mission here, so every feature saves as in the base, tools already spent.
        saves.RequestSave();

        MissionId = missionId;
        HeadquartersLevel = hqLv;
        return SceneNames.Campaign;
    }

    public string EnterMainScene()
    {
        ResetMissionContext();
        return SceneNames.MainDungeon;
    }

    public string LogoToMainScene() => SceneNames.MainDungeon;

    public string MainSceneToLogo()
    {
        ClearDataAndLoginOut();
        return SceneNames.StartingScreen;
    }

    public string ClearDataAndGoToLogo()
    {
        ClearDataAndLoginOut();
        return SceneNames.StartingScreen;
    }

    /// <summary>Clearing the data first unlinks the account's social sign-in at the backend.</summary>
    public Task UnlinkAccountAsync()
    {
        if (_account != null) return _account.UnlinkSocialAsync();
        Log.Warning("[Scene] no account service bound; nothing unlinked");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Switches saving off, forgets the mission context and deletes every file directly inside the
    /// data folder (sub-folders such as the downloaded "Database" stay). A file that cannot be
    /// deleted is logged and the others are still deleted; the options in memory go back to a new
    /// game's (else the next save writes the old ones back), and the account reset and the
    /// sign-out always follow.
    /// </summary>
    public void ClearDataAndLoginOut()
    {
        BoundSaves().NeedSaveGame = false;
        ResetMissionContext();
        try
        {
            DeleteDataFiles(DataFolder ?? AppPaths.DataFolder);
        }
        finally
        {
            ResetOptions();
            ResetAccountAndSignOut();
        }
    }

    // Without the real save helper, switching saving off would flip a flag nobody reads and the
    // quit hook would write the deleted files back.
    private ISaveRequests BoundSaves() =>
        _saves ?? throw new InvalidOperationException("SceneUtils is not bound to the save helper; the game's boot binds it");

    private void ResetMissionContext()
    {
        EquipTools.Clear();
        HeadquartersLevel = 0;
        MissionId = string.Empty;
    }

    /// <summary>
    /// Every file directly in the data folder but the running game's lock and <paramref name="keptFileName"/>
    /// is deleted (another account is taken over: its files must not mix with the old player's).
    /// </summary>
    public void DeleteDataFilesBut(string keptFileName) => DeleteDataFiles(DataFolder ?? AppPaths.DataFolder, keptFileName);

    private void DeleteDataFiles(string folder, string? keptFileName = null)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(folder)) return;
            files = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Scene] cannot list data folder {folder}: {e.Message}");
            return;
        }

        foreach (var file in files)
        {
            // The running game's own lock is not data; deleting it would let a second game in.
            if (Path.GetFileName(file) == DataFolderLock.FileName || Path.GetFileName(file) == keptFileName) continue;
            try { DeleteFile(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Scene] could not delete {Path.GetFileName(file)}: {e.Message}");
            }
        }
    }

    private void ResetOptions()
    {
        if (_options == null)
        {
            Log.Warning("[Scene] no player options bound; options not reset");
            return;
        }
        _options.ResetToDefaults();
    }

    private void ResetAccountAndSignOut()
    {
        if (_account == null)
        {
            Log.Warning("[Scene] no account service bound; account reset and sign-out skipped");
            return;
        }
        try { _account.ResetAccount(); }
        catch (Exception e) { Log.Error($"[Scene] account reset failed: {e}"); }
        try { _account.SignOut(); }
        catch (Exception e) { Log.Error($"[Scene] sign-out failed: {e}"); }
    }
}
